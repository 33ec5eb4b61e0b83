using System.Numerics;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The parts of the screen that pictures later in the frame paint fully opaque: what an earlier picture
/// draws there would be painted over, so it is left out. Each opaque picture square to the screen gives
/// the rectangles of its solid cells (a row's runs, runs alike in rows one under another merged), each
/// pulled in by a pixel so that a pixel on its edge is never counted as covered. A picture that reads
/// the screen (the panels' backdrop blur) is a wall: nothing drawn before it is hidden by what comes after.
/// Kept from frame to frame; a frame allocates nothing once the lists have grown.
/// </summary>
public sealed class OccluderSet
{
    /// <summary>A rectangle a picture covers: the item's place in the drawing order, then the rectangle in screen pixels.</summary>
    private readonly List<(int Item, float X0, float Y0, float X1, float Y1)> _rects = new();

    private readonly List<int> _walls = new();

    private readonly List<(float X0, float Y0, float X1, float Y1)> _near = new();

    private readonly List<(int Column0, int Column1, int Row0, int Row1)> _cells = new();

    public int Count => _rects.Count;

    public void Clear()
    {
        _rects.Clear();
        _walls.Clear();
    }

    /// <summary>Item <paramref name="item"/> reads what is on the screen: what is drawn before it must be drawn.</summary>
    public void AddWall(int item) => _walls.Add(item);

    public bool IsWall(int item) => _walls.Contains(item);

    /// <summary>
    /// The solid cells of item <paramref name="item"/>'s picture, drawn opaque and square to the screen from
    /// corner <paramref name="topLeft"/> (the picture's top-left) to <paramref name="bottomRight"/>; either may
    /// lie left of or above the other (a mirrored picture). Items must come in drawing order.
    /// </summary>
    public void Add(int item, CoverageGrid grid, Vector2 topLeft, Vector2 bottomRight)
    {
        if (!grid.HasSolid) return;
        Span<bool> solid = stackalloc bool[CoverageGrid.MostCells * CoverageGrid.MostCells];
        for (int row = 0; row < grid.Rows; row++)
            for (int column = 0; column < grid.Columns; column++)
                solid[row * grid.Columns + column] = grid.IsSolid(column, row);
        CellRects.Merge(grid.Columns, grid.Rows, solid, _cells);
        var size = bottomRight - topLeft;
        foreach (var (c0, c1, r0, r1) in _cells)
        {
            float xa = topLeft.X + grid.U(c0) * size.X, xb = topLeft.X + grid.U(c1) * size.X;
            float ya = topLeft.Y + grid.V(r0) * size.Y, yb = topLeft.Y + grid.V(r1) * size.Y;
            _rects.Add((item, MathF.Min(xa, xb) + 1, MathF.Min(ya, yb) + 1, MathF.Max(xa, xb) - 1, MathF.Max(ya, yb) - 1));
        }
    }

    /// <summary>
    /// A rectangle item <paramref name="item"/> paints fully opaque, between two opposite corners in screen
    /// pixels (in any order), pulled in by a pixel as the cells' are.
    /// </summary>
    public void AddRect(int item, Vector2 a, Vector2 b)
    {
        float x0 = MathF.Min(a.X, b.X) + 1, y0 = MathF.Min(a.Y, b.Y) + 1, x1 = MathF.Max(a.X, b.X) - 1, y1 = MathF.Max(a.Y, b.Y) - 1;
        if (x1 > x0 && y1 > y0) _rects.Add((item, x0, y0, x1, y1));
    }

    /// <summary>
    /// Gathers the rectangles that can hide part of item <paramref name="item"/>, whose screen bounds are
    /// given: those of later items before the next wall, overlapping the bounds. False when there are none.
    /// </summary>
    public bool Gather(int item, float x0, float y0, float x1, float y1)
    {
        _near.Clear();
        int wall = int.MaxValue;
        foreach (int w in _walls)
            if (w > item) { wall = w; break; }
        foreach (var r in _rects)
        {
            if (r.Item <= item || r.Item >= wall) continue;
            if (r.X1 <= x0 || r.X0 >= x1 || r.Y1 <= y0 || r.Y0 >= y1) continue;
            _near.Add((r.X0, r.Y0, r.X1, r.Y1));
        }
        return _near.Count > 0;
    }

    /// <summary>Whether one gathered rectangle holds the whole box (screen pixels; corners in any order).</summary>
    public bool Hides(float xa, float ya, float xb, float yb)
    {
        float x0 = MathF.Min(xa, xb), x1 = MathF.Max(xa, xb), y0 = MathF.Min(ya, yb), y1 = MathF.Max(ya, yb);
        foreach (var r in _near)
            if (r.X0 <= x0 && r.X1 >= x1 && r.Y0 <= y0 && r.Y1 >= y1) return true;
        return false;
    }
}
