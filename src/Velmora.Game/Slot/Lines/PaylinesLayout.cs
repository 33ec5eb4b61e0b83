namespace Velmora.Game.Slot.Lines;

/// <summary>
/// Where the line pieces sit, in world units of the portrait layout. The box groups stand on the reels
/// (x of each 3-reel reel; machine 8 re-lays them for four reels), the boxes one row step apart around
/// the reel's middle row, the connectors filling the gaps between the boxes of neighbouring reels.
/// </summary>
public sealed record PaylinesLayout
{
    public static PaylinesLayout Default { get; } = new();

    /// <summary>Height of the reels' middle row.</summary>
    public float Y { get; init; } = 0.24f;

    /// <summary>Depth of the lines: in front of the reel drums, behind the banners.</summary>
    public float Z { get; init; } = -0.4f;

    /// <summary>Distance between the rows a reel shows (half a face on the turning drum).</summary>
    public float RowStep { get; init; } = 0.49f;

    public float BoxWidth { get; init; } = 1.3f;

    public float BoxHeight { get; init; } = 0.9f;

    /// <summary>Thickness of a connector's stroke.</summary>
    public float Stroke { get; init; } = 0.12f;

    /// <summary>The reels' x on the 3-reel machines (the fourth box group is used by machine 8 only).</summary>
    public IReadOnlyList<float> ReelX { get; init; } = [-1.639f, 0.035f, 1.705f, 2.06f];

    /// <summary>A connector covers the gap between two boxes and tucks a little under each.</summary>
    public float ConnectorWidth(int gap) => ReelX[gap + 1] - ReelX[gap] - BoxWidth + 0.05f;

    /// <summary>Local height of box b within its group: box 0 the bottom row, box 2 the top row.</summary>
    public float BoxY(int box) => (box - 1) * RowStep;
}
