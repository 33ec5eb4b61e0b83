/*
 * Checks when a finished routine object may be used again and when a new one has to be made.
 * RestartRoutine and ReserveRoutine are tested directly, and KeptRoutines, which pairs bodies with
 * their routines, through Free, Rewind and Start. A routine that ends during a frame's pass is
 * still listed until that pass is over, so several tests ask once within the pass and again after
 * a further step. Order is read from a shared log or from which object comes back.
 */
using System.Collections;
using Velmora.Engine.Hosting;
using Velmora.Engine.Routines;

namespace Velmora.Engine.Tests;

/// <summary>A routine started again in a finished one's place runs exactly as a new routine would.</summary>
public class RoutineRestartTests
{
    /// <summary>
    /// Yields before it logs, so starting it writes nothing; it then logs once a frame and ends in
    /// the frame of its last entry.
    /// </summary>
    private static IEnumerator Record(List<string> log, string name, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            yield return null;
            log.Add(name);
        }
    }

    [Fact]
    public void AFinishedRoutineStartedAgainIsTheSameObjectAndRunsLastInTheOrder()
    {
        var host = new HeadlessHost();
        Probe owner = null!;
        host.Load("test", s => owner = s.Create("OWNER").AddComponent(new Probe()));
        var log = new List<string>();
        var first = owner.StartRoutine(Record(log, "first", 1));
        owner.StartRoutine(Record(log, "later", 10));
        // The routine ends in frame 1; the second step makes sure it has been let go and can be
        // restarted.
        host.Step(2);
        Assert.True(first.IsDone);
        log.Clear();

        var again = owner.RestartRoutine(first, Record(log, "again", 2));
        host.Step(2);

        Assert.Same(first, again);
        // "first" was started ahead of "later", yet its restart comes after it: a restarted
        // routine joins the end of the order and does not take back its old place.
        Assert.Equal(new[] { "later", "again", "later", "again" }, log);
        Assert.True(again.IsDone);
        Assert.False(again.WasStopped);
    }

    /// <summary>Waits a number of frames; rewound by the test.</summary>
    private sealed class Frames(int count) : IEnumerator
    {
        /// <summary>
        /// Zero until Rewind is called, so a body started without it would end on its first
        /// MoveNext.
        /// </summary>
        private int _left;

        public object? Current => null;

        public void Rewind() => _left = count;

        /// <summary>
        /// Returns true count times after a rewind. The start itself uses up the first, so with
        /// count 3 the routine goes on in frames 1 and 2 and ends in frame 3.
        /// </summary>
        public bool MoveNext() => _left-- > 0;

        public void Reset() => Rewind();
    }

    [Fact]
    public void KeptRoutinesRunAFinishedBodyAgainAndMakeANewOneOnlyWhileAllRun()
    {
        var host = new HeadlessHost();
        Probe owner = null!;
        host.Load("test", s => owner = s.Create("OWNER").AddComponent(new Probe()));
        var kept = new KeptRoutines<Frames>(owner, () => new Frames(3));

        var first = kept.Free();
        first.Rewind();
        var firstRun = kept.Start(first);
        // The first body is running, so another has to be made.
        var second = kept.Free();
        second.Rewind();
        kept.Start(second);
        Assert.NotSame(first, second);
        // Two frames more than the three a body needs, so both have ended and been let go.
        host.Step(5);

        var again = kept.Free();
        again.Rewind();
        Assert.Same(first, again);
        // The body comes back together with the routine it ran on, so running it again makes no
        // new routine object.
        Assert.Same(firstRun, kept.Start(again));
        Assert.True(firstRun.IsRunning);
        Assert.Same(second, kept.Free());
        // Three starts, but two bodies.
        Assert.Equal(2, kept.Count);
    }

    /// <summary>
    /// Waits a frame so that Free is called from inside the routine pass and not from the test.
    /// </summary>
    private static IEnumerator TakeOnce(KeptRoutines<Frames> kept, List<Frames> taken)
    {
        yield return null;
        taken.Add(kept.Free());
    }

    [Fact]
    public void ABodyWhoseRoutineEndedInThisPassIsNotHandedOutAgain()
    {
        var host = new HeadlessHost();
        Probe owner = null!;
        host.Load("test", s => owner = s.Create("OWNER").AddComponent(new Probe()));
        var kept = new KeptRoutines<Frames>(owner, () => new Frames(1));
        var ending = kept.Free();
        ending.Rewind();
        kept.Start(ending);
        // Resumed after the body in the same pass, when its routine has ended but is still listed: a
        // restart there would need a new routine, so another body is made.
        var taken = new List<Frames>();
        owner.StartRoutine(TakeOnce(kept, taken));
        host.Step();

        Assert.NotSame(ending, Assert.Single(taken));
        host.Step();
        // After one more step the ended routine is no longer listed, and its body is handed out
        // again.
        Assert.Same(ending, kept.Free());
    }

    [Fact]
    public void AReservedRoutineRunsItsFirstBodyInPlaceAsAStartWould()
    {
        var host = new HeadlessHost();
        Probe owner = null!;
        host.Load("test", s => owner = s.Create("OWNER").AddComponent(new Probe()));
        // A reserved routine is done from the outset and is not counted among the running ones, so
        // it can be restarted without having run.
        var reserved = owner.ReserveRoutine();
        Assert.True(reserved.IsDone);
        Assert.Equal(0, host.Process.Routines.Count);

        var log = new List<string>();
        owner.StartRoutine(Record(log, "earlier", 3));
        var started = owner.RestartRoutine(reserved, Record(log, "reserved", 2));
        host.Step(3);

        Assert.Same(reserved, started);
        // It takes its place when it is started, not when it is reserved, and so runs after
        // "earlier".
        Assert.Equal(new[] { "earlier", "reserved", "earlier", "reserved", "earlier" }, log);
        Assert.True(started.IsDone);
    }

    [Fact]
    public void ARoutineStillRunningNotYetLetGoOrAnothersIsLeftAloneAndANewOneStarts()
    {
        var host = new HeadlessHost();
        Probe owner = null!, other = null!;
        host.Load("test", s =>
        {
            owner = s.Create("OWNER").AddComponent(new Probe());
            other = s.Create("OTHER").AddComponent(new Probe());
        });
        var log = new List<string>();
        var running = owner.StartRoutine(Record(log, "running", 100));
        var others = other.StartRoutine(Record(log, "other's", 1));
        // Ends in the next frame's pass, and is asked for again later in that same pass.
        var ender = owner.StartRoutine(Record(log, "ender", 1));
        Routine? inPass = null;
        // Started after ender, so it resumes later in the same pass, when ender has just ended.
        owner.StartRoutine(AskAgain());
        IEnumerator AskAgain()
        {
            yield return null;
            inPass = owner.RestartRoutine(ender, Record(log, "fresh", 1));
        }
        // In frame 1 ender ends and "fresh" is started; "fresh" yields first and so logs in frame
        // 2.
        host.Step(2);

        Assert.NotNull(inPass);
        Assert.NotSame(ender, inPass);
        Assert.True(ender.IsDone);
        Assert.Contains("fresh", log);
        var fromRunning = owner.RestartRoutine(running, Record(log, "x", 1));
        Assert.NotSame(running, fromRunning);
        Assert.True(running.IsRunning);
        // This routine has ended and been let go, so the different owner is the one thing left to
        // prevent its use.
        var fromOthers = owner.RestartRoutine(others, Record(log, "x", 1));
        Assert.NotSame(others, fromOthers);
        Assert.Same(other, others.Owner);
    }
}
