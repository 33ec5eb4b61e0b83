using Velmora.Engine.Logging;
using Velmora.Engine.Randomness;
using Velmora.Sim.Twin;

namespace Velmora.Sim.Commands;

/// <summary>The designers' test machine (TEST_PREMIOS) played for M spins, then its read-out.</summary>
public sealed class TwinCommand : ICommand
{
    public string Name => "twin";

    public string Summary => "the designers' test machine read-out (TEST_PREMIOS) after M spins";

    public string Help => """
        usage: twin --machine N --spins M [--credits C] [--bet B] [--seed S] [--log]

        Plays the designers' test machine: machines 1–6 with their own test reel weights and integer
        test paytable, one spin per step, 50 credits a bet level per paid spin, and prints its read-out
        after M spins: level, gap chance, games, credits, credits bet and won, RAKE (won ÷ bet), the hit
        rate and the hits of each prize. It is a bench model, not the game: the game's return is what
        rtp measures.

          --machine N   machine 1–6
          --spins M     spins to play (10M, 1G accepted)
          --credits C   starting credits (default 10000); the gap chance follows them: 20 % at none,
                        32 % from 15000 on (level 5)
          --bet B       bet level 1–3 (default 1): the paytable row of machines 1, 2 and 4
          --seed S      seed of the test machine's draws (default 1)
          --log         write the test machine's log lines to standard error
        """;

    public int Run(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter error)
    {
        var cl = new CommandLine(args, ["--machine", "--spins", "--credits", "--bet", "--seed"], ["--log"]);
        if (!cl.Has("--machine")) throw new UsageException("--machine N is required (1–6)");
        if (!cl.Has("--spins")) throw new UsageException("--spins M is required");
        int machine = cl.Int("--machine", 1, 1, 9);
        if (!FRECUENCIA_TEST.Has(machine)) throw new UsageException($"the test machine has tables for machines 1–6, not {machine}");
        long spins = cl.Long("--spins", 0, 1);
        long credits = cl.Long("--credits", 10_000, long.MinValue / 4);
        int bet = cl.Int("--bet", 1, 1, 3);
        int seed = unchecked((int)cl.ULong("--seed", 1));
        var log = new GameLog { KeepLines = false, Enabled = cl.Has("--log") };
        if (cl.Has("--log")) log.AddSink(l => error.WriteLine(l.Text));
        var tool = new TEST_PREMIOS(machine, credits, bet, new SeededRandomSource(seed), log);
        for (long i = 0; i < spins; i++) tool.Spin();
        output.Write(tool.TX_LOG);
        return 0;
    }
}
