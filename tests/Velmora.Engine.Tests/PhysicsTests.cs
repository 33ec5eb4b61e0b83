/*
 * Checks how bodies move, push, bounce and touch when the engine is stepped at 60 frames a second.
 * The tests set gravity, floor and walls while the scene is loaded, step the host, and compare
 * positions and speeds with values worked out by hand. Contacts are seen through a Probe on a
 * trigger collider or through what a KillVolume destroys. Since a step has a fixed length, a
 * number of frames stands for an exact time.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests;

public class PhysicsTests
{
    [Fact]
    public void ABodyFallsUnderScaledGravityFrameByFrame()
    {
        var host = new HeadlessHost();
        GameObject coin = null!, feather = null!;
        host.Load("test", s =>
        {
            s.Process.Physics.Gravity = new Vector3(0, -10, 0);
            coin = s.Create("COIN");
            coin.Body = new Body();
            feather = s.Create("FEATHER");
            feather.Body = new Body { GravityScale = 0.5f };
        });
        host.Step(60);
        // Velocity first, then position: y after n frames is −g·dt²·n(n + 1)/2.
        float expected = -10f / 3600f * 60 * 61 / 2;
        // For 60 frames this is 10 / 3600 × 1830 ≈ 5.083 down. Moving before the speed is updated
        // would give 10 / 3600 × 1770 ≈ 4.917, so the check pins the order of the two updates.
        Assert.Equal(expected, coin.Position.Y, 3);
        Assert.Equal(-10f, coin.Body!.Velocity.Y, 3);
        Assert.Equal(expected / 2, feather.Position.Y, 3);
    }

    [Fact]
    public void WhileTimeIsStoppedBodiesHoldButContactsStillEnd()
    {
        var host = new HeadlessHost();
        GameObject coin = null!, marker = null!;
        Probe sensor = null!;
        host.Load("test", s =>
        {
            // The coin has no collider and stands well away, so the sensor's events come from the
            // marker alone.
            coin = s.Create("COIN", null, new Vector3(5, 0, 0));
            coin.Body = new Body { Velocity = new Vector3(1, 0, 0) };
            var line = s.Create("LINE");
            line.Collider = new BoxCollider(new Vector3(1, 1, 0), isTrigger: true);
            sensor = line.AddComponent(new Probe());
            marker = s.Create("MARKER");
            marker.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0));
        });
        // One step at normal speed gives the coin a velocity to hold and lets the sensor report
        // the marker's entry before time stops.
        host.Step();
        host.Process.TimeScale = 0;
        var (at, speed) = (coin.Position, coin.Body!.Velocity);
        host.Step(30);
        Assert.Equal(at, coin.Position);
        Assert.Equal(speed, coin.Body.Velocity);
        // The contact ends by deactivation, not by movement, so the exit can be reported while the
        // time scale is still 0. The 30 stopped frames must also add no second "enter MARKER".
        marker.SetActive(false);
        host.Step();
        Assert.Equal(new[] { "enter MARKER", "exit MARKER" }, sensor.Events.Where(e => e != "start" && e != "update"));
    }

    [Fact]
    public void AOneShotPushIsAnImpulseOrAForceOverOneStep()
    {
        var host = new HeadlessHost();
        Body a = null!, b = null!, k = null!;
        GameObject kin = null!;
        host.Load("test", s =>
        {
            s.Process.Physics.Gravity = Vector3.Zero;
            s.Create("A").Body = a = new Body { Mass = 2 };
            s.Create("B").Body = b = new Body { Mass = 2 };
            kin = s.Create("K");
            kin.Body = k = new Body { IsKinematic = true };
        });
        // The default mode is an impulse, so the speed changes by 4 / 2 = 2 at once. A force acts
        // for one step: 120 / 2 / 60 = 1. A kinematic body must not move from a push.
        a.AddForce(new Vector3(4, 0, 0));
        b.AddForce(new Vector3(0, 120, 0), ForceMode.Force);
        k.AddForce(new Vector3(0, 120, 0), ForceMode.Force);
        // The second step shows that a push is used up: a force still acting would have brought b
        // to 2.
        host.Step(2);
        Assert.Equal(new Vector3(2, 0, 0), a.Velocity);
        Assert.Equal(1f, b.Velocity.Y, 4);
        Assert.Equal(Vector3.Zero, kin.Position);
    }

    [Fact]
    public void ABodyBouncesOffTheFloorKeepingItsBounciness()
    {
        var host = new HeadlessHost();
        GameObject coin = null!;
        host.Load("test", s =>
        {
            s.Process.Physics.Gravity = new Vector3(0, -10, 0);
            s.Process.Physics.FloorY = -2;
            coin = s.Create("COIN");
            coin.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0));
            coin.Body = new Body { Bounciness = 0.5f };
        });
        float lowest = float.MaxValue, impact = 0, rebound = 0;
        for (int i = 0; i < 120; i++)
        {
            // Read ahead of the step, so the speed lacks the gravity of the impact frame, 10 / 60
            // ≈ 0.17. That is why the bounce is compared below to whole numbers: about 6 × 0.5 =
            // 3.
            float before = coin.Body!.Velocity.Y;
            host.Step();
            lowest = MathF.Min(lowest, coin.Position.Y);
            // Keeps the first upward speed; the rebound == 0 test stops later, smaller bounces
            // from replacing it.
            if (rebound == 0 && coin.Body.Velocity.Y > 0) { impact = before; rebound = coin.Body.Velocity.Y; }
        }
        // The box is 0.2 high, so the coin's centre may come down to -2 + 0.1 = -1.9; the 1e-4
        // allows for float rounding.
        Assert.True(lowest >= -2 + 0.1f - 1e-4f, $"sank to {lowest}");
        Assert.True(rebound > 0);
        Assert.Equal(-impact * 0.5f, rebound, 0);
    }

    [Fact]
    public void WallsTurnABodyBackAndABounceTooSlowToSeeComesToRest()
    {
        var host = new HeadlessHost();
        Body body = null!;
        GameObject coin = null!;
        host.Load("test", s =>
        {
            s.Process.Physics.Gravity = new Vector3(0, -10, 0);
            s.Process.Physics.FloorY = 0;
            s.Process.Physics.LeftWallX = -1;
            s.Process.Physics.RightWallX = 1;
            coin = s.Create("COIN", localPosition: new Vector3(0, 0.5f, 0));
            // Without a collider the body's own position is what meets the floor and the walls, so
            // it should come to rest at y = 0.
            coin.Body = body = new Body { Velocity = new Vector3(6, 0, 0), Bounciness = 0.3f };
        });
        // At 6 units a second the coin covers 0.1 a frame and gets to the wall at x = 1 in the
        // tenth frame, where its speed must already have turned.
        host.Step(10);
        Assert.True(body.Velocity.X < 0);
        host.Step(600);
        Assert.InRange(coin.Position.X, -1, 1);
        Assert.Equal(0f, coin.Position.Y, 3);
    }

    [Fact]
    public void AKillVolumeDestroysTheBodiesThatFallIntoItAndNothingElse()
    {
        var host = new HeadlessHost();
        GameObject coin = null!, button = null!;
        KillVolume kill = null!;
        host.Load("test", s =>
        {
            var floor = s.Create("destruyertodo", localPosition: new Vector3(0, -6, 0));
            floor.Collider = new BoxCollider(new Vector3(20, 1, 0));
            kill = floor.AddComponent(new KillVolume());
            coin = s.Create("COIN");
            coin.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0));
            coin.Body = new Body();
            // Lies inside the kill volume from the start but has no Body, which is what spares it.
            button = s.Create("SPIN", localPosition: new Vector3(0, -6, 0));
            button.Collider = new BoxCollider(new Vector3(1, 1, 0));
        });
        // The collider was made without isTrigger, so adding the KillVolume is what turned it into
        // a trigger, before a single step.
        Assert.True(host.Scene.Get("destruyertodo").Collider!.IsTrigger);
        Assert.True(host.RunUntil(() => coin.IsDestroyed, maxSeconds: 3));
        // The volume's top is at -5.5 and the coin's half height is 0.1, so they meet after a fall
        // of 5.4: the square root of 2 × 5.4 / 9.81 is about 1.05 s.
        Assert.InRange(host.Time, 0.9, 1.2);
        Assert.False(button.IsDestroyed);
        Assert.Equal(1, kill.DestroyedCount);
    }

    [Fact]
    public void TheSameSeedAndFrameRateReplayAShowerExactly()
    {
        static Vector3[] Shower(int seed)
        {
            var host = new HeadlessHost(seed);
            var coins = new List<GameObject>();
            host.Load("test", s =>
            {
                s.Process.Physics.FloorY = -4;
                s.Process.Physics.LeftWallX = -3;
                s.Process.Physics.RightWallX = 3;
                // The random values come from the process's own seeded source, so the order of the
                // draws is part of the result: one draw added or moved changes the coins that
                // follow.
                var r = s.Process.Random;
                for (int i = 0; i < 40; i++)
                {
                    var c = s.Create("pr_coin", localPosition: new Vector3(r.U(0, 1) - 0.5f, -0.35f, -7.3f));
                    c.LocalEulerAngles = new Vector3(0, 0, r.R(0, 90) - 45);
                    c.Collider = new BoxCollider(new Vector3(0.3f, 0.3f, 0));
                    c.Body = new Body { Mass = 0.05f, AngularVelocity = new Vector3(0, 0, r.U(-90, 90)) };
                    // Up and Right depend on the rotation set above, so the angle has to come
                    // first.
                    c.Body.AddForce(c.Up * r.R(10, 18) + c.Right * (r.R(0, 8) - 4), ForceMode.Force);
                    coins.Add(c);
                }
            });
            host.Step(180);
            // Position and rotation are added into one vector per coin, so a difference in either
            // normally shows in the exact comparison.
            return coins.Select(c => c.Position + c.LocalEulerAngles).ToArray();
        }
        Assert.Equal(Shower(7), Shower(7));
        // Guards the check above, which would also pass if the seed had no effect.
        Assert.NotEqual(Shower(7), Shower(8));
    }

    [Fact]
    public void EachSceneStartsWithItsOwnFloorAndGravity()
    {
        var host = new HeadlessHost();
        host.Process.RegisterScene("b", _ => { });
        host.Load("a", s =>
        {
            s.Process.Physics.FloorY = -3;
            s.Process.Physics.Gravity = Vector3.Zero;
        });
        host.Process.LoadScene("b");
        host.Step();
        // The builder of "b" sets nothing, so what is read here are a scene's starting values and
        // not those left by "a".
        Assert.Null(host.Process.Physics.FloorY);
        Assert.Equal(-9.81f, host.Process.Physics.Gravity.Y);
    }
}
