/*
 * Pins the exact markup that the TextBox setters compose, and the side effects on Scale and
 * Revision. The Composed table feeds each setter through Set, which starts from a box that already
 * holds text. The scale theories call two of the number setters on a fresh box and compare its
 * scale exactly, with no tolerance.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tests.Presentation;

public class TextBoxSettersTests
{
    /// <summary>
    /// Starts from a box with text in it, so a setter that appended to or kept the old text would
    /// fail the comparison.
    /// </summary>
    private static string Set(Action<TextBox> setter)
    {
        var box = new TextBox { Text = "old text" };
        setter(box);
        return box.Text;
    }

    /// <summary>
    /// Each row holds a label, a setter call and the full expected text. The short forms differ by
    /// setter: SetNUMBER2 cuts 25500 to 25K and leaves 9999 whole without a separator, Setpaytext
    /// cuts 2,500,000 to 2M, while Set_tx_conun_tx keeps two decimals, so -2500 gives -2.50K. The
    /// int.MinValue row matters because that value has no positive int counterpart, so formatting
    /// by negating it would overflow.
    /// </summary>
    public static TheoryData<string, Action<TextBox>, string> Composed => new()
    {
        { "SetTextos", b => b.SetTextos("COLLECT", "neon_yellow"), "<neon_yellow>COLLECT</neon_yellow>" },
        { "SetSRING", b => b.SetSRING("YOU WIN", "CARTEL_BLANCO"), "<CARTEL_BLANCO>YOU WIN</CARTEL_BLANCO>" },
        { "Setneon", b => b.Setneon("EXIT", "neon_red"), "<neon_red>EXIT</neon_red>" },
        { "SetNUMBER", b => b.SetNUMBER(1234567, "score"), "<score>1,234,567</score>" },
        { "SetNUMBERLONG", b => b.SetNUMBERLONG(9_876_543_210L, "cash"), "<cash>9,876,543,210</cash>" },
        { "SetNUMBER2 25500", b => b.SetNUMBER2(25500, "CARTEL_SIN"), "<CARTEL_SIN>25K</CARTEL_SIN>" },
        { "SetNUMBER2 9999", b => b.SetNUMBER2(9999, "CARTEL_SIN"), "<CARTEL_SIN>9999</CARTEL_SIN>" },
        { "SetTEXTOMASNUMBER", b => b.SetTEXTOMASNUMBER(-1500, "PROFIT ", "neon_yellow"), "<neon_yellow>PROFIT -1,500</neon_yellow>" },
        { "SetTEXTOMASNUMBER2", b => b.SetTEXTOMASNUMBER2(1_250_000L, "neon_yellow"), "<neon_yellow>@1,250,000</neon_yellow>" },
        { "SetTEXTOMASNUMBER3", b => b.SetTEXTOMASNUMBER3(25, "LEVEL ", "neon_yellow"), "<neon_yellow>LEVEL 25</neon_yellow>" },
        { "SetNUMBERMASTEXTO", b => b.SetNUMBERMASTEXTO(5000, "COINS", "CARTEL_AMARILLO"), "<coin>A</coin><CARTEL_AMARILLO>5,000 COINS</CARTEL_AMARILLO>" },
        { "SetNUMBERMASTEXTO2 10000", b => b.SetNUMBERMASTEXTO2(10000f, "x", "CARTEL_BLANCO"), "<CARTEL_BLANCO>10,000.00 x</CARTEL_BLANCO>" },
        { "SetNUMBERMASTEXTO2 10000.5", b => b.SetNUMBERMASTEXTO2(10000.5f, "x", "CARTEL_BLANCO"), "<CARTEL_BLANCO>10,001 x</CARTEL_BLANCO>" },
        { "SetNUMBERMONEDA after", b => b.SetNUMBERMONEDA(500, 1, "CARTEL_AMARILLO"), "<CARTEL_AMARILLO>500</CARTEL_AMARILLO><coin>A</coin>" },
        { "SetNUMBERMONEDA before", b => b.SetNUMBERMONEDA(500, 0, "CARTEL_AMARILLO"), "<coin>A</coin><CARTEL_AMARILLO>500</CARTEL_AMARILLO>" },
        { "Set_tx_nun_tx", b => b.Set_tx_nun_tx("RANK #", -1234, "!", "CARTEL_SIN"), "<CARTEL_SIN>RANK #-1,234!</CARTEL_SIN>" },
        { "Set_tx_nun_tx int.MinValue", b => b.Set_tx_nun_tx("", int.MinValue, "", "CARTEL_SIN"), "<CARTEL_SIN>-2,147,483,648</CARTEL_SIN>" },
        { "Set_tx_conun_tx", b => b.Set_tx_conun_tx("", -2500, "", "led9"), "<led9>-2.50K</led9>" },
        { "Set_tx_conun_tx texts", b => b.Set_tx_conun_tx("WIN ", 1234567, " COINS", "led9"), "<led9>WIN 1.23M COINS</led9>" },
        { "SetTexto_ruleta", b => b.SetTexto_ruleta(25000, "ruleta_rojo"), "<ruleta_rojo>2\n5\nK\n</ruleta_rojo>" },
        { "Setwin", b => b.Setwin("BIG WIN"), "<win>BIG WIN</win>" },
        { "Setdenom 2500", b => b.Setdenom(2500, "cash"), "<cash>$2.5K</cash>" },
        { "Setdenom 999", b => b.Setdenom(999, "cash"), "<cash>$999</cash>" },
        { "Setpaytext", b => b.Setpaytext(2_500_000L, "paytableON"), "<paytableON>2M</paytableON>" },
        { "Setpaytextmaq8", b => b.Setpaytextmaq8(12500, 2500), "<paytable8>12.5K</paytable8>\n<paytable8>2500</paytable8>" },
    };

    [Theory]
    [MemberData(nameof(Composed))]
    public void SettersReplaceTheWholeTextWithTheComposedMarkup(string name, Action<TextBox> setter, string expected)
    {
        // The name only labels the row in the test results; the discard marks it as deliberately
        // unused.
        _ = name;
        Assert.Equal(expected, Set(setter));
    }

    /// <summary>
    /// Negative rows check that the sign does not push a number into a smaller size: -99,999 shares
    /// 0.3 with 12,345, and -999 shares 0.35 with 1,000.
    /// </summary>
    [Theory]
    [InlineData(1_000L, 0.35f)]
    [InlineData(-999L, 0.35f)]
    [InlineData(12_345L, 0.3f)]
    [InlineData(-99_999L, 0.3f)]
    [InlineData(1_234_567L, 0.27f)]
    [InlineData(123_456_789L, 0.22f)]
    [InlineData(-12_345_678L, 0.22f)]
    [InlineData(1_234_567_890L, 0.2f)]
    public void CounterScaleShrinksWithTheNumberLength(long n, float scale)
    {
        var box = new TextBox();
        box.SetTEXTOMASNUMBER2(n, "neon_yellow");
        Assert.Equal(scale, box.Scale);
    }

    /// <summary>
    /// The rows 9999 and 10,000 sit on either side of a step, where the scale drops from 0.07 to
    /// 0.055. The limit of int, ten digits long, shares 0.035 with a nine-digit number.
    /// </summary>
    [Theory]
    [InlineData(7, 0.07f)]
    [InlineData(9999, 0.07f)]
    [InlineData(10_000, 0.055f)]
    [InlineData(-10_000, 0.055f)]
    [InlineData(12_345_678, 0.04f)]
    [InlineData(123_456_789, 0.035f)]
    [InlineData(int.MaxValue, 0.035f)]
    public void CaptionScaleShrinksWithTheNumberLength(int n, float scale)
    {
        var box = new TextBox();
        box.SetTEXTOMASNUMBER3(n, "LEVEL ", "neon_yellow");
        Assert.Equal(scale, box.Scale);
    }

    [Fact]
    public void ASetterChangesTheRevisionOncePerNewText()
    {
        var box = new TextBox();
        box.SetNUMBER(5, "score");
        // Taken after the first call, so the next check sees only what repeating the same text
        // does. The final check asks for a rise, not for a particular step.
        int after = box.Revision;
        box.SetNUMBER(5, "score");
        Assert.Equal(after, box.Revision);
        box.SetNUMBER(6, "score");
        Assert.True(box.Revision > after);
    }
}
