using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Lines;

namespace Velmora.Game.Slot.Reels;

/// <summary>
/// A row sensor. It sits behind the wheel, opposite the row it reports: the face marker that lies on it
/// belongs to the face at the back, so the row shows face (k + 4) mod 8 for marker k.
/// </summary>
public sealed class SLOT_LINE : Component, IRowPicture
{
    /// <summary>Reel whose faces this sensor reads.</summary>
    public SLOT_LOADSYMBOL? Reel { get; internal set; }

    /// <summary>Symbol number of the face on this row; 0 when the row shows no symbol.</summary>
    // Read through the face, not copied at the contact: the first contacts come before the reel's
    // initial fill, and a face never changes while it lies on a row.
    public int posicion => _face >= 0 && Reel != null ? Reel.figurascargados[_face] : 0;

    /// <summary>The picture holder of that face (the line display makes it glow), or none.</summary>
    public GameObject? posicion_s => _face >= 0 && Reel != null ? Reel.symbol[_face] : null;

    private FaceMarker? _on;
    private int _face = -1;
    private bool _held;

    protected override void OnTriggerEnter(GameObject other)
    {
        if (Reel == null || other.GetComponent<FaceMarker>() is not { } m || m.Reel != Reel) return;
        _on = m;
        _face = (m.Face + ReelWheel.FaceCount / 2) % ReelWheel.FaceCount;
    }

    /// <summary>Forgets the face: the sensor is switched off while its reel turns.</summary>
    public void Clear()
    {
        _on = null;
        _face = -1;
        _held = false;
    }

    /// <summary>Keeps the face it has while its reel stands with its colliders switched off.</summary>
    public void Hold() => _held = true;

    protected override void OnTriggerExit(GameObject other)
    {
        if (_held || _on == null || other.GetComponent<FaceMarker>() != _on) return;
        _on = null;
        _face = -1;
    }
}
