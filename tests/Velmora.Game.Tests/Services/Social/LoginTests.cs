/*
 * Takes the Facebook link through its life: first login, cancel, logout, login again, and a
 * restart that resumes the session. Tests press the panel's buttons and answer the sandbox dialog,
 * then compare four places that must agree: the stored profile keys, the link state in V0010, the
 * coin balance and the linking requests sent to the server. The profile id in the store decides
 * whether a request goes out, and V0010 decides whether the bonus is paid.
 */
using Velmora.Game.Popups;
using Velmora.Game.Services.Social;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Services.Social;

public class LoginTests
{
    /// <summary>
    /// Read from the build settings' defaults, the same profile the dialog offers, so the expected
    /// ids follow if those defaults change.
    /// </summary>
    private static readonly SocialProfile Suggested = new(new BuildSettings().SocialProfileName, new BuildSettings().SocialProfileEmail);

    [Fact]
    public void AFirstLoginLinksTheProfilePaysOnceAndShowsThePicture()
    {
        var rig = new SocialRig().InLobby();
        rig.PressOnFacebookPanel(PanelButtonNames.FacebookLogin);
        Assert.Equal(SandboxLoginDialog.RootName, rig.Dialog);
        rig.Answer(SandboxLoginDialog.AllowButton);

        Assert.Null(rig.Dialog);
        Assert.Equal(5_000 + Facebook_mio.FirstLoginCoins, rig.Balance);
        Assert.Equal(Facebook_mio.Linked, rig.Store.Get(PlayerKeys.V0010));
        // Only the first name is kept under NAME_FACEBOOK, whereas the id and e-mail are stored
        // whole.
        Assert.Equal((Suggested.Id, "Alex", Suggested.Email),
            (rig.Store.Get(PlayerKeys.ID_FACEBOOK), rig.Store.Get(PlayerKeys.NAME_FACEBOOK), rig.Store.Get(PlayerKeys.EMAIL_FACEBOOK)));
        Assert.Equal("Alex", rig.Store.Get(PlayerKeys.USER_FB_("first_name")));
        var link = Assert.Single(rig.Links);
        // The comparison covers the order of the form fields as well as their names.
        Assert.Equal(["ID_USER", "ID_FACEBOOK", "NAME_FACEBOOK", "EMAIL_FACEBOOK", "PASW"], link.Form.Select(f => f.Key));
        Assert.Equal(("77", Suggested.Id, "Alex"), (link.Field("ID_USER"), link.Field("ID_FACEBOOK"), link.Field("NAME_FACEBOOK")));
        Assert.Equal(ProfilePictures.For(Suggested.Id), rig.Host.Scene.Get(Facebook_mio.FaceHolder).Sprite);
        Assert.Contains("ALEX", rig.Host.Scene.Get(ProfileBadge.ButtonName + "/" + ProfileBadge.NameText).TextBox.Text);
    }

    [Fact]
    public void ACancelledLoginChangesNothing()
    {
        var rig = new SocialRig().InLobby();
        rig.PressOnFacebookPanel(PanelButtonNames.FacebookLogin);
        rig.Answer(SandboxLoginDialog.CancelButton);

        Assert.True(rig.Logged("User cancelled login"));
        Assert.Equal((5_000L, 0), (rig.Balance, rig.Store.Get(PlayerKeys.V0010)));
        // The key must be absent altogether, because a held id would keep a later login from
        // sending its linking request.
        Assert.False(rig.Store.Has(PlayerKeys.ID_FACEBOOK));
        Assert.Empty(rig.Links);
        Assert.False(rig.Sandbox.IsLoggedIn);
        Assert.Equal(ProfileBadge.Guest, rig.Host.Scene.Get(Facebook_mio.FaceHolder).Sprite);
    }

    [Fact]
    public void LogoutUnlinksAndALaterLoginRelinksWithoutASecondBonus()
    {
        var rig = new SocialRig().InLobby();
        rig.LogIn();
        rig.PressOnFacebookPanel(PanelButtonNames.FacebookExit);

        Assert.Equal(Facebook_mio.LoggedOut, rig.Store.Get(PlayerKeys.V0010));
        Assert.False(rig.Store.Has(PlayerKeys.ID_FACEBOOK) || rig.Store.Has(PlayerKeys.NAME_FACEBOOK) || rig.Store.Has(PlayerKeys.EMAIL_FACEBOOK));
        // Unlinking goes out as a linking request with DELETE set to OK, so it counts among Links:
        // login, logout and second login make three.
        Assert.Equal("OK", rig.Links.Last().Field("DELETE"));
        Assert.Equal(ProfileBadge.Guest, rig.Host.Scene.Get(Facebook_mio.FaceHolder).Sprite);
        Assert.False(rig.Sandbox.IsLoggedIn);

        rig.LogIn();
        Assert.Equal(5_000 + Facebook_mio.FirstLoginCoins, rig.Balance);
        Assert.Equal(Facebook_mio.Linked, rig.Store.Get(PlayerKeys.V0010));
        // Logout deleted the id, so the profile is linked again.
        Assert.Equal(3, rig.Links.Count());
        Assert.Equal(Suggested.Id, rig.Links.Last().Field("ID_FACEBOOK"));
    }

    [Theory]
    // "V0010" before, coins paid: a profile id already held is never sent again.
    [InlineData(0, 10_000)]
    [InlineData(2, 0)]
    public void ALoginWhileTheIdIsHeldSendsNoLinkingRequest(int state, long paid)
    {
        // Both cases hold the same id and differ only in V0010, so the state alone decides the
        // bonus: 0 takes the balance from 5,000 to 15,000, and 2 leaves it at 5,000. Either way
        // the state ends as Linked.
        var rig = new SocialRig(s =>
        {
            s.Set(PlayerKeys.V0010, state);
            s.Set(PlayerKeys.ID_FACEBOOK, "100000000000001");
        }).InLobby();
        rig.LogIn();
        Assert.Empty(rig.Links);
        Assert.Equal((5_000 + paid, Facebook_mio.Linked), (rig.Balance, rig.Store.Get(PlayerKeys.V0010)));
    }

    [Fact]
    public void TheNextStartPicksTheSessionUpAgainWithoutPayingOrLinking()
    {
        var first = new SocialRig().InLobby();
        first.LogIn();
        long balance = first.Balance;

        // The second rig shares the store and the saved session but collects its own requests, so
        // an empty Links means that the restart itself sent nothing.
        var again = new SocialRig(store: first.Store, session: first.Session).InLobby();
        Assert.True(again.Sandbox.IsLoggedIn);
        Assert.Equal(ProfilePictures.For(Suggested.Id), again.Host.Scene.Get(Facebook_mio.FaceHolder).Sprite);
        Assert.Equal(balance, again.Balance);
        Assert.Empty(again.Links);
        // The picture follows the player into the next scene.
        again.InMachine();
        Assert.Equal(ProfilePictures.For(Suggested.Id), again.Host.Scene.Get(Facebook_mio.FaceHolder).Sprite);
    }

    [Fact]
    public void ThePlayerTypesTheirOwnProfileAndAnAddressThatIsNoEmailIsRefused()
    {
        var rig = new SocialRig().InLobby();
        rig.PressOnFacebookPanel(PanelButtonNames.FacebookLogin);
        var dialog = rig.Host.Scene.Get(SandboxLoginDialog.RootName).GetComponent<SandboxLoginDialog>()!;
        // More key presses than the suggested name has letters, with a step after each so that the
        // dialog handles them one at a time.
        for (int i = 0; i < 40; i++)
        {
            rig.Host.Key("BACKSPACE");
            rig.Host.Step();
        }
        rig.Host.Process.Input.QueueText("María <López>");
        rig.Host.Step();
        // The angle brackets are filtered out of the typed text, while the accented letters stay.
        Assert.Equal("María López", dialog.Name.Text);
        Assert.NotEqual("", dialog.Hint.Text);

        rig.Host.Tap(SandboxLoginDialog.EmailField);
        rig.Host.Step();
        for (int i = 0; i < 70; i++)
        {
            rig.Host.Key("BACKSPACE");
            rig.Host.Step();
        }
        // An address without a domain keeps the dialog open with a hint and leaves the typed text
        // in place.
        rig.Host.Process.Input.QueueText("maria@");
        rig.Host.Step();
        rig.Answer(SandboxLoginDialog.AllowButton);
        Assert.Equal(SandboxLoginDialog.RootName, rig.Dialog);
        Assert.Contains("E-MAIL", dialog.Hint.Text);

        // Typing goes on where it stopped: maria@ and example.com join into a full address, and
        // ENTER then confirms like the Allow button.
        rig.Host.Process.Input.QueueText("example.com");
        rig.Host.Step();
        rig.Host.Key("ENTER");
        rig.Host.Advance(0.5);
        Assert.Null(rig.Dialog);
        // The store gets the first name only, and the id is worked out from the e-mail address.
        Assert.Equal(("María", SocialProfile.IdFor("maria@example.com")), (rig.Store.Get(PlayerKeys.NAME_FACEBOOK), rig.Store.Get(PlayerKeys.ID_FACEBOOK)));
        // The next login dialog suggests the profile last typed in.
        Assert.Equal(new SocialProfile("María López", "maria@example.com"), rig.Sandbox.Suggested);
    }

    [Fact]
    public void TheAccessTokenIsNeverLogged()
    {
        var rig = new SocialRig().InLobby();
        rig.LogIn();
        string token = rig.Sandbox.AccessToken!;
        // Guards the search below: a very short token could turn up in unrelated log text by
        // chance.
        Assert.True(token.Length > 16);
        Assert.DoesNotContain(rig.Host.Process.Log.Lines, l => l.Text.Contains(token, StringComparison.Ordinal));
        // Shows that the login did write to the log, so the missing token is not due to an empty
        // one.
        Assert.True(rig.Logged("PERMISOS"));
    }

    [Fact]
    public void APlayerWithoutALinkLeavesTheFacebookPanelAsAGuest()
    {
        // V0032 gets a recognisable amount so that any change made by leaving the panel would
        // show.
        var rig = new SocialRig(s => s.Set(PlayerKeys.V0032, 500)).InLobby();
        rig.PressOnFacebookPanel(PanelButtonNames.FacebookExit);
        rig.Host.Advance(1);
        // −1 is the value of cargado once the panel has closed and no other has taken its place.
        Assert.Equal(-1, rig.Popups.cargado);
        Assert.Null(rig.Dialog);
        Assert.Equal((5_000L, 500, 0), (rig.Balance, rig.Store.Get(PlayerKeys.V0032), rig.Store.Get(PlayerKeys.V0010)));
        Assert.Empty(rig.Links);
    }
}
