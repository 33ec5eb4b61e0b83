/*
 * Plays the test machine for a requested number of spins and prints the text it has built up. The
 * options are bounded when they are declared, so Run reads them, builds one TEST_PREMIOS with its
 * own log and seeded random source, and steps it in a loop. Credits and totals live in that one
 * object, which is why the read-out comes after the loop.
 */
using System.CommandLine;
using Velmora.Engine.Logging;
using Velmora.Engine.Randomness;
using Velmora.Sim.Twin;

namespace Velmora.Sim.Commands;

/// <summary>The designers' test machine (TEST_PREMIOS) played for M spins, then its read-out.</summary>
public sealed class TwinCommand : ToolCommand
{
    private readonly Option<int> _machine = ToolOptions.Whole("--machine", "N", "machine 1–6 (the test machine has tables for these)", 1, FRECUENCIA_TEST.Machines).Required();
    private readonly Option<long> _spins = ToolOptions.Count("--spins", "M", "spins to play (10M, 1G accepted)", 1).Required();
    /// <summary>
    /// A negative start is accepted. Stopping at a quarter of long's range leaves about 6.9e18
    /// credits of room on either side before the type overflows.
    /// </summary>
    private readonly Option<long> _credits = ToolOptions.Count("--credits", "C",
        "starting credits; the gap chance follows them: 20 % at none, 32 % from 15000 on (level 5)", long.MinValue / 4, long.MaxValue / 4, 10_000);
    private readonly Option<int> _bet = ToolOptions.Whole("--bet", "B", "bet level 1–3: the paytable row of machines 1, 2 and 4", 1, 3, 1);
    private readonly Option<ulong> _seed = ToolOptions.Seed("--seed", "seed of the test machine's draws", 1);
    private readonly Option<bool> _log = ToolOptions.Flag("--log", "write the test machine's log lines to standard error");

    public override string Name => "twin";

    public override string Summary => "the designers' test machine read-out (TEST_PREMIOS) after M spins";

    protected override string Details => """
        Plays the designers' test machine: machines 1–6 with their own test reel weights and integer
        test paytable, one spin per step, 50 credits a bet level per paid spin, and prints its read-out
        after M spins: level, gap chance, games, credits, credits bet and won, RAKE (won ÷ bet), the hit
        rate and the hits of each prize. It is a bench model, not the game: the game's return is what
        rtp measures.
        """;

    protected override IEnumerable<Option> Options() => [_machine, _spins, _credits, _bet, _seed, _log];

    protected override int Run(ParseResult parsed, ToolIo io)
    {
        bool logging = parsed.GetValue(_log);
        var log = new GameLog { KeepLines = false, Enabled = logging };
        if (logging) log.AddSink(l => io.Error.WriteLine(l.Text));
        // The cast keeps the low 32 bits of the seed, so 1 and 4294967297 replay the same draws,
        // and 4294967295 becomes −1 instead of throwing.
        var tool = new TEST_PREMIOS(parsed.GetValue(_machine), parsed.GetValue(_credits), parsed.GetValue(_bet),
            new SeededRandomSource(unchecked((int)parsed.GetValue(_seed))), log);
        long spins = parsed.GetValue(_spins);
        // The counter is a long like the option: an int would wrap after 2,147,483,647 and never
        // reach a larger count.
        for (long i = 0; i < spins; i++) tool.Spin();
        io.Output.Write(tool.TX_LOG);
        return 0;
    }
}
