using System.Numerics;
using Velmora.Desktop.Rendering;

namespace Velmora.Desktop.Tests.Rendering;

public class CellPlanTests
{
    /// <summary>A 16 × 16 picture (4 × 4 cells of 4 pixels) whose pixels come from <paramref name="alpha"/>(x, y), premultiplied white.</summary>
    private static CoverageGrid Picture(Func<int, int, byte> alpha)
    {
        var rgba = new byte[16 * 16 * 4];
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                byte a = alpha(x, y);
                rgba.AsSpan((y * 16 + x) * 4, 4).Fill(a);
            }
        return CoverageGrid.Of(rgba, 16, 16);
    }

    private static readonly CoverageGrid Solid = Picture((_, _) => 255);

    // Opaque only in the middle 2 × 2 pixels, just out of the border cells' rings: those are empty, the
    // middle ones mixed (their ring reaches the see-through border), so nothing is solid.
    private static readonly CoverageGrid Framed = Picture((x, y) => x is >= 7 and < 9 && y is >= 7 and < 9 ? (byte)255 : (byte)0);

    [Fact]
    public void CellsCountTheRingAroundThemForEmptyAndSolid()
    {
        // Left half see-through, right half opaque: only the outer columns are clean.
        var half = Picture((x, _) => x < 8 ? (byte)0 : (byte)255);
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(c => half.IsEmpty(c, 0)));
        Assert.Equal([false, false, false, true], Enumerable.Range(0, 4).Select(c => half.IsSolid(c, 0)));
        // Sampled from the first smaller level, a cell blends in pixels up to three beyond its edge.
        Assert.False(Picture((x, _) => x == 6 ? (byte)255 : (byte)0).IsEmpty(0, 0));
        Assert.True(Picture((x, _) => x == 7 ? (byte)255 : (byte)0).IsEmpty(0, 0));
        // A see-through pixel that still carries colour adds light: its cell is not empty.
        var rgba = new byte[16 * 16 * 4];
        rgba[0] = 40;
        Assert.False(CoverageGrid.Of(rgba, 16, 16).IsEmpty(0, 0));
        Assert.True(CoverageGrid.Of(rgba, 16, 16).IsEmpty(3, 3));
    }

    [Fact]
    public void EmptyCellsAreLeftOutAndTheRestIsDrawnWhole()
    {
        var plan = new CellPlan();
        plan.Make(Framed, new(0, 0), new(0, 160), new(160, 160), new(160, 0), null, 0);
        Assert.False(plan.Whole);
        Assert.Equal([(1, 3, 1, 3)], plan.Parts);

        plan.Make(Solid, new(0, 0), new(0, 160), new(160, 160), new(160, 0), null, 0);
        Assert.True(plan.Whole);
        Assert.Equal([(0, 4, 0, 4)], plan.Parts);
    }

    public static TheoryData<string, int, int, int> Covering => new()
    {
        // what covers the picture at (0,0)-(160,160), drawn as item 0, and the cells it hides
        { "a later opaque picture over its left half", 1, -1, 8 },
        { "the same picture mirrored", 1, -1, 8 },
        { "the same picture drawn before it", -1, -1, 0 },
        { "a later picture behind a screen-reading backdrop", 2, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Covering))]
    public void CellsUnderLaterOpaquePicturesAreLeftOut(string why, int coverItem, int wall, int hidden)
    {
        var occluders = new OccluderSet();
        int item = coverItem < 0 ? 1 : 0;
        if (wall >= 0) occluders.AddWall(wall);
        // The cover spans x -40…81 and the whole height: it holds columns 0 and 1 (0–80) with a pixel to spare.
        bool mirrored = why.Contains("mirrored", StringComparison.Ordinal);
        var (tl, br) = mirrored ? (new Vector2(81, -1), new Vector2(-40, 161)) : (new Vector2(-40, -1), new Vector2(81, 161));
        occluders.Add(Math.Max(coverItem, 0), Solid, tl, br);
        var plan = new CellPlan();
        plan.Make(Solid, new(0, 0), new(0, 160), new(160, 160), new(160, 0), occluders, item);
        Assert.Equal(hidden, plan.HiddenCells);
        if (hidden > 0) Assert.Equal([(2, 4, 0, 4)], plan.Parts);
        else Assert.True(plan.Whole, why);
    }

    [Fact]
    public void ACellOnlyPartlyCoveredIsDrawn()
    {
        var occluders = new OccluderSet();
        // Reaches x = 79: one pixel short of column 1's right edge once pulled in, so only column 0 is hidden.
        occluders.Add(1, Solid, new(-40, -1), new(79, 161));
        var plan = new CellPlan();
        plan.Make(Solid, new(0, 0), new(0, 160), new(160, 160), new(160, 0), occluders, 0);
        Assert.Equal(4, plan.HiddenCells);
        Assert.Equal([(1, 4, 0, 4)], plan.Parts);
    }

    [Fact]
    public void ARectangleAHookPaintsOpaqueHidesTheCellsItHolds()
    {
        var occluders = new OccluderSet();
        // A drum face's stretch, corners given bottom-right first: x 39…121 holds columns 1 and 2 (40–120) once pulled in.
        occluders.AddRect(1, new(121, 161), new(39, -1));
        var plan = new CellPlan();
        plan.Make(Solid, new(0, 0), new(0, 160), new(160, 160), new(160, 0), occluders, 0);
        Assert.Equal(8, plan.HiddenCells);
        Assert.Equal([(0, 1, 0, 4), (3, 4, 0, 4)], plan.Parts);
    }
}
