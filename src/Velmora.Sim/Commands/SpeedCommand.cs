/*
 * Times the tool itself and prints the figures as text, with an optional closing JSON line. Run
 * first builds the exact models of the nine machines repeatedly, then reuses the models of the
 * last round as the source of its Monte Carlo samplers, so the exact part has to come first. One
 * block compares the machines on one thread, and a second takes one machine through the thread
 * counts from ThreadSteps. Samples are collected in lists by round and reduced to median and range
 * by SampleSummary only once their rounds are over.
 */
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
    /// <summary>
    /// The lower bound is 0, unlike --spins, because 0 is the switch that skips the whole
    /// per-machine block in Run.
    /// </summary>
    private readonly Option<long> _perMachine = ToolOptions.Count("--per-machine", "M", "paid spins of each machine's one-thread figure (0: none)", 0, fallback: 20_000_000);
    private readonly Option<int> _samples = ToolOptions.Whole("--samples", "K", "measurements of every figure; the median is quoted", 1, 99, 5);
    private readonly Option<bool> _json = ToolOptions.Flag("--json", "end with one JSON object of the figures");

    public override string Name => "speed";

    public override string Summary => "how fast the tool measures: exact returns of all machines, Monte Carlo per core";

    /// <summary>
    /// ToolHelpAction splits this text at its line breaks and indents each line, so the breaks and
    /// inner spacing here are the layout the user sees.
    /// </summary>
    protected override string Details => """
        Prints from one run:
          - the time to build the exact returns of all nine machines from the game's evaluator;
          - Monte Carlo spins per second of every machine on one thread (--per-machine spins each);
          - Monte Carlo spins per second of a machine (default 1) on one thread, then on 2, 4, 8 …
            threads up to T (default: every core), each against two figures: the same threads each
            playing its own stream side by side, counted while all of them are playing (what that many
            cores play at once here: a core runs slower while the others are busy), and the one-thread
            figure times the thread count (linear).
        Every figure is measured K times (--samples) after a warm-up and quoted as the median with the
        range of the K samples beside it; the machines take turns and every round measures one thread
        and then each thread count, so the ratios compare samples taken in the same seconds. Beside the
        wall clock each Monte Carlo figure gives its spins per second of processor time: where that holds
        and the wall figure falls, the threads waited for cores that other work held.
        Run it on an idle machine: other work on the cores shows up as poor scaling.
        """;

    /// <summary>
    /// Define adds just the options listed here to the command, and Run reads their values through
    /// these same instances, so a new option field has to be added to this list as well.
    /// </summary>
    protected override IEnumerable<Option> Options() => [_machine, _spins, _threads, _perMachine, _samples, _json];

    /// <summary>2, 4, 8 … threads below T, then T itself.</summary>
    private static IEnumerable<int> ThreadSteps(int threads)
    {
        // The strict comparison keeps T from appearing twice: 8 gives 2, 4, 8 and 6 gives 2, 4, 6.
        // With T = 1 nothing is returned, and Run then has no scaling steps.
        for (int t = 2; t < threads; t *= 2) yield return t;
        if (threads > 1) yield return threads;
    }

    protected override int Run(ParseResult parsed, ToolIo io)
    {
        int machine = parsed.GetValue(_machine);
        long spins = parsed.GetValue(_spins);
        int threads = parsed.GetValue(_threads);
        int samples = parsed.GetValue(_samples);
        var output = io.Output;
        // Read before the first timed build, so that the work of this run is not yet part of it.
        double loadBefore = LoadAverage.OneMinute();
        output.WriteLine(string.Create(Inv,
            $"every figure: the median of {samples} samples, (fewest–most) beside it, Monte Carlo after a warm-up; load average {Load(loadBefore)} at the start"));

        // Kept in round order. SampleSummary.Of sorts a copy, so exactTimes[0] is still the first
        // round when it is quoted below; with --samples 1 the first time and the median are the
        // same number.
        var exactTimes = new List<double>();
        // Each round replaces the models, and those of the last one feed the samplers below.
        // --samples is at least 1, so the array is filled by then.
        PayoutModel[] all = [];
        for (int k = 0; k < samples; k++)
        {
            // The clock covers both the build and the Exact call on every model; those results are
            // dropped, as only the time they take matters here.
            var clock = Stopwatch.StartNew();
            all = PayoutModels.Build(Enumerable.Range(1, 9).Select(m => MachineModels.For(m)).ToArray(), () => new GameSpinEvaluator(), OfferStrategy.First);
            foreach (var model in all) _ = model.Exact(12);
            exactTimes.Add(clock.Elapsed.TotalSeconds);
        }
        var exact = SampleSummary.Of(exactTimes);
        // The first build also compiles the code, as a single run of the tool does; the median is the work alone.
        output.WriteLine(string.Create(Inv,
            $"exact returns, all nine machines: {exact.Median:0.000} s ({exact.Min:0.000}–{exact.Max:0.000}); the first, compiling the code as one run of the tool does, {exactTimes[0]:0.000} s"));
        // Filled along the way whether or not --json was given; the flag only decides if the line
        // is printed at the end.
        var json = new JsonLine().Add("samples", samples).Add("load_average_start", loadBefore)
            .Add("exact_all_seconds", exact.Median).Add("exact_all_seconds_first", exactTimes[0]);

        long each = parsed.GetValue(_perMachine);
        if (each > 0)
        {
            // samplers, runs and the loops over m share one index. The warm-up is capped by the
            // sample size, so --per-machine 50000 warms each machine with 50,000 spins, not a
            // million.
            var samplers = all.Select(m => m.Sampler(12)).ToArray();
            // The warm-up measures nothing: it brings each machine's tables into memory and its code in.
            foreach (var s in samplers) MonteCarloRunner.Run(s, 12, Math.Min(each, 1_000_000), 99, 1);
            var runs = samplers.Select(_ => new List<MonteCarloResult>()).ToArray();
            // Rounds outside, machines inside: a slow stretch of the computer is spread over the
            // machines instead of spoiling all the samples of one.
            for (int k = 0; k < samples; k++)
                for (int m = 0; m < samplers.Length; m++)
                    runs[m].Add(MonteCarloRunner.Run(samplers[m], 12, each, 1, 1));
            var parts = new List<string>();
            var cpuParts = new List<string>();
            for (int m = 0; m < samplers.Length; m++)
            {
                int id = samplers[m].MachineId;
                // Wall and processor rates are summarised separately, so the two medians may come
                // from different samples.
                var r = SampleSummary.Of(runs[m].Select(x => x.SpinsPerSecond));
                var c = SampleSummary.Of(runs[m].Select(x => x.SpinsPerCpuSecond));
                parts.Add(string.Create(Inv, $"{id}: {r.Median / 1e6:0.0} ({r.Min / 1e6:0.0}–{r.Max / 1e6:0.0})"));
                cpuParts.Add(string.Create(Inv, $"{id}: {c.Median / 1e6:0.0}"));
                // JSON takes the plain rate, while the text shows millions: 41,300,000 spins per
                // second prints as 41.3.
                json.Add($"spins_per_second_machine_{id}", r.Median).Add($"spins_per_cpu_second_machine_{id}", c.Median);
            }
            output.WriteLine(string.Create(Inv, $"monte carlo, 1 thread, M spins/s by machine ({Spins(each)} spins a sample): ") + string.Join("  ", parts));
            output.WriteLine("  the same, a second of processor time: " + string.Join("  ", cpuParts));
        }

        // Machine numbers start at 1 and the array at 0; this relies on the models keeping the
        // order of Range(1, 9) above.
        var sampler = all[machine - 1].Sampler(12);
        // Warmed up here as well, since --per-machine 0 skips the earlier block.
        MonteCarloRunner.Run(sampler, 12, Math.Min(spins, 5_000_000), 99, 1);
        var steps = ThreadSteps(threads).ToArray();
        // Beside each thread count, the same threads each playing its own stream straight through, side
        // by side, counted while all of them are playing: what that many cores play at once on this
        // machine (a core is slower while the others are busy too). Where the sampler's streams cannot
        // be shared out in batches, the run itself is that.
        bool shares = sampler.FixedDraws > 0;
        var one = new List<MonteCarloResult>();
        // many[i] and apart[i] belong to steps[i], and position k in each list is round k, as in
        // one. The paired ratios below depend on this, so every round must add exactly one result
        // to each list.
        var many = steps.Select(_ => new List<MonteCarloResult>()).ToArray();
        var apart = steps.Select(_ => new List<MonteCarloResult>()).ToArray();
        for (int k = 0; k < samples; k++)
        {
            one.Add(MonteCarloRunner.Run(sampler, 12, spins, 1, 1));
            for (int i = 0; i < steps.Length; i++)
            {
                // The run takes a total, so it grows with the thread count to keep --spins per
                // thread: 200 M on 8 threads is 1,600 M.
                var run = MonteCarloRunner.Run(sampler, 12, spins * steps[i], 1, steps[i]);
                many[i].Add(run);
                // Without batch sharing the same result goes into both lists, and the comparison
                // below sets that run's overall rate against its own rate while all threads were
                // playing.
                apart[i].Add(shares ? MonteCarloRunner.Run(sampler, 12, spins * steps[i], 1, steps[i], shareBatches: false) : run);
            }
        }
        var oneRate = SampleSummary.Of(one.Select(r => r.SpinsPerSecond));
        var oneCpu = SampleSummary.Of(one.Select(r => r.SpinsPerCpuSecond));
        output.WriteLine(string.Create(Inv,
            $"monte carlo, machine {machine}, 1 thread: {oneRate.Median / 1e6:0.0} M spins/s ({oneRate.Min / 1e6:0.0}–{oneRate.Max / 1e6:0.0}), {oneCpu.Median / 1e6:0.0} M a second of processor time; {Spins(spins)} spins a sample"));
        if (steps.Length > 0)
            output.WriteLine(shares
                ? "  with more threads, a thread that is ahead plays batches of the streams still behind: the same draws and sums"
                : "  with more threads, thread t plays stream t, and the run waits for the slowest");
        json.Add("machine", machine).Add("spins_per_second_1", oneRate.Median).Add("spins_per_second_1_min", oneRate.Min)
            .Add("spins_per_second_1_max", oneRate.Max).Add("spins_per_cpu_second_1", oneCpu.Median).Add("threads", threads);
        // These values stand when --threads is 1 and the loop does not run. Otherwise they end up
        // holding the last step, which is T itself, for the closing JSON fields.
        double ratio = 1, ofApart = 1, manyRate = oneRate.Median;
        for (int i = 0; i < steps.Length; i++)
        {
            int t = steps[i];
            var rate = SampleSummary.Of(many[i].Select(r => r.SpinsPerSecond));
            var side = SampleSummary.Of(apart[i].Select(r => r.SpinsPerSecondAllPlaying));
            // Each sample against the samples of its own round: they ran seconds apart.
            var paired = SampleSummary.Of(many[i].Select((r, k) => r.SpinsPerSecond / one[k].SpinsPerSecond));
            var sidePaired = SampleSummary.Of(many[i].Select((r, k) => r.SpinsPerSecond / apart[i][k].SpinsPerSecondAllPlaying));
            var perCore = SampleSummary.Of(many[i].Select((r, k) => r.SpinsPerCpuSecond / one[k].SpinsPerCpuSecond));
            // Processor time over wall time: how many cores the threads had on average.
            var held = SampleSummary.Of(many[i].Select(r => r.CpuSeconds / r.Elapsed.TotalSeconds));
            // The median of the ratios by round, not the ratio of the quoted medians. Rounds of
            // 40, 50, 44 on one thread and 80, 75, 88 on two give 2.0, 1.5, 2.0, so 2.00 is
            // printed, although the medians 80 and 44 would give 1.82.
            ratio = paired.Median;
            ofApart = sidePaired.Median;
            manyRate = rate.Median;
            output.WriteLine(string.Create(Inv,
                $"monte carlo, machine {machine}, {t} threads: {rate.Median / 1e6:0.0} M spins/s ({rate.Min / 1e6:0.0}–{rate.Max / 1e6:0.0})"));
            output.WriteLine(string.Create(Inv,
                $"  {ofApart * 100:0} % ({sidePaired.Min * 100:0}–{sidePaired.Max * 100:0} %) of the {side.Median / 1e6:0.0} M spins/s its {t} threads play side by side, each its own stream, while all are playing"));
            // A ratio of 6 on 8 threads reads as 75 % of linear; 12 s of processor time in 2 s of
            // wall time reads as 6.0 cores.
            output.WriteLine(string.Create(Inv,
                $"  {ratio:0.00} × one thread alone ({ratio / t * 100:0} % of linear, {paired.Min / t * 100:0}–{paired.Max / t * 100:0} %); a second of processor time plays {perCore.Median * 100:0} % of one thread's, and the threads had {held.Median:0.0} cores"));
            json.Add($"scaling_{t}", ratio).Add($"cpu_scaling_{t}", perCore.Median)
                .Add($"side_by_side_{t}", side.Median).Add($"of_side_by_side_{t}", ofApart).Add($"cores_held_{t}", held.Median);
        }
        double loadAfter = LoadAverage.OneMinute();
        output.WriteLine(string.Create(Inv, $"load average {Load(loadAfter)} at the end"));
        if (parsed.GetValue(_json))
            output.WriteLine(json.Add("spins_per_second_n", manyRate).Add("scaling", ratio).Add("of_side_by_side", ofApart).Add("load_average_end", loadAfter).ToString());
        return 0;
    }

    /// <summary>
    /// Only the printed text replaces a load that is not finite; the JSON fields are given the raw
    /// number.
    /// </summary>
    private static string Load(double load) => double.IsFinite(load) ? load.ToString("0.00", Inv) : "(not known)";

    /// <summary>
    /// Shortens only when nothing is lost: 200,000,000 becomes "200 M", while 1,500,000 is written
    /// out in full.
    /// </summary>
    private static string Spins(long spins) =>
        spins % 1_000_000 == 0 ? string.Create(Inv, $"{spins / 1_000_000:N0} M") : spins.ToString("N0", Inv);
}
