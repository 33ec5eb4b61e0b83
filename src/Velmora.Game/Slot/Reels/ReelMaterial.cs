using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Reels;

/// <summary>Which material a reel layer is drawn with: 0 plain, 1 lit (the free-spin glow).</summary>
public sealed class ReelMaterial : Component
{
    public int Material { get; internal set; }
}
