/*
 * Pins down the frame in which a routine resumes for the kinds of wait it can yield, and what
 * happens when it is stopped or fails. Most tests start their routine before the first step, so it
 * begins in frame 0 and a resume frame is simply the wait's length in frames of 1/60 s. The frame
 * number is recorded inside the routine right after the yield. Others count turns of an endless
 * loop, where the start itself counts as one.
 */
using System.Collections;
using Velmora.Engine.Hosting;
using Velmora.Engine.Routines;

namespace Velmora.Engine.Tests;

public class RoutineTimingTests
{
    /// <summary>
    /// The owner is returned without a step having run, so a routine started on it begins at frame
    /// 0.
    /// </summary>
    private static (HeadlessHost Host, Probe Owner) NewHost()
    {
        var host = new HeadlessHost();
        Probe owner = null!;
        host.Load("test", s => owner = s.Create("OWNER").AddComponent(new Probe()));
        return (host, owner);
    }

    /// <summary>Records the frame number of every resume of a loop that waits the same way each time.</summary>
    private static IEnumerator Repeat(HeadlessHost host, Func<object?> wait, List<long> frames, int times)
    {
        for (int i = 0; i < times; i++)
        {
            // The lambda is called anew at each yield, so a test can hand back the same wait, a
            // fresh one or one with a changed length.
            yield return wait();
            frames.Add(host.Process.FrameCount);
        }
    }

    [Theory]
    // A wait shorter than a frame lasts exactly one frame: "every 0.01 s" at 60 fps is once a frame.
    [InlineData(0.01, new long[] { 1, 2, 3, 4, 5 })]
    [InlineData(0.0, new long[] { 1, 2, 3, 4, 5 })]
    [InlineData(0.001, new long[] { 1, 2, 3, 4, 5 })]
    // 0.02 s is 1.2 frames: each wait ends on the second frame after the yield.
    [InlineData(0.02, new long[] { 2, 4, 6, 8, 10 })]
    // Exactly one frame long: the deadline is met, not missed by float rounding.
    [InlineData(1.0 / 60, new long[] { 1, 2, 3, 4, 5 })]
    [InlineData(0.1, new long[] { 6, 12, 18, 24, 30 })]
    [InlineData(0.5, new long[] { 30, 60, 90, 120, 150 })]
    public void RepeatedTimedWaitsResumeOnTheFirstFrameAtOrPastTheDeadline(double seconds, long[] expected)
    {
        var (host, owner) = NewHost();
        var frames = new List<long>();
        var wait = new WaitSeconds(seconds);
        owner.StartRoutine(Repeat(host, () => wait, frames, expected.Length));
        // Goes ten frames beyond the last expected resume, so a late one is recorded with its
        // wrong frame and not just missing.
        host.Step((int)expected[^1] + 10);
        Assert.Equal(expected, frames);
    }

    [Fact]
    public void AKeptWaitGivenANewLengthAtEachYieldWaitsThatLength()
    {
        // Two routines share one wait and change it while the other is waiting: each yield keeps its own length.
        var (host, owner) = NewHost();
        var wait = new WaitSeconds(0);
        double[] lengths = { 0.5, 0.1, 0.02 };
        var first = new List<long>();
        var second = new List<long>();
        int a = 0, b = 0;
        // This routine waits 0.5, 0.1 and 0.02 s: 30, then 30 + 6 = 36, then 36 + 2 = 38, as 0.02
        // s is 1.2 frames and ends on the second.
        owner.StartRoutine(Repeat(host, () => wait.Set(lengths[a++]), first, 3));
        // Takes the lengths in reverse: 2, then 2 + 6 = 8, then 8 + 30 = 38. Its first Set comes
        // while the other routine already waits for 0.5 s on the same object, which must not
        // shorten that wait.
        owner.StartRoutine(Repeat(host, () => wait.Set(lengths[2 - b++]), second, 3));
        host.Step(60);
        Assert.Equal(new long[] { 30, 36, 38 }, first);
        Assert.Equal(new long[] { 2, 8, 38 }, second);
    }

    [Theory]
    [InlineData(1.2, 72)]
    [InlineData(0.5, 30)]
    [InlineData(2.2, 132)]
    [InlineData(0.15, 9)]
    public void ASingleWaitResumesOnTheExpectedFrame(double seconds, long frame)
    {
        var (host, owner) = NewHost();
        var frames = new List<long>();
        owner.StartRoutine(Repeat(host, () => new WaitSeconds(seconds), frames, 1));
        // Stops one frame short, so the check on the empty list catches a resume that comes early
        // and the next step one that comes late.
        host.Step((int)frame - 1);
        Assert.Empty(frames);
        host.Step();
        Assert.Equal(new[] { frame }, frames);
    }

    [Fact]
    public void WaitsStartedInAFrameCountFromThatFramesTime()
    {
        var host = new HeadlessHost();
        var frames = new List<long>();
        host.Load("test", s => s.Create("A").AddComponent(new Probe
        {
            // Start runs in frame 1, so 1.2 s later is frame 73.
            OnStart = p => p.StartRoutine(Repeat(host, () => new WaitSeconds(1.2), frames, 1)),
        }));
        host.Step(80);
        Assert.Equal(new long[] { 73 }, frames);
    }

    [Fact]
    public void ARoutineRunsAtOnceToItsFirstWaitAndResumesAtMostOncePerFrame()
    {
        var (host, owner) = NewHost();
        var log = new List<string>();
        IEnumerator Body()
        {
            log.Add("run " + host.Process.FrameCount);
            yield return null;
            log.Add("run " + host.Process.FrameCount);
            yield return null;
            log.Add("run " + host.Process.FrameCount);
        }
        owner.StartRoutine(Body());
        // Checked before a step has run: StartRoutine itself carries the body to its first yield.
        Assert.Equal(new[] { "run 0" }, log);
        host.Step(5);
        // Five steps but two yields: a null wait ends on the next frame, and the finished body is
        // not run again.
        Assert.Equal(new[] { "run 0", "run 1", "run 2" }, log);
    }

    [Fact]
    public void ARoutineStartedDuringAFrameFirstResumesOnTheNextFrame()
    {
        var host = new HeadlessHost();
        var frames = new List<long>();
        bool started = false;
        host.Load("test", s => s.Create("A").AddComponent(new Probe
        {
            OnUpdate = p =>
            {
                // Update runs in each frame, so without this guard a new routine would start every
                // time.
                if (started) return;
                started = true;
                p.StartRoutine(Repeat(host, () => null, frames, 2));
            },
        }));
        host.Step(4);
        // Started in frame 1, it must not resume in that same frame, whatever the order of updates
        // and routines within it.
        Assert.Equal(new long[] { 2, 3 }, frames);
    }

    [Fact]
    public void ANestedRoutineRunsInsideItsParentWhichGoesOnInTheFrameTheChildEnds()
    {
        var (host, owner) = NewHost();
        var log = new List<string>();
        IEnumerator Child()
        {
            log.Add("child start " + host.Process.FrameCount);
            yield return new WaitSeconds(0.1);
            log.Add("child end " + host.Process.FrameCount);
        }
        IEnumerator Parent()
        {
            log.Add("parent start " + host.Process.FrameCount);
            yield return Child();
            log.Add("parent after " + host.Process.FrameCount);
            yield return null;
            log.Add("parent next " + host.Process.FrameCount);
        }
        owner.StartRoutine(Parent());
        host.Step(10);
        // The child begins in the frame of the yield, 0, and its 0.1 s ends in frame 6. The parent
        // goes on in frame 6 with no frame lost in between; its own null wait then takes it to 7.
        Assert.Equal(new[] { "parent start 0", "child start 0", "child end 6", "parent after 6", "parent next 7" }, log);
    }

    [Fact]
    public void WaitingForAnotherRoutineGoesOnInTheFrameItEnds()
    {
        var (host, owner) = NewHost();
        var log = new List<string>();
        IEnumerator Worker()
        {
            yield return new WaitSeconds(0.5);
            log.Add("worker done " + host.Process.FrameCount);
        }
        // The waiter is started first, so it is checked before the worker ends in that frame.
        Routine? worker = null;
        IEnumerator Waiter()
        {
            // The worker is assigned after this routine has started. Waiting a frame first makes
            // the next line read the real routine and not null.
            yield return null;
            yield return worker;
            log.Add("waiter on " + host.Process.FrameCount);
        }
        owner.StartRoutine(Waiter());
        worker = owner.StartRoutine(Worker());
        host.Step(40);
        // The waiter comes ahead of the worker in the order, so it has to be looked at again once
        // the worker has ended, or it would go on in frame 31.
        Assert.Equal(new[] { "worker done 30", "waiter on 30" }, log);
    }

    [Fact]
    public void AStoppedRoutineNeverResumesAndWhoWaitsForItGoesOn()
    {
        var (host, owner) = NewHost();
        int workerSteps = 0;
        bool waiterDone = false;
        IEnumerator Worker()
        {
            while (true)
            {
                workerSteps++;
                yield return null;
            }
        }
        var worker = owner.StartRoutine(Worker());
        IEnumerator Waiter()
        {
            yield return worker;
            waiterDone = true;
        }
        owner.StartRoutine(Waiter());
        host.Step(3);
        owner.StopRoutine(worker);
        host.Step(3);
        // One step at the start and one in each of three frames make 4; the three frames after the
        // stop add nothing.
        Assert.Equal(4, workerSteps);
        Assert.True(worker.IsDone && worker.WasStopped);
        // A stop counts as an end for whoever waits, so the waiter is not left hanging.
        Assert.True(waiterDone);
    }

    [Fact]
    public void StopAllRoutinesEndsOnlyThatComponentsRoutines()
    {
        var host = new HeadlessHost();
        Probe a = null!, b = null!;
        host.Load("test", s =>
        {
            a = s.Create("A").AddComponent(new Probe());
            b = s.Create("B").AddComponent(new Probe());
        });
        int ticksA = 0, ticksB = 0;
        IEnumerator Tick(Action tick)
        {
            while (true) { tick(); yield return null; }
        }
        a.StartRoutine(Tick(() => ticksA++));
        a.StartRoutine(Tick(() => ticksA++));
        b.StartRoutine(Tick(() => ticksB++));
        a.StopAllRoutines();
        host.Step(5);
        // Both routines of this component ticked once when they were started and were stopped
        // before a frame ran.
        Assert.Equal(2, ticksA);
        // One tick at the start and five frames: the other component's routine is untouched.
        Assert.Equal(6, ticksB);
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndEndsAloneWhileTheOthersGoOn()
    {
        var (host, owner) = NewHost();
        // By default the host throws from the step that met a fault; turned off here so that the
        // frames after it can be watched.
        host.RethrowFaults = false;
        int healthy = 0;
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Healthy()
        {
            while (true) { healthy++; yield return null; }
        }
        var bad = owner.StartRoutine(Failing());
        owner.StartRoutine(Healthy());
        host.Step(3);
        Assert.True(bad.IsDone);
        Assert.IsType<InvalidOperationException>(bad.Fault);
        // The start and three frames give 4, so the fault in frame 1 cost the other routine no
        // turn.
        Assert.Equal(4, healthy);
        Assert.Contains(host.Process.Log.Lines, l => l.Level == Logging.LogLevel.Error && l.Text.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void TheHostFailsTheStepThatCaughtAFaultByDefault()
    {
        var (host, owner) = NewHost();
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        owner.StartRoutine(Failing());
        var e = Assert.Throws<HostFaultException>(() => host.Step());
        Assert.IsType<InvalidOperationException>(e.InnerException);
        // Must not throw: a fault is raised by the step that caught it and not again by later
        // ones.
        host.Step();
    }

    [Fact]
    public void WaitUntilResumesOnTheFrameTheConditionIsFirstSeenTrue()
    {
        var (host, owner) = NewHost();
        bool flag = false;
        // Not a possible frame number, so it tells "never resumed" apart from frame 0.
        long resumedAt = -1;
        IEnumerator Body()
        {
            yield return new WaitUntil(() => flag);
            resumedAt = host.Process.FrameCount;
        }
        owner.StartRoutine(Body());
        host.Step(5);
        flag = true;
        host.Step(2);
        // The flag is set after frame 5, so frame 6 is the first to see it; the second step shows
        // that the resume did not wait until 7.
        Assert.Equal(6, resumedAt);
    }

    [Fact]
    public void WhileTimeIsStoppedTimedWaitsHoldAndNextFrameWaitsGoOn()
    {
        var (host, owner) = NewHost();
        var timed = new List<long>();
        var perFrame = new List<long>();
        owner.StartRoutine(Repeat(host, () => new WaitSeconds(0.5), timed, 1));
        owner.StartRoutine(Repeat(host, () => null, perFrame, 100));
        host.Step(10);
        host.Process.TimeScale = 0;
        host.Step(100);
        Assert.Empty(timed);
        host.Process.TimeScale = 1;
        host.Step(20);
        // The wait needs 30 frames of moving time. Ten pass before the stop and none in the 100
        // stopped frames, so the other 20 end it in frame 130.
        Assert.Equal(new long[] { 130 }, timed);
        // The null waits resume in frames 1 to 100, of which 90 are stopped; had they held as
        // well, there would be just 30 entries.
        Assert.Equal(100, perFrame.Count);
    }
}
