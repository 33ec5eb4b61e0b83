namespace Velmora.Desktop.Rendering;

/// <summary>
/// Cells of a picture's <see cref="CoverageGrid"/> picked out (to draw, or to hide what lies behind) as
/// few rectangles of cells: each row's runs of picked cells, a run that repeats the one in the row above
/// growing that rectangle down instead of starting another.
/// </summary>
public static class CellRects
{
    /// <param name="picked">one flag a cell, row by row from the top</param>
    /// <param name="into">cleared first; columns and rows from the first to one past the last</param>
    public static void Merge(int columns, int rows, ReadOnlySpan<bool> picked, List<(int Column0, int Column1, int Row0, int Row1)> into)
    {
        into.Clear();
        for (int row = 0; row < rows; row++)
        {
            int rowFrom = into.Count;
            int column = 0;
            while (column < columns)
            {
                if (!picked[row * columns + column]) { column++; continue; }
                int start = column;
                while (column < columns && picked[row * columns + column]) column++;
                int above = -1;
                // Only a rectangle that reached the row above can grow into this one.
                for (int i = 0; i < rowFrom && above < 0; i++)
                    if (into[i].Row1 == row && into[i].Column0 == start && into[i].Column1 == column) above = i;
                if (above >= 0) into[above] = into[above] with { Row1 = row + 1 };
                else into.Add((start, column, row, row + 1));
            }
        }
    }
}
