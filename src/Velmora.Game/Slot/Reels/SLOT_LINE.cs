using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Reels;

/// <summary>
/// A row sensor. It sits behind the wheel, opposite the row it reports: the face marker that lies on it
/// belongs to the face at the back, so the row shows face (k + 4) mod 8 for marker k.
/// </summary>
public sealed class SLOT_LINE : Component
{
    /// <summary>Reel whose faces this sensor reads.</summary>
    public SLOT_LOADSYMBOL? Reel { get; set; }

    /// <summary>Symbol number of the face on this row; 0 when the row shows no symbol.</summary>
    public int posicion { get; private set; }

    /// <summary>The picture holder of that face (the line display makes it glow), or none.</summary>
    public GameObject? posicion_s { get; private set; }

    private FaceMarker? _on;

    protected override void OnTriggerEnter(GameObject other)
    {
        if (Reel == null || other.GetComponent<FaceMarker>() is not { } m || m.Reel != Reel) return;
        int face = (m.Face + ReelWheel.FaceCount / 2) % ReelWheel.FaceCount;
        _on = m;
        posicion = Reel.figurascargados[face];
        posicion_s = Reel.symbol[face];
    }

    protected override void OnTriggerExit(GameObject other)
    {
        if (_on == null || other.GetComponent<FaceMarker>() != _on) return;
        _on = null;
        posicion = 0;
        posicion_s = null;
    }
}
