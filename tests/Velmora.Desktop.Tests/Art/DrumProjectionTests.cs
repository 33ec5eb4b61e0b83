using Velmora.Desktop.Rendering.Drums;

namespace Velmora.Desktop.Tests.Art;

public sealed class DrumProjectionTests
{
    private static readonly float HalfChord = MathF.Sin(22.5f * MathF.PI / 180f);

    private static (float Top, float Bottom, float Height) Extent(IReadOnlyList<DrumStrip> strips) =>
        strips.Count == 0 ? (0, 0, 0) : (strips.Max(s => s.Top), strips.Min(s => s.Bottom), strips.Sum(s => s.Height));

    [Theory]
    // A face turned squarely to the player is a whole chord high, centred on the axis.
    [InlineData(0f, 2 * 0.38268343f, true)]
    // Centred edge on (90°) only the sliver of its lower half in front of the axis is left;
    // wholly behind the axis it is not drawn at all.
    [InlineData(90f, 1 - 0.92387953f, true)]
    [InlineData(135f, 0f, false)]
    [InlineData(180f, 0f, false)]
    [InlineData(-150f, 0f, false)]
    public void AFaceIsAsHighAsTheCosineOfItsAngleLetsIt(float angle, float height, bool drawn)
    {
        var strips = DrumProjection.Face(angle, windowDegrees: 90, strips: 6);
        Assert.Equal(drawn, strips.Count > 0);
        Assert.Equal(height, Extent(strips).Height, 3);
    }

    [Fact]
    public void EdgeOnTheSliceAtTheFaceCentreHasNoHeightAndLeastLight()
    {
        var strips = DrumProjection.Face(90, 90, strips: 64);
        var edge = strips.OrderByDescending(s => s.Top).First();
        Assert.Equal(1f, edge.Top, 4);
        Assert.True(edge.Height < 0.001f);
        Assert.True(edge.Shade < DrumProjection.EdgeLight + 0.05f);
    }

    [Fact]
    public void SlicesOfOneFaceShrinkAndDarkenAwayFromTheFront()
    {
        var front = DrumProjection.Face(0, 90, 8);
        var turned = DrumProjection.Face(60, 90, 8);
        Assert.True(Extent(turned).Height < Extent(front).Height);
        // Within the turned face the strip nearest the edge is the thinnest and the darkest.
        Assert.True(turned[0].Height < turned[^1].Height);
        Assert.True(turned[0].Shade < turned[^1].Shade);
        Assert.Equal(DrumProjection.FullLight, DrumProjection.Shade(0), 4);
    }

    [Fact]
    public void AGapStopShowsTwoHalfFacesMeetingOnTheMiddleLine()
    {
        const float window = 45f;
        var above = DrumProjection.Face(22.5f, window);
        var below = DrumProjection.Face(-22.5f, window);
        var (aTop, aBottom, aHeight) = Extent(above);
        var (bTop, bBottom, bHeight) = Extent(below);
        Assert.Equal(0f, aBottom, 4);
        Assert.Equal(0f, bTop, 4);
        Assert.Equal(aHeight, bHeight, 4);
        Assert.Equal(MathF.Sin(window * MathF.PI / 180f), aTop, 4);
        // Each carries its whole picture from its top edge (v 0) down to its bottom edge (v 1).
        Assert.Equal(0f, above[0].V0, 4);
        Assert.Equal(1f, below[^1].V1, 4);
    }

    [Fact]
    public void AFaceStopCentresOneFaceAndCutsItsNeighboursAtTheWindow()
    {
        const float window = 45f;
        var (top, bottom, _) = Extent(DrumProjection.Face(0, window));
        Assert.Equal(HalfChord, top, 4);
        Assert.Equal(-HalfChord, bottom, 4);
        var neighbour = DrumProjection.Face(45, window);
        var (nTop, nBottom, _) = Extent(neighbour);
        Assert.Equal(MathF.Sin(MathF.PI / 4), nTop, 4);
        Assert.Equal(HalfChord, nBottom, 4);
        // Only the lower half of the neighbour's picture is in the window.
        Assert.Equal(0.5f, neighbour[0].V0, 4);
        Assert.Empty(DrumProjection.Face(95, window));
    }

    [Fact]
    public void AnglesAFullTurnApartProjectAlike()
    {
        Assert.Equal(Extent(DrumProjection.Face(30, 60)), Extent(DrumProjection.Face(390, 60)));
        Assert.Equal(Extent(DrumProjection.Face(-30, 60)), Extent(DrumProjection.Face(330, 60)));
    }
}
