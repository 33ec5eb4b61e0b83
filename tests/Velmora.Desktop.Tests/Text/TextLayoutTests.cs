using Velmora.Desktop.Text;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Tests.Text;

public class TextLayoutTests
{
    /// <summary>Every letter of every face is 30 wide with a 60 × 80 cell; the font has no "~".</summary>
    private sealed class FakeGlyphs : IGlyphSource
    {
        private static readonly AtlasRect CellRect = new(0, 0, 0.1f, 0.1f, 60, 80);

        // One glyph for every letter, as the atlas keeps its glyphs: a lookup allocates nothing.
        private static readonly Glyph Letter = new()
        {
            Advance = 30,
            X = -14,
            Y = -14,
            Cell = CellRect,
            Tight = CellRect with { Width = 40, Height = 60, Inset = GlyphAtlas.TightInset },
        };

        public Glyph? Get(FontFace face, int codepoint) => codepoint == '~' ? null : Letter;

        public AtlasRect? Icon(string set, char letter) => new AtlasRect(0.5f, 0.5f, 0.6f, 0.6f, 112, 112);
    }

    private static TextLayout Lay(string markup, TextAlign align = TextAlign.Center)
    {
        var layout = new TextLayout();
        layout.Build(StyleSheet.Parse(markup), new FakeGlyphs(), align);
        return layout;
    }

    private static List<TextQuad> Letters(TextLayout l) => l.Quads.Where(q => q.Mode == QuadMode.Letter).ToList();

    /// <summary>
    /// A box whose text changes every second (a countdown, a clock) is parsed and laid out again into the
    /// lists it kept: the same quads as a fresh layout, and not a byte allocated once the lists have grown.
    /// </summary>
    [Theory]
    [InlineData("00:59:59\nX2", "00:59:58\nX4")]
    [InlineData("<CARTEL_BLANCO>24H<coin>D</coin></CARTEL_BLANCO>", "<CARTEL_BLANCO>23H<coin>D</coin></CARTEL_BLANCO>")]
    [InlineData("<neon_yellow>@1,000</neon_yellow>\r\n<score>9</score>", "<neon_yellow>@2,000</neon_yellow>\r\n<score>8</score>")]
    [InlineData("<score>1 < 2</score><blink>", "<score>1 < 3</score><blink>")]
    public void ATextLaidOutAgainAllocatesNothing(string first, string next)
    {
        var glyphs = new FakeGlyphs();
        var parsed = new ParsedText();
        var layout = new TextLayout();
        StyleSheet.Parse(first, StyleSheet.DefaultStyle, parsed);
        layout.Build(parsed, glyphs, TextAlign.Center);

        long before = GC.GetAllocatedBytesForCurrentThread();
        StyleSheet.Parse(next, StyleSheet.DefaultStyle, parsed);
        layout.Build(parsed, glyphs, TextAlign.Center);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Lay(next).Quads, layout.Quads);
    }

    [Theory]
    [InlineData(TextAlign.Center, -60f)]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Right, -120f)]
    public void LinesArePlacedByTheBoxAlignment(TextAlign align, float firstPen)
    {
        var letters = Letters(Lay("<CARTEL_SIN>ABCD</CARTEL_SIN>", align));

        Assert.Equal(4, letters.Count);
        // A style without glow draws the tight cell: the padded cell start (−14) moved in by the inset.
        Assert.Equal(firstPen - 14 + GlyphAtlas.TightInset, letters[0].X, 3);
        Assert.Equal(new[] { 0f, 30f, 60f, 90f }, letters.Select(q => q.X - letters[0].X).Select(x => MathF.Round(x, 3)));
    }

    [Fact]
    public void LinesStackDownwardsAndTheBlockIsCentredOnTheAnchor()
    {
        var l = Lay("<paytable8>12</paytable8>\n<paytable8>3</paytable8>");
        var letters = Letters(l);

        Assert.Equal(2, l.LineCount);
        Assert.Equal(2 * TextLayout.LineAdvance, l.Height, 3);
        Assert.Equal(letters[0].Y + TextLayout.LineAdvance, letters[2].Y, 3);
        Assert.True(letters[0].Y < 0 && letters[2].Y + letters[2].H > 0);
        Assert.Equal(-15f - 14f, letters[2].X, 3); // the one-letter second line is centred on its own
    }

    [Fact]
    public void IconsTakeTheirPlaceInTheLine()
    {
        var quads = Lay("<coin>A</coin><CARTEL_AMARILLO>5</CARTEL_AMARILLO>").Quads;
        var icon = Assert.Single(quads, q => q.Mode == QuadMode.Picture);
        var letter = Assert.Single(quads, q => q.Mode == QuadMode.Letter);
        Assert.True(icon.X + icon.W <= letter.X + 14 + GlyphAtlas.TightInset + 1, "the coin comes before the amount");
    }

    [Fact]
    public void LedDigitsGetTheirUnlitSegmentsFirst()
    {
        var quads = Lay("<score>1,2</score>").Quads;
        Assert.Equal(2, quads.Count(q => q.Mode == QuadMode.LetterMask));
        Assert.Equal(3, quads.Count(q => q.Mode == QuadMode.Letter));
        Assert.All(quads.TakeWhile(q => q.Mode == QuadMode.LetterMask), q => Assert.Equal(StyleSheet.Get("score").Ghost, q.Top));
        Assert.Equal(QuadMode.LetterMask, quads[0].Mode);
    }

    [Fact]
    public void EachLetterCarriesItsStyleColours()
    {
        var q = Letters(Lay("<CARTEL_AMARILLO>A</CARTEL_AMARILLO>")).Single();
        var style = StyleSheet.Get("CARTEL_AMARILLO");
        Assert.Equal(TextPalette.IndexOf(style.Outline), q.Outline);
        Assert.Equal(TextPalette.IndexOf(style.Shadow), q.Shadow);
        Assert.Equal(0, q.Glow);
        Assert.True(q.ShadowOfOutline);
        // The gradient runs from the light top to the deep bottom of the letters.
        Assert.True(q.Top.G > q.Bottom.G);
    }

    [Fact]
    public void ALetterTheFontLacksLeavesAGapInsteadOfFailing()
    {
        var l = Lay("<CARTEL_SIN>A~B</CARTEL_SIN>", TextAlign.Left);
        var letters = Letters(l);
        Assert.Equal(2, letters.Count);
        Assert.True(letters[1].X - letters[0].X > 30);
    }

    [Fact]
    public void EveryOutlineGlowAndShadowColourHasAPaletteNumber()
    {
        foreach (var s in StyleSheet.Styles.Values)
        {
            Assert.True(TextPalette.IndexOf(s.Outline) < TextPalette.Capacity);
            Assert.True(TextPalette.IndexOf(s.Glow) < TextPalette.Capacity);
            Assert.True(TextPalette.IndexOf(s.Shadow) < TextPalette.Capacity);
        }
        Assert.Equal(ColorF.Clear, TextPalette.Colours[0]);
    }
}
