/*
 * Checks that CellRects.Merge turns a grid of picked cells into the expected rectangles, in the
 * expected order, by writing both the grid and the result as short strings.
 */
using Velmora.Desktop.Rendering;

namespace Velmora.Desktop.Tests.Rendering;

public class CellRectsTests
{
    public static TheoryData<string, string, string> Patterns => new()
    {
        // rows of picked (#) and unpicked (.) cells, and the rectangles as c0-c1 r0-r1
        { "one block", "##|##", "0-2 0-2" },
        { "two runs in a row, each grown down", "#.#|#.#", "0-1 0-2 2-3 0-2" },
        { "a wider run below starts its own", "#.|##", "0-1 0-1 0-2 1-2" },
        { "a gap row stops the growth", "##|..|##", "0-2 0-1 0-2 2-3" },
        { "nothing picked", "..|..", "" },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void PickedCellsBecomeFewRectangles(string why, string pattern, string expected)
    {
        var rows = pattern.Split('|');
        // Merge reads the cells row by row, so joining the rows gives its array: "#.|##" becomes
        // true, false, true, true. A pattern's rows must be equally long, since the first sets the
        // column count.
        var picked = string.Concat(rows).Select(c => c == '#').ToArray();
        var rects = new List<(int Column0, int Column1, int Row0, int Row1)>();
        CellRects.Merge(rows[0].Length, rows.Length, picked, rects);
        string got = string.Join(" ", rects.Select(r => $"{r.Column0}-{r.Column1} {r.Row0}-{r.Row1}"));
        Assert.True(expected == got, $"{why}: {got}");
    }
}
