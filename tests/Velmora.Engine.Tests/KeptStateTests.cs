/*
 * Checks that values kept from one frame to the next are renewed when something they depend on
 * changes. Both tests build a scene on a HeadlessHost, step it so that there is kept state, make a
 * change, then step again. What reached the components is read from the Events and Updates of
 * Probe. The first step matters: without it nothing would be kept yet, and a stale value could not
 * show.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests;

/// <summary>
/// The frame loop keeps world matrices, collider boxes and which components wait between frames; every
/// change that matters must still reach the next frame.
/// </summary>
public class KeptStateTests
{
    /// <summary>
    /// A name here must match a case of the switch below; one without a case would change nothing,
    /// and the final check for "enter MARKER" would fail.
    /// </summary>
    public static TheoryData<string> Moves => new() { "grandparent moves", "parent turns", "parent scales", "new parent", "collider centre", "collider size" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void AChangeAfterAStepReachesTheNextTriggerTest(string move)
    {
        var host = new HeadlessHost();
        Probe sensor = null!;
        GameObject root = null!, parent = null!, other = null!, marker = null!;
        host.Load("kept", s =>
        {
            var line = s.Create("LINE");
            line.Collider = new BoxCollider(new Vector3(0.5f, 0.5f, 0.5f), isTrigger: true);
            sensor = line.AddComponent(new Probe());
            root = s.Create("ROOT");
            parent = s.Create("PARENT", root, new Vector3(1.5f, 0, 0));
            // The marker's world x is 0 + 1.5 + 1.5 = 3 while the sensor's box ends at 0.25, so
            // the two start apart.
            marker = s.Create("MARKER", parent, new Vector3(1.5f, 0, 0));
            marker.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0.2f));
            other = s.Create("OTHER", localPosition: new Vector3(-1.5f, 0, 0));
        });
        host.Step();
        Assert.NotEqual(Vector3.Zero, marker.Position);
        Assert.DoesNotContain("enter MARKER", sensor.Events);

        // The moves bring the marker's box over the origin by different routes. The root gives -3
        // + 3 = 0; the turn and the mirroring give 1.5 - 1.5 = 0; the new parent gives -1.5 + 1.5
        // = 0, since the local position stays. The box centre moves to 3 - 3 = 0, and the larger
        // size reaches down to 3 - 3.1 = -0.1.
        switch (move)
        {
            case "grandparent moves": root.LocalPosition = new Vector3(-3, 0, 0); break;
            case "parent turns": parent.LocalEulerAngles = new Vector3(0, 0, 180); break;
            case "parent scales": parent.LocalScale = new Vector3(-1, 1, 1); break;
            case "new parent": marker.SetParent(other); break;
            case "collider centre": marker.Collider!.Center = new Vector3(-3, 0, 0); break;
            case "collider size": marker.Collider!.Size = new Vector3(6.2f, 0.2f, 0.2f); break;
        }
        host.Step();
        Assert.Contains("enter MARKER", sensor.Events);
        // The kept matrix is the one a fresh product gives.
        Assert.Equal(marker.Transform.LocalMatrix * marker.Parent!.WorldMatrix, marker.WorldMatrix);
    }

    [Fact]
    public void WaitingComponentsStartHoweverTheyAreLetGo()
    {
        var host = new HeadlessHost();
        GameObject shelf = null!;
        Probe disabled = null!, late = null!, byNeighbour = null!;
        Probe? addedByStart = null;
        host.Load("kept", s =>
        {
            shelf = s.Create("SHELF");
            shelf.SetActive(false);
            disabled = s.Create("DISABLED").AddComponent(new Probe());
            disabled.Enabled = false;
            // An earlier component's Update lets the shelf go in the middle of a frame: the lamp starts and steps in it.
            s.Create("HAND").AddComponent(new Probe { OnUpdate = p => { if (p.Updates == 3) shelf.SetActive(true); } });
            byNeighbour = s.Create("LAMP", shelf).AddComponent(new Probe());
            late = s.Create("LATE").AddComponent(new Probe
            {
                OnStart = p => addedByStart = p.GameObject.AddComponent(new Probe()),
            });
        });
        host.Step(5);
        // HAND lets the shelf go in its third update, so the lamp, created after it, is updated in
        // frames 3, 4 and 5.
        Assert.Equal(new[] { "start", "update", "update", "update" }, byNeighbour.Events.Take(4));
        Assert.Equal(3, byNeighbour.Updates);
        Assert.Empty(disabled.Events);

        disabled.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "start", "update" }, disabled.Events);
        Assert.NotNull(addedByStart);
        Assert.Contains("start", addedByStart!.Events);
        // Five steps and one more: adding a component from within Start cost this probe none of
        // its own updates.
        Assert.Equal(6, late.Updates);
    }
}
