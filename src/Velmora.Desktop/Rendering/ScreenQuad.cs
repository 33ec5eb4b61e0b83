using System.Numerics;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// What the renderer asks of a quad on the screen, given by its corners top-left, bottom-left,
/// bottom-right and top-right (wherever rotation and mirroring put them).
/// </summary>
public static class ScreenQuad
{
    /// <summary>The smallest box round the four corners.</summary>
    public static (Vector2 Min, Vector2 Max) Extent(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr) =>
        (Vector2.Min(Vector2.Min(tl, bl), Vector2.Min(br, tr)), Vector2.Max(Vector2.Max(tl, bl), Vector2.Max(br, tr)));

    /// <summary>
    /// Whether the quad is square to the screen: its sides run along the pixel rows and columns (no turn,
    /// no tilt; a mirrored one still is), so it covers exactly the box between two opposite corners.
    /// </summary>
    public static bool IsSquare(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr) =>
        tl.X == bl.X && tr.X == br.X && tl.Y == tr.Y && bl.Y == br.Y;
}
