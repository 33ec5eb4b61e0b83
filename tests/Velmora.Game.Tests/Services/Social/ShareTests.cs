/*
 * Drives shares of a win and the wheel's share-and-spin through a whole headless game, checking
 * the coins paid, the keys stored and the notices sent. A test builds a SocialRig, enters the
 * machine, wheel or lobby scene, starts a share or login, and then answers the sandbox dialog that
 * comes up. The answer has to come after the dialog is shown, because the reward and the server
 * notice depend on it. A player without a link goes through the login first, while the share waits
 * as a pending popup id.
 */
using Velmora.Game.Popups;
using Velmora.Game.Server;
using Velmora.Game.Services.Social;
using Velmora.Game.State;
using Velmora.Game.Wheel;

namespace Velmora.Game.Tests.Services.Social;

public class ShareTests
{
    /// <summary>
    /// The keys and the session are in place before the game is created, so it starts already
    /// linked. The extra set-up runs last and can override either key.
    /// </summary>
    private static SocialRig Linked(Action<MemoryPlayerStore>? setUp = null) => new(s =>
    {
        s.Set(PlayerKeys.V0010, Facebook_mio.Linked);
        s.Set(PlayerKeys.ID_FACEBOOK, "100000000000001");
        setUp?.Invoke(s);
    }, session: LoggedInSession());

    private static MemorySocialSession LoggedInSession()
    {
        var session = new MemorySocialSession();
        session.Save(new SavedSocialSession("Alex Player", "alex@example.com", LoggedIn: true, [SandboxSocial.PublicProfile]));
        return session;
    }

    /// <summary>
    /// Works only while a share is being asked: a login ask fails the cast. OriginalString gives
    /// the address as it was built, commas included.
    /// </summary>
    private static string SharedLink(SocialRig rig) => ((ShareAsk)rig.Sandbox.Asking!).Link.OriginalString;

    [Fact]
    public void AWinShareWithoutALinkWaitsBehindTheLoginAndFollowsIt()
    {
        var rig = new SocialRig().InMachine();
        var share = rig.Host.Scene.FindComponent<COMPARTE>()!;
        share.mostrar(1_250_000, posicion: true);
        rig.Host.Advance(0.5);

        // With no link the tap opens the login panel, and the share is kept as the pending id.
        rig.Host.Tap(COMPARTE.ButtonName);
        rig.Host.Advance(1);
        Assert.Equal(PopupIds.PendingWinShare, rig.Popups.CARTEL_PENDIENTE);
        Assert.Equal(PopupIds.Facebook, rig.Popups.cargado);

        // The game has already opened the panel, so the rig must not open it again.
        rig.PressOnFacebookPanel(PanelButtonNames.FacebookLogin, open: false);
        Assert.Equal(SandboxLoginDialog.RootName, rig.Dialog);
        rig.Answer(SandboxLoginDialog.AllowButton);
        // Allowing the login brings up the share dialog without a second tap, and the amount
        // 1250000 appears in its link with group commas.
        Assert.Equal(SandboxShareDialog.RootName, rig.Dialog);
        Assert.Equal("http://127.0.0.1:5080/app/velmora/facebook2.php?gano=1,250,000", SharedLink(rig));
        rig.Answer(SandboxShareDialog.ShareButton);

        Assert.True(rig.Logged("ShareLink success!"));
        Assert.Equal(PopupIds.NothingPending, rig.Popups.CARTEL_PENDIENTE);
        Assert.Equal(Facebook_mio.Linked, rig.Store.Get(PlayerKeys.V0010));
    }

    [Theory]
    // button, reward paid
    [InlineData(SandboxShareDialog.ShareButton, true)]
    [InlineData(SandboxShareDialog.CancelButton, false)]
    [InlineData(SandboxShareDialog.FailButton, false)]
    public void OnlyAShareThatGoesThroughSpinsTheWheel(string button, bool rewarded)
    {
        // Starting from zero makes the 1 read below come from this share alone.
        var rig = Linked(s => s.Set(PlayerKeys.V_FB, 0)).InWheel();
        long before = rig.Balance;
        Assert.True(rig.Popups.Actions.TryRun(PanelButtonNames.ShareSpin));
        rig.Host.Step();
        Assert.Equal("http://127.0.0.1:5080/app/velmora/facebook_spin.php", SharedLink(rig));
        rig.Answer(button);

        var wheel = rig.Host.Scene.Get(Facebook_mio.WheelPath).GetComponent<RULETA>()!;
        Assert.Equal(rewarded, rig.Logged("BUSCANDO RULETA"));
        Assert.Equal(!rewarded, rig.Logged("NO SPIN FACEBOOK!"));
        // A completed share pays 1,500 × 4 + 7,500 = 13,500 coins; cancelling or failing pays
        // nothing.
        Assert.Equal(rewarded ? 1_500L * 4 + 7_500 : 0, rig.Balance - before);
        Assert.Equal(rewarded ? 1 : 0, rig.Store.Get(PlayerKeys.V_FB));
        Assert.Equal(rewarded, wheel.girando);
        // The wheel has no server client: the notice goes straight through the run's mailbox.
        var notices = rig.Server.To(ServerForms.Share).ToList();
        Assert.Equal(rewarded ? 1 : 0, notices.Count);
        if (rewarded) Assert.Contains("postId", notices[0].Field("POST"));
    }

    [Theory]
    // answer to the login dialog, share dialog shown after it
    [InlineData(SandboxLoginDialog.AllowButton, true)]
    [InlineData(SandboxLoginDialog.CancelButton, false)]
    public void WithoutALinkTheShareAndSpinOffersTheLoginFirst(string login, bool shareShown)
    {
        var rig = new SocialRig().InWheel();
        long before = rig.Balance;
        rig.Popups.Actions.TryRun(PanelButtonNames.ShareSpin);
        rig.Host.Advance(2);
        Assert.Equal(PopupIds.Facebook, rig.Popups.cargado);
        Assert.Equal(PopupIds.PendingSpinShare, rig.Popups.CARTEL_PENDIENTE);

        rig.PressOnFacebookPanel(PanelButtonNames.FacebookLogin, open: false);
        rig.Answer(login);
        Assert.Equal(shareShown ? SandboxShareDialog.RootName : null, rig.Dialog);
        if (shareShown) rig.Answer(SandboxShareDialog.ShareButton);
        // Allowing the login and then sharing pays both rewards, the first-login coins plus
        // 13,500; cancelling the login leaves the balance as it was.
        long reward = shareShown ? Facebook_mio.FirstLoginCoins + 1_500L * 4 + 7_500 : 0;
        Assert.Equal(reward, rig.Balance - before);
        // The wheel has no server client: the link goes through the run's mailbox all the same.
        Assert.Equal(shareShown ? 1 : 0, rig.Links.Count());
    }

    [Fact]
    public void ADialogStillWaitingWhenTheSceneChangesIsAskedAgainInTheNext()
    {
        var rig = new SocialRig().InLobby();
        rig.PressOnFacebookPanel(PanelButtonNames.FacebookLogin);
        // The scene changes with the login unanswered. The rig looks for dialogs in the current
        // scene only, so finding one here means it was shown again.
        rig.InMachine();
        Assert.Equal(SandboxLoginDialog.RootName, rig.Dialog);
        rig.Answer(SandboxLoginDialog.AllowButton);
        Assert.Equal(Facebook_mio.Linked, rig.Store.Get(PlayerKeys.V0010));
        // Asking twice still sends a single link notice.
        Assert.Single(rig.Links);
    }
}
