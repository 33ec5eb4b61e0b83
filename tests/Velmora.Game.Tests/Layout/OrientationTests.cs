/*
 * Drives the screen orientation control on a headless host by setting an acceleration and stepping
 * frames, then reads the control, the camera, the player store and the log. Two setups are used:
 * the machine scene, where a phone on its side turns the layout to landscape, and a bare scene,
 * where that attitude changes nothing. DEV_POS is 0 upright, 2 upside down and -1 on its side. The
 * control takes its rotation setting and its starting attitude from the store, so the tests steer
 * it by writing there.
 */
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Machine.Orientation;
using Velmora.Game.Slot.Layout;
using Velmora.Game.State;
using Velmora.Game.Tests.Machine;
using Xunit;
using Velmora.Game.Bonus;
using Velmora.Game.Bonus.Hydra;

namespace Velmora.Game.Tests.Layout;

public sealed class OrientationTests
{
    /// <summary>The machine scene with automatic rotation on (unless told otherwise).</summary>
    private static MachineRig Machine(int rotation = 1, int? devPos = null) => new(1, setup: s =>
    {
        s.Set(PlayerKeys.V0041, rotation);
        if (devPos is { } d) s.Set(PlayerKeys.DEV_POS, d);
    });

    private static ORIENTACION Control(MachineRig rig) => rig.Host.Scene.Get(OrientationControl.ObjectName).GetComponent<ORIENTACION>()!;

    /// <summary>
    /// The acceleration stays set after the call, so later steps go on with the same attitude. The
    /// default 30 frames let a turn finish; a test that wants to catch one midway passes fewer.
    /// </summary>
    private static void Tilt(MachineRig rig, float x, float y, int frames = 30)
    {
        rig.Host.SetAcceleration(x, y);
        rig.Host.Step(frames);
    }

    /// <summary>A scene with only the orientation control in it (the lobby's and the wheel's case).</summary>
    private static (HeadlessHost Host, MemoryPlayerStore Store) Plain(int? devPos = null)
    {
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.V0041, 1);
        if (devPos is { } d) store.Set(PlayerKeys.DEV_POS, d);
        var process = new GameProcess(new ManualClock(), new SeededRandomSource(3));
        // The store must be in place before the scene loads, because a stored attitude already
        // decides how the camera starts.
        process.SetService<IPlayerStore>(store);
        process.RegisterScene("lobby", s => OrientationControl.Add(s));
        var host = new HeadlessHost(process);
        host.Load("lobby");
        host.Step();
        return (host, store);
    }

    /// <summary>
    /// Both values must lie less than 0.2 from the resting point of an attitude, here (-1, 0) or
    /// (1, 0). The second and fourth rows sit near that limit: -0.85 is 0.15 away from -1, and
    /// -0.19 is 0.19 away from 0.
    /// </summary>
    [Theory]
    [InlineData(-1.0f, 0.0f, 90)]
    [InlineData(-0.85f, 0.15f, 90)]
    [InlineData(1.0f, 0.0f, -90)]
    [InlineData(1.15f, -0.19f, -90)]
    public void OnItsSideTheMachineTurnsToLandscapeWithTheCameraRolled(float x, float y, int angle)
    {
        var rig = Machine();
        Tilt(rig, x, y);
        var control = Control(rig);
        var camera = rig.Host.Scene.Camera;

        // DEV_POS is -1 for either side; only the sign of POSICION_H tells left from right.
        Assert.Equal(-1, control.DEV_POS);
        Assert.Equal(angle, control.POSICION_H);
        Assert.False(rig.Controller.POSICION_VERTICAL);
        Assert.Equal(angle, camera.Roll, 3);
        Assert.Equal(LayoutTargets.LandscapeSize, camera.OrthographicSize, 4);
        Assert.Equal(-0.75f, rig.Controller.altura_cartel);
    }

    /// <summary>
    /// Each row misses every attitude on at least one axis: -0.75 and -1.25 are both 0.25 away from
    /// -1, and (0.5, -0.5) is far from all of them. The attitude held before then stays.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.5f)]
    [InlineData(-0.75f, 0.0f)]
    [InlineData(-1.0f, 0.25f)]
    [InlineData(-1.25f, 0.0f)]
    [InlineData(0.25f, -1.0f)]
    public void DeadBandsLeaveTheAttitudeAlone(float x, float y)
    {
        var rig = Machine();
        Tilt(rig, x, y);
        Assert.Equal(0, Control(rig).DEV_POS);
        Assert.True(rig.Controller.POSICION_VERTICAL);
        // The log line proves that no turn was started, which the end state alone could not tell
        // from a turn there and back.
        Assert.DoesNotContain(rig.Process.Log.Lines, l => l.Text == "girar pantalla");
    }

    [Fact]
    public void BackUprightBringsThePanelsHomeAndStoresTheAttitude()
    {
        var rig = Machine();
        Tilt(rig, -1, 0);
        // An x of 0.1 is within the tolerance around 0, so this counts as upright without being
        // exact.
        Tilt(rig, 0.1f, -1.0f);
        var layout = rig.Controller.LAYOUT!;

        Assert.Equal(0, Control(rig).DEV_POS);
        Assert.Equal(0, rig.Store.Get(PlayerKeys.DEV_POS));
        Assert.True(rig.Controller.POSICION_VERTICAL);
        Assert.Equal(2.5f, rig.Controller.altura_cartel);
        Assert.True(layout.INFO!.ActiveSelf);
        Assert.Equal(LayoutTargets.Upright.INFO.Position, layout.INFO.LocalPosition);
        Assert.Equal(0f, rig.Host.Scene.Camera.Roll, 3);
        Assert.Equal(5f, rig.Host.Scene.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void UpsideDownInTheMachineTurnsTheCameraHalfRoundAndIsRemembered()
    {
        var rig = Machine();
        Tilt(rig, 0.1f, 1.0f);
        Assert.Equal(2, Control(rig).DEV_POS);
        Assert.Equal(180, Control(rig).POSICION_H);
        Assert.Equal(2, rig.Store.Get(PlayerKeys.DEV_POS));
        // A half turn may read as 180 or -180, so only its size is compared.
        Assert.Equal(180f, Math.Abs(rig.Host.Scene.Camera.Roll), 3);
        Assert.Equal(5f, rig.Host.Scene.Camera.OrthographicSize, 4);
        // Upside down is still a portrait layout, so the vertical flag stays true and the
        // orthographic size stays at 5.
        Assert.True(rig.Controller.POSICION_VERTICAL);
    }

    [Fact]
    public void RotationSwitchedOffPutsALandscapeMachineUprightAndHidesItsSidePanels()
    {
        var rig = Machine();
        Tilt(rig, -1, 0);
        // Only the store changes here. The control has to notice it while stepping, with the phone
        // still on its side.
        rig.Store.Set(PlayerKeys.V0041, 0);
        rig.Host.Step(30);
        var layout = rig.Controller.LAYOUT!;

        Assert.Equal(0, Control(rig).DEV_POS);
        Assert.Equal(0, Control(rig).POSICION_H);
        Assert.True(rig.Controller.POSICION_VERTICAL);
        Assert.False(layout.INFO!.ActiveSelf);
        Assert.False(layout.torneo_float!.ActiveSelf);
        // The phone still lies on its side: nothing turns while the setting is off.
        rig.Host.Step(30);
        // One line comes from lying down and one from being stood up by the setting; a third would
        // mean the control keeps trying to turn.
        Assert.Equal(2, rig.Process.Log.Lines.Count(l => l.Text == "girar pantalla"));
        Assert.False(layout.INFO.ActiveSelf);

        // Rotation back on: the machine lies down again with its information panel.
        rig.Store.Set(PlayerKeys.V0041, 1);
        rig.Host.Step(30);
        Assert.False(rig.Controller.POSICION_VERTICAL);
        Assert.True(layout.INFO.ActiveSelf);
        Assert.False(layout.torneo_float.ActiveSelf);
    }

    [Fact]
    public void RotationOffKeepsTheMachineUprightOnItsSide()
    {
        var rig = Machine(rotation: 0);
        Tilt(rig, -1, 0);
        Assert.Equal(0, Control(rig).DEV_POS);
        Assert.True(rig.Controller.POSICION_VERTICAL);
        Assert.DoesNotContain(rig.Process.Log.Lines, l => l.Text == "girar pantalla");
    }

    [Fact]
    public void TheLockHoldsTheMachineUprightUntilTheBonusLetsGo()
    {
        var rig = Machine();
        IOrientationLock lockOf = Control(rig);
        Tilt(rig, -1, 0);
        // Setting the lock does more than block new turns: a machine already in landscape is stood
        // upright, although the phone has not moved.
        lockOf.bloqueo = true;
        rig.Host.Step(30);
        Assert.True(rig.Controller.POSICION_VERTICAL);

        // A second wait shows that the lock holds, and that the tilt does not bring landscape back
        // after the first glide.
        rig.Host.Step(30);
        Assert.True(rig.Controller.POSICION_VERTICAL);

        lockOf.bloqueo = false;
        rig.Host.Step(30);
        Assert.False(rig.Controller.POSICION_VERTICAL);
        Assert.Equal(90, Control(rig).POSICION_H);
    }

    [Fact]
    public void ATurnBackDuringTheGlideIsCarriedOutOnceItLands()
    {
        var rig = Machine();
        // Five frames leave the first glide unfinished when the phone comes back. The 60 that
        // follow leave time for that glide to land and for the turn back after it.
        Tilt(rig, -1, 0, frames: 5);
        Tilt(rig, 0, -1, frames: 60);
        Assert.True(rig.Controller.POSICION_VERTICAL);
        Assert.Equal(0, Control(rig).DEV_POS);
        Assert.Equal(5f, rig.Host.Scene.Camera.OrthographicSize, 4);
        Assert.Equal(0f, rig.Host.Scene.Camera.Roll, 3);
    }

    [Fact]
    public void AMachineStartedUpsideDownShowsThePictureTurned()
    {
        // With rotation off an upside-down picture stays so.
        var rig = Machine(rotation: 0, devPos: 2);
        Assert.Equal(2, Control(rig).DEV_POS);
        // A negative orthographic size is how a scene that starts upside down shows its picture
        // turned, in place of a camera roll.
        Assert.Equal(-5f, rig.Host.Scene.Camera.OrthographicSize);
        // Standing it upright with rotation on turns the picture back round.
        rig.Store.Set(PlayerKeys.V0041, 1);
        Tilt(rig, 0, -1);
        Assert.Equal(5f, rig.Host.Scene.Camera.OrthographicSize, 4);
        Assert.Equal(0, rig.Store.Get(PlayerKeys.DEV_POS));
    }

    [Fact]
    public void ElsewhereUpsideDownRunsTheCameraSizeThroughZeroAndBack()
    {
        var (host, store) = Plain();
        var camera = host.Scene.Camera;
        host.SetAcceleration(0.1f, -1.0f);
        host.Step(5);
        Assert.Equal(5f, camera.OrthographicSize);

        host.SetAcceleration(0.1f, 1.0f);
        // One step lets the control see the new tilt before sampling, so index 0 of the list is
        // the size after that first frame.
        host.Step();
        var sizes = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            sizes.Add(camera.OrthographicSize);
            host.Step();
        }
        Assert.Equal(2, store.Get(PlayerKeys.DEV_POS));
        Assert.Equal(-5f, camera.OrthographicSize);
        Assert.Contains(sizes, s => s > 0 && s < 5);
        Assert.Contains(sizes, s => s < 0 && s > -5);
        // The glide must land on exactly -5 for this search to work. If it never did, the index
        // would be -1 and the range check would fail too.
        int frames = sizes.FindIndex(s => s == -5f);
        Assert.InRange(frames, 18, 23);

        // On its side nothing happens outside the machine scene.
        host.SetAcceleration(-1.0f, 0.0f);
        host.Step(30);
        Assert.Equal(-5f, camera.OrthographicSize);
        Assert.Equal(2, host.Scene.Get(OrientationControl.ObjectName).GetComponent<ORIENTACION>()!.DEV_POS);
    }

    [Fact]
    public void ASceneOpenedUpsideDownStartsWithThePictureTurned()
    {
        var (host, _) = Plain(devPos: 2);
        Assert.Equal(-5f, host.Scene.Camera.OrthographicSize);
    }

    /// <summary>
    /// The tolerance is 0.2 and the limit itself is outside: 0.19 from the target passes, 0.2 does
    /// not. The negative rows show that the distance counts, not the sign.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 0f, true)]
    [InlineData(0.2f, 0f, false)]
    [InlineData(-0.99f, -1f, true)]
    [InlineData(-1.2f, -1f, false)]
    public void IsBetweenIsStrict(float input, float target, bool expected)
    {
        Assert.Equal(expected, ORIENTACION.isBetween(input, target));
    }
}
