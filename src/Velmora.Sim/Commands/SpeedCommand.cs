using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Velmora.Sim.Evaluation;
using Velmora.Sim.Exact;
using Velmora.Sim.Features;
using Velmora.Sim.Model;
using Velmora.Sim.MonteCarlo;

namespace Velmora.Sim.Commands;

/// <summary>The payout tool's own speed: exact returns of all nine machines, and Monte Carlo on one core against all cores.</summary>
public sealed class SpeedCommand : ToolCommand
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly Option<int> _machine = ToolOptions.Whole("--machine", "N", "machine for the Monte Carlo figures", 1, 9, 1);
    private readonly Option<long> _spins = ToolOptions.Count("--spins", "M", "paid spins per thread", 1, fallback: 200_000_000);
    private readonly Option<int> _threads = ToolOptions.Whole("--threads", "T", "threads for the scaling figure (default: every core)", 1, 1024, Environment.ProcessorCount);
    private readonly Option<long> _perMachine = ToolOptions.Count("--per-machine", "M", "paid spins of each machine's one-thread figure (0: none)", 0, fallback: 20_000_000);
    private readonly Option<bool> _json = ToolOptions.Flag("--json", "end with one JSON object of the figures");

    public override string Name => "speed";

    public override string Summary => "how fast the tool measures: exact returns of all machines, Monte Carlo per core";

    protected override string Details => """
        Prints from one run:
          - the time to build the exact returns of all nine machines from the game's evaluator;
          - Monte Carlo spins per second of every machine on one thread (--per-machine spins each);
          - Monte Carlo spins per second of a machine (default 1) on one thread, then on 2, 4, 8 …
            threads up to T (default: every core), each with its ratio to the one-thread figure.
        Run it on an idle machine: other work on the cores shows up as poor scaling.
        """;

    protected override IEnumerable<Option> Options() => [_machine, _spins, _threads, _perMachine, _json];

    /// <summary>2, 4, 8 … threads below T, then T itself.</summary>
    private static IEnumerable<int> ThreadSteps(int threads)
    {
        for (int t = 2; t < threads; t *= 2) yield return t;
        if (threads > 1) yield return threads;
    }

    protected override int Run(ParseResult parsed, ToolIo io)
    {
        int machine = parsed.GetValue(_machine);
        long spins = parsed.GetValue(_spins);
        int threads = parsed.GetValue(_threads);
        var output = io.Output;

        var clock = Stopwatch.StartNew();
        var all = PayoutModels.Build(Enumerable.Range(1, 9).Select(m => MachineModels.For(m)).ToArray(), () => new GameSpinEvaluator(), OfferStrategy.First);
        foreach (var model in all) _ = model.Exact(12);
        var chosen = all[machine - 1];
        double exactSeconds = clock.Elapsed.TotalSeconds;
        output.WriteLine(string.Create(Inv, $"exact returns, all nine machines: {exactSeconds:0.000} s"));

        var json = new JsonLine().Add("exact_all_seconds", exactSeconds);
        long each = parsed.GetValue(_perMachine);
        if (each > 0)
        {
            var rates = new List<string>();
            foreach (var model in all)
            {
                var s = model.Sampler(12);
                // A short warm-up so the figures measure compiled code, not the compiler.
                MonteCarloRunner.Run(s, 12, Math.Min(each, 1_000_000), 99, 1);
                var r = MonteCarloRunner.Run(s, 12, each, 1, 1);
                rates.Add(string.Create(Inv, $"{model.MachineId}: {r.SpinsPerSecond / 1e6:0.0}"));
                json.Add($"spins_per_second_machine_{model.MachineId}", r.SpinsPerSecond);
            }
            output.WriteLine("monte carlo, 1 thread, M spins/s by machine: " + string.Join("  ", rates));
        }

        var sampler = chosen.Sampler(12);
        MonteCarloRunner.Run(sampler, 12, Math.Min(spins, 5_000_000), 99, 1);
        var one = MonteCarloRunner.Run(sampler, 12, spins, 1, 1);
        output.WriteLine(string.Create(Inv, $"monte carlo, machine {machine}, 1 thread: {one.SpinsPerSecond / 1e6:0.0} M spins/s"));
        json.Add("machine", machine).Add("spins_per_second_1", one.SpinsPerSecond).Add("threads", threads);
        double ratio = 1, manyRate = one.SpinsPerSecond;
        foreach (int t in ThreadSteps(threads))
        {
            var many = MonteCarloRunner.Run(sampler, 12, spins * t, 1, t);
            ratio = many.SpinsPerSecond / one.SpinsPerSecond;
            manyRate = many.SpinsPerSecond;
            output.WriteLine(string.Create(Inv,
                $"monte carlo, machine {machine}, {t} threads: {many.SpinsPerSecond / 1e6:0.0} M spins/s, {ratio:0.00} × one thread ({ratio / t * 100:0} % of linear)"));
            json.Add($"scaling_{t}", ratio);
        }
        if (parsed.GetValue(_json))
            output.WriteLine(json.Add("spins_per_second_n", manyRate).Add("scaling", ratio).ToString());
        return 0;
    }
}
