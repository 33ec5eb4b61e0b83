using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Panels;
using Velmora.Game.State;

namespace Velmora.Bench;

/// <summary>
/// The real lobby with its popup manager while its panels open and close: each numbered panel in turn
/// is opened for the first time in the run (its loader runs, its buttons are sorted, it slides in over
/// the backdrop), rests, and slides out; the rounds after that open every panel again. Measures the
/// lobby's frames at rest for the baseline, then every frame of the slides: mean, 99th percentile, the
/// worst frame, the worst first opening, and the bytes allocated per frame.
/// </summary>
internal static class PanelSlides
{
    public sealed record Result(double IdleMean, double Mean, double P99, double Worst, double WorstFirstOpen, int WorstFirstOpenId, double BytesPerFrame, int Frames);

    /// <summary>Frames a panel is given: it slides in, rests a moment, slides out and the slot frees.</summary>
    private const int OpenFrames = 30, ClosedFrames = 30;

    public static Result Measure(int rounds)
    {
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.AVISO, true);
        store.Set(PlayerKeys.V003, 12);
        PlayerBalance.Set(store, 1_234_567);
        var host = new HeadlessHost(VelmoraGame.Create(new ManualClock(), new SeededRandomSource(1), store));
        host.Load(VelmoraGame.FirstScene);
        host.Step(120);
        var popups = host.Scene.Get(PopupManagerBuilder.Name).GetComponent<LOAD_CARTEL>()!;

        var idle = new double[600];
        for (int i = 0; i < idle.Length; i++) idle[i] = FrameTimes.Step(host);
        double idleMean = FrameTimes.Summarize(idle).Mean;

        // The numbered panels that slide through the queue (the tournament pair shows in place, the
        // information panel and the menu on their own tracks).
        int[] ids = Enumerable.Range(0, PopupIds.Count).Where(id => !PopupIds.OutsideQueue(id)).ToArray();
        var costs = new List<double>(rounds * ids.Length * (OpenFrames + ClosedFrames + 1));
        double worstFirst = 0;
        int worstFirstId = -1;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < rounds; round++)
            foreach (int id in ids)
            {
                popups.go_CARTELES(1, id);
                double open = FrameTimes.Step(host);
                costs.Add(open);
                if (round == 0 && open > worstFirst) (worstFirst, worstFirstId) = (open, id);
                for (int f = 1; f < OpenFrames; f++) costs.Add(FrameTimes.Step(host));
                popups.go_CARTELES(0, id);
                for (int f = 0; f < ClosedFrames; f++) costs.Add(FrameTimes.Step(host));
                if (popups.cargado != -1) throw new InvalidOperationException($"panel {id} did not slide out in {ClosedFrames} frames");
            }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var all = costs.ToArray();
        double worst = all.Max();
        var (mean, p99) = FrameTimes.Summarize(all);
        return new Result(idleMean, mean, p99, worst, worstFirst, worstFirstId, (double)allocated / all.Length, all.Length);
    }
}
