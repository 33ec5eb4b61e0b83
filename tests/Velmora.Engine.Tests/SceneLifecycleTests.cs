/*
 * Checks how frames, scene loads and object lifetimes fit together, by stepping a HeadlessHost and
 * reading what was left behind. Each test builds its own host, fills a scene in the callback given
 * to Load, advances it with Step and then asserts, so no state passes between tests. Scripted
 * behaviour comes from Probe components, which log their callbacks as text in Events, count
 * Updates and run hooks such as OnStart and OnUpdate. Scenes loaded by name are registered with
 * the process beforehand; LoadScene takes effect within a Step, not at the call.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Physics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests;

public class SceneLifecycleTests
{
    /// <summary>
    /// The tick comes before the yield, so a routine does its work once as soon as it is first
    /// advanced and once more on each later resume. The loop has no exit: such a routine ends only
    /// when it is stopped from outside, which is what the destroy and unload tests rely on.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Hooks append to one shared list, so the list shows the order inside a frame. The physics
    /// step leaves no entry there; its place is shown by the sensor's own event log instead.
    /// </summary>
    [Fact]
    public void AFrameRunsStepsThenRoutinesThenPhysicsThenTheSceneLoad()
    {
        var host = new HeadlessHost();
        var order = new List<string>();
        host.Process.RegisterScene("next", s => order.Add("next built"));
        host.Load("first", s =>
        {
            var sensor = s.Create("SENSOR");
            sensor.Collider = new BoxCollider(new Vector3(1, 1, 0), isTrigger: true);
            var marker = s.Create("MARKER", localPosition: new Vector3(5, 0, 0));
            marker.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0));
            var probe = sensor.AddComponent(new Probe
            {
                OnStart = p => p.StartRoutine(Forever(() => order.Add("routine"))),
                OnUpdate = p =>
                {
                    order.Add("update");
                    if (p.Updates == 2)
                    {
                        // The marker moves in during the update; the trigger sees it after the routines.
                        marker.LocalPosition = Vector3.Zero;
                        p.Process.LoadScene("next");
                    }
                },
            });
            probe.Events.Clear();
        });
        host.Step();
        // The routine comes first here because OnStart starts it and its first tick runs at once,
        // ahead of the first update. It is not resumed again in the same frame, or a second
        // "routine" would follow "update".
        Assert.Equal(new[] { "routine", "update" }, order);
        order.Clear();
        // Fetched before the second step, because that step replaces the scene and SENSOR can no
        // longer be looked up through the host afterwards.
        var sensorProbe = host.Scene.Get("SENSOR").GetComponent<Probe>()!;
        host.Step();
        // LoadScene was called during the update, yet "next built" comes last: the request waits
        // until the routines have been resumed. The enter event proves that contacts were also
        // worked out before the old scene went away.
        Assert.Equal(new[] { "update", "routine", "next built" }, order);
        Assert.Contains("enter MARKER", sensorProbe.Events);
        Assert.Equal("next", host.Scene.Name);
    }

    /// <summary>
    /// The child itself is never deactivated, only its parent, so this also pins that an inactive
    /// ancestor holds back Start and Update. Three frames pass with no events; the two frames after
    /// activation give one start and two updates, with no catching up.
    /// </summary>
    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdateAndWaitsWhileTheObjectIsInactive()
    {
        var host = new HeadlessHost();
        Probe probe = null!;
        GameObject holder = null!;
        host.Load("test", s =>
        {
            holder = s.Create("HOLDER");
            holder.SetActive(false);
            probe = s.Create("CHILD", holder).AddComponent(new Probe());
        });
        host.Step(3);
        Assert.Empty(probe.Events);
        holder.SetActive(true);
        host.Step(2);
        Assert.Equal(new[] { "start", "update", "update" }, probe.Events);
    }

    /// <summary>
    /// The scene name is read on both sides of the Step to show that the old scene stays current
    /// until the frame runs. The probe sits on a child object, so the unload has to reach below the
    /// root objects.
    /// </summary>
    [Fact]
    public void UnloadingASceneDestroysItsObjectsRunsOnDestroyAndEndsTheirRoutines()
    {
        var host = new HeadlessHost();
        Probe probe = null!;
        Routine routine = null!;
        int ticks = 0;
        host.Process.RegisterScene("other", _ => { });
        host.Load("test", s =>
        {
            var parent = s.Create("PARENT");
            probe = s.Create("CHILD", parent).AddComponent(new Probe());
        });
        host.Step();
        routine = probe.StartRoutine(Forever(() => ticks++));
        host.Process.LoadScene("other");
        Assert.Equal("test", host.Scene.Name);
        host.Step();
        Assert.Equal("other", host.Scene.Name);
        Assert.True(probe.GameObject.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        // The last entry has to be "destroy", so no callback may reach the component after its
        // OnDestroy.
        Assert.Equal("destroy", probe.Events[^1]);
        Assert.True(routine.IsDone && routine.WasStopped);
        // The count is taken after the unload, since the routine may still tick up to that point.
        // Three more frames must add nothing.
        int seen = ticks;
        host.Step(3);
        Assert.Equal(seen, ticks);
    }

    /// <summary>
    /// The assertions right after Destroy run without a Step between them, so the routine must be
    /// done and both names unfindable before the call returns. The next frame then updates only the
    /// sibling: it reaches 2 while the child stays at 1.
    /// </summary>
    [Fact]
    public void DestroyingAnObjectTakesItsChildrenAndTheirRoutinesNow()
    {
        var host = new HeadlessHost();
        GameObject parent = null!;
        Probe child = null!, sibling = null!;
        host.Load("test", s =>
        {
            parent = s.Create("PARENT");
            child = s.Create("CHILD", parent).AddComponent(new Probe());
            sibling = s.Create("SIBLING").AddComponent(new Probe());
        });
        host.Step();
        var r = child.StartRoutine(Forever(() => { }));
        parent.Destroy();
        Assert.True(r.IsDone);
        Assert.Null(host.Scene.Find("CHILD"));
        Assert.Null(host.Scene.Find("PARENT"));
        host.Step();
        Assert.Equal(2, sibling.Updates);
        Assert.Equal(1, child.Updates);
    }

    /// <summary>
    /// A lookup also finds inactive objects, and a path may begin at any depth: "BOARD/LABEL"
    /// matches below PANEL. A leading slash ties the path to the root, so "/BOARD" finds nothing.
    /// Find returns null on a miss where Get throws.
    /// </summary>
    [Fact]
    public void ObjectsAreFoundByNameAndByPath()
    {
        var host = new HeadlessHost();
        host.Load("test", s =>
        {
            var script = s.Create("SCRIPT");
            s.Create("LOBBY_GENERAL", script);
            var hidden = s.Create("PANEL");
            hidden.SetActive(false);
            s.Create("LABEL", s.Create("BOARD", hidden));
        });
        var scene = host.Scene;
        Assert.Equal("SCRIPT/LOBBY_GENERAL", scene.Find("SCRIPT/LOBBY_GENERAL")!.PathName);
        Assert.Equal("SCRIPT/LOBBY_GENERAL", scene.Find("LOBBY_GENERAL")!.PathName);
        Assert.Equal("PANEL/BOARD/LABEL", scene.Find("BOARD/LABEL")!.PathName);
        Assert.NotNull(scene.Find("PANEL/BOARD/LABEL"));
        Assert.Null(scene.Find("SCRIPT/NOPE"));
        Assert.Null(scene.Find("/BOARD"));
        Assert.Throws<InvalidOperationException>(() => scene.Get("NOPE"));
        var active = new List<GameObject>();
        scene.CollectActiveObjects(active);
        // BOARD and LABEL were not deactivated themselves but are left out because PANEL above
        // them is inactive. The comparison is ordered, so a parent must come before its child.
        Assert.Equal(new[] { "SCRIPT", "LOBBY_GENERAL" }, active.Select(o => o.Name));
    }

    /// <summary>
    /// KeepAlive is called on the root IAP alone, and PART has to come along with it.
    /// </summary>
    [Fact]
    public void AProcessLifetimeObjectSurvivesASceneLoadWithItsRoutines()
    {
        var host = new HeadlessHost();
        Probe keeper = null!;
        int ticks = 0;
        host.Process.RegisterScene("b", s => s.Create("B_ONLY"));
        host.Load("a", s =>
        {
            var iap = s.Create("IAP");
            s.Create("PART", iap);
            keeper = iap.AddComponent(new Probe());
            s.Process.KeepAlive(iap);
            s.Create("A_ONLY");
        });
        keeper.StartRoutine(Forever(() => ticks++));
        host.Step();
        host.Process.LoadScene("b");
        host.Step();
        Assert.Equal("b", host.Scene.Name);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.GameObject.IsPersistent);
        Assert.DoesNotContain("destroy", keeper.Events);
        // Found from the new scene, with its child; the old scene's objects are gone.
        Assert.Same(keeper.GameObject, host.Scene.Find("IAP"));
        Assert.NotNull(host.Scene.Find("IAP/PART"));
        Assert.Null(host.Scene.Find("A_ONLY"));
        int seen = ticks;
        host.Step(2);
        Assert.Equal(seen + 2, ticks);
        // One frame in "a", the frame that switches scenes and two in "b" make 4, so the switch
        // neither skips an update of the kept object nor repeats one.
        Assert.Equal(4, keeper.Updates);
    }

    /// <summary>
    /// The NotSame checks matter because a shared collider or body would let a change to one coin
    /// alter its template. KillVolume is expected to be missing from the copy: components are not
    /// all carried over.
    /// </summary>
    [Fact]
    public void ATemplateCopyCarriesLooksCollidersBodiesAndCloneableComponents()
    {
        var host = new HeadlessHost();
        host.Load("test", s =>
        {
            var t = s.Create("pr_coin");
            t.Tag = "coin";
            t.SetActive(false);
            t.Color = new ColorF(1, 0.5f, 0, 1);
            t.Sprite = new SpriteRef("coins", "coin");
            t.LocalEulerAngles = new Vector3(0, 0, 30);
            t.Collider = new BoxCollider(new Vector3(0.3f, 0.3f, 0));
            t.Body = new Body { Mass = 0.1f, Bounciness = 0.7f };
            t.AddComponent(new KillVolume());
            s.Create("EDGE", t, new Vector3(0, 1, 0));
        });
        var template = host.Scene.Get("pr_coin");
        var copy = host.Scene.Instantiate(template, new Vector3(2, 3, -7), parent: null);
        copy.SetActive(true);
        Assert.Equal("pr_coin", copy.Name);
        Assert.True(copy.CompareTag("coin"));
        Assert.Equal(new Vector3(2, 3, -7), copy.Position);
        Assert.Equal(template.Color, copy.Color);
        Assert.Equal(template.Sprite, copy.Sprite);
        Assert.Equal(30f, copy.LocalEulerAngles.Z, 3);
        Assert.NotSame(template.Collider, copy.Collider);
        Assert.Equal(0.7f, copy.Body!.Bounciness);
        Assert.NotSame(template.Body, copy.Body);
        Assert.NotNull(copy.Child("EDGE"));
        Assert.Null(copy.GetComponent<KillVolume>());
    }

    /// <summary>
    /// The bounds fit a frame of 1/60 second: 29 frames come to about 0.483, short of the 0.5
    /// delay, and the 30th reaches it.
    /// </summary>
    [Fact]
    public void ADelayedDestroyHappensOnTheFrameItIsDue()
    {
        var host = new HeadlessHost();
        GameObject coin = null!;
        host.Load("test", s => coin = s.Create("COIN"));
        host.Scene.Destroy(coin, 0.5);
        host.Step(29);
        Assert.False(coin.IsDestroyed);
        host.Step();
        Assert.True(coin.IsDestroyed);
    }

    /// <summary>
    /// Both calls change the set of objects while the frame is still walking through it. FIRST must
    /// get exactly one update per frame, 3 in all, although it moves to process lifetime during its
    /// Start and the scene is swapped in frame 2.
    /// </summary>
    [Fact]
    public void KeepingAnObjectFromItsOwnStartAndLoadingAtOnceFromAnUpdateAreSafe()
    {
        var host = new HeadlessHost();
        var order = new List<string>();
        host.Process.RegisterScene("b", s => s.Create("B").AddComponent(new Probe { OnStart = _ => order.Add("b start") }));
        host.Load("a", s =>
        {
            s.Create("FIRST").AddComponent(new Probe { OnStart = p => p.Process.KeepAlive(p.GameObject) });
            s.Create("SECOND").AddComponent(new Probe { OnUpdate = p => { if (p.Updates == 2) p.Process.LoadSceneNow("b"); } });
            s.Create("THIRD").AddComponent(new Probe { OnUpdate = _ => order.Add("third update") });
        });
        host.Step(3);
        var first = host.Scene.Get("FIRST").GetComponent<Probe>()!;
        Assert.True(first.GameObject.IsPersistent);
        Assert.Equal(3, first.Updates);
        // THIRD updates in frame 1 only. In frame 2 SECOND loads "b" before THIRD's turn, and a
        // destroyed object must not be updated later in that frame.
        Assert.Equal(new[] { "third update", "b start" }, order);
    }

    [Fact]
    public void AComponentThatThrowsIsLoggedAndTheOthersStillStep()
    {
        // With RethrowFaults off, an exception from a component is recorded by the process and
        // does not leave Step, so the assertions can be reached.
        var host = new HeadlessHost { RethrowFaults = false };
        Probe healthy = null!;
        host.Load("test", s =>
        {
            s.Create("BROKEN").AddComponent(new Probe { OnUpdate = _ => throw new InvalidOperationException("bad wiring") });
            healthy = s.Create("HEALTHY").AddComponent(new Probe());
        });
        host.Step(3);
        Assert.Equal(3, healthy.Updates);
        // One fault for each of the three frames: a component that throws is not switched off but
        // is called again on the next frame.
        Assert.Equal(3, host.Process.FaultCount);
        Assert.Contains("Update of Probe on BROKEN failed", host.Process.Faults[0].Where, StringComparison.Ordinal);
        Assert.Contains(host.Process.Log.Lines, l => l.Text.Contains("bad wiring", StringComparison.Ordinal));
    }
}
