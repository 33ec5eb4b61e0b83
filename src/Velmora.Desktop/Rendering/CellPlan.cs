using System.Numerics;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Which parts of a picture quad are worth drawing: the cells of its <see cref="CoverageGrid"/> that are
/// neither empty nor hidden under later opaque pictures, as rectangles of cells (a row's runs, runs alike
/// in rows one under another merged). When nothing is left out the plan is the one whole quad, so such a
/// picture is drawn exactly as before.
/// </summary>
public sealed class CellPlan
{
    private readonly List<(int Column0, int Column1, int Row0, int Row1)> _parts = new();
    private readonly bool[] _keep = new bool[CoverageGrid.MostCells * CoverageGrid.MostCells];

    /// <summary>The rectangles to draw, in cells: columns and rows from the first to one past the last.</summary>
    public IReadOnlyList<(int Column0, int Column1, int Row0, int Row1)> Parts => _parts;

    /// <summary>True when the plan is the whole picture.</summary>
    public bool Whole { get; private set; }

    /// <summary>Cells left out because later pictures hide them.</summary>
    public int HiddenCells { get; private set; }

    /// <summary>
    /// Plans item <paramref name="item"/>'s quad (corners top-left, bottom-left, bottom-right, top-right of
    /// the picture). Hidden cells are looked for only when <paramref name="occluders"/> is given and the
    /// quad is square to the screen.
    /// </summary>
    public void Make(CoverageGrid grid, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, OccluderSet? occluders, int item)
    {
        _parts.Clear();
        HiddenCells = 0;
        bool square = ScreenQuad.IsSquare(tl, bl, br, tr);
        bool look = occluders != null && square && occluders.Gather(item, MathF.Min(tl.X, tr.X), MathF.Min(tl.Y, bl.Y), MathF.Max(tl.X, tr.X), MathF.Max(tl.Y, bl.Y));
        if (!grid.HasEmpty && !look)
        {
            Whole = true;
            _parts.Add((0, grid.Columns, 0, grid.Rows));
            return;
        }
        int left = 0;
        for (int row = 0; row < grid.Rows; row++)
        {
            float ya = tl.Y + grid.V(row) * (bl.Y - tl.Y), yb = tl.Y + grid.V(row + 1) * (bl.Y - tl.Y);
            for (int column = 0; column < grid.Columns; column++)
            {
                bool keep = !grid.IsEmpty(column, row);
                if (keep && look && occluders!.Hides(tl.X + grid.U(column) * (tr.X - tl.X), ya, tl.X + grid.U(column + 1) * (tr.X - tl.X), yb))
                {
                    keep = false;
                    HiddenCells++;
                }
                _keep[row * grid.Columns + column] = keep;
                if (!keep) left++;
            }
        }
        Whole = left == 0;
        if (Whole)
        {
            _parts.Add((0, grid.Columns, 0, grid.Rows));
            return;
        }
        CellRects.Merge(grid.Columns, grid.Rows, _keep.AsSpan(0, grid.Columns * grid.Rows), _parts);
    }
}
