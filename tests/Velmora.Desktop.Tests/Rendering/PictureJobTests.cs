using Velmora.Desktop.Art;
using Velmora.Desktop.Rendering;
using Velmora.Desktop.Tests.Art;

namespace Velmora.Desktop.Tests.Rendering;

/// <summary>A big picture's painting shared out in bands among the cores makes the same picture, once, even when a band fails.</summary>
public sealed class PictureJobTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("velmora-picture-job-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>Big enough to be shared out; <paramref name="before"/> runs at each call of the painter.</summary>
    private static PictureRecipe Big(Action<int> before)
    {
        var look = CanvasBandTests.EveryOperation(w: 300, h: 256);
        int calls = 0;
        return look with { Painter = c => { before(Interlocked.Increment(ref calls)); look.Painter(c); } };
    }

    private static byte[] Level0(PictureJob job)
    {
        var chain = job.Take(out _);
        return chain[..(job.Recipe.Width * job.Recipe.Height * 4)];
    }

    [Fact]
    public async Task BandsPaintedOnSeveralCoresMakeThePictureOnceAndKeepIt()
    {
        int painted = 0;
        using var hold = new ManualResetEventSlim();
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var recipe = Big(call =>
        {
            Interlocked.Increment(ref painted);
            if (call != 1) return;
            started.SetResult();
            hold.Wait(TimeSpan.FromSeconds(30));
        });
        var store = new PictureStore(_root, "build-a");
        var job = new PictureJob(recipe, store);
        var shares = job.ShareOut(null);
        Assert.NotNull(shares);
        Assert.True(shares.Count >= 2);

        // The first band is held mid-painting while the others finish and someone wants the picture:
        // that one waits for the bands instead of painting the picture again.
        var first = Task.Run(() => job.PaintShare(shares, 0));
        await started.Task.WaitAsync(TimeSpan.FromSeconds(30));
        var rest = Enumerable.Range(1, shares.Count - 1).Select(b => job.PaintShare(shares, b)).ToArray();
        var wanted = Task.Run(() => Level0(job));
        await Task.Delay(100);
        hold.Set();
        Assert.True(await first.WaitAsync(TimeSpan.FromSeconds(30)));
        var made = await wanted.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.All(rest, Assert.False);
        Assert.Equal(shares.Count, painted);
        var whole = recipe.Paint().ToPremultipliedRgba();
        Assert.Equal(whole, made);
        Assert.Equal(PictureJob.Outcome.Painted, job.Made);
        Assert.Equal(whole, store.TryLoad(recipe));
        Assert.Null(new PictureJob(recipe, store).ShareOut(null));
    }

    [Fact]
    public async Task AFailedBandLeavesNoPictureAndNobodyWaitingForIt()
    {
        var recipe = Big(call =>
        {
            if (call == 1) throw new InvalidOperationException("painter fault");
        });
        var job = new PictureJob(recipe, null);
        var shares = job.ShareOut(null)!;
        Assert.Throws<InvalidOperationException>(() => job.PaintShare(shares, 0));
        for (int b = 1; b < shares.Count; b++) Assert.False(job.PaintShare(shares, b));

        // Wanted again, it is painted whole, and right.
        var made = await Task.Run(() => Level0(job)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(recipe.Paint().ToPremultipliedRgba(), made);
    }
}
