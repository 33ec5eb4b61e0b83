/*
 * Holds the precomputed payout tables and the weighted sampler to slower references.
 * GameSpinEvaluator is the reference for payouts: each test rebuilds the twelve sensor cells,
 * three rows per reel, that a table index stands for, and asks both sides. Machine 8 is checked
 * through its LineTables, first line by line and then as whole spins, while the other eight
 * machines are checked entry by entry. The models come from the shared fixture, which builds each
 * one on first use. AliasTable is judged by its drawn frequencies instead.
 */
using Velmora.Sim.Evaluation;
using Velmora.Sim.Exact;
using Velmora.Sim.Fast;
using Velmora.Sim.Machine8;

namespace Velmora.Sim.Tests;

/// <summary>The tables the payout tool measures from say what the game's evaluator says, for every input they can meet.</summary>
[Collection("game models")]
public class FastPathTests(GameModelsFixture models)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(9)]
    public void EveryTableEntryIsTheEvaluatorsAnswerForTheRowsItStandsFor(int machine)
    {
        var model = models.Machine(machine);
        var set = model.Tables!;
        var evaluator = new GameSpinEvaluator();
        Span<int> compact = stackalloc int[4];
        Span<int> sensors = stackalloc int[12];
        int reels = model.Model.ReelCount;
        long checkedEntries = 0;
        foreach (var table in set.Tables)
        {
            for (int i = 0; i < table.Entries.Length; i++)
            {
                var e = table.Entries[i];
                // Decode fills compact with stops for the reels that are not held, in reel order.
                table.Decode(i, compact);
                // Rows written straight from the reel geometry, not through the model's own helper.
                sensors.Clear();
                bool possible = true;
                for (int r = 0, j = 0; r < reels; r++)
                {
                    // A held reel takes its stop from the key and uses up no decoded value, so j
                    // moves on only for the free reels. Advancing it for a held reel would shift
                    // the stops of the reels after it.
                    int o = table.Key.Held(r) >= 0 ? table.Key.Held(r) : compact[j++];
                    var reel = model.Model.Reels[r];
                    if (o < reel.Symbols) sensors[3 * r + 1] = o + 1;
                    else
                    {
                        // Stops from Symbols upward are gaps, numbered by the face above and then
                        // the face below. With 3 symbols, stop 9 gives (9 − 3) / 3 + 1 = 3 above
                        // and (9 − 3) % 3 + 1 = 1 below, leaving the middle cell 0.
                        sensors[3 * r] = (o - reel.Symbols) / reel.Symbols + 1;
                        sensors[3 * r + 2] = (o - reel.Symbols) % reel.Symbols + 1;
                    }
                    if (reel.ProbabilityGivenKind(o) == 0) possible = false;
                }
                Assert.Equal(!possible, (e.Flags & TableEntry.Unreachable) != 0);
                // An unreachable entry is held to its flag alone; its win and successor are not
                // compared.
                if (!possible) continue;
                var o2 = evaluator.Evaluate(machine, sensors[..(3 * reels)], table.Key.FreeSpins);
                Assert.Equal(o2.Win, e.Win);
                Assert.Equal(o2.Result, (e.Flags & TableEntry.Hit) != 0);
                Assert.Equal(o2.Bonus, (e.Flags & TableEntry.HydraBonus) != 0);
                Assert.Equal(o2.Bonus9, (e.Flags & TableEntry.OffersBonus) != 0);
                // A respin symbol counts from 0 up, so −1 means none. Either a respin or free
                // spins left must lead to a next table, whose key has to carry both values.
                bool chained = o2.Respin >= 0 || o2.SpinFreeAfter > 0;
                Assert.Equal(chained, e.Next >= 0);
                if (chained)
                {
                    var next = set.Tables[e.Next].Key;
                    Assert.Equal(o2.SpinFreeAfter, next.FreeSpins);
                    Assert.Equal(o2.Respin, next.Respin);
                }
                checkedEntries++;
            }
        }
        // Keeps the test from passing with next to nothing compared, as it would if nearly all
        // entries were unreachable.
        Assert.True(checkedEntries > 100);
    }

    [Fact]
    public void Machine8LineTableIsTheRuleOfEveryLineForEveryFourSymbols()
    {
        var tables = models.Machine(8).LineTables!;
        var evaluator = new GameSpinEvaluator();
        var lines = tables.LineSensors.ToArray();
        Span<int> sensors = stackalloc int[12];
        for (int k = 0; k < Machine8Tables.LineCount; k++)
            for (int cell = 0; cell < 11 * 11 * 11 * 11; cell++)
            {
                sensors.Clear();
                // The cell is a four-digit number in base 11 with reel 0 as the highest digit,
                // hence the walk from reel 3 down. Cell 1343 = 1 × 1331 + 0 × 121 + 1 × 11 + 1
                // puts symbols 1, 0, 1, 1 on the line.
                int c = cell;
                for (int r = 3; r >= 0; r--)
                {
                    sensors[lines[4 * k + r]] = c % 11;
                    c /= 11;
                }
                foreach (int free in (ReadOnlySpan<int>)[0, 1])
                    Assert.Equal(evaluator.Evaluate(8, sensors, free).Ganas[k], tables.Line(free != 0, cell));
            }
    }

    [Fact]
    public void Machine8FastSpinEqualsTheEvaluatorOnReachableSpins()
    {
        // All 146 million reachable spins would take minutes; half a million drawn ones, mostly gap-rich
        // (the sensors where lines cross), cover every line and scatter count many times over.
        var payout = models.Machine(8);
        var tables = payout.LineTables!;
        var reels = payout.Model.Reels;
        var evaluator = new GameSpinEvaluator();
        var random = new FastRandom(8, 0);
        Span<int> sensors = stackalloc int[12];
        var seenAwards = new HashSet<int>();
        for (int n = 0; n < 500_000; n++)
        {
            // Stops are drawn evenly by index, not by their probability. A reel that can gap has
            // one face stop per symbol but a gap stop per pair of symbols, which is where the many
            // gaps come from.
            for (int r = 0; r < 4; r++) reels[r].Rows(random.R(0, reels[r].Count), sensors.Slice(3 * r, 3));
            foreach (int free in (ReadOnlySpan<int>)[0, 1])
            {
                var o = evaluator.Evaluate(8, sensors, free);
                float win = tables.Win(sensors, free != 0);
                int award = tables.Award(Machine8Tables.Scatters(sensors));
                Assert.Equal(o.Win, win);
                Assert.Equal(o.SpinFreeAfter, award + Math.Max(0, free - 1));
                Assert.Equal(o.Result, win > 0 || award > 0);
                seenAwards.Add(award);
            }
        }
        Assert.True(seenAwards.Count >= 5);
    }

    [Fact]
    public void AliasTableDrawsEachIndexAtItsWeightAndNeverAnImpossibleOne()
    {
        double[] w = [0, 3, 1, 0, 4];
        var t = new AliasTable(w);
        var random = new FastRandom(3, 0);
        var counts = new int[w.Length];
        const int n = 800_000;
        for (int i = 0; i < n; i++) counts[t.Sample(ref random)]++;
        // Zero weights need an exact check: the 0.003 tolerance below would let some 2,400
        // impossible draws through.
        Assert.Equal(0, counts[0]);
        Assert.Equal(0, counts[3]);
        for (int i = 0; i < w.Length; i++) Assert.InRange(counts[i] / (double)n, w[i] / 8 - 0.003, w[i] / 8 + 0.003);
    }
}
