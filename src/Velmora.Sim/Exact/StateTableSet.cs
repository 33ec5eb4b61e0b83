using Velmora.Sim.Evaluation;
using Velmora.Sim.Model;

namespace Velmora.Sim.Exact;

/// <summary>
/// The game's evaluator, tabled: one <see cref="StateTable"/> for every state a paid spin can lead to
/// (free spins with their held reel, respins with theirs), found by following the evaluator's own
/// answers from the paid spin. The tables do not depend on the player's wealth, only the chances of
/// their entries do, so one build serves every gap chance.
/// </summary>
public sealed class StateTableSet
{
    /// <summary>Beyond this many states a chain is not a rule we know; stop rather than run away.</summary>
    public const int MaxStates = 4096;

    private StateTableSet(SpinModel model, List<StateTable> tables)
    {
        Model = model;
        Tables = tables;
    }

    public SpinModel Model { get; }

    /// <summary>Table 0 is the paid spin.</summary>
    public IReadOnlyList<StateTable> Tables { get; }

    /// <summary>The reels that turn in a state: every reel the state does not hold.</summary>
    public static int[] SpunReels(int reels, StateKey key)
    {
        var spun = new List<int>();
        for (int r = 0; r < reels; r++)
            if (key.Held(r) < 0) spun.Add(r);
        return spun.ToArray();
    }

    /// <summary>The state after a spin, from what the evaluator answered, or null when the chain ends.</summary>
    public static StateKey? NextState(int machineId, int reels, ReadOnlySpan<int> outcomes, in SpinOutcome o)
    {
        Span<int> held = stackalloc int[4];
        held.Fill(-1);
        if (o.Respin >= 0)
        {
            // A respin turns one reel, or reels 0 and 2 for code 3; the others keep what they show.
            for (int r = 0; r < reels; r++)
            {
                bool turns = o.Respin == 3 ? r is 0 or 2 : r == o.Respin;
                if (!turns) held[r] = outcomes[r];
            }
            return StateKey.Of(o.SpinFreeAfter, o.Respin, held);
        }
        if (o.SpinFreeAfter > 0)
        {
            // Free spins: every machine but 7 and 8 holds its middle reel through the chain.
            if (machineId is not (7 or 8)) held[1] = outcomes[1];
            return StateKey.Of(o.SpinFreeAfter, -1, held);
        }
        return null;
    }

    public static StateTableSet Build(SpinModel model, Func<ISpinEvaluator> evaluators)
    {
        var tables = new List<StateTable>();
        var ids = new Dictionary<StateKey, int> { [StateKey.Paid] = 0 };
        var queue = new List<StateKey> { StateKey.Paid };
        for (int q = 0; q < queue.Count; q++)
        {
            var key = queue[q];
            var (table, nextKeys) = BuildOne(model, key, evaluators);
            for (int i = 0; i < table.Entries.Length; i++)
            {
                if (nextKeys[i] is not { } nk) continue;
                if (!ids.TryGetValue(nk, out int id))
                {
                    id = queue.Count;
                    if (id >= MaxStates) throw new InvalidOperationException($"Machine {model.MachineId}: more than {MaxStates} chained states; the chain does not end.");
                    ids[nk] = id;
                    queue.Add(nk);
                }
                table.Entries[i].Next = id;
            }
            tables.Add(table);
        }
        return new StateTableSet(model, tables);
    }

    private static (StateTable, StateKey?[]) BuildOne(SpinModel model, StateKey key, Func<ISpinEvaluator> evaluators)
    {
        int reels = model.ReelCount;
        int[] spun = SpunReels(reels, key);
        int[] radix = spun.Select(r => model.Reels[r].Count).ToArray();
        long size = 1;
        foreach (int n in radix) size *= n;
        if (size > 50_000_000) throw new InvalidOperationException($"Machine {model.MachineId}: {size} combinations are too many to table.");
        var entries = new TableEntry[size];
        var next = new StateKey?[size];
        const int block = 2048;
        int blocks = (int)((size + block - 1) / block);
        Parallel.For(0, blocks, evaluators, (b, _, evaluator) =>
        {
            Span<int> compact = stackalloc int[4];
            Span<int> outcomes = stackalloc int[4];
            Span<int> sensors = stackalloc int[12];
            int end = (int)Math.Min(size, (long)(b + 1) * block);
            for (int i = b * block; i < end; i++)
            {
                int rest = i;
                bool possible = true;
                for (int j = 0; j < spun.Length; j++)
                {
                    compact[j] = rest % radix[j];
                    rest /= radix[j];
                    if (model.Reels[spun[j]].ProbabilityGivenKind(compact[j]) == 0) possible = false;
                }
                entries[i].Next = -1;
                if (!possible)
                {
                    entries[i].Flags = TableEntry.Unreachable;
                    continue;
                }
                for (int r = 0, j = 0; r < reels; r++)
                    outcomes[r] = key.Held(r) >= 0 ? key.Held(r) : compact[j++];
                model.Sensors(outcomes[..reels], sensors[..model.SensorCount]);
                var o = evaluator.Evaluate(model.MachineId, sensors[..model.SensorCount], key.FreeSpins);
                byte flags = 0;
                if (o.Result) flags |= TableEntry.Hit;
                if (o.Bonus) flags |= TableEntry.HydraBonus;
                if (o.Bonus9) flags |= TableEntry.OffersBonus;
                entries[i].Win = o.Win;
                entries[i].Flags = flags;
                next[i] = NextState(model.MachineId, reels, outcomes[..reels], o);
            }
            return evaluator;
        }, _ => { });
        return (new StateTable(key, spun, radix, entries), next);
    }
}
