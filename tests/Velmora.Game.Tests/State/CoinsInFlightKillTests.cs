using System.Globalization;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Bonus.Machine9;
using Velmora.Game.Lobby;
using Velmora.Game.Slot.Journal;
using Velmora.Game.State;

namespace Velmora.Game.Tests.State;

/// <summary>
/// A game killed (SIGKILL) in the middle of a spin's payout: after the restart the balance is the
/// balance before the spin, minus the bet, plus everything the spin had won. The child process
/// (Velmora.StoreWriter spin) plays the real machine on a saved game until the moment, says what is
/// decided, and waits to be killed.
/// </summary>
public sealed class CoinsInFlightKillTests : IDisposable
{
    private const int RestartSeed = 41;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("reels", false)]            // the reels had not stopped: nothing won yet, the bet is spent
    [InlineData("line", false)]             // the win was credited: it is not paid twice
    [InlineData("hydra-chest", true)]       // no chest chosen: played out with three strikes
    [InlineData("hydra-strike", true)]      // one head struck: the rest played out in head order
    [InlineData("hydra-end", true)]         // the game over, its total not yet credited
    [InlineData("offers-intro", true)]      // no offer made yet: one is drawn now as the final
    [InlineData("offers-decision", true)]   // an offer on the table: it is paid
    public void AfterAKillTheRestartPaysWhatTheSpinHadWon(string moment, bool paidLate)
    {
        var (spin, told) = RunAndKill(moment);
        long before = Field(spin, "before"), bet = Field(spin, "bet");
        long won = Won(told);

        using var store = new SqlitePlayerStore(_folder.Path);
        var host = new HeadlessHost(VelmoraGame.Create(new ManualClock(), new SeededRandomSource(RestartSeed), store));
        host.Load(VelmoraGame.FirstScene);
        host.Step(2);

        Assert.Equal(before - bet + won, PlayerBalance.Get(store));
        Assert.False(store.Has(PlayerKeys.COINS_IN_FLIGHT));
        var notice = host.Scene.FindComponent<SaveNotice>()!;
        if (paidLate) Assert.StartsWith("Your last spin was interrupted", notice.Showing, StringComparison.Ordinal);
        else Assert.Equal("", notice.Showing);
        // The session profit counts from the balance with the late coins in it.
        Assert.Equal(PlayerBalance.Get(store), store.Get(PlayerKeys.V0012L));
    }

    /// <summary>What the spin had won, from what the child said was decided.</summary>
    private static long Won(string told) => told.Split(' ')[1] switch
    {
        "reels" => 0,
        "line" => Field(told, "won"),
        "hydra-end" => Field(told, "cash"),
        "hydra-chest" or "hydra-strike" => Field(told, "owed") * PlayedOut(told),
        "offers-decision" => Field(told, "offer"),
        // The restarted game's first draw is the offer.
        "offers-intro" => Field(told, "demon") * OfferDraw.Draw(new SeededRandomSource(RestartSeed), BONUS_9.Multipliers, BONUS_9.VisitOrder, BONUS_9.Thresholds, new bool[10]),
        var m => throw new InvalidOperationException(m),
    };

    // The hydra played out without the player: the heads still standing struck in order, 1 to 14.
    private static int PlayedOut(string told)
    {
        var prizes = List(told, "prizes");
        var struck = List(told, "struck");
        int strikes = (int)Field(told, "strikes"), multi = (int)Field(told, "multi");
        if (strikes < 0) strikes = 3;
        for (int head = 0; head < 14 && strikes > 0; head++)
        {
            if (struck[head] == 1) continue;
            strikes--;
            if (prizes[head] == 1) strikes += 2;
            else multi += prizes[head];
        }
        return multi;
    }

    private static long Field(string line, string name) =>
        long.Parse(line.Split(' ').Single(p => p.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);

    private static int[] List(string line, string name) =>
        line.Split(' ').Single(p => p.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..].Split(',').Select(int.Parse).ToArray();

    /// <summary>Runs the child to the moment, kills it, and returns its last spin line and what it told.</summary>
    private (string Spin, string Told) RunAndKill(string moment)
    {
        using var process = System.Diagnostics.Process.Start(StoreWriterChild.StartInfo("spin", _folder.Path, moment, "3"))!;
        string? spin = null, told = null;
        using var watchdog = new Timer(_ =>
        {
            try { process.Kill(); } catch (InvalidOperationException) { }
        }, null, TimeSpan.FromMinutes(2), Timeout.InfiniteTimeSpan);
        try
        {
            while (told == null)
            {
                var line = process.StandardOutput.ReadLine();
                if (line == null) Assert.Fail("the child stopped before the moment: " + process.StandardError.ReadToEnd());
                if (line.StartsWith("spin ", StringComparison.Ordinal)) spin = line;
                else if (line.StartsWith("moment ", StringComparison.Ordinal)) told = line;
            }
            process.Kill(); // SIGKILL on Unix: no handler, no flush, no dispose.
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }
        process.WaitForExit();
        Assert.NotNull(spin);
        return (spin!, told);
    }

    [Fact]
    public void AMachineSceneLeftInTheMiddleOfABonusIsPaidBeforeTheNextSceneStarts()
    {
        var store = new MemoryPlayerStore();
        var host = new HeadlessHost(VelmoraGame.Create(new ManualClock(), new SeededRandomSource(1), store));
        host.Load(VelmoraGame.FirstScene);
        host.Step(2);
        long balance = PlayerBalance.Get(store);
        var offerOnTheTable = new SpinInFlight { Game = InFlightGame.Offers, Machine = 9, Bet = 10_000, Offer = 1, OfferBets = 8 };

        // Back to the lobby: paid with its statistics and tournament points, once.
        CoinJournal.Write(store, offerOnTheTable);
        host.Load(VelmoraGame.FirstScene);
        host.Step(2);
        host.Load(VelmoraGame.FirstScene);
        host.Step(2);
        Assert.Equal(balance + 80_000, PlayerBalance.Get(store));
        Assert.Equal(8f, store.Get(PlayerKeys.MAQ(9)));
        Assert.Equal(8f * 28, store.Get(PlayerKeys.V0026));

        // Another machine straight away: paid before that machine starts.
        CoinJournal.Write(store, offerOnTheTable);
        store.Set(PlayerKeys.V0017, 2);
        host.Load(Scenes.SlotAllSceneBuilder.Name);
        host.Step(2);
        Assert.Equal(balance + 160_000, PlayerBalance.Get(store));
        Assert.False(store.Has(PlayerKeys.COINS_IN_FLIGHT));
    }
}
