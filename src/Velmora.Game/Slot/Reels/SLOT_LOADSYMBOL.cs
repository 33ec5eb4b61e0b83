using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Reels;

/// <summary>
/// One reel's faces and their draws. Every face gets a fresh weighted draw each time it passes the
/// reel's refresh trigger out of the player's sight, so whatever turns into view is an independent
/// draw from the reel's weights.
/// </summary>
public sealed class SLOT_LOADSYMBOL : Component
{
    /// <summary>Reel index 0–3.</summary>
    public int NUMBER_SLOTS { get; internal set; }

    /// <summary>The picture holders of faces 0–7.</summary>
    public GameObject[] symbol { get; internal set; } = new GameObject[ReelWheel.FaceCount];

    /// <summary>Symbol number (index + 1) on each face; 0 before the first fill.</summary>
    public int[] figurascargados { get; } = new int[ReelWheel.FaceCount];

    /// <summary>False until the initial fill is done: the refresh trigger draws nothing before.</summary>
    public bool lapsusespera { get; private set; }

    public FRECUENCIA_SLOT? FRECUENCIA { get; internal set; }

    protected override void Start() => StartRoutine(FillFaces());

    private IEnumerator FillFaces()
    {
        // The catalogue is built by the reels' own start-up in the same frame; give it that frame.
        yield return new WaitSeconds(0.1);
        if (FRECUENCIA == null) yield break;
        SetFace(0, FRECUENCIA.fichainicial[NUMBER_SLOTS]);
        for (int k = 1; k < ReelWheel.FaceCount; k++) NEWSYMBOL(k);
        lapsusespera = true;
    }

    /// <summary>A fresh draw for face <paramref name="face"/> from this reel's weights.</summary>
    public void NEWSYMBOL(int face)
    {
        if (FRECUENCIA == null) return;
        int number = Process.Random.R(0, FRECUENCIA.DrawRange(NUMBER_SLOTS));
        SetFace(face, FRECUENCIA.seleccionsymbolo(NUMBER_SLOTS, number));
    }

    private void SetFace(int face, int index)
    {
        figurascargados[face] = index + 1;
        var c = FRECUENCIA!;
        bool multiplierReel = c.n_multi > 0 && c.Weights?.MultiplierReel == NUMBER_SLOTS;
        var pictures = multiplierReel ? c.g_multi : c.g_symbol;
        var holder = symbol[face];
        if (holder != null && index >= 0 && index < pictures.Length) holder.Sprite = pictures[index];
    }

    /// <summary>The refresh trigger saw a face of this reel come by.</summary>
    public void FacePassedRefresh(int face)
    {
        if (lapsusespera) NEWSYMBOL(face);
    }
}
