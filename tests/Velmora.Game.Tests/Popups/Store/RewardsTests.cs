/*
 * Covers gift prizes, the opening of a gift over time, and the levels that unlock machines. The
 * first tests check pure functions with tables of edges. The opening tests build a Rig, start the
 * GIFT routine on a component in a headless scene and advance the host's time, then compare the
 * stored keys and the ordered log of panel calls.
 */
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.Popups.Store;
using Velmora.Game.State;
using Velmora.Game.Tests.Bonus;

namespace Velmora.Game.Tests.Popups.Store;

public class RewardsTests
{
    /// <summary>
    /// The rows sit on both edges of each band of a 0 to 99 draw: 50 values give factor 1, 25 give
    /// 2, 15 give 3, 8 give 4 and the last 2 give 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(49, 1)]
    [InlineData(50, 2)]
    [InlineData(74, 2)]
    [InlineData(75, 3)]
    [InlineData(89, 3)]
    [InlineData(90, 4)]
    [InlineData(97, 4)]
    [InlineData(98, 5)]
    [InlineData(99, 5)]
    public void TheGiftDrawPicksItsFactor(int e, int factor) => Assert.Equal(factor, GiftPrize.Factor(e));

    /// <summary>
    /// The rows fit 250 + 50 × factor × level, so level 0 still pays 250: for factor 5 at level 3,
    /// 250 + 750 = 1,000.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 1_000)]
    [InlineData(1, 0, 250)]
    [InlineData(2, 40, 4_250)]
    public void AGiftPaysWithTheLevel(int factor, int level, long coins) => Assert.Equal(coins, GiftPrize.Coins(factor, level));

    /// <summary>
    /// A multiple of five from 5 to 40 maps to level / 5 - 1, so 40 gives 7. Level 0 divides evenly
    /// too but must give null, as must 45 and 100.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(10, 1)]
    [InlineData(40, 7)]
    [InlineData(0, null)]
    [InlineData(4, null)]
    [InlineData(12, null)]
    [InlineData(45, null)]
    [InlineData(100, null)]
    public void EveryFifthLevelUpToFortyOpensAMachine(int level, int? index) => Assert.Equal(index, MachineUnlock.Unlocks(level));

    [Fact]
    public void TheUnlockedMachinesFollowTheLobbysLocks() =>
        Assert.Equal(Velmora.Game.Lobby.StripLayout.LockedMachines, MachineUnlock.Machines);

    /// <summary>
    /// The second start comes while the first is still opening and must change nothing, although
    /// another gift is waiting: GIFT_OPEN stays at 1. Draw 98 gives factor 5, and at level 4 that
    /// is 250 + 50 × 5 × 4 = 1,250 coins, with a shower of a tenth of that.
    /// </summary>
    [Fact]
    public void OpeningAGiftPaysHalfASecondLaterAndReloadsThePanel()
    {
        var (host, store, panel, panels, random) = Rig();
        store.Set(PlayerKeys.GIFT_TOTAL, 2);
        store.Set(PlayerKeys.GIFT_ID_(0), "1234");
        random.Script(98);
        var gifts = new GiftOpening(store, random, panel, panels);
        var owner = host.Scene.Create("LOAD_CARTEL").AddComponent<Owner>();
        owner.StartRoutine(gifts.GIFT());
        owner.StartRoutine(gifts.GIFT());
        // These hold before any time has passed: the gift is used up and the win shown at once,
        // while the balance follows half a second later.
        Assert.Equal(1, store.Get(PlayerKeys.GIFT_OPEN));
        Assert.False(store.Has(PlayerKeys.GIFT_ID_(0)));
        Assert.Equal(["unopened 1", "shower 125", "state 1", "win 1250"], panel.Calls);
        host.Advance(0.5);
        Assert.Equal("1250", store.Get(PlayerKeys.V1000));
        host.Advance(2.5);
        Assert.Equal(["unopened 1", "shower 125", "state 1", "win 1250", "sound 5", "state 2"], panel.Calls);
        Assert.Equal([PanelIds.Gifts], panels.Loaded);
        Assert.False(gifts.abriendo);
    }

    /// <summary>
    /// GIFT_OPEN equal to GIFT_TOTAL means no gift is left, so the routine must end without
    /// touching the panel, the count or the balance.
    /// </summary>
    [Fact]
    public void WithNoGiftWaitingTheOpenButtonPaysNothing()
    {
        var (host, store, panel, panels, random) = Rig();
        store.Set(PlayerKeys.GIFT_TOTAL, 1);
        store.Set(PlayerKeys.GIFT_OPEN, 1);
        var owner = host.Scene.Create("LOAD_CARTEL").AddComponent<Owner>();
        owner.StartRoutine(new GiftOpening(store, random, panel, panels).GIFT());
        host.Advance(4);
        Assert.Equal((1, 0L), (store.Get(PlayerKeys.GIFT_OPEN), PlayerBalance.Get(store)));
        Assert.Empty(panel.Calls);
    }

    /// <summary>
    /// V003 holds the player's level, which sets the prize. The empty scene is there so that a
    /// component can carry the routine, and the ScriptedRandom is separate from the process's own
    /// seeded source.
    /// </summary>
    private static (HeadlessHost, MemoryPlayerStore, RecordingGiftPanel, RecordingPanels, ScriptedRandom) Rig()
    {
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.V003, 4);
        var process = new Velmora.Engine.GameProcess(new ManualClock(), new SeededRandomSource(1));
        process.RegisterScene("gifts", _ => { });
        var host = new HeadlessHost(process);
        host.Load("gifts");
        return (host, store, new RecordingGiftPanel(), new RecordingPanels(), new ScriptedRandom());
    }

    private sealed class Owner : Component;

    private sealed class RecordingGiftPanel : IGiftPanel
    {
        public List<string> Calls { get; } = new();

        public void ShowUnopened(int count) => Calls.Add("unopened " + count);

        public void ShowerCoins(int coins) => Calls.Add("shower " + coins);

        public void SetGiftState(int state) => Calls.Add("state " + state);

        public void ShowGiftWin(long prize) => Calls.Add("win " + prize);

        public void ShowGiftsSent() => Calls.Add("sent");

        public void sonar(int id) => Calls.Add("sound " + id);
    }
}
