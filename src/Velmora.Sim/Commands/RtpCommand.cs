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
public sealed class RtpCommand : ICommand
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly Func<ISpinEvaluator> _evaluators;

    public RtpCommand() : this(() => new GameSpinEvaluator())
    {
    }

    public RtpCommand(Func<ISpinEvaluator> evaluators) => _evaluators = evaluators;

    public string Name => "rtp";

    public string Summary => "return to player and hit rate, exact or by Monte Carlo, by wealth";

    public string Help => """
        usage: rtp (--machine N | --all) [--wealth X | --wealth A:B:STEP | --gap-chance P]
                   [--exact | --spins M [--seed S] [--threads T]]
                   [--strategy first|last|best] [--reels TABLE] [--chart FILE.svg|FILE.png] [--json]

        The return to player in bets per paid spin (before the win is rounded to coins) and the hit rate
        (the share of paid spins whose own evaluation reports a win). A paid spin's return includes
        everything it leads to: machine 4's and 8's free spins with their retriggers, machine 7's respins
        and hydra bonus, machine 9's offers game.

          --machine N       machine 1–9
          --all             all nine machines
          --wealth X        wealth ratio balance / (250 × level + 1000); sets the gap chance
                            12 + 13 × min(X, 1) %, rounded (12–25). Default 0.
          --wealth A:B:STEP a table of returns by wealth, A to B in steps of STEP
          --gap-chance P    the gap chance inthuerco itself, a whole percent; a reel of machines 1, 2,
                            4, 5 gaps when R(1, 100) < P. Machines 8 and 9 always play 50 and 45,
                            machine 7 never gaps, machines 3 and 6 use their own layouts.
          --exact           enumerate every outcome (the default)
          --spins M         Monte Carlo of M paid spins instead (10M, 1G accepted)
          --seed S          Monte Carlo seed (default 1); a seed and a thread count replay exactly
          --threads T       Monte Carlo threads (default: every core)
          --strategy        machine 9's offers: take the first (default), always go on to the last,
                            or best: take an offer when it is at least what going on is worth
          --reels TABLE     a reel table text for the machine ("32:62:89:…;…"), instead of its default
          --chart FILE      with a wealth sweep: draw the table as an SVG or PNG chart
          --json            end with one JSON object per machine: machine, rtp, hit_rate, inthuerco,
                            and for Monte Carlo ci95 [low, high], spins, spins_per_second

        Monte Carlo prints the exact figure beside its estimate, so the interval can be checked by eye.
        """;

    public int Run(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter error)
    {
        var cl = new CommandLine(args,
            ["--machine", "--wealth", "--gap-chance", "--spins", "--seed", "--threads", "--strategy", "--chart", "--reels"],
            ["--all", "--exact", "--json"]);
        if (cl.Has("--machine") == cl.Has("--all")) throw new UsageException("give either --machine N or --all");
        int[] machines = cl.Has("--all") ? Enumerable.Range(1, 9).ToArray() : [cl.Int("--machine", 1, 1, 9)];
        if (cl.Has("--wealth") && cl.Has("--gap-chance")) throw new UsageException("give --wealth or --gap-chance, not both");
        if (cl.Has("--exact") && cl.Has("--spins")) throw new UsageException("give --exact or --spins, not both");
        if (!cl.Has("--spins") && (cl.Has("--seed") || cl.Has("--threads"))) throw new UsageException("--seed and --threads go with --spins");
        if (cl.Has("--reels") && machines.Length != 1) throw new UsageException("--reels goes with --machine");
        var strategy = cl.Text("--strategy") switch
        {
            null or "first" => OfferStrategy.First,
            "last" => OfferStrategy.Last,
            "best" => OfferStrategy.Best,
            var s => throw new UsageException($"--strategy is first, last or best, not '{s}'"),
        };
        IReadOnlyList<WealthPoint> points;
        string? wealth = cl.Text("--wealth");
        if (wealth != null && wealth.Contains(':', StringComparison.Ordinal)) points = WealthPoint.Sweep(wealth);
        else if (cl.Has("--gap-chance")) points = [new WealthPoint(null, cl.Int("--gap-chance", 12, 0, 100))];
        else points = [WealthPoint.FromWealth(cl.Double("--wealth", 0))];
        bool sweep = points.Count > 1 || (wealth?.Contains(':', StringComparison.Ordinal) ?? false);
        string? chart = cl.Text("--chart");
        if (chart != null && !sweep) throw new UsageException("--chart goes with --wealth A:B:STEP");
        if (chart != null && !chart.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && !chart.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException("--chart writes FILE.svg or FILE.png");
        bool json = cl.Has("--json");
        long spins = cl.Long("--spins", 0, 1);
        ulong seed = cl.ULong("--seed", 1);
        int threads = cl.Int("--threads", Environment.ProcessorCount, 1, 1024);
        string? reels = cl.Text("--reels");

        var clock = Stopwatch.StartNew();
        var models = new List<PayoutModel>();
        foreach (int m in machines)
        {
            SpinModel spin;
            try
            {
                spin = MachineModels.For(m, reels);
            }
            catch (FormatException e)
            {
                throw new UsageException(e.Message);
            }
            models.Add(new PayoutModel(spin, _evaluators, strategy));
        }
        double buildSeconds = clock.Elapsed.TotalSeconds;

        var method = spins > 0 ? "monte carlo" : "exact";
        output.WriteLine($"rtp: {method}, {Describe(points, sweep)}, machine 9 strategy {strategy.ToString().ToLowerInvariant()}");
        output.WriteLine("gap chance: machines 1–6 follow the wealth; 7 never gaps; 8 plays 50 %, 9 plays 45 %");
        if (machines.Contains(7))
            output.WriteLine(string.Create(Inv, $"hydra bonus (machine 7): pays its line prize × {HydraBonus.ExpectedMultiplier():0.######} on average"));
        if (machines.Contains(9))
        {
            var offers = OffersGame.Standard;
            output.WriteLine(string.Create(Inv,
                $"offers game (machine 9): {offers.Value(strategy):0.######} bets on average (first {offers.Value(OfferStrategy.First):0.###}, last {offers.Value(OfferStrategy.Last):0.###}, best {offers.Value(OfferStrategy.Best):0.###})"));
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

    private static string Describe(IReadOnlyList<WealthPoint> points, bool sweep) =>
        sweep ? $"wealth {points[0].Label} to {points[^1].Label} ({points.Count} points)"
        : points[0].Wealth is { } w ? $"wealth {w.ToString("0.###", Inv)} (gap chance {points[0].Inthuerco} %)"
        : $"gap chance {points[0].Inthuerco} %";

    private static void RunExact(List<PayoutModel> models, IReadOnlyList<WealthPoint> points, bool sweep, string? chart,
        Stopwatch clock, double buildSeconds, bool json, TextWriter output)
    {
        var figures = models.Select(m => points.Select(p => m.Exact(p.Inthuerco)).ToArray()).ToArray();
        double total = clock.Elapsed.TotalSeconds;
        if (!sweep)
        {
            output.WriteLine();
            output.WriteLine("machine  gap %        rtp   hit rate  line wins   features");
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
                output.Write(string.Create(Inv, $"{points[i].Label,8}  {points[i].Inthuerco,5}"));
                foreach (var f in figures) output.Write(string.Create(Inv, $"  {f[i].Rtp,9:0.000000}"));
                output.WriteLine();
            }
            if (chart != null)
            {
                var series = models.Select((m, k) => new ChartSeries($"machine {m.MachineId}", m.MachineId,
                    points.Select((p, i) => (p.Wealth ?? 0, figures[k][i].Rtp)).ToArray())).ToList();
                ReturnChart.Write(chart, series,
                    $"gap chance {points[0].Inthuerco} % to {points[^1].Inthuerco} % on machines 1-6; 7 never gaps; 8 and 9 keep theirs");
                output.WriteLine($"chart written to {chart}");
            }
        }
        output.WriteLine();
        output.WriteLine(string.Create(Inv, $"time: {total:0.000} s for {models.Count} machine(s) × {points.Count} point(s), of which {buildSeconds:0.000} s tabling the game's evaluator"));
        if (!json) return;
        for (int k = 0; k < models.Count; k++)
        {
            var o = new Json().Add("machine", models[k].MachineId).Add("method", "exact");
            if (sweep)
            {
                o.Add("wealth", points.Select(p => p.Wealth ?? 0).ToArray())
                 .Add("inthuerco", figures[k].Select(f => f.Inthuerco).ToArray())
                 .Add("rtp", figures[k].Select(f => f.Rtp).ToArray())
                 .Add("hit_rate", figures[k].Select(f => f.HitRate).ToArray());
            }
            else
            {
                var f = figures[k][0];
                o.Add("rtp", f.Rtp).Add("hit_rate", f.HitRate).Add("inthuerco", f.Inthuerco)
                 .Add("wealth", points[0].Wealth).Add("line_rtp", f.LineReturn).Add("feature_rtp", f.FeatureReturn);
            }
            output.WriteLine(o.ToString());
        }
    }

    private static void RunMonteCarlo(List<PayoutModel> models, IReadOnlyList<WealthPoint> points, long spins, ulong seed, int threads,
        bool json, TextWriter output)
    {
        output.WriteLine(string.Create(Inv, $"{spins:N0} paid spins per point, seed {seed}, {threads} thread(s)"));
        output.WriteLine();
        output.WriteLine("machine    wealth  gap %   rtp estimate ± 95 %      exact  hit rate ± 95 %        spins/s");
        var lines = new List<string>();
        foreach (var m in models)
        {
            var results = new List<(WealthPoint, MonteCarloResult, ReturnFigures)>();
            foreach (var p in points)
            {
                var exact = m.Exact(p.Inthuerco);
                var bar = ProgressBar.ForTerminal($"machine {m.MachineId}");
                var r = MonteCarloRunner.Run(m.Sampler(p.Inthuerco), exact.Inthuerco, spins, seed, threads, bar == null ? null : bar.Report);
                bar?.Clear();
                output.WriteLine(string.Create(Inv,
                    $"{m.MachineId,7}  {p.Label,8}  {exact.Inthuerco,5}  {r.Rtp,9:0.000000} ± {r.HalfWidth95:0.000000}  {exact.Rtp,9:0.000000}  {r.HitRate:0.000000} ± {r.Tally.HitHalfWidth95:0.000000}  {r.SpinsPerSecond,13:N0}"));
                results.Add((p, r, exact));
            }
            var first = results[0].Item2;
            var o = new Json().Add("machine", m.MachineId).Add("method", "monte carlo");
            if (results.Count == 1)
            {
                o.Add("rtp", first.Rtp).Add("hit_rate", first.HitRate)
                 .Add("ci95", new[] { first.Rtp - first.HalfWidth95, first.Rtp + first.HalfWidth95 })
                 .Add("spins", first.Tally.Spins).Add("spins_per_second", first.SpinsPerSecond)
                 .Add("inthuerco", first.Inthuerco).Add("wealth", results[0].Item1.Wealth)
                 .Add("seed", seed).Add("threads", threads).Add("exact_rtp", results[0].Item3.Rtp);
            }
            else
            {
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
        if (!json) return;
        output.WriteLine();
        foreach (var l in lines) output.WriteLine(l);
    }
}
