/*
 * Checks which object a point on the view hits, using scenes built in a headless host. Each test
 * creates boxes inside the Load callback, then queries host.Scene with HitTest and compares the
 * name found, or null for a miss. Together they cover depth, switched-off objects, triggers,
 * rotation, scale, collider offset and ties.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests;

public class HitTestTests
{
    /// <summary>
    /// The collider has no depth, so the object's z alone sets how near it is, and a box turned
    /// edge-on has no area to hit.
    /// </summary>
    private static GameObject Box(Scene s, string name, Vector3 at, Vector2 size, GameObject? parent = null)
    {
        var o = s.Create(name, parent, at);
        o.Collider = new BoxCollider(new Vector3(size, 0));
        return o;
    }

    [Fact]
    public void TheColliderNearestTheCameraWinsAndDisabledOnesAreSkipped()
    {
        var host = new HeadlessHost();
        host.Load("test", s =>
        {
            // A lower z is nearer the camera here. The boxes shrink towards it, so points further
            // from the centre reach the ones behind: x = 0.8 is outside FRONT (±0.5) but inside
            // MIDDLE (±1).
            Box(s, "BACK", new Vector3(0, 0, 0), new Vector2(4, 4));
            Box(s, "MIDDLE", new Vector3(0, 0, -5), new Vector2(2, 2));
            Box(s, "FRONT", new Vector3(0, 0, -7), new Vector2(1, 1));
            var sensor = Box(s, "SENSOR", new Vector3(0, 0, -9), new Vector2(4, 4));
            sensor.Collider!.IsTrigger = true;
        });
        var scene = host.Scene;
        // The cases share one scene and their changes add up, so their order matters: FRONT is
        // deactivated, then MIDDLE's collider is disabled, then BACK is destroyed, each uncovering
        // what lies behind.
        var cases = new (Vector2 At, Action? Change, string? Hit)[]
        {
            (new(0, 0), null, "FRONT"),
            (new(0.8f, 0), null, "MIDDLE"),
            (new(1.5f, 1.5f), null, "BACK"),
            (new(3, 0), null, null),
            (new(0, 0), () => scene.Get("FRONT").SetActive(false), "MIDDLE"),
            (new(0, 0), () => scene.Get("MIDDLE").Collider!.Enabled = false, "BACK"),
            (new(0, 0), () => scene.Get("BACK").Destroy(), null),
        };
        foreach (var (at, change, hit) in cases)
        {
            change?.Invoke();
            Assert.Equal(hit, scene.HitTest(at)?.Name);
        }
        // SENSOR covered this point in all the cases at the centre, yet the last one gave null; a
        // trigger is found only when asked for.
        Assert.Equal("SENSOR", scene.HitTest(new Vector2(0, 0), includeTriggers: true)?.Name);
    }

    [Fact]
    public void AnInactiveParentHidesItsChildrensColliders()
    {
        var host = new HeadlessHost();
        host.Load("test", s =>
        {
            var panel = s.Create("PANEL");
            Box(s, "EXIT", new Vector3(0, 0, -8), new Vector2(1, 1), panel);
            Box(s, "BOARD", new Vector3(0, 0, 0), new Vector2(3, 3));
        });
        // EXIT must win first, or the second check would not show that deactivating its parent
        // removed it.
        Assert.Equal("EXIT", host.Scene.HitTest(Vector2.Zero)?.Name);
        host.Scene.Get("PANEL").SetActive(false);
        Assert.Equal("BOARD", host.Scene.HitTest(Vector2.Zero)?.Name);
    }

    /// <summary>
    /// Turning the point back by 45° explains those rows: (0.9, 0.1) becomes about (0.71, −0.57),
    /// outside the half height of 0.5, while (0.5, 0.5) becomes about (0.71, 0), inside. At a 60°
    /// tilt the half height is 0.5·cos 60° = 0.25, between 0.2 and 0.3.
    /// </summary>
    [Theory]
    // A 2 × 1 box turned 90° about z covers x ±0.5, y ±1.
    [InlineData(0, 0, 90, 1, 1, 0.4f, 0.9f, true)]
    [InlineData(0, 0, 90, 1, 1, 0.9f, 0.4f, false)]
    // Turned 45°: the corner region of the unturned box is empty.
    [InlineData(0, 0, 45, 1, 1, 0.9f, 0.1f, false)]
    [InlineData(0, 0, 45, 1, 1, 0.5f, 0.5f, true)]
    // Mirrored: negative scales still cover their (mirrored) extent.
    [InlineData(0, 0, 0, -1, 1, -0.9f, 0.4f, true)]
    [InlineData(0, 0, 0, -2, -1, 1.9f, -0.4f, true)]
    [InlineData(0, 0, 0, -2, -1, 2.1f, 0, false)]
    // Tilted 60° about x: the face looks half as tall to the camera.
    [InlineData(60, 0, 0, 1, 1, 0, 0.2f, true)]
    [InlineData(60, 0, 0, 1, 1, 0, 0.3f, false)]
    // Edge-on to the camera: nothing to hit.
    [InlineData(0, 90, 0, 1, 1, 0, 0, false)]
    public void TheHitAreaFollowsTheObjectsRotationAndScale(float rx, float ry, float rz, float sx, float sy, float px, float py, bool hit)
    {
        var host = new HeadlessHost();
        host.Load("test", s =>
        {
            var b = Box(s, "B", Vector3.Zero, new Vector2(2, 1));
            b.LocalEulerAngles = new Vector3(rx, ry, rz);
            b.LocalScale = new Vector3(sx, sy, 1);
        });
        Assert.Equal(hit, host.Scene.HitTest(new Vector2(px, py)) != null);
    }

    [Fact]
    public void AnOffsetColliderMovesWithTheMirror()
    {
        var host = new HeadlessHost();
        host.Load("test", s =>
        {
            var b = Box(s, "B", Vector3.Zero, new Vector2(1, 1));
            b.Collider!.Center = new Vector3(0.5f, 0, 0);
            // The mirror moves the centre from 0.5 to −0.5, so the box covers x from −1 to 0 and
            // the unmirrored spot is empty.
            b.LocalScale = new Vector3(-1, 1, 1);
        });
        Assert.NotNull(host.Scene.HitTest(new Vector2(-0.5f, 0)));
        Assert.Null(host.Scene.HitTest(new Vector2(0.5f, 0)));
    }

    [Fact]
    public void ProcessLifetimeObjectsAreHitFromTheLoadedSceneAndTiesGoToTheOneOnTop()
    {
        var host = new HeadlessHost();
        host.Load("test", s =>
        {
            Box(s, "BOARD", new Vector3(0, 0, -1), new Vector2(5, 5));
            var overlay = Box(s, "STORE_PANEL", new Vector3(0, 0, -8), new Vector2(1, 1));
            // The kept-alive panel must still be found through the loaded scene, in front of
            // BOARD.
            s.Process.KeepAlive(overlay);
            Box(s, "A", new Vector3(2, 2, -3), new Vector2(1, 1));
            // A and B share position and size and set no sort order; B, created later, wins.
            Box(s, "B", new Vector3(2, 2, -3), new Vector2(1, 1));
            // C is created before D, so only its higher sort order can put it on top.
            Box(s, "C", new Vector3(-2, 2, -3), new Vector2(1, 1)).SortOrder = 5;
            Box(s, "D", new Vector3(-2, 2, -3), new Vector2(1, 1));
        });
        Assert.Equal("STORE_PANEL", host.Scene.HitTest(Vector2.Zero)?.Name);
        Assert.Equal("B", host.Scene.HitTest(new Vector2(2, 2))?.Name);
        Assert.Equal("C", host.Scene.HitTest(new Vector2(-2, 2))?.Name);
    }
}
