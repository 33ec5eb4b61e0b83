/*
 * Checks that a process keeps its state to itself, that clocks and host stepping agree, and that
 * simulated input reaches components. The tests drive a HeadlessHost through Step, Advance,
 * RunUntil, Tap, Back or Key, then read the frame count, the clock or a log. Components that have
 * to react during a frame are Probes with lambdas, which see input through their process. Scenes
 * with nothing in them are enough where frames alone are counted.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;

namespace Velmora.Engine.Tests;

public class ProcessAndHostTests
{
    private sealed class Store
    {
        public int Value { get; set; }
    }

    [Fact]
    public void TwoProcessesSideBySideShareNothing()
    {
        var a = new HeadlessHost(seed: 1);
        var b = new HeadlessHost(seed: 1);
        int ticksA = 0, ticksB = 0;
        // Ticks before it waits, so starting the routine already counts one.
        IEnumerator Tick(Action t)
        {
            while (true) { t(); yield return new WaitSeconds(0.1); }
        }
        a.Load("lobby", s => s.Create("GENERAL").AddComponent(new Probe { OnStart = p => p.StartRoutine(Tick(() => ticksA++)) }));
        b.Load("lobby", s => s.Create("GENERAL").AddComponent(new Probe { OnStart = p => p.StartRoutine(Tick(() => ticksB++)) }));
        a.Process.SetService(new Store { Value = 7 });
        a.Advance(1.0);
        b.Step();
        // Started in frame 1, then every 6 frames: 1, 7, 13 … 55.
        Assert.Equal(10, ticksA);
        // One step runs Start and the first tick; the 60 frames of the other host must not show
        // here.
        Assert.Equal(1, ticksB);
        Assert.Equal(1.0, a.Time, 9);
        Assert.Equal(1.0 / 60, b.Time, 9);
        Assert.Null(b.Process.TryGetService<Store>());
        Assert.NotSame(a.Scene.Get("GENERAL"), b.Scene.Get("GENERAL"));
        a.Scene.Get("GENERAL").Destroy();
        Assert.False(b.Scene.Get("GENERAL").IsDestroyed);
        // Same seed, same draws, each from its own source.
        Assert.Equal(a.Process.Random.R(0, 1000), b.Process.Random.R(0, 1000));
    }

    [Fact]
    public void ARestartIsANewProcessOnTheSameStore()
    {
        var store = new Store();
        for (int run = 0; run < 2; run++)
        {
            var host = new HeadlessHost();
            // The store has to be in place before the step, because the probe's Start fetches it
            // there.
            host.Process.SetService(store);
            host.Load("lobby", s => s.Create("GENERAL").AddComponent(new Probe { OnStart = p => p.Process.GetService<Store>().Value++ }));
            host.Step();
            // The frame count is 1 in both runs while the store goes on to 2: the process starts
            // afresh, and what is handed to it lasts.
            Assert.Equal(1, host.Process.FrameCount);
        }
        Assert.Equal(2, store.Value);
    }

    [Fact]
    public void TheManualClockMovesTheLocalDateTimeWithGameTime()
    {
        // Starts 30 seconds before midnight, so 45 seconds of game time must carry the date over
        // and end 15 seconds into the next day.
        var host = new HeadlessHost(localStart: new DateTime(2026, 3, 1, 23, 59, 30));
        host.Advance(45);
        // An exact comparison: the 45 × 60 = 2700 frames must add up without a stray tick.
        Assert.Equal(new DateTime(2026, 3, 2, 0, 0, 15), host.Clock.LocalNow);
        host.Clock.ShiftLocalTime(TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2026, 3, 3, 0, 0, 15), host.Clock.LocalNow);
        // Shifting the local time by a day leaves game time where it was.
        Assert.Equal(45, host.Time, 6);
    }

    [Fact]
    public void TheSystemClockAddsFrameDeltasAndReadsTheRealLocalTime()
    {
        var clock = new SystemClock();
        // 0.25 has an exact binary form, so the sum can be compared without a tolerance.
        clock.AdvanceFrame(0.25);
        clock.AdvanceFrame(0.25);
        Assert.Equal(0.5, clock.Time);
        // The real time differs from run to run, so its kind is checked and not its value.
        Assert.Equal(DateTimeKind.Local, clock.LocalNow.Kind);
    }

    /// <summary>
    /// Part of a frame counts as a whole one, so 0.01 s takes 1 frame. Exact multiples must not
    /// gain one through rounding: 1.0 s is 60 frames, not 61.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(0.5, 30)]
    [InlineData(0.01, 1)]
    [InlineData(3.0, 180)]
    public void AdvanceStepsWholeFramesUntilTheTimeHasPassed(double seconds, long frames)
    {
        var host = new HeadlessHost();
        host.Load("test", _ => { });
        host.Advance(seconds);
        Assert.Equal(frames, host.Process.FrameCount);
    }

    [Fact]
    public void RunUntilStopsWhenTheConditionHoldsAndGivesUpAtTheLimit()
    {
        var host = new HeadlessHost();
        host.Load("test", _ => { });
        Assert.True(host.RunUntil(() => host.Process.FrameCount >= 10, maxSeconds: 1));
        Assert.Equal(10, host.Process.FrameCount);
        Assert.False(host.RunUntil(() => false, maxSeconds: 0.5));
        // The limit runs from the call, not from the start of the game: 10 + 0.5 × 60 = 40 frames.
        Assert.Equal(40, host.Process.FrameCount);
        // With no time allowed the condition must still be looked at, or a state already reached
        // would count as a failure.
        Assert.True(host.RunUntil(() => true, maxSeconds: 0));
    }

    [Fact]
    public void TapPressesOnTheCentreOfTheCollidersThenReleases()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        host.Load("test", s =>
        {
            var button = s.Create("SPIN", localPosition: new Vector3(1, -2, 0));
            // The offset puts the box's centre at x = 1.5 while the object itself is at 1, on the
            // box's edge, so tapping the object's position would give a different PointerWorld.
            button.Collider = new BoxCollider(new Vector3(1, 0.5f, 0)) { Center = new Vector3(0.5f, 0, 0) };
            s.Create("INPUT").AddComponent(new Probe
            {
                OnUpdate = p =>
                {
                    var input = p.Process.Input;
                    if (input.PointerDown) seen.Add("down " + p.Scene.HitTest(input.PointerWorld)?.Name);
                    if (input.PointerUp) seen.Add("up " + p.Scene.HitTest(input.PointerWorld)?.Name);
                },
            });
        });
        host.Tap("SPIN");
        Assert.Equal(new[] { "down SPIN", "up SPIN" }, seen);
        Assert.Equal(new Vector2(1.5f, -2), host.Process.Input.PointerWorld);
        // A tap takes two frames, one for the press and one for the release, so that Update sees
        // them apart.
        Assert.Equal(2, host.Process.FrameCount);
    }

    [Theory]
    [InlineData("NOPE", "no such object")]
    [InlineData("HIDDEN", "inactive")]
    [InlineData("PLAIN", "no enabled collider")]
    [InlineData("OFF", "no enabled collider")]
    public void TapOnAnObjectThatCannotBeTappedFailsClearly(string name, string reason)
    {
        var host = new HeadlessHost();
        host.Load("test", s =>
        {
            var hidden = s.Create("HIDDEN");
            hidden.Collider = new BoxCollider();
            hidden.SetActive(false);
            s.Create("PLAIN");
            s.Create("OFF").Collider = new BoxCollider { Enabled = false };
        });
        var e = Assert.Throws<InvalidOperationException>(() => host.Tap(name));
        Assert.Contains(name, e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        // The tap is refused before a frame runs, so a failed tap leaves the game where it was.
        Assert.Equal(0, host.Process.FrameCount);
    }

    [Fact]
    public void BackKeysAndTiltReachTheComponents()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        host.Load("test", s => s.Create("X").AddComponent(new Probe
        {
            OnUpdate = p =>
            {
                var i = p.Process.Input;
                if (i.BackPressed) seen.Add("back");
                if (i.KeyPressed("space")) seen.Add("space");
                seen.Add($"tilt {i.Acceleration.X} {i.Acceleration.Y}");
            },
        }));
        // Runs one frame, with the tilt still at its starting value of (0, -1).
        host.Back();
        // Adds no entry of its own; the new tilt is seen in the frame that Key runs. That frame
        // has no second "back", so a press lasts one frame, and "SPACE" matches "space" whatever
        // the case.
        host.SetAcceleration(-1, 0);
        host.Key("SPACE");
        Assert.Equal(new[] { "back", "tilt 0 -1", "space", "tilt -1 0" }, seen);
    }
}
