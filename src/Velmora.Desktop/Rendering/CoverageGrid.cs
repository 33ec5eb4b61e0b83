using System.Runtime.CompilerServices;
namespace Velmora.Desktop.Rendering;

/// <summary>
/// A picture's coarse map of where it lets the background through: cut into at most 16 × 16 cells, each
/// cell is <em>empty</em> (every pixel fully see-through), <em>solid</em> (every pixel fully opaque) or
/// mixed. A cell's verdict also covers the ring of <see cref="Ring"/> pixels around it, because a sample
/// near a cell's edge blends in its neighbour's pixels: one pixel for a bilinear sample of the picture,
/// three for one of its first smaller level (each of whose pixels is the mean of two by two), where a
/// picture painted at twice the size it is shown is sampled. So an empty cell draws nothing wherever it
/// is sampled from either level, and a solid one hides what lies behind it completely. Made once, when
/// the picture is painted or loaded.
/// </summary>
public sealed class CoverageGrid
{
    /// <summary>Cells across and down at most; a cell is never narrower than <see cref="SmallestCell"/> pixels.</summary>
    public const int MostCells = 16;

    private const int SmallestCell = 4;

    /// <summary>Pixels round a cell that its verdict covers too.</summary>
    public const int Ring = 3;

    private const byte Mixed = 0, Empty = 1, Solid = 2;

    private readonly byte[] _cells;

    private CoverageGrid(int columns, int rows, byte[] cells, int width, int height)
    {
        Columns = columns;
        Rows = rows;
        _cells = cells;
        Width = width;
        Height = height;
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The picture's size in pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether any cell is empty: only then can drawing the picture leave anything out.</summary>
    public bool HasEmpty { get; private set; }

    /// <summary>Whether any cell is solid: only then can the picture hide anything.</summary>
    public bool HasSolid { get; private set; }

    /// <summary>Whether every cell is solid: the cells cover every pixel, so every pixel is fully opaque.</summary>
    public bool AllSolid { get; private set; }

    public bool IsEmpty(int column, int row) => _cells[row * Columns + column] == Empty;

    public bool IsSolid(int column, int row) => _cells[row * Columns + column] == Solid;

    /// <summary>Where column <paramref name="column"/> starts, as a share of the picture's width (0–1; <see cref="Columns"/> gives 1).</summary>
    public float U(int column) => (float)(column * Width / Columns) / Width;

    /// <summary>Where row <paramref name="row"/> starts, as a share of the picture's height from its top.</summary>
    public float V(int row) => (float)(row * Height / Rows) / Height;

    /// <summary>The grid of premultiplied RGBA pixels, rows from the top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static CoverageGrid Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int columns = Math.Clamp(width / SmallestCell, 1, MostCells), rows = Math.Clamp(height / SmallestCell, 1, MostCells);
        var cells = new byte[columns * rows];
        bool anyEmpty = false, anySolid = false, allSolid = true;
        for (int row = 0; row < rows; row++)
        {
            int y0 = Math.Max(0, row * height / rows - Ring), y1 = Math.Min(height, (row + 1) * height / rows + Ring);
            for (int column = 0; column < columns; column++)
            {
                int x0 = Math.Max(0, column * width / columns - Ring), x1 = Math.Min(width, (column + 1) * width / columns + Ring);
                bool empty = true, solid = true;
                for (int y = y0; y < y1 && (empty || solid); y++)
                    for (int x = x0; x < x1; x++)
                    {
                        int p = (y * width + x) * 4;
                        empty &= (rgba[p] | rgba[p + 1] | rgba[p + 2] | rgba[p + 3]) == 0;
                        solid &= rgba[p + 3] == 255;
                    }
                cells[row * columns + column] = empty ? Empty : solid ? Solid : Mixed;
                anyEmpty |= empty;
                anySolid |= solid;
                allSolid &= solid;
            }
        }
        return new CoverageGrid(columns, rows, cells, width, height) { HasEmpty = anyEmpty, HasSolid = anySolid, AllSolid = allSolid };
    }
}
