using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;
using Velmora.Engine.Physics;

namespace Velmora.Engine.Tests;

public class TriggerTests
{
    /// <summary>Turns its object about x by a fixed step every frame, as a spinning reel does.</summary>
    private sealed class Spinner : Component
    {
        public float Step { get; init; } = -10f;

        protected internal override void Update() => GameObject.Rotate(Vector3.UnitX, Step);
    }

    /// <summary>A row sensor: remembers on which frames something entered it.</summary>
    private sealed class FrameSensor : Component
    {
        public List<long> Enters { get; } = new();

        protected internal override void OnTriggerEnter(GameObject other) => Enters.Add(Process.FrameCount);
    }

    [Fact]
    public void AFaceTurningAboutXPassesThroughAFixedSensorOncePerTurn()
    {
        var host = new HeadlessHost();
        Probe sensor = null!;
        FrameSensor frames = null!;
        host.Load("slot", s =>
        {
            var wheel = s.Create("rueda");
            wheel.AddComponent(new Spinner());
            // The marker pokes out of the drum's front (towards the camera), radius 1.
            var marker = s.Create("marker0", wheel, new Vector3(0, 0, -1));
            marker.Collider = new BoxCollider(new Vector3(0.1f, 0.1f, 0.1f));
            // The sensor sits on top of the drum; only the marker's quarter turn up reaches it.
            var line = s.Create("LINE", localPosition: new Vector3(0, 1, 0));
            line.Collider = new BoxCollider(new Vector3(1, 0.3f, 0.3f), isTrigger: true);
            sensor = line.AddComponent(new Probe());
            frames = line.AddComponent(new FrameSensor());
        });
        host.Step(72);
        var contacts = sensor.Events.Where(e => e.StartsWith("enter", StringComparison.Ordinal) || e.StartsWith("exit", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "enter marker0", "exit marker0", "enter marker0", "exit marker0" }, contacts);
        // −10° a frame from the front: straight up after 27 frames (and again 36 frames later).
        var enters = frames.Enters;
        Assert.Equal(2, enters.Count);
        Assert.InRange(enters[0], 25, 27);
        Assert.Equal(36, enters[1] - enters[0]);
    }

    [Fact]
    public void ASensorReportsTheMarkerThatLeavesBeforeTheOneThatArrivesInTheSameFrame()
    {
        var host = new HeadlessHost();
        GameObject a = null!, b = null!;
        Probe sensor = null!;
        host.Load("test", s =>
        {
            var t = s.Create("SENSOR");
            t.Collider = new BoxCollider(new Vector3(1, 1, 0), isTrigger: true);
            sensor = t.AddComponent(new Probe());
            a = s.Create("A");
            a.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0));
            b = s.Create("B", localPosition: new Vector3(5, 0, 0));
            b.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0));
        });
        host.Step();
        a.LocalPosition = new Vector3(-5, 0, 0);
        b.LocalPosition = Vector3.Zero;
        host.Step();
        Assert.Equal(new[] { "enter A", "exit A", "enter B" }, sensor.Events.Where(e => !e.StartsWith("update", StringComparison.Ordinal) && e != "start"));
    }

    [Fact]
    public void BothSidesHearTheContactAndDeactivatingOrDestroyingEndsIt()
    {
        var host = new HeadlessHost();
        GameObject coin = null!, other = null!;
        Probe sensor = null!, coinProbe = null!;
        host.Load("test", s =>
        {
            var t = s.Create("SENSOR");
            t.Collider = new BoxCollider(new Vector3(2, 2, 0), isTrigger: true);
            sensor = t.AddComponent(new Probe());
            coin = s.Create("COIN");
            coin.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0));
            coinProbe = coin.AddComponent(new Probe());
            other = s.Create("OTHER");
            other.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0));
        });
        host.Step();
        Assert.Contains("enter SENSOR", coinProbe.Events);
        Assert.True(host.Process.Physics.AreTouching(coin, sensor.GameObject));
        coin.SetActive(false);
        other.Destroy();
        host.Step();
        var contacts = sensor.Events.Where(e => e.Contains(' ', StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "enter COIN", "enter OTHER", "exit COIN", "exit OTHER" }, contacts);
        // The inactive coin is told nothing; active again, it enters anew.
        Assert.DoesNotContain("exit SENSOR", coinProbe.Events);
        coin.SetActive(true);
        host.Step();
        Assert.Equal("enter COIN", sensor.Events.Last(e => e.Contains(' ', StringComparison.Ordinal)));
        Assert.Equal(1, host.Process.Physics.ContactCount);
    }

    [Theory]
    // A trigger meets solid colliders and other triggers alike (the wheel's segments enter the pointer's
    // trigger); two solid colliders never report anything.
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void APairIsReportedWhenOneOfItsCollidersIsATrigger(bool sensorIsTrigger, bool otherIsTrigger, bool reported)
    {
        var host = new HeadlessHost();
        Probe sensor = null!, other = null!;
        host.Load("test", s =>
        {
            var t = s.Create("SENSOR");
            t.Collider = new BoxCollider(new Vector3(1, 1, 0), isTrigger: sensorIsTrigger);
            sensor = t.AddComponent(new Probe());
            var o = s.Create("OTHER");
            o.Collider = new BoxCollider(new Vector3(1, 1, 0), isTrigger: otherIsTrigger);
            other = o.AddComponent(new Probe());
        });
        host.Step(2);
        Assert.Equal(reported ? 1 : 0, sensor.Events.Count(e => e == "enter OTHER"));
        Assert.Equal(reported ? 1 : 0, other.Events.Count(e => e == "enter SENSOR"));
    }

    [Theory]
    // Deep boxes meet in 3D; a flat (2D) box meets whatever its x/y extent touches, at any depth.
    [InlineData(0.5f, 0.5f, 0f, true)]
    [InlineData(0.5f, 0.5f, 2f, false)]
    [InlineData(0f, 0.5f, 2f, true)]
    [InlineData(0f, 0f, 5f, true)]
    public void DepthCountsOnlyBetweenBoxesThatHaveIt(float sensorDepth, float markerDepth, float markerZ, bool reported)
    {
        var host = new HeadlessHost();
        Probe sensor = null!;
        host.Load("test", s =>
        {
            var t = s.Create("SENSOR");
            t.Collider = new BoxCollider(new Vector3(1, 1, sensorDepth), isTrigger: true);
            sensor = t.AddComponent(new Probe());
            s.Create("MARKER", localPosition: new Vector3(0, 0, markerZ)).Collider = new BoxCollider(new Vector3(0.2f, 0.2f, markerDepth));
        });
        host.Step();
        Assert.Equal(reported, sensor.Events.Contains("enter MARKER"));
    }

    [Theory]
    // Two thin bars turned 45° side by side: their bounds overlap, the bars do not.
    [InlineData(0f, 0f, 45f, 0.5f, -0.5f, 0f, false)]
    [InlineData(0f, 0f, 45f, 0.1f, -0.1f, 0f, true)]
    // A deep bar tilted 45° about x: a box along it meets it, a box beside it (inside its bounds) does not.
    [InlineData(45f, 0f, 0f, 0f, 0.9f, 0.9f, true)]
    [InlineData(45f, 0f, 0f, 0f, 0.6f, -0.6f, false)]
    public void OverlapsFollowTheTurnedShapesNotTheirBounds(float rx, float ry, float rz, float x, float y, float z, bool reported)
    {
        var host = new HeadlessHost();
        Probe sensor = null!;
        bool flat = rx == 0;
        host.Load("test", s =>
        {
            var bar = s.Create("BAR");
            bar.LocalEulerAngles = new Vector3(rx, ry, rz);
            bar.Collider = new BoxCollider(flat ? new Vector3(3, 0.2f, 0) : new Vector3(0.2f, 3, 0.2f), isTrigger: true);
            sensor = bar.AddComponent(new Probe());
            var other = s.Create("OTHER", localPosition: new Vector3(x, y, z));
            other.LocalEulerAngles = new Vector3(rx, ry, rz);
            other.Collider = new BoxCollider(flat ? new Vector3(3, 0.2f, 0) : new Vector3(0.2f, 0.2f, 0.2f));
        });
        host.Step();
        Assert.Equal(reported, sensor.Events.Contains("enter OTHER"));
    }
}

public class TriggerContactRoomTests
{
    /// <summary>
    /// Coins made ahead of play come out one after another into a sensor: the contacts grow to one per
    /// coin, and none of them costs the heap anything, since the contact sets have room for every object
    /// that can take part from the first step.
    /// </summary>
    [Fact]
    public void ContactsThatGrowOneByOneCostTheHeapNothing()
    {
        var host = new HeadlessHost();
        var coins = new List<GameObject>();
        host.Load("test", s =>
        {
            var sensor = s.Create("SENSOR");
            sensor.Collider = new BoxCollider(new Vector3(10, 10, 1), isTrigger: true);
            for (int i = 0; i < 60; i++)
            {
                var coin = s.Create("coin");
                coin.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0.2f));
                coin.SetActive(false);
                coins.Add(coin);
            }
        });
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var coin in coins)
        {
            coin.SetActive(true);
            host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(60, host.Process.Physics.ContactCount);
        Assert.Equal(0, allocated);
    }
}
