/*
 * Checks what the lobby does on loading for new, returning and coming-back players, and how it is
 * left for a machine or the wheel. LobbyRig puts the host, store, clock, panels and lobby
 * component together, and its setup callback supplies the saved state. Reload brings the lobby up
 * again on the same store, so a key written just before it acts as the trace of a machine visit.
 * Two small theories call the lobby's static tap and zoom calculations directly.
 */
using Velmora.Game.Lobby;
using Velmora.Game.Popups;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Lobby;

public class LobbyStartupTests
{
    [Fact]
    public void FirstStartOpensTheWelcomePanelWhoseCollectButtonGivesTheFirstCoins()
    {
        var rig = new LobbyRig(s => { }, privacyAccepted: true);
        var lobby = rig.Lobby;
        rig.Host.Advance(1);
        // EN_CARTEL holds the id of the open panel and -1 when none is open, as the end of this
        // test shows.
        Assert.Equal(PopupIds.Welcome, rig.Panels.EN_CARTEL);
        // Opening the panel pays nothing. The balance stays at "0" until the collect button is
        // tapped.
        Assert.Equal("0", rig.Store.GetString("V1000"));
        // No fade or zoom on a first start: the cover is off at once.
        Assert.False(rig.Host.Scene.Get("FADE").ActiveSelf);
        // Only the length of orden matters here: ten entries, of which index 0 is unused and
        // replaced by 0. The machines themselves come from MachineAt.
        Assert.Equal([0, 4, 5, 2, 3, 1, 6, 7, 8, 9], lobby.orden.Select((p, k) => k == 0 ? 0 : lobby.MachineAt(k)).ToArray());
        for (int i = 0; i < 8; i++)
        {
            Assert.True(lobby.block[i].ActiveSelf);
            Assert.Equal("<CARTEL_AMARILLO>LEVEL " + (5 * i + 5) + "</CARTEL_AMARILLO>", lobby.tx_level[i].Text);
        }
        // The first sale offer runs for the first 20 minutes (the clock stood at game time 0 at the start).
        var sale = PlayerDates.Get(rig.Store, PlayerKeys.V0006)!.Value;
        // Taking the elapsed game time off the present time gives the moment of the start. The
        // stored end must lie 1,200 s after it, give or take one second.
        Assert.InRange((sale - rig.Clock.LocalNow.AddSeconds(-rig.Clock.Time)).TotalSeconds, 1199, 1201);

        rig.Host.Tap(PanelButtonNames.WelcomeCollect);
        rig.Host.Advance(1);
        Assert.Equal("1000", rig.Store.GetString("V1000"));
        Assert.Equal(-1, rig.Panels.EN_CARTEL);
    }

    [Theory]
    [InlineData(250, "1000")]    // a small carried-over balance is topped up to the welcome coins
    [InlineData(5000, "5000")]   // a larger one is kept: the welcome never takes coins away
    public void WelcomeCoinsNeverLowerACarriedOverBalance(int oldBalance, string expected)
    {
        // The old balance is an int in V001, while the new one is a string in V1000. The result is
        // the larger of the old balance and 1,000.
        var rig = new LobbyRig(s => s.SetInt("V001", oldBalance));
        rig.Host.Advance(1);
        rig.Host.Tap(PanelButtonNames.WelcomeCollect);
        rig.Host.Step(2);
        Assert.Equal(expected, rig.Store.GetString("V1000"));
    }

    [Fact]
    public void AReturningPlayerFadesInWithoutAWelcome()
    {
        // The saved level marks a returning player. The zero balance is there to show that having
        // no coins does not bring the welcome back.
        var rig = new LobbyRig(s => { s.SetInt("V003", 2); s.SetString("V1000", "0"); });
        Assert.True(rig.Host.Scene.Get("FADE").ActiveSelf);
        rig.Host.Advance(1);
        Assert.False(rig.Host.Scene.Get("FADE").ActiveSelf);
        Assert.Equal(-1, rig.Panels.EN_CARTEL);
        Assert.Equal("0", rig.Store.GetString("V1000"));
        Assert.Equal(2, rig.Lobby.NIVEL);
    }

    [Fact]
    public void ReturnFromMachine7MovesItToTheFrontAndTheOthersBack()
    {
        var rig = new LobbyRig(s => s.SetInt("V003", 40));
        rig.Store.SetInt("V0024", 7);
        rig.Reload();
        // Entry k - 1 of this array is the place of machine k, the reverse of MachineAt, which
        // goes from place to machine.
        int[] stored = Enumerable.Range(1, 9).Select(k => rig.Store.GetInt("ORDEN_" + k)).ToArray();
        // The fresh places by machine are 5, 3, 4, 1, 2, 6, 7, 8, 9. Machine 7 goes from place 7
        // to 1, and the six machines that stood before it each move back one, so machine 1 goes
        // from 5 to 6. Machines 8 and 9 stood behind it and stay.
        Assert.Equal([6, 4, 5, 2, 3, 7, 1, 8, 9], stored);
        Assert.Equal(1, rig.Lobby.orden[7]);
        // Previazoom counts machines from 0 and orden from 1, so index 6 here and index 7 above
        // are both machine 7.
        Assert.Equal(StripLayout.PreviewX(1), rig.Lobby.Previazoom[6].LocalPosition.X, 4);
        Assert.Equal(-6.7f, rig.Lobby.SCROLL.Offset, 3);
        // The key is used up by the reload, so the next load does not count as another return from
        // machine 7.
        Assert.False(rig.Store.HasKey("V0024"));
    }

    [Fact]
    public void APromotedMachineStillLockedKeepsItsPlaceAndTheStripScrollsToIt()
    {
        // Lock 4 covers machine 6 and needs level 25. At level 3 only the promotion can take it
        // off.
        var rig = new LobbyRig(s => s.SetInt("V003", 3));
        rig.Lobby.M_OPEN_ALL(6, "OPEN!", "Machine 6 is open");
        Assert.False(rig.Lobby.block[4].ActiveSelf);
        Assert.True(rig.Host.Process.Log.Contains("delete 6"));
        rig.Store.SetInt("V0024", 6);
        rig.Reload();
        int[] stored = Enumerable.Range(1, 9).Select(k => rig.Store.GetInt("ORDEN_" + k)).ToArray();
        // This is the fresh order unchanged. A machine opened only by promotion is not moved to
        // the front on return; the strip scrolls to its place instead.
        Assert.Equal([5, 3, 4, 1, 2, 6, 7, 8, 9], stored);
        Assert.Equal(-1915f, rig.Lobby.SCROLL.Offset, 1);
        // The promotion lasts the whole run: machine 6's lock stays off on this visit too.
        Assert.False(rig.Lobby.block[4].ActiveSelf);
    }

    [Fact]
    public void EqualStoredPositionsShareAPlaceAfterRanking()
    {
        // Machines 1 and 2 are both stored at 1 and share place 1. Machine 3, stored at 2, gets
        // place 3 because two machines stand before it.
        int[] raw = [1, 1, 2, 3, 4, 5, 6, 7, 8];
        var rig = new LobbyRig(s =>
        {
            s.SetInt("V003", 40);
            for (int k = 1; k <= 9; k++) s.SetInt("ORDEN_" + k, raw[k - 1]);
        });
        Assert.Equal(rig.Lobby.Previazoom[0].LocalPosition.X, rig.Lobby.Previazoom[1].LocalPosition.X);
        Assert.Equal(1, rig.Lobby.orden[1]);
        Assert.Equal(1, rig.Lobby.orden[2]);
        Assert.Equal(3, rig.Lobby.orden[3]);
    }

    /// <summary>
    /// The limit lies between 0.05 and 0.15 of movement and applies in both directions: a shorter
    /// move is a tap, a longer one a scroll.
    /// </summary>
    [Theory]
    [InlineData(1.00f, 1.05f, true)]
    [InlineData(1.00f, 1.15f, false)]
    [InlineData(1.00f, 0.95f, true)]
    [InlineData(1.00f, 0.85f, false)]
    public void TapOrScroll(float press, float release, bool tap) => Assert.Equal(tap, LOBBY_GENERAL.IsTap(press, release));

    [Theory]
    [InlineData(0f, false, 5f)]
    [InlineData(1f, false, 2.6f)]
    [InlineData(0f, true, -5f)]
    [InlineData(1f, true, -2.6f)]
    public void ZoomSizeRunsTowards2Point6AndIsNegatedUpsideDown(float c, bool upsideDown, float size) =>
        Assert.Equal(size, LOBBY_GENERAL.ZoomSize(c, upsideDown), 4);

    [Fact]
    public void ZoomIntoAMachineTakes34StepsAndShowsUpsideDownWithTheNegatedSize()
    {
        var rig = new LobbyRig(s => s.SetInt("V003", 40));
        rig.Host.Advance(1);
        // Set after the lobby has loaded and before the tap, so the zoom must take the orientation
        // from the store as it stands by then.
        rig.Store.SetInt("DEV_POS", 2);
        rig.Host.Tap("previa_4");
        // The loop stops one step short of the last, and the scene must still be the lobby in each
        // pass. The range is negative because the upside-down size runs from -5 to -2.6.
        for (int step = 1; step < LOBBY_GENERAL.ZoomSteps; step++)
        {
            rig.Host.Step(1);
            Assert.Equal("lobby", rig.Host.Scene.Name);
            Assert.InRange(rig.Host.Scene.Camera.OrthographicSize, -5f, -2.6f);
        }
        rig.Host.Step(3);
        Assert.Equal("slot_all", rig.Host.Scene.Name);
        Assert.Equal(4, rig.Store.GetInt("V0017"));
    }

    [Fact]
    public void ALockTapOpensTheLockedMachinePanel()
    {
        var rig = new LobbyRig();
        rig.Host.Advance(1);
        // A start without saved data opens the welcome panel first. It has to be collected and
        // closed before the lock behind it can be tapped.
        rig.Host.Tap(PanelButtonNames.WelcomeCollect);
        rig.Host.Advance(1);
        rig.Host.Tap(new System.Numerics.Vector2(3.5f, 0.7f));
        Assert.Equal("BLOCK", rig.Lobby.LastTap);
        rig.Host.Advance(1);
        // The locked machine notice uses the same panel id as the double experience offer, so only
        // the title tells the two apart.
        Assert.Equal(PopupIds.DoubleXp, rig.Panels.EN_CARTEL);
        Assert.Contains("LOCKED MACHINE!", rig.Panels.Text(PanelTexts.XpTitle1).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheWheelButtonFadesToBlackThenOpensTheWheel()
    {
        var rig = new LobbyRig(s => { s.SetInt("V003", 3); s.SetInt("V004", 1); });
        rig.Host.Advance(2);
        rig.Host.Tap("irarueda");
        rig.Host.Step(5);
        Assert.Equal("lobby", rig.Host.Scene.Name);
        var fade = rig.Host.Scene.Get("FADE");
        Assert.True(fade.ActiveSelf);
        // Five frames in, the cover must be partly opaque: the wheel scene may load only after the
        // fade, not on the tap.
        Assert.InRange(fade.Color.A, 0.1f, 0.9f);
        rig.Host.Advance(0.5);
        Assert.Equal("ruleta", rig.Host.Scene.Name);
    }
}
