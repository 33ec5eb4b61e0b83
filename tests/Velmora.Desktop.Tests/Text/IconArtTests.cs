/*
 * Checks the painted icons and the letter masks by looking at single pixels, with no window and no
 * stored reference pictures. The icon test paints each icon of the style sheet once and uses the
 * pictures for both the coverage and the uniqueness check; the mask test feeds GlyphMasks.Build a
 * hand-made square.
 */
using Velmora.Desktop.Text;

namespace Velmora.Desktop.Tests.Text;

public class IconArtTests
{
    [Fact]
    public void EveryIconIsADistinctPictureWithAClearBorder()
    {
        const int size = 48;
        var pictures = StyleSheet.Icons.Select(i => IconArt.Paint(i.Set, i.Letter, size)).ToList();
        foreach (var (icon, canvas) in StyleSheet.Icons.Zip(pictures))
        {
            int inked = 0;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                    if (canvas.Pixel(x, y).A > 0.5f) inked++;
            // At 48 × 48 there are 2304 pixels, so between 230 and 2073 of them must be inked:
            // neither nearly empty nor nearly full.
            Assert.InRange(inked, size * size / 10, size * size * 9 / 10);
            Assert.True(canvas.Pixel(0, 0).A < 0.3f, $"{icon.Set} {icon.Letter} fills its corner");
        }
        // Distinct compares byte arrays by reference, so the pixels are turned into strings, which
        // compare by content.
        var prints = pictures.Select(p => Convert.ToBase64String(p.ToRgba8())).ToList();
        Assert.Equal(prints.Count, prints.Distinct().Count());
    }

    [Fact]
    public void GlyphMasksGrowAnOutlineAndAGlowAroundTheLetter()
    {
        var mask = new byte[10 * 10];
        for (int y = 3; y < 7; y++)
            for (int x = 3; x < 7; x++)
                mask[y * 10 + x] = 255;
        var (fill, outline, glow, w, h) = GlyphMasks.Build(mask, 10, 10);
        int p = GlyphMasks.Pad;
        Assert.Equal((10 + 2 * p, 10 + 2 * p), (w, h));
        int centre = (p + 5) * w + p + 5;
        // The square's last filled column is 6, or p + 6 once padded. Adding OutlineRadius - 1
        // lands just inside the outline; adding OutlineRadius + 2, as below, lands past it, where
        // only the glow remains.
        int beside = (p + 5) * w + p + 6 + GlyphMasks.OutlineRadius - 1;
        Assert.Equal(255, fill[centre]);
        Assert.Equal(0, fill[beside]);
        Assert.Equal(255, outline[beside]);
        Assert.Equal(0, outline[(p + 5) * w + p + 6 + GlyphMasks.OutlineRadius + 2]);
        Assert.True(glow[(p + 5) * w + p + 6 + GlyphMasks.OutlineRadius + 2] > 0);
        Assert.Equal(0, glow[0]);
    }
}
