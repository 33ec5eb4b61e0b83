/*
 * Follows the rewarded video from loading to payout, through the two-hour bonus panel and the
 * ADS_MEDIA service on top of a sandbox ad network. Game time is advanced by the network's and the
 * video's own constants plus a margin, so each state is reached without real waiting. The panel's
 * button label shows what the game believes about the ad, the balance shows what was paid, and the
 * log lines are counted to tell how often an ad was requested or loaded.
 */
using Velmora.Game.Popups;
using Velmora.Game.Services.Ads;
using Velmora.Game.State;
using Velmora.Game.Tests.Popups;

namespace Velmora.Game.Tests.Services;

public sealed class RewardedAdTests
{
    [Fact]
    public void WithALoadedAdTheBonusPaysDoubleAndPlaysTheVideoWhichCanBeSkippedAfterFiveSeconds()
    {
        // V003 enters the payout: with 4 the button must add 100 × 4 + 1,000 = 1,400 coins.
        var rig = new PopupRig(s => s.Set(PlayerKeys.V003, 4));
        var ads = (ADS_MEDIA)rig.Host.Process.GetService<Velmora.Game.Lobby.IRewardedAd>();
        rig.Host.Advance(SandboxAdNetwork.LoadSeconds + 0.5);
        Assert.True(ads.VIDEOCARGADO);

        rig.OpenPanel(PopupIds.TwoHourBonus);
        rig.Host.Step(2);
        Assert.Contains("WITH AD", rig.Text(PanelTexts.BonusCollect2), StringComparison.Ordinal);
        Assert.True(ads.loadads);
        long before = PlayerBalance.Get(rig.Store);
        rig.TapButton(PopupIds.TwoHourBonus, PanelButtonNames.CollectWithAd);
        rig.Host.Step(2);
        // The coins are already there while the video is still on screen, so the payout does not
        // depend on watching it to the end.
        Assert.Equal(before + 100 * 4 + 1_000, PlayerBalance.Get(rig.Store));

        var network = rig.Host.Process.GetService<SandboxAdNetwork>();
        Assert.NotNull(network.Showing);
        var skip = rig.Host.Scene.Find(SandboxAdVideo.SkipButton)!;
        // The two advances straddle SkipAfter: the button is hidden half a second before it and
        // visible about half a second after.
        rig.Host.Advance(SandboxAdVideo.SkipAfter - 0.5);
        Assert.False(skip.ActiveSelf);
        rig.Host.Advance(1);
        Assert.True(skip.ActiveSelf);
        rig.Host.Tap(SandboxAdVideo.SkipButton);
        rig.Host.Step(2);
        Assert.Null(network.Showing);
        Assert.Null(rig.Host.Scene.Find(SandboxAdVideo.RootName));
        Assert.Contains(rig.Host.Process.Log.Lines, l => l.Text == "The ad was skipped before reaching the end.");
        // Skipping pays nothing more and took nothing back.
        Assert.Equal(before + 100 * 4 + 1_000, PlayerBalance.Get(rig.Store));
    }

    [Fact]
    public void WithNoAdTheButtonCountsDownThenWaitsAndTheDoubledBonusIsNotPaid()
    {
        // The failure is switched on while the services are being set up, so that the game's first
        // load already runs into it.
        var rig = new PopupRig(services: p => p.GetService<SandboxAdNetwork>().LoadsFail = true);
        var ads = (ADS_MEDIA)rig.Host.Process.GetService<Velmora.Game.Lobby.IRewardedAd>();
        rig.Host.Advance(SandboxAdNetwork.LoadSeconds + 0.5);
        Assert.False(ads.VIDEOCARGADO);

        rig.Popups.Open(PopupIds.TwoHourBonus);
        rig.Host.Step(2);
        // One full cycle of the label: 5 at the start, 3 after two seconds, WAIT... after five,
        // and back to 5 after 7.1, so the waiting text lasts about two seconds before the count
        // starts over.
        Assert.Contains("LOADING\nAD(5)", rig.Text(PanelTexts.BonusCollect2), StringComparison.Ordinal);
        rig.Host.Advance(2);
        Assert.Contains("AD(3)", rig.Text(PanelTexts.BonusCollect2), StringComparison.Ordinal);
        rig.Host.Advance(3);
        Assert.Contains("WAIT...", rig.Text(PanelTexts.BonusCollect2), StringComparison.Ordinal);
        rig.Host.Advance(2.1);
        Assert.Contains("AD(5)", rig.Text(PanelTexts.BonusCollect2), StringComparison.Ordinal);
        Assert.False(ads.loadads);

        long before = PlayerBalance.Get(rig.Store);
        rig.TapButton(PopupIds.TwoHourBonus, PanelButtonNames.CollectWithAd);
        rig.Host.Step(2);
        // A press without an ad neither pays nor opens a video.
        Assert.Equal(before, PlayerBalance.Get(rig.Store));
        Assert.Null(rig.Host.Process.GetService<SandboxAdNetwork>().Showing);
    }

    [Fact]
    public void APressBeforeTheAdIsReadyStartsTheCheckOverAndAsksAgainThenTheButtonPaysOnceTheAdLoads()
    {
        // Captured from the service callback so that the test can let loads succeed again later
        // on.
        var network = (SandboxAdNetwork?)null;
        var rig = new PopupRig(s => s.Set(PlayerKeys.V003, 2), services: p => (network = p.GetService<SandboxAdNetwork>()).LoadsFail = true);
        var ads = (ADS_MEDIA)rig.Host.Process.GetService<Velmora.Game.Lobby.IRewardedAd>();
        rig.Host.Advance(SandboxAdNetwork.LoadSeconds + 0.5);
        rig.OpenPanel(PopupIds.TwoHourBonus);
        rig.Host.Advance(2.6);
        // The count has to be below 5 before the press, or the return to AD(5) afterwards would
        // prove nothing.
        Assert.Contains("AD(2)", rig.Text(PanelTexts.BonusCollect2), StringComparison.Ordinal);
        int asked = LoadsAsked();

        // The network is back; the first load failed for good, so only the press can bring an ad.
        network!.LoadsFail = false;
        long before = PlayerBalance.Get(rig.Store);
        rig.TapButton(PopupIds.TwoHourBonus, PanelButtonNames.CollectWithAd);
        rig.Host.Step(1);
        // The early press leaves the balance alone and keeps the panel open; its effects are the
        // restarted count and one new load request.
        Assert.Equal(before, PlayerBalance.Get(rig.Store));
        Assert.Equal(PopupIds.TwoHourBonus, rig.Popups.cargado);
        Assert.Contains("AD(5)", rig.Text(PanelTexts.BonusCollect2), StringComparison.Ordinal);
        Assert.Equal(asked + 1, LoadsAsked());

        // A second press while that ad is on its way does not ask twice.
        rig.TapButton(PopupIds.TwoHourBonus, PanelButtonNames.CollectWithAd);
        rig.Host.Step(1);
        Assert.Equal(asked + 1, LoadsAsked());

        // Runs past the load time with over a second to spare, after which the label must have
        // changed from the countdown to the offer.
        rig.Host.Advance(SandboxAdNetwork.LoadSeconds + 1.1);
        Assert.True(ads.loadads);
        Assert.Contains("WITH AD", rig.Text(PanelTexts.BonusCollect2), StringComparison.Ordinal);
        rig.TapButton(PopupIds.TwoHourBonus, PanelButtonNames.CollectWithAd);
        rig.Host.Step(2);
        // With V003 at 2 the payout is 100 × 2 + 1,000 = 1,200. Measuring from the balance before
        // the first press also shows that the two early presses paid nothing.
        Assert.Equal(before + 100 * 2 + 1_000, PlayerBalance.Get(rig.Store));
        Assert.NotNull(network.Showing);

        // Counts over the whole log, including the load that failed at the start, which is why the
        // test compares with an earlier count and not with a fixed number.
        int LoadsAsked() => rig.Host.Process.Log.Lines.Count(l => l.Text == "MIADS Loading Ad: rewardedVideo");
    }

    [Fact]
    public void AVideoPlayedToTheEndLoadsTheNextAdAndOneOfAnotherUnitIsIgnored()
    {
        var rig = new PopupRig();
        var ads = (ADS_MEDIA)rig.Host.Process.GetService<Velmora.Game.Lobby.IRewardedAd>();
        var network = rig.Host.Process.GetService<SandboxAdNetwork>();
        rig.Host.Advance(SandboxAdNetwork.LoadSeconds + 0.5);
        ads.mostrarvideo("COIN", 500);
        // The counter goes up when the video starts, before it has been played to the end.
        Assert.Equal(1, rig.Store.Get(PlayerKeys.ANUNCIOS));
        rig.Host.Advance(SandboxAdVideo.Length + 0.2);
        Assert.Null(network.Showing);
        Assert.Contains(rig.Host.Process.Log.Lines, l => l.Text == "The ad was successfully shown.");
        rig.Host.Advance(SandboxAdNetwork.LoadSeconds + 0.5);
        // One load from the start of the game and one set off by the finished video.
        Assert.Equal(2, rig.Host.Process.Log.Lines.Count(l => l.Text == "MIADS Loaded: rewardedVideo"));

        // A completion reported for another unit must not trigger a load, so after a whole load
        // time the count is still 2.
        ads.OnShowComplete("interstitial", AdShowCompletion.Completed);
        rig.Host.Advance(SandboxAdNetwork.LoadSeconds + 0.5);
        Assert.Equal(2, rig.Host.Process.Log.Lines.Count(l => l.Text == "MIADS Loaded: rewardedVideo"));
    }
}
