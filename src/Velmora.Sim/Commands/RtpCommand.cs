/*
 * Computes return to player and hit rate for one machine or all nine, at one gap chance or over a
 * range of wealth ratios. Validators and Check refuse bad options while the command line is
 * parsed, so Run can rely on the combinations it gets. Run turns the options into a list of
 * points, builds one PayoutModel per machine, prints the notes that apply, and passes both lists
 * to RunExact or RunMonteCarlo. Both print their tables first and put the JSON lines last; the
 * Monte Carlo path also asks each model for its exact figure to print beside the estimate.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Diagnostics;
using System.Globalization;
using Velmora.Sim.Charts;
using Velmora.Sim.Evaluation;
using Velmora.Sim.Exact;
using Velmora.Sim.Features;
using Velmora.Sim.Model;
using Velmora.Sim.MonteCarlo;

namespace Velmora.Sim.Commands;

/// <summary>
/// The return to player: exact by enumerating every outcome the reels can show, or by Monte Carlo, at one
/// gap chance or over a sweep of wealth ratios, for one machine or all nine.
/// </summary>
public sealed class RtpCommand : ToolCommand
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// A factory instead of one evaluator: each PayoutModel receives it and can create evaluators
    /// of its own.
    /// </summary>
    private readonly Func<ISpinEvaluator> _evaluators;

    /// <summary>
    /// Not marked as required, because --all can take its place; Check enforces that exactly one of
    /// the two is given.
    /// </summary>
    private readonly Option<int> _machine = ToolOptions.Whole("--machine", "N", "machine 1–9", 1, 9);
    private readonly Option<bool> _all = ToolOptions.Flag("--all", "all nine machines");
    private readonly Option<string?> _wealth = ToolOptions.Text("--wealth", "X|A:B:STEP",
        "wealth ratio balance / (250 × level + 1000); sets the gap chance 12 + 13 × min(X, 1) %, rounded (12–25). " +
        "Default 0. A:B:STEP makes a table of returns by wealth, A to B in steps of STEP");
    private readonly Option<int> _gapChance = ToolOptions.Whole("--gap-chance", "P",
        "the gap chance inthuerco itself, a whole percent; a reel of machines 1, 2, 4, 5 gaps when R(1, 100) < P. " +
        "Machines 8 and 9 always play 50 and 45, machine 7 never gaps, machines 3 and 6 use their own layouts", 0, 100);
    /// <summary>
    /// Only Check reads this, to refuse it beside --spins. Run goes exact whenever no spin count
    /// was given.
    /// </summary>
    private readonly Option<bool> _exact = ToolOptions.Flag("--exact", "enumerate every outcome (the default)");
    /// <summary>
    /// The minimum of 1 leaves 0 free to mean "exact" inside Run.
    /// </summary>
    private readonly Option<long> _spins = ToolOptions.Count("--spins", "M", "Monte Carlo of M paid spins instead (10M, 1G accepted)", 1);
    private readonly Option<ulong> _seed = ToolOptions.Seed("--seed", "Monte Carlo seed; a seed and a thread count replay exactly", 1);
    private readonly Option<int> _threads = ToolOptions.Whole("--threads", "T", "Monte Carlo threads (default: every core)", 1, 1024, Environment.ProcessorCount);
    private readonly Option<string> _strategy = ToolOptions.Choice("--strategy",
        "machine 9's offers: take the first, always go on to the last, or best: take an offer when it is at least what going on is worth",
        "first", "last", "best");
    private readonly Option<string?> _reels = ToolOptions.Text("--reels", "TABLE", "a reel table text for the machine (\"32:62:89:…;…\"), instead of its default");
    private readonly Option<string?> _chart = ToolOptions.Text("--chart", "FILE", "with a wealth sweep: draw the table as an SVG or PNG chart (FILE.svg or FILE.png)");
    private readonly Option<bool> _json = ToolOptions.Flag("--json",
        "end with one JSON object per machine: machine, rtp, hit_rate, inthuerco, and for Monte Carlo ci95 [low, high], spins, spins_per_second");

    public RtpCommand() : this(() => new GameSpinEvaluator())
    {
    }

    /// <summary>
    /// Takes the evaluator factory from the caller; the constructor without parameters supplies the
    /// game's own evaluator.
    /// </summary>
    public RtpCommand(Func<ISpinEvaluator> evaluators)
    {
        _evaluators = evaluators;
        // Runs during parsing, so a bad wealth text becomes an ordinary option error. Run depends
        // on this: it parses the same text again and ignores the success flag.
        _wealth.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } text && !WealthPoint.TryParse(text, out _, out var problem)) r.AddError(problem);
        });
        // Refuses an unsupported file type before any figures are computed. The ending may be in
        // either case, so "FILE.PNG" passes.
        _chart.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } c && !c.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && !c.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError("--chart writes FILE.svg or FILE.png");
        });
    }

    public override string Name => "rtp";

    public override string Summary => "return to player and hit rate, exact or by Monte Carlo, by wealth";

    protected override string Details => """
        The return to player in bets per paid spin (before the win is rounded to coins) and the hit rate
        (the share of paid spins whose own evaluation reports a win). A paid spin's return includes
        everything it leads to: machine 4's and 8's free spins with their retriggers, machine 7's respins
        and hydra bonus, machine 9's offers game.

        Give --machine N or --all; --wealth or --gap-chance; --exact or --spins M (with --seed and
        --threads). Monte Carlo prints the exact figure beside its estimate, so the interval can be
        checked by eye.
        """;

    protected override IEnumerable<Option> Options() =>
        [_machine, _all, _wealth, _gapChance, _exact, _spins, _seed, _threads, _strategy, _reels, _chart, _json];

    /// <summary>
    /// Checks how options combine. The tests form one else-if chain, so the user sees only the
    /// first conflict.
    /// </summary>
    protected override void Check(CommandResult result)
    {
        // An option with a default has a result even when it was not typed, marked Implicit.
        // Without this test the default of --seed would count as given and be refused in every
        // exact run.
        bool Has(Option o) => result.GetResult(o) is { Implicit: false };
        // Equal means both or neither, and both cases are errors.
        if (Has(_machine) == Has(_all)) result.AddError("give either --machine N or --all");
        else if (Has(_wealth) && Has(_gapChance)) result.AddError("give --wealth or --gap-chance, not both");
        else if (Has(_exact) && Has(_spins)) result.AddError("give --exact or --spins, not both");
        else if (!Has(_spins) && (Has(_seed) || Has(_threads))) result.AddError("--seed and --threads go with --spins");
        else if (Has(_reels) && Has(_all)) result.AddError("--reels goes with --machine");
        else if (Has(_chart) && !(result.GetValue(_wealth)?.Contains(':', StringComparison.Ordinal) ?? false))
            result.AddError("--chart goes with --wealth A:B:STEP");
    }

    protected override int Run(ParseResult parsed, ToolIo io)
    {
        var output = io.Output;
        int[] machines = parsed.GetValue(_all) ? Enumerable.Range(1, 9).ToArray() : [parsed.GetValue(_machine)];
        // An option left out falls to the last arm, which is First.
        var strategy = parsed.GetValue(_strategy) switch
        {
            "last" => OfferStrategy.Last,
            "best" => OfferStrategy.Best,
            _ => OfferStrategy.First,
        };
        IReadOnlyList<WealthPoint> points;
        string? wealth = parsed.GetValue(_wealth);
        // A colon marks a range, so even a range that comes to a single point prints as a table
        // and gives JSON arrays.
        bool sweep = wealth?.Contains(':', StringComparison.Ordinal) ?? false;
        // Three sources in order: the wealth text, a gap chance given directly, which leaves the
        // point without a wealth, or wealth 0, which means a gap chance of 12 %.
        if (wealth != null) WealthPoint.TryParse(wealth, out points, out _);
        else if (parsed.GetResult(_gapChance) != null) points = [new WealthPoint(null, parsed.GetValue(_gapChance))];
        else points = [WealthPoint.FromWealth(0)];
        sweep |= points.Count > 1;
        string? chart = parsed.GetValue(_chart);
        bool json = parsed.GetValue(_json);
        long spins = parsed.GetResult(_spins) != null ? parsed.GetValue(_spins) : 0;
        ulong seed = parsed.GetValue(_seed);
        int threads = parsed.GetValue(_threads);
        string? reels = parsed.GetValue(_reels);

        // Started before the models are built, so the total that RunExact prints includes the
        // building time.
        var clock = Stopwatch.StartNew();
        var models = new List<PayoutModel>();
        foreach (int m in machines)
        {
            SpinModel spin;
            try
            {
                // A null reel text selects the machine's default table. A malformed one throws
                // FormatException, which is turned into a usage error, since the text came from
                // the command line.
                spin = MachineModels.For(m, reels);
            }
            catch (FormatException e)
            {
                throw new UsageException(e.Message);
            }
            models.Add(new PayoutModel(spin, _evaluators, strategy));
        }
        // Must be read after the loop and before any figures are computed, so that it covers the
        // building of the models alone.
        double buildSeconds = clock.Elapsed.TotalSeconds;

        var method = spins > 0 ? "monte carlo" : "exact";
        output.WriteLine($"rtp: {method}, {Describe(points, sweep)}, machine 9 strategy {strategy.ToString().ToLowerInvariant()}");
        output.WriteLine("gap chance: machines 1–6 follow the wealth; 7 never gaps; 8 plays 50 %, 9 plays 45 %");
        if (machines.Contains(7))
            output.WriteLine(string.Create(Inv, $"hydra bonus (machine 7): pays its line prize × {HydraBonus.ExpectedMultiplier():0.######} on average"));
        if (machines.Contains(9))
        {
            // The values for all three strategies are printed whichever was chosen, so the cost of
            // the choice can be seen.
            var offers = OffersGame.Standard;
            output.WriteLine(string.Create(Inv,
                $"offers game (machine 9): {offers.Value(strategy):0.######} bets on average (first {offers.Value(OfferStrategy.First):0.###}, last {offers.Value(OfferStrategy.Last):0.###}, best {offers.Value(OfferStrategy.Best):0.###})"));
            // Indices 0 to 2 are offers 1 to 3. The fourth has no threshold because there is
            // nothing to go on to.
            if (strategy == OfferStrategy.Best)
                output.WriteLine(string.Create(Inv,
                    $"best strategy: take offer 1, 2, 3 at ≥ {offers.AcceptAtLeast(0):0.##}, {offers.AcceptAtLeast(1):0.##}, {offers.AcceptAtLeast(2):0.##} bets; offer 4 is final"));
        }
        if (spins > 0)
            RunMonteCarlo(models, points, spins, seed, threads, json, output);
        else
            RunExact(models, points, sweep, chart, clock, buildSeconds, json, output);
        return 0;
    }

    /// <summary>
    /// Names the points in the heading. A single point at wealth 0 reads "wealth 0 (gap chance 12
    /// %)"; a point made from --gap-chance has no wealth and shows only the percentage.
    /// </summary>
    private static string Describe(IReadOnlyList<WealthPoint> points, bool sweep) =>
        sweep ? $"wealth {points[0].Label} to {points[^1].Label} ({points.Count} points)"
        : points[0].Wealth is { } w ? $"wealth {w.ToString("0.###", Inv)} (gap chance {points[0].Inthuerco} %)"
        : $"gap chance {points[0].Inthuerco} %";

    /// <summary>
    /// Prints one row per machine for a single point, or one row per point with a column per
    /// machine for a sweep, then the time and the JSON lines.
    /// </summary>
    private static void RunExact(List<PayoutModel> models, IReadOnlyList<WealthPoint> points, bool sweep, string? chart,
        Stopwatch clock, double buildSeconds, bool json, TextWriter output)
    {
        // figures[k][i] belongs to model k at point i; the tables, the chart and the JSON all rely
        // on that order. The ToArray calls force the work to happen here; left lazy, it would run
        // after the clock is read below and again at each use.
        var figures = models.Select(m => points.Select(p => m.Exact(p.Inthuerco)).ToArray()).ToArray();
        double total = clock.Elapsed.TotalSeconds;
        if (!sweep)
        {
            output.WriteLine();
            output.WriteLine("machine  gap %        rtp   hit rate  line wins   features");
            // A single point has its figures at index 0. The gap chance shown is the one in the
            // figures, which for machines 8 and 9 is not the one that was asked for.
            foreach (var f in figures.Select(f => f[0]))
                output.WriteLine(string.Create(Inv, $"{f.MachineId,7}  {f.Inthuerco,5}  {f.Rtp,9:0.000000}  {f.HitRate,9:0.000000}  {f.LineReturn,9:0.000000}  {f.FeatureReturn,9:0.000000}"));
        }
        else
        {
            output.WriteLine();
            output.Write("  wealth  gap %");
            foreach (var m in models) output.Write($"  machine {m.MachineId}");
            output.WriteLine();
            for (int i = 0; i < points.Count; i++)
            {
                // This column is the gap chance that follows from the wealth; machines 7, 8 and 9
                // keep their own whatever it says.
                output.Write(string.Create(Inv, $"{points[i].Label,8}  {points[i].Inthuerco,5}"));
                foreach (var f in figures) output.Write(string.Create(Inv, $"  {f[i].Rtp,9:0.000000}"));
                output.WriteLine();
            }
            if (chart != null)
            {
                // One curve per machine, wealth across and return up. A sweep comes only from
                // --wealth, so its points have a wealth and the 0 fallback just satisfies the
                // type.
                var series = models.Select((m, k) => new ChartSeries($"machine {m.MachineId}", m.MachineId,
                    points.Select((p, i) => (p.Wealth ?? 0, figures[k][i].Rtp)).ToArray())).ToList();
                ReturnChart.Write(chart, series,
                    $"gap chance {points[0].Inthuerco} % to {points[^1].Inthuerco} % on machines 1-6; 7 never gaps; 8 and 9 keep theirs");
                output.WriteLine($"chart written to {chart}");
            }
        }
        output.WriteLine();
        // The total is the value taken before printing, so writing the tables and the chart is not
        // part of it.
        output.WriteLine(string.Create(Inv, $"time: {total:0.000} s for {models.Count} machine(s) × {points.Count} point(s), of which {buildSeconds:0.000} s tabling the game's evaluator"));
        if (!json) return;
        for (int k = 0; k < models.Count; k++)
        {
            var o = new JsonLine().Add("machine", models[k].MachineId).Add("method", "exact");
            if (sweep)
            {
                // Parallel arrays: entry i of each belongs to the same wealth point.
                o.Add("wealth", points.Select(p => p.Wealth ?? 0).ToArray())
                 .Add("inthuerco", figures[k].Select(f => f.Inthuerco).ToArray())
                 .Add("rtp", figures[k].Select(f => f.Rtp).ToArray())
                 .Add("hit_rate", figures[k].Select(f => f.HitRate).ToArray());
            }
            else
            {
                // A single point gives plain numbers instead of arrays and adds the split into
                // line and feature returns. After --gap-chance the wealth is null.
                var f = figures[k][0];
                o.Add("rtp", f.Rtp).Add("hit_rate", f.HitRate).Add("inthuerco", f.Inthuerco)
                 .Add("wealth", points[0].Wealth).Add("line_rtp", f.LineReturn).Add("feature_rtp", f.FeatureReturn);
            }
            output.WriteLine(o.ToString());
        }
    }

    /// <summary>
    /// Simulates each machine at each point and prints a row as soon as it is done, since a run can
    /// take long.
    /// </summary>
    private static void RunMonteCarlo(List<PayoutModel> models, IReadOnlyList<WealthPoint> points, long spins, ulong seed, int threads,
        bool json, TextWriter output)
    {
        output.WriteLine(string.Create(Inv, $"{spins:N0} paid spins per point, seed {seed}, {threads} thread(s)"));
        output.WriteLine();
        output.WriteLine("machine    wealth  gap %   rtp estimate ± 95 %      exact  hit rate ± 95 %        spins/s");
        // The JSON lines are held back until the last machine is finished, so they don't break up
        // the table.
        var lines = new List<string>();
        foreach (var m in models)
        {
            var results = new List<(WealthPoint, MonteCarloResult, ReturnFigures)>();
            foreach (var p in points)
            {
                // Computed before the simulation because the runner needs its gap chance, and
                // printed in the row as the figure the estimate should come close to.
                var exact = m.Exact(p.Inthuerco);
                // Can be null, in which case the run goes on without a progress display.
                var bar = ProgressBar.ForTerminal($"machine {m.MachineId}");
                // The null test is needed because making a delegate from bar.Report on a null bar
                // would throw. The same seed goes to each machine and point, so a row does not
                // depend on which others were asked for.
                var r = MonteCarloRunner.Run(m.Sampler(p.Inthuerco), exact.Inthuerco, spins, seed, threads, bar == null ? null : bar.Report);
                // Removes the bar before the row is written, so the two don't end up on one line.
                bar?.Clear();
                output.WriteLine(string.Create(Inv,
                    $"{m.MachineId,7}  {p.Label,8}  {exact.Inthuerco,5}  {r.Rtp,9:0.000000} ± {r.HalfWidth95:0.000000}  {exact.Rtp,9:0.000000}  {r.HitRate:0.000000} ± {r.Tally.HitHalfWidth95:0.000000}  {r.SpinsPerSecond,13:N0}"));
                results.Add((p, r, exact));
            }
            var first = results[0].Item2;
            var o = new JsonLine().Add("machine", m.MachineId).Add("method", "monte carlo");
            if (results.Count == 1)
            {
                // "spins" is the number the tally counted. The exact return is included so a
                // reader can test it against the interval.
                o.Add("rtp", first.Rtp).Add("hit_rate", first.HitRate)
                 .Add("ci95", new[] { first.Rtp - first.HalfWidth95, first.Rtp + first.HalfWidth95 })
                 .Add("spins", first.Tally.Spins).Add("spins_per_second", first.SpinsPerSecond)
                 .Add("inthuerco", first.Inthuerco).Add("wealth", results[0].Item1.Wealth)
                 .Add("seed", seed).Add("threads", threads).Add("exact_rtp", results[0].Item3.Rtp);
            }
            else
            {
                // Parallel arrays again, with "ci95" as an array of [low, high] pairs. "spins" is
                // a single number here: the count requested for each point, not their sum.
                o.Add("wealth", results.Select(x => x.Item1.Wealth ?? 0).ToArray())
                 .Add("inthuerco", results.Select(x => x.Item2.Inthuerco).ToArray())
                 .Add("rtp", results.Select(x => x.Item2.Rtp).ToArray())
                 .Add("hit_rate", results.Select(x => x.Item2.HitRate).ToArray())
                 .Add("ci95", results.Select(x => new[] { x.Item2.Rtp - x.Item2.HalfWidth95, x.Item2.Rtp + x.Item2.HalfWidth95 }).ToArray())
                 .Add("spins", spins)
                 .Add("spins_per_second", results.Select(x => x.Item2.SpinsPerSecond).ToArray())
                 .Add("seed", seed).Add("threads", threads);
            }
            lines.Add(o.ToString());
        }
        // The objects are built either way and simply dropped when --json was not given.
        if (!json) return;
        output.WriteLine();
        foreach (var l in lines) output.WriteLine(l);
    }
}
