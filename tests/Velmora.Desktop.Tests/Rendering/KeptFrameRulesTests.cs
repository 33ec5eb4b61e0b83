/*
 * Checks the two steps that decide what a kept frame repaints. DirtyRegion collects changed pixel
 * boxes, cuts them to the view and joins them; FrameDiff compares two lists of draw commands and
 * adds the boxes that differ to such a region. A region is given its view with Reset before
 * anything is added. Expected and actual boxes are sorted by left edge where several may come
 * back, because their order is not part of the rule.
 */
using System.Numerics;
using Velmora.Desktop.Rendering.Kept;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Tests.Rendering;

public class KeptFrameRulesTests
{
    private static readonly PixelBox View = new(0, 0, 540, 960);

    /// <summary>
    /// Both arrays hold boxes as runs of four numbers: x0, y0, x1, y1. In the third case the joint
    /// box has 44 × 20 = 880 pixels against 800 for the two apart, so it is joined; in the first it
    /// would have 210 × 210 = 44,100.
    /// </summary>
    [Theory]
    // Apart: two boxes.
    [InlineData(new[] { 10, 10, 30, 30, 200, 200, 220, 220 }, new[] { 10, 10, 30, 30, 200, 200, 220, 220 })]
    // Overlapping: one box round both.
    [InlineData(new[] { 10, 10, 30, 30, 20, 20, 40, 40 }, new[] { 10, 10, 40, 40 })]
    // Close enough that a box round both costs little more: one.
    [InlineData(new[] { 10, 10, 30, 30, 34, 10, 54, 30 }, new[] { 10, 10, 54, 30 })]
    // A joint box that now overlaps a third takes it in too.
    [InlineData(new[] { 100, 10, 120, 30, 10, 10, 30, 30, 20, 20, 110, 25 }, new[] { 10, 10, 120, 30 })]
    // Outside the view: cut to it, or nothing.
    [InlineData(new[] { -20, -20, 10, 10, 600, 10, 700, 20 }, new[] { 0, 0, 10, 10 })]
    public void BoxesJoinWhenTheyOverlapOrLieClose(int[] added, int[] expected)
    {
        var region = new DirtyRegion();
        region.Reset(View);
        for (int i = 0; i < added.Length; i += 4) region.Add(new PixelBox(added[i], added[i + 1], added[i + 2], added[i + 3]));
        var want = Enumerable.Range(0, expected.Length / 4).Select(i => new PixelBox(expected[4 * i], expected[4 * i + 1], expected[4 * i + 2], expected[4 * i + 3]));
        Assert.Equal(want.OrderBy(b => b.X0), region.Boxes.OrderBy(b => b.X0));
    }

    [Fact]
    public void ManyScatteredBoxesAreJoinedDownToAFewThatStillCoverThemAll()
    {
        var region = new DirtyRegion();
        region.Reset(View);
        var added = new List<PixelBox>();
        for (int i = 0; i < 40; i++)
        {
            // Five columns 100 apart and eight rows 110 apart: i = 7 gives (200, 110, 208, 118).
            // The last box ends at (408, 778), so the view cuts none of them.
            var box = new PixelBox(i % 5 * 100, i / 5 * 110, i % 5 * 100 + 8, i / 5 * 110 + 8);
            added.Add(box);
            region.Add(box);
        }
        Assert.InRange(region.Boxes.Count, 1, DirtyRegion.MostBoxes);
        // Uniting a box with one it already holds leaves it unchanged, so this equality means that
        // b contains a.
        Assert.All(added, a => Assert.Contains(region.Boxes, b => b.Union(a) == b));
        // Joined boxes never overlap, so no pixel is painted twice.
        for (int i = 0; i < region.Boxes.Count; i++)
            for (int j = i + 1; j < region.Boxes.Count; j++)
                Assert.False(region.Boxes[i].Overlaps(region.Boxes[j]));
        // A single box round all forty would have 408 × 778 = 317,424 pixels, over the limit of
        // 259,200, so joining everything fails here.
        Assert.True(region.Area < View.Area / 2, "the few boxes must not grow into the whole view");
    }

    private static readonly Scene Objects = new Velmora.Engine.Hosting.HeadlessHost().Load("t", _ => { });
    /// <summary>
    /// Static fields are set in textual order, so Objects has to stay above these. Both frames of a
    /// case name the same objects, as a real scene would from one frame to the next.
    /// </summary>
    private static readonly GameObject A = Objects.Create("a"), B = Objects.Create("b"), C = Objects.Create("c");

    /// <summary>
    /// Alpha changes the colour alone; the final box is the 10 × 10 area that the expected boxes
    /// below are made of.
    /// </summary>
    private static DrawCommand Look(GameObject o, int x, int y, float alpha = 1) =>
        DrawCommand.Picture(o, default, new Vector2(x, y), new Vector2(x, y + 10), new Vector2(x + 10, y + 10), new Vector2(x + 10, y), new Vector4(0, 0, 1, 1), new ColorF(1, 1, 1, alpha), new PixelBox(x, y, x + 10, y + 10));

    /// <summary>
    /// Commands are listed in drawing order. In the last case neither picture changes, only their
    /// order, and A's box alone is enough: it holds the overlap, x 5 to 10.
    /// </summary>
    public static TheoryData<string, DrawCommand[], DrawCommand[], PixelBox[]> Frames => new()
    {
        { "nothing changed", [Look(A, 0, 0), Look(B, 100, 0)], [Look(A, 0, 0), Look(B, 100, 0)], [] },
        { "moved: where it was and where it is", [Look(A, 0, 0), Look(B, 100, 0)], [Look(A, 0, 0), Look(B, 200, 0)], [new(100, 0, 110, 10), new(200, 0, 210, 10)] },
        { "faded", [Look(A, 0, 0)], [Look(A, 0, 0, 0.5f)], [new(0, 0, 10, 10)] },
        { "appeared", [Look(A, 0, 0)], [Look(A, 0, 0), Look(C, 300, 0)], [new(300, 0, 310, 10)] },
        { "vanished", [Look(A, 0, 0), Look(C, 300, 0)], [Look(A, 0, 0)], [new(300, 0, 310, 10)] },
        { "came on top of another", [Look(A, 0, 0), Look(B, 5, 0)], [Look(B, 5, 0), Look(A, 0, 0)], [new(0, 0, 10, 10)] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void TwoFramesDifferWhereAnObjectChangedItsLookOrPlace(string what, DrawCommand[] before, DrawCommand[] now, PixelBox[] expected)
    {
        var region = new DirtyRegion();
        region.Reset(View);
        new FrameDiff().Compare([.. before], [.. now], region);
        Assert.True(expected.OrderBy(b => b.X0).SequenceEqual(region.Boxes.OrderBy(b => b.X0)), what + ": " + string.Join(" ", region.Boxes));
    }

    [Fact]
    public void ATextDiffersWhenItsBoxChangedEvenInPlace()
    {
        var box = new TextBox { Text = "1,000" };
        var before = DrawCommand.TextOf(A, box, new Vector2(50, 50), 96, 0, ColorF.White, new PixelBox(40, 40, 90, 60));
        // Both commands refer to this one TextBox, so comparing its text at Compare time would
        // find "1,250" twice. The change shows only if the first command kept something from when
        // it was made.
        box.Text = "1,250";
        var now = DrawCommand.TextOf(A, box, new Vector2(50, 50), 96, 0, ColorF.White, new PixelBox(40, 40, 90, 60));
        var region = new DirtyRegion();
        region.Reset(View);
        new FrameDiff().Compare([before], [now], region);
        Assert.Equal([new PixelBox(40, 40, 90, 60)], region.Boxes);
    }
}
