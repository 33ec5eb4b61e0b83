/*
 * Follows the rating panel through its steps, and the buttons that open a page or a mail from the
 * tap to the address handed to IAddressOpener. A RecordingOpener catches the address, or reports
 * failure so that the notice to the player can be checked. The last two tests call PanelLinks
 * directly to pin down which texts become an address, how they are escaped and which ones give
 * null.
 */
using Velmora.Game.Popups;
using Velmora.Game.Popups.Actions;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Popups.Actions;

public class RatingAndAddressButtonTests
{
    [Theory]
    // button, step before, step after, panel stays open
    [InlineData("VALORA_SI", 0, 2)]
    [InlineData("VALORA_NO", 0, 1)]
    public void TheRatingStepsMoveInPlace(string button, int before, int after)
    {
        var rig = new PopupRig();
        rig.OpenPanel(PopupIds.Rating);
        // POSVALOR is the step shown, starting at 0; yes leads to 2 and no to 1. Each of those
        // steps has its own child object, VALORAR_ and the number.
        Assert.Equal(before, rig.Popups.POSVALOR);
        rig.TapButton(PopupIds.Rating, button);
        Assert.Equal(after, rig.Popups.POSVALOR);
        // The step changes inside the open panel, so the panel mark must not move.
        Assert.Equal(PopupIds.Rating, rig.Popups.cargado);
        Assert.True(rig.Popups.CARTELES[PopupIds.Rating]!.Find("VALORAR_" + after)!.ActiveSelf, "the panel shows its new step");
    }

    [Fact]
    public void RatingTheGamePaysOnceAndOpensTheStorePage()
    {
        var opener = new RecordingOpener();
        var rig = new PopupRig(s => s.Set(PlayerKeys.V003, 4), services: p => p.SetService<IAddressOpener>(opener));
        rig.OpenPanel(PopupIds.Rating);
        rig.TapButton(PopupIds.Rating, "VALORA_SI");
        // Read after the first step, so that only what VALORA_IR pays is counted. The same press
        // sets V0015, the mark that the player has rated.
        long before = PlayerBalance.Get(rig.Store);
        rig.TapButton(PopupIds.Rating, "VALORA_IR");
        Assert.Equal(before + 2_000, PlayerBalance.Get(rig.Store));
        Assert.Equal(1, rig.Store.Get(PlayerKeys.V0015));
        Assert.Equal([new Uri(rig.Popups.URL_MARKET)], opener.Opened);
    }

    [Fact]
    public void TheSuggestionButtonWritesTheSupportMailWithTheEscapedSubject()
    {
        var opener = new RecordingOpener();
        // The stored ID holds a plus, a space and an ampersand on purpose, since these have a
        // meaning of their own in an address.
        var rig = new PopupRig(s => { s.Set(PlayerKeys.V0018, 4711); s.Set(PlayerKeys.ONESIGNAL, "a+b c&d"); },
            services: p => p.SetService<IAddressOpener>(opener));
        rig.OpenPanel(PopupIds.Rating);
        rig.TapButton(PopupIds.Rating, "VALORA_NO");
        rig.TapButton(PopupIds.Rating, "VALORA_EMAIL");
        rig.Host.Advance(1);
        var mail = Assert.Single(opener.Opened);
        // AbsoluteUri keeps the escapes. An ampersand left as it is would end the subject and
        // start another mail field, so it has to appear as %26, and the plus as %2B.
        Assert.Equal("mailto:support@velmora.invalid?subject=Velmora%20-%20Support%20ID%3A4711%20O.S%3Aa%2Bb%20c%26d&body=", mail.AbsoluteUri);
        // -1 means that no panel is open: sending the mail also closes the rating panel.
        Assert.Equal(-1, rig.Popups.cargado);
    }

    [Theory]
    [InlineData(PopupIds.Privacy, "LEERPOLITICAS", "http://127.0.0.1:5080/legal/privacy.html")]
    [InlineData(PopupIds.Privacy, "LEERTERMINOS", "http://127.0.0.1:5080/legal/terms.html")]
    [InlineData(PopupIds.SideMenu, "URL_FACE", "http://127.0.0.1:5080/social/facebook.html")]
    [InlineData(PopupIds.SideMenu, "URL_TWIT", "http://127.0.0.1:5080/social/twitter.html")]
    public void AddressButtonsOpenTheirPageThroughTheDesktop(int panel, string button, string address)
    {
        // The pages are reached from two different panels but through the same opener, and one tap
        // must open exactly one address.
        var opener = new RecordingOpener();
        var rig = new PopupRig(services: p => p.SetService<IAddressOpener>(opener));
        rig.OpenPanel(panel);
        rig.TapButton(panel, button);
        Assert.Equal([new Uri(address)], opener.Opened);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhereNothingCanOpenTheAddressThePlayerIsToldWhere(bool openerInstalled)
    {
        // Two cases must end in the same notice: an opener that is there but returns false, and a
        // rig for which the test registers none.
        var rig = new PopupRig(services: p =>
        {
            if (openerInstalled) p.SetService<IAddressOpener>(new RecordingOpener(works: false));
        });
        rig.OpenPanel(PopupIds.SideMenu);
        rig.TapButton(PopupIds.SideMenu, "URL_TWIT");
        rig.Host.Advance(1);
        Assert.Equal(PopupIds.ServerMessage, rig.Popups.cargado);
        Assert.False(rig.Popups.EN_MENU, "the menu folds away so the notice is not covered");
        Assert.Contains("NO PROGRAM TO OPEN IT", rig.Text(PanelTexts.MessageText), StringComparison.Ordinal);
        Assert.Contains("http://127.0.0.1:5080/social/twitter.html", rig.Text(PanelTexts.MessageText), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("support@velmora.invalid", "Hi there", "mailto:support@velmora.invalid?subject=Hi%20there&body=")]
    [InlineData("a b@x.org", "&cc=evil@x.org", "mailto:a%20b@x.org?subject=%26cc%3Devil%40x.org&body=")]
    [InlineData("not-a-mailbox", "x", null)]
    [InlineData("two@at@x.org", "x", null)]
    public void TheSupportMailIsOneEscapedAddress(string mailbox, string subject, string? expected)
    {
        // The mailbox needs exactly one @, otherwise the result is null. The "&cc=" row shows that
        // a subject cannot add a recipient, because its ampersand, equals sign and @ are all
        // escaped.
        Assert.Equal(expected, PanelLinks.SupportMail(mailbox, subject, "")?.AbsoluteUri);
    }

    [Theory]
    [InlineData("https://example.org/a b", "https://example.org/a%20b")]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("", null)]
    public void OnlyWebPagesAreOpenedAsPages(string setting, string? expected)
    {
        // A web address passes with its space written as %20; script, file and empty settings give
        // null, so a caller has to handle null.
        Assert.Equal(expected, PanelLinks.WebPage(setting)?.AbsoluteUri);
    }
}
