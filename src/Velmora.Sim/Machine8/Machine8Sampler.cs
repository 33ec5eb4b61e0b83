using Velmora.Sim.Fast;
using Velmora.Sim.Model;
using Velmora.Sim.MonteCarlo;

namespace Velmora.Sim.Machine8;

/// <summary>Monte Carlo of machine 8: four reels drawn, 35 line lookups, scatters, and the free-spin chain played out.</summary>
public sealed class Machine8Sampler : PaidSpinSampler
{
    private readonly Machine8Tables _tables;
    private readonly AliasTable[] _reels;
    private readonly int[][] _rows;

    public Machine8Sampler(Machine8Tables tables, SpinModel model)
    {
        _tables = tables;
        double g = GapChance.BelowOf99(GapRules.Effective(8, 0));
        _reels = new AliasTable[4];
        _rows = new int[4][];
        for (int r = 0; r < 4; r++)
        {
            var reel = model.Reels[r];
            _reels[r] = new AliasTable(Enumerable.Range(0, reel.Count)
                .Select(o => reel.Probability(o, g)).ToArray());
            _rows[r] = new int[reel.Count * 3];
            for (int o = 0; o < reel.Count; o++) reel.Rows(o, _rows[r].AsSpan(o * 3, 3));
        }
    }

    public override int MachineId => 8;

    public override void Run(ref FastRandom random, long spins, ref Tally tally)
    {
        Span<int> sensors = stackalloc int[12];
        for (long i = 0; i < spins; i++)
        {
            int award = Spin(ref random, sensors, false, out float win);
            double total = win;
            bool hit = win > 0 || award > 0;
            long left = award;
            for (long n = 0; left > 0; n++)
            {
                if (n > TableSampler.MaxChain) throw new InvalidOperationException("Machine 8: a free-spin chain did not end.");
                left--;
                left += Spin(ref random, sensors, true, out float freeWin);
                total += freeWin;
            }
            tally.Add(total, hit);
        }
    }

    private int Spin(ref FastRandom random, Span<int> sensors, bool free, out float win)
    {
        for (int r = 0; r < 4; r++)
        {
            int o = _reels[r].Sample(random.Next());
            var rows = _rows[r];
            sensors[3 * r] = rows[o * 3];
            sensors[3 * r + 1] = rows[o * 3 + 1];
            sensors[3 * r + 2] = rows[o * 3 + 2];
        }
        win = _tables.Win(sensors, free);
        return _tables.Award(Machine8Tables.Scatters(sensors));
    }
}
