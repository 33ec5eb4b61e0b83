using System.Numerics;
using Velmora.Desktop.Art;
using Velmora.Desktop.Art.Machine;

namespace Velmora.Desktop.Tests.Art;

/// <summary>A picture painted band by band is the very picture painted whole, whatever the bands.</summary>
public sealed class CanvasBandTests
{
    /// <summary>Every kind of canvas operation, reaching across the band edges, and another canvas drawn in.</summary>
    internal static PictureRecipe EveryOperation(int w = 37, int h = 53) => new("atlas_test", "bands", w, h, 100, 140, c =>
    {
        c.Background(p => new Vector4(0.1f, 0.05f + p.Y / 400, 0.2f, 1));
        c.Shadow(Shape.Rect(10, 20, 60, 70, 8), 3, 5, 6);
        c.Bevel(Shape.Rect(10, 20, 60, 70, 8), p => new Vector4(0.8f, 0.3f, p.X / 100, 1), 9);
        c.Glow(Shape.Circle(60, 40, 12), 10, new Vector4(1, 0.9f, 0.4f, 1));
        c.Fill(Shape.Polygon(20, 130, 50, 100, 90, 135), 0x33CC66, 0.7f);
        c.Outline(Shape.Circle(30, 70, 9), 2, new Vector4(0, 0, 0, 1));
        c.Gloss(Shape.Rect(10, 20, 60, 70, 8), 2, 20, 60);
        c.Sparkle(75, 25, 14);
        var inner = new Canvas(16, 16, 100, 100);
        inner.Fill(Shape.Circle(50, 50, 40), new Vector4(0.2f, 0.4f, 1, 0.8f));
        c.Draw(inner, 40, 95, 40, 40);
    });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(53)]
    public void BandsPaintTheSameBytesAsTheWhole(int bands)
    {
        var recipe = EveryOperation();
        var whole = recipe.Paint().ToPremultipliedRgba();
        var banded = new byte[whole.Length];
        // Out of order, as the cores finish them.
        foreach (int band in Enumerable.Range(0, bands).Reverse()) recipe.PaintBand(banded, band, bands);
        Assert.Equal(whole, banded);
    }

    [Fact]
    public void ThePicturePaintedIntoAnArrayIsThePicturePaintedWhole()
    {
        // Taller than a band of the most pixels one holds, so it is painted in several.
        var recipe = EveryOperation(w: 300, h: 2000);
        Assert.True(recipe.Bands > 1);
        var into = new byte[recipe.Width * recipe.Height * 4];
        recipe.PaintInto(into);
        Assert.Equal(recipe.Paint().ToPremultipliedRgba(), into);
    }
}
