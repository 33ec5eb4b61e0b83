/*
 * Runs a PlaySession from the command line and prints what it paid. Run turns the parsed options
 * into PlaySettings, lets the session build the scene and play it to the end, and passes the
 * PlayResult to Write for the readable report and, with --json, to ToJson for a closing line.
 * Nothing is printed while the session plays. The command holds no game state of its own: all
 * figures come from the result, except the seed, which comes from the settings.
 */
using System.CommandLine;
using System.Globalization;

namespace Velmora.Sim.Commands;

/// <summary>Plays a machine's real scene headless for a number of paid spins and reports what it paid.</summary>
public sealed class PlayCommand : ToolCommand
{
    /// <summary>
    /// Keeps separators and decimal points the same whatever the system's language.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly Option<int> _machine = ToolOptions.Whole("--machine", "N", "machine 1–9", 1, 9).Required();
    private readonly Option<long> _spins = ToolOptions.Count("--spins", "M", "paid spins to play (stops early when the balance no longer covers the bet)", 1).Required();
    private readonly Option<int> _seed = ToolOptions.Whole("--seed", "S", "seed of the game's random source; a seed replays exactly", int.MinValue, int.MaxValue, 1);
    /// <summary>
    /// With the defaults, B = 1,000,000,000 and L = 10, the ratio is far above 1 and is capped
    /// there, so the gap chance is 12 + 13 = 25 %. A balance of 0 would give 12 %.
    /// </summary>
    private readonly Option<long> _balance = ToolOptions.Count("--balance", "B",
        "starting balance in coins; with the level it sets the gap chance 12 + 13 × min(B / (250 × L + 1000), 1) %. " +
        "At most half the game's 64-bit limit, so a session's wins always fit", 0, fallback: 1_000_000_000);
    private readonly Option<int> _level = ToolOptions.Whole("--level", "L", "player level", 0, 1_059, 10);
    private readonly Option<int> _rung = ToolOptions.Whole("--rung", "R", "bet rung (5 is 1,000 coins; machine 9 always plays its lowest rung)", 0, 16, 5);
    private readonly Option<string> _strategy = ToolOptions.Choice("--strategy", "machine 9's offers: take the first or go on to the last", "first", "last");
    private readonly Option<bool> _json = ToolOptions.Flag("--json",
        "end with one JSON object: machine, spins, free_spins, respins, bonus_games, coins_bet, coins_won, spin_key, maq, " +
        "balance, level, experience, rtp, ci95 [low, high], spins_per_second, game_seconds, out_of_coins");

    public override string Name => "play";

    public override string Summary => "play the real machine scene headless and report its return";

    protected override string Details => """
        Plays machine N's real scene on the headless host in game time: the turning reels and their row
        sensors, prize evaluation, the controller with its bets and banners, free spins, respins and the
        hydra bonus (played by an automatic player that taps a random chest and random heads) and
        machine 9's offers game. A paid spin is requested whenever the machine is idle; its return
        counts everything it leads to. Only the coin shower, which pays nothing, is left out.

        Prints the spins, free spins, respins and bonus games, the coins bet and won, the "SPIN" and
        "MAQ" keys, the final balance, level and experience, and the return per paid spin in bets
        with its 95 % interval.
        """;

    protected override IEnumerable<Option> Options() => [_machine, _spins, _seed, _balance, _level, _rung, _strategy, _json];

    /// <summary>
    /// Returns 0 even when the balance ran out before the requested spins were played; OutOfCoins
    /// tells the two endings apart in both reports.
    /// </summary>
    protected override int Run(ParseResult parsed, ToolIo io)
    {
        var settings = new PlaySettings(
            Machine: parsed.GetValue(_machine),
            Spins: parsed.GetValue(_spins),
            Seed: parsed.GetValue(_seed),
            Balance: parsed.GetValue(_balance),
            Level: parsed.GetValue(_level),
            Rung: parsed.GetValue(_rung),
            Offers: parsed.GetValue(_strategy) == "last" ? Velmora.Game.Bonus.Machine9.OfferAnswers.GoToLast : Velmora.Game.Bonus.Machine9.OfferAnswers.TakeFirst);
        var output = io.Output;
        // The constructor already loads the machine scene and fills the player store, so the
        // settings must be complete by now. Run then plays the spins.
        var session = new PlaySession(settings);
        var r = session.Run();
        Write(output, r, settings);
        // Written after the readable report, so a script can take the last line of the output.
        if (parsed.GetValue(_json)) output.WriteLine(ToJson(r));
        return 0;
    }

    /// <summary>
    /// The spins printed are those really played, which may be fewer than were asked for.
    /// </summary>
    private static void Write(TextWriter w, PlayResult r, PlaySettings s)
    {
        // Whole number with group separators: 1000000 becomes "1,000,000".
        string N(long n) => n.ToString("N0", Inv);
        w.WriteLine($"machine {r.Machine}: {N(r.Spins)} paid spins" + (r.OutOfCoins ? " (stopped: the balance no longer covers the bet)" : ""));
        w.WriteLine($"  free spins {N(r.FreeSpins)}, respins {N(r.Respins)}, bonus games {N(r.BonusGames)}");
        w.WriteLine($"  coins bet {N(r.CoinsBet)}, won {N(r.CoinsWon)}");
        w.WriteLine($"  SPIN{r.Machine} {N(r.SpinKey)}, MAQ{r.Machine} {r.Maq.ToString("0.##", Inv)}");
        w.WriteLine($"  balance {N(r.StartBalance)} -> {N(r.EndBalance)}, level {r.Level}, experience {r.Experience.ToString("0.##", Inv)}");
        // The interval is the return plus and minus HalfWidth95. After a single spin there is no
        // spread to measure, so the half width is 0 and both ends equal the return.
        w.WriteLine($"  return {r.Rtp.ToString("0.0000", Inv)} bets per paid spin (95 % {(r.Rtp - r.HalfWidth95).ToString("0.0000", Inv)} … {(r.Rtp + r.HalfWidth95).ToString("0.0000", Inv)})");
        // The speed is measured in real seconds, whereas the game time is the host's virtual clock
        // and usually has no relation to how long the run took.
        w.WriteLine($"  {r.SpinsPerSecond.ToString("N0", Inv)} paid spins per second ({r.GameSeconds.ToString("N0", Inv)} s of game time in {r.Seconds.ToString("0.00", Inv)} s); seed {s.Seed}");
    }

    /// <summary>
    /// "balance" is the balance at the end; the starting balance appears only in the readable
    /// report. The "ci95" array holds the low end first, then the high end.
    /// </summary>
    public static string ToJson(PlayResult r) => new JsonLine()
        .Add("machine", r.Machine)
        .Add("spins", r.Spins)
        .Add("free_spins", r.FreeSpins)
        .Add("respins", r.Respins)
        .Add("bonus_games", r.BonusGames)
        .Add("coins_bet", r.CoinsBet)
        .Add("coins_won", r.CoinsWon)
        .Add("spin_key", r.SpinKey)
        .Add("maq", (double)r.Maq)
        .Add("balance", r.EndBalance)
        .Add("level", r.Level)
        .Add("experience", (double)r.Experience)
        .Add("rtp", r.Rtp)
        .Add("ci95", new[] { r.Rtp - r.HalfWidth95, r.Rtp + r.HalfWidth95 })
        .Add("spins_per_second", r.SpinsPerSecond)
        .Add("game_seconds", r.GameSeconds)
        .Add("out_of_coins", r.OutOfCoins)
        .ToString();
}
