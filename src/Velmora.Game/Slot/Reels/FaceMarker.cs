using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Reels;

/// <summary>The marker of one face: what the row sensors and the refresh trigger recognise as it passes.</summary>
public sealed class FaceMarker : Component
{
    public SLOT_LOADSYMBOL? Reel { get; internal set; }

    /// <summary>Face number 0–7 on its wheel.</summary>
    public int Face { get; internal set; }
}
