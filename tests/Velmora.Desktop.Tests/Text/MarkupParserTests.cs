/*
 * Checks how StyleSheet.Parse splits markup into runs of text and icons, and which names and looks
 * the style sheet holds. The parsing theories go through Show, which writes the runs as one line
 * of text, so each case reads as markup beside its expected runs. Parsing never fails on bad
 * markup: what it does not understand stays visible as text.
 */
using Velmora.Desktop.Text;

namespace Velmora.Desktop.Tests.Text;

public class MarkupParserTests
{
    /// <summary>
    /// Each run becomes "line:style:text", or "line:style:[set letter]" for an icon. Lines count
    /// from 0 and an empty style leaves nothing between the colons, so "plain" gives "0::plain".
    /// </summary>
    private static string Show(string markup, string baseStyle = "") =>
        string.Join(" | ", StyleSheet.Parse(markup, baseStyle).Runs.Select(r =>
            r.IsIcon ? $"{r.Line}:{r.Style}:[{r.IconSet} {r.Icon}]" : $"{r.Line}:{r.Style}:{r.Text}"));

    /// <summary>
    /// A closing tag returns to the style around it, so text after an inner tag starts a new run in
    /// the outer style. A line break only raises the line number; one at the end, as after "K",
    /// adds no empty run.
    /// </summary>
    [Theory]
    [InlineData("<score>1,234,567</score>", "0:score:1,234,567")]
    [InlineData("plain", "0::plain")]
    [InlineData("<CARTEL_BLANCO>YOU <CARTEL_AMARILLO>500</CARTEL_AMARILLO> COINS</CARTEL_BLANCO>",
        "0:CARTEL_BLANCO:YOU  | 0:CARTEL_AMARILLO:500 | 0:CARTEL_BLANCO: COINS")]
    [InlineData("<paytable8>12.5K</paytable8>\n<paytable8>2500</paytable8>", "0:paytable8:12.5K | 1:paytable8:2500")]
    [InlineData("<ruleta_rojo>2\n5\nK\n</ruleta_rojo>", "0:ruleta_rojo:2 | 1:ruleta_rojo:5 | 2:ruleta_rojo:K")]
    [InlineData("<neon_red>A<neon_blue>B<win>C</win>D</neon_blue>E</neon_red>F",
        "0:neon_red:A | 0:neon_blue:B | 0:win:C | 0:neon_blue:D | 0:neon_red:E | 0::F")]
    public void Styles_nest_and_lines_break(string markup, string expected) => Assert.Equal(expected, Show(markup));

    /// <summary>
    /// An icon tag yields one run per letter and keeps the style around it, so the coin inside
    /// CARTEL_BLANCO carries that style. Some styles also turn certain letters of their own into
    /// pictures: "@" does so in neon_yellow but stays text in neon_red, and "m" and "w" do so in
    /// bonus but not in CARTEL_SIN.
    /// </summary>
    [Theory]
    [InlineData("<coin>A</coin><CARTEL_AMARILLO>500</CARTEL_AMARILLO>", "0::[coin A] | 0:CARTEL_AMARILLO:500")]
    [InlineData("<CARTEL_AMARILLO>500</CARTEL_AMARILLO><coin>A</coin>", "0:CARTEL_AMARILLO:500 | 0::[coin A]")]
    [InlineData("<CARTEL_BLANCO>24H<coin>D</coin></CARTEL_BLANCO>", "0:CARTEL_BLANCO:24H | 0:CARTEL_BLANCO:[coin D]")]
    [InlineData("<coin>BC</coin>", "0::[coin B] | 0::[coin C]")]
    [InlineData("<neon_icono>A</neon_icono><neon_icono2>C</neon_icono2>", "0::[neon_icono A] | 0::[neon_icono2 C]")]
    [InlineData("<neon_yellow>@1,000</neon_yellow>", "0:neon_yellow:[neon_yellow @] | 0:neon_yellow:1,000")]
    [InlineData("<neon_red>@1,000</neon_red>", "0:neon_red:@1,000")]
    [InlineData("<bonus>m12</bonus>", "0:bonus:[bonus m] | 0:bonus:12")]
    [InlineData("<bonus>w2</bonus>", "0:bonus:[bonus w] | 0:bonus:2")]
    [InlineData("<CARTEL_SIN>mw2</CARTEL_SIN>", "0:CARTEL_SIN:mw2")]
    public void IconLettersBecomePictures(string markup, string expected) => Assert.Equal(expected, Show(markup));

    /// <summary>
    /// Unknown tags and closing tags with no matching open tag are kept as text, and an unclosed
    /// tag lasts to the end. Closing an outer tag also closes those inside it: in the neon_red case
    /// &lt;/neon_red&gt; ends win as well, so Y has no style and the later &lt;/win&gt; matches
    /// nothing and is shown.
    /// </summary>
    [Theory]
    [InlineData("<blink>HI</blink>", "0::<blink>HI</blink>")]
    [InlineData("<score>1 < 2</score>", "0:score:1 < 2")]
    [InlineData("a</score>b", "0::a</score>b")]
    [InlineData("<score>unclosed", "0:score:unclosed")]
    [InlineData("<score>9</CARTEL_ROJO></score>", "0:score:9</CARTEL_ROJO>")]
    [InlineData("<>x<", "0::<>x<")]
    [InlineData("<coin>A", "0::[coin A]")]
    [InlineData("<neon_red><win>X</neon_red>Y</win>", "0:win:X | 0::Y</win>")]
    [InlineData("", "")]
    public void AnythingNotUnderstoodIsShownAsText(string markup, string expected) => Assert.Equal(expected, Show(markup));

    [Fact]
    public void BaseStyleAppliesOutsideTags()
    {
        var parsed = StyleSheet.Parse("GET YOUR COINS OR EARN\nTWICE BY WATCHING AN AD!", "CARTEL_BLANCO");
        Assert.Equal(2, parsed.LineCount);
        Assert.All(parsed.Runs, r => Assert.Equal("CARTEL_BLANCO", r.Style));
        Assert.Equal("TWICE BY WATCHING AN AD!", parsed.LineText(1));
    }

    [Fact]
    public void EveryStyleTheGameWritesIsInTheSheet()
    {
        string[] used =
        {
            "neon_yellow", "neon_red", "neon_blue", "CARTEL_BLANCO", "CARTEL_AMARILLO", "CARTEL_SIN", "CARTEL_NEGRO",
            "CARTEL_BORDENEGRO", "CARTEL_BORDEBLANCO", "CARTEL_POSICION", "CARTEL_ROJO", "CARTEL_APAGADO", "paytableON",
            "paytable8", "score", "cash", "win", "led9", "bonus", "bonus_texto", "ruleta_rojo", "ruleta_blanco",
        };
        Assert.All(used, s => Assert.Equal(TagKind.Style, StyleSheet.Classify(s)));
        // Comparing both sorted lists works in both directions: a style missing from the sheet
        // fails, and so does one added to the sheet but not to the list above.
        Assert.Equal(used.Order(StringComparer.Ordinal), StyleSheet.StyleNames.Order(StringComparer.Ordinal));
        Assert.All(new[] { "coin", "neon_icono", "neon_icono2" }, s => Assert.Equal(TagKind.Icon, StyleSheet.Classify(s)));
        Assert.Equal(TagKind.Unknown, StyleSheet.Classify(""));
    }

    [Fact]
    public void TheSheetGivesEachFamilyItsLook()
    {
        Assert.All(new[] { "neon_yellow", "neon_red", "neon_blue" }, s => Assert.NotNull(StyleSheet.Get(s).Glow));
        Assert.All(new[] { "score", "cash", "led9" }, s =>
        {
            Assert.Equal(FontFace.Mono, StyleSheet.Get(s).Face);
            Assert.NotNull(StyleSheet.Get(s).Ghost);
        });
        Assert.All(StyleSheet.StyleNames.Where(s => s.StartsWith("CARTEL_", StringComparison.Ordinal) && s != "CARTEL_SIN"),
            s => Assert.NotNull(StyleSheet.Get(s).Outline));
        // An unknown name gets the very same style object as the empty name, so a caller need not
        // handle a missing style.
        Assert.Same(StyleSheet.Get(""), StyleSheet.Get("no_such_style"));
    }
}
