using System.Globalization;

namespace Velmora.Sim.Commands;

/// <summary>Plays a machine's real scene headless for a number of paid spins and reports what it paid.</summary>
public sealed class PlayCommand : ICommand
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public string Name => "play";

    public string Summary => "play the real machine scene headless and report its return";

    public string Help => """
        usage: play --machine N --spins M [--seed S] [--balance B] [--level L] [--rung R]
                    [--strategy first|last] [--json]

        Plays machine N's real scene on the headless host in game time: the turning reels and their row
        sensors, prize evaluation, the controller with its bets and banners, free spins, respins and the
        hydra bonus (played by an automatic player that taps a random chest and random heads) and
        machine 9's offers game. A paid spin is requested whenever the machine is idle; its return
        counts everything it leads to. Only the coin shower, which pays nothing, is left out.

          --machine N    machine 1–9
          --spins M      paid spins to play (stops early when the balance no longer covers the bet)
          --seed S       seed of the game's random source (default 1); a seed replays exactly
          --balance B    starting balance in coins (default 1,000,000,000); with the level it sets the
                         gap chance 12 + 13 × min(B / (250 × L + 1000), 1) %
          --level L      player level (default 10)
          --rung R       bet rung 0–16 (default 5, 1,000 coins; machine 9 always plays its lowest rung)
          --strategy     machine 9's offers: take the first (default) or go on to the last
          --json         end with one JSON object: machine, spins, free_spins, respins, bonus_games,
                         coins_bet, coins_won, spin_key, maq, balance, level, experience, rtp,
                         ci95 [low, high], spins_per_second, game_seconds

        Prints the spins, free spins, respins and bonus games, the coins bet and won, the "SPIN" and
        "MAQ" keys, the final balance, level and experience, and the return per paid spin in bets
        with its 95 % interval.
        """;

    public int Run(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter error)
    {
        var cl = new CommandLine(args, ["--machine", "--spins", "--seed", "--balance", "--level", "--rung", "--strategy"], ["--json"]);
        if (!cl.Has("--machine")) throw new UsageException("give --machine N");
        if (!cl.Has("--spins")) throw new UsageException("give --spins M");
        var settings = new PlaySettings(
            Machine: cl.Int("--machine", 1, 1, 9),
            Spins: cl.Long("--spins", 1, 1),
            Seed: cl.Int("--seed", 1),
            Balance: cl.Long("--balance", 1_000_000_000, 0),
            Level: cl.Int("--level", 10, 0, 1_059),
            Rung: cl.Int("--rung", 5, 0, 16),
            Offers: cl.Text("--strategy") switch
            {
                null or "first" => Velmora.Game.Bonus.Machine9.OfferAnswers.TakeFirst,
                "last" => Velmora.Game.Bonus.Machine9.OfferAnswers.GoToLast,
                var other => throw new UsageException($"--strategy takes first or last, not '{other}'"),
            });
        var session = new PlaySession(settings);
        var r = session.Run();
        Write(output, r, settings);
        if (cl.Has("--json")) output.WriteLine(ToJson(r));
        return 0;
    }

    private static void Write(TextWriter w, PlayResult r, PlaySettings s)
    {
        string N(long n) => n.ToString("N0", Inv);
        w.WriteLine($"machine {r.Machine}: {N(r.Spins)} paid spins" + (r.OutOfCoins ? " (stopped: the balance no longer covers the bet)" : ""));
        w.WriteLine($"  free spins {N(r.FreeSpins)}, respins {N(r.Respins)}, bonus games {N(r.BonusGames)}");
        w.WriteLine($"  coins bet {N(r.CoinsBet)}, won {N(r.CoinsWon)}");
        w.WriteLine($"  SPIN{r.Machine} {N(r.SpinKey)}, MAQ{r.Machine} {r.Maq.ToString("0.##", Inv)}");
        w.WriteLine($"  balance {N(r.StartBalance)} -> {N(r.EndBalance)}, level {r.Level}, experience {r.Experience.ToString("0.##", Inv)}");
        w.WriteLine($"  return {r.Rtp.ToString("0.0000", Inv)} bets per paid spin (95 % {(r.Rtp - r.HalfWidth95).ToString("0.0000", Inv)} … {(r.Rtp + r.HalfWidth95).ToString("0.0000", Inv)})");
        w.WriteLine($"  {r.SpinsPerSecond.ToString("N0", Inv)} paid spins per second ({r.GameSeconds.ToString("N0", Inv)} s of game time in {r.Seconds.ToString("0.00", Inv)} s); seed {s.Seed}");
    }

    public static string ToJson(PlayResult r) => new Json()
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
