/*
 * Drives the coupon panel's text field through the host's input queue and checks the code it
 * holds, the hint, the keyboard focus and what reaches the validator. Open brings up the panel
 * with a recording validator; Type and Key queue input and then step the host once so that it is
 * taken in. The held code is read from txb_cupon, the visible text from the panel.
 */
using Velmora.Game.Popups;
using Velmora.Game.Popups.Actions;
using Velmora.Game.Popups.Manager;

namespace Velmora.Game.Tests.Popups.Actions;

public class CouponFieldTests
{
    private static (PopupRig Rig, RecordingCoupons Coupons) Open()
    {
        // Registered while the rig is built and handed back, so that a test can compare the codes
        // that were submitted.
        var coupons = new RecordingCoupons();
        var rig = new PopupRig(services: p => p.SetService<ICouponValidator>(coupons));
        rig.OpenPanel(PopupIds.Coupon);
        return (rig, coupons);
    }

    private static void Type(PopupRig rig, string text)
    {
        rig.Host.Process.Input.QueueText(text);
        rig.Host.Step();
    }

    private static void Key(PopupRig rig, string key)
    {
        rig.Host.Process.Input.QueueKey(key);
        rig.Host.Step();
    }

    [Theory]
    // typed (a paste is typed text too), then backspaces, the code held, the word under the field
    [InlineData("summer-24", 0, "SUMMER-24", "")]
    [InlineData("ABC12", 2, "ABC", "")]
    [InlineData("", 3, "", "")]
    [InlineData("AB C$é;", 0, "ABC", "LETTERS, DIGITS AND - ONLY")]
    [InlineData("ABCDEFGHIJKLMNOPQRST", 0, "ABCDEFGHIJKLMNOP", "16 CHARACTERS AT MOST")]
    public void TheFieldTakesLettersDigitsAndDashesInCapitalsUpToItsLimit(string typed, int backspaces, string code, string hint)
    {
        // Characters that are not allowed are dropped one by one, not the whole text: "AB C$é;"
        // leaves ABC. Twenty letters are cut to the first sixteen, and backspaces on an empty
        // field do nothing.
        var (rig, _) = Open();
        Type(rig, typed);
        for (int i = 0; i < backspaces; i++) Key(rig, "BACKSPACE");
        Assert.Equal(code, rig.Popups.txb_cupon);
        Assert.Contains(hint, rig.Text("TEXTOS_19_HINT"), StringComparison.Ordinal);
        Assert.True(rig.Host.Process.Input.TextFocus, "the field holds the keyboard");
    }

    [Fact]
    public void EnterValidatesTheTypedCodeAndGivesTheKeyboardBack()
    {
        var (rig, coupons) = Open();
        Type(rig, "vip-7");
        Key(rig, "ENTER");
        // Leaves the panel time to close after ENTER has submitted the code; it arrives in
        // capitals although it was typed in small letters.
        rig.Host.Advance(1);
        Assert.Equal(["VIP-7"], coupons.Codes);
        Assert.False(rig.Popups.CARTELES[PopupIds.Coupon]!.ActiveSelf);
        Assert.False(rig.Host.Process.Input.TextFocus);
    }

    [Fact]
    public void ATapBesideTheFieldTakesTheFocusAndThePlaceholderShowsAgain()
    {
        var (rig, coupons) = Open();
        // The field is empty but focused, and focus alone is enough to hide the placeholder.
        Assert.DoesNotContain(CouponCode.Placeholder, rig.Text("TEXTOS_19_CODE"), StringComparison.Ordinal);
        var panel = rig.Popups.CARTELES[PopupIds.Coupon]!;
        rig.Host.Tap(new System.Numerics.Vector2(panel.Position.X, panel.Position.Y - 1.8f));
        Assert.False(rig.Host.Process.Input.TextFocus);
        Assert.Contains(CouponCode.Placeholder, rig.Text("TEXTOS_19_CODE"), StringComparison.Ordinal);
        // Text typed without focus is lost, not kept for later: after the next tap the field holds
        // OK1 only.
        Type(rig, "LOST");
        Assert.Equal("", rig.Popups.txb_cupon);

        rig.Host.Tap(CouponField.ObjectName);
        Type(rig, "ok1");
        Assert.Equal("OK1", rig.Popups.txb_cupon);
        Assert.Contains("OK1", rig.Text("TEXTOS_19_CODE"), StringComparison.Ordinal);
        Assert.Empty(coupons.Codes);
    }

    [Fact]
    public void TheFieldOpensEmptyEachTime()
    {
        // Leaving by EXIT_CUPON abandons the typed text, so opening again must both clear the code
        // and take the focus back.
        var (rig, _) = Open();
        Type(rig, "OLD");
        rig.TapButton(PopupIds.Coupon, "EXIT_CUPON");
        rig.Host.Advance(1);
        rig.OpenPanel(PopupIds.Coupon);
        Assert.Equal("", rig.Popups.txb_cupon);
        Assert.True(rig.Host.Process.Input.TextFocus);
    }
}
