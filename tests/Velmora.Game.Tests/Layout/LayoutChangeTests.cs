/*
 * Checks how MachineLayout moves a machine between its upright and landscape arrangements. A
 * change starts with HORIZONTAL on the controller, whose first argument asks for landscape; after
 * that one placement is made a frame until girandopantalla clears. Tests step 25 frames or more
 * when they need the landed state, and fewer when they look at the way there. Positions, scales
 * and camera size are compared with LayoutTargets, and log lines show how often a change really
 * began and ended.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Layout;
using Velmora.Game.State;
using Velmora.Game.Tests.Machine;
using Xunit;

namespace Velmora.Game.Tests.Layout;

public sealed class LayoutChangeTests
{
    private static MachineRig Rig() => new(1);

    private static MachineLayout Layout(MachineRig rig) => rig.Controller.LAYOUT!;

    /// <summary>
    /// Only lines whose whole text matches are counted, so "fin girar pantalla" is not counted as
    /// "girar pantalla".
    /// </summary>
    private static int Count(MachineRig rig, string line) => rig.Process.Log.Lines.Count(l => l.Text == line);

    /// <summary>
    /// Glided positions carry float rounding, so a distance below 0.0001 counts as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
    }

    [Fact]
    public void AChangeGlidesIn22PlacementsOneAFrameAndLandsOnTheTargets()
    {
        var rig = Rig();
        var layout = Layout(rig);
        var score = layout.MARCADOR!;
        var camera = rig.Host.Scene.Camera;
        var from = score.LocalPosition;
        var to = LayoutTargets.Landscape.MARCADOR.Position;

        rig.Controller.HORIZONTAL(true, true);
        // The first sample is taken right after the request, before a frame is run, and stands for
        // t = 0.
        var seen = new List<Vector3> { score.LocalPosition };
        var sizes = new List<float> { camera.OrthographicSize };
        // The limit of 40 keeps the loop from running for ever if the flag never clears; the count
        // below would then fail.
        while (layout.girandopantalla && seen.Count < 40)
        {
            rig.Host.Step();
            seen.Add(score.LocalPosition);
            sizes.Add(camera.OrthographicSize);
        }

        Assert.Equal(MachineLayout.Placements, seen.Count);
        for (int k = 0; k < seen.Count; k++)
        {
            // Progress is 0.05 a placement: k = 10 is halfway, k = 20 arrives, and k = 21 would
            // give 1.05 and is held at 1. That makes 22 samples, from 0 to 21.
            float t = Math.Min(k * 0.05f, 1f);
            AssertNear(from + (to - from) * t, seen[k]);
            Assert.Equal(5f + (LayoutTargets.LandscapeSize - 5f) * t, sizes[k], 4);
        }
        // The last but one sample is already on the target, as the last placement repeats t = 1.
        AssertNear(to, seen[^2]);
        Assert.Equal(LayoutTargets.LandscapeCentre, new Vector2(camera.Position.X, camera.Position.Y));
        Assert.Equal(-10f, camera.Position.Z);
        AssertNear(LayoutTargets.Landscape.INFO.Scale, layout.INFO!.LocalScale);
        AssertNear(LayoutTargets.Landscape.FADE.Scale, layout.FADE!.LocalScale);
        Assert.Equal(1, Count(rig, "girar pantalla"));
        Assert.Equal(1, Count(rig, "fin girar pantalla"));
    }

    [Fact]
    public void ARequestDuringAChangeIsIgnoredAndTheFirstTargetsWin()
    {
        var rig = Rig();
        var layout = Layout(rig);
        rig.Controller.HORIZONTAL(true, true);
        // Five frames in, the change is a quarter done when the opposite request arrives.
        rig.Host.Step(5);
        rig.Controller.HORIZONTAL(false, true);
        // Long enough for the first change to end and another to run, so a request that was queued
        // instead of dropped would show in the state and in the log count.
        rig.Host.Step(40);

        Assert.False(layout.girandopantalla);
        Assert.False(rig.Controller.POSICION_VERTICAL);
        AssertNear(LayoutTargets.Landscape.torneo_float.Position, layout.torneo_float!.LocalPosition);
        AssertNear(LayoutTargets.Landscape.carteleslobby.Scale, layout.carteleslobby!.LocalScale);
        Assert.Equal(LayoutTargets.LandscapeSize, rig.Host.Scene.Camera.OrthographicSize, 5);
        Assert.Equal(1, Count(rig, "girar pantalla"));

        // Once the first has landed, the next request is taken.
        rig.Controller.HORIZONTAL(false, true);
        rig.Host.Step(25);
        Assert.True(rig.Controller.POSICION_VERTICAL);
        AssertNear(LayoutTargets.Upright.MARCADOR.Position, layout.MARCADOR!.LocalPosition);
        Assert.Equal(5f, rig.Host.Scene.Camera.OrthographicSize, 5);
    }

    [Theory]
    [InlineData(true, -0.75f)]
    [InlineData(false, 2.5f)]
    public void BannersAfterAChangeAppearAtTheLayoutsHeight(bool landscape, float height)
    {
        var rig = Rig();
        // The rig starts upright, so the upright case first goes landscape; otherwise its height
        // could simply be the starting value.
        if (!landscape)
        {
            rig.Controller.HORIZONTAL(true, true);
            rig.Host.Step(25);
        }
        rig.Controller.HORIZONTAL(landscape, true);
        rig.Host.Step(25);

        Assert.Equal(height, rig.Controller.altura_cartel);
        Assert.Equal(!landscape, rig.Controller.POSICION_VERTICAL);
        // This makes the banner kept in WIN_TEMP, whose height must be the altura_cartel the
        // change left behind.
        rig.Controller.Mostrar_respin();
        Assert.Equal(height, rig.Controller.WIN_TEMP!.Position.Y, 4);
    }

    [Fact]
    public void ThePanelGroupGrowsBackFromItsLandscapeCorner()
    {
        var rig = Rig();
        var group = Layout(rig).carteleslobby!;
        // Wherever a panel left the group, going upright starts it from the landscape corner.
        group.LocalPosition = new Vector3(3, 3, 0);
        rig.Controller.HORIZONTAL(false, true);
        // Checked before a frame is run: the request itself puts the group on the corner, whatever
        // its position was.
        AssertNear(LayoutTargets.Landscape.carteleslobby.Position, group.LocalPosition);
        rig.Host.Step(10);
        // Ten frames are t = 0.5. The upright position is the origin, so half the corner's
        // position is left, and the scale lies midway between the landscape scale and one.
        AssertNear(LayoutTargets.Landscape.carteleslobby.Position * 0.5f, group.LocalPosition);
        AssertNear((LayoutTargets.Landscape.carteleslobby.Scale + Vector3.One) / 2, group.LocalScale);
    }

    [Fact]
    public void UprightWithoutPanelsHidesTheTournamentAndInformationPanelsWhereTheyStand()
    {
        var rig = Rig();
        var layout = Layout(rig);
        // The tournament panel is made active first, so that finding it hidden later means the
        // change hid it.
        layout.torneo_float!.SetActive(true);
        rig.Controller.HORIZONTAL(true, true);
        rig.Host.Step(25);

        // With false as second argument the two panels are hidden at once, before a frame is run.
        // They take no part in the glide and keep their landscape places, while MARCADOR still
        // moves to its upright target.
        rig.Controller.HORIZONTAL(false, false);
        Assert.False(layout.torneo_float.ActiveSelf);
        Assert.False(layout.INFO!.ActiveSelf);
        rig.Host.Step(25);

        Assert.True(rig.Controller.POSICION_VERTICAL);
        Assert.False(layout.torneo_float.ActiveSelf);
        Assert.False(layout.INFO.ActiveSelf);
        AssertNear(LayoutTargets.Landscape.INFO.Position, layout.INFO.LocalPosition);
        AssertNear(LayoutTargets.Landscape.torneo_float.Position, layout.torneo_float.LocalPosition);
        AssertNear(LayoutTargets.Upright.MARCADOR.Position, layout.MARCADOR!.LocalPosition);
    }

    [Fact]
    public void ThePopupManagerIsToldAtEveryChange()
    {
        var rig = Rig();
        var panels = rig.Host.Scene.Create("PANELES_TEST").AddComponent<RecordingPanels>();
        // The recorder replaces the popup manager in the layout before the first change, so its
        // list holds both calls in order, with none repeated.
        Layout(rig).LOAD_CARTEL = panels;
        rig.Controller.HORIZONTAL(true, true);
        rig.Host.Step(25);
        rig.Controller.HORIZONTAL(false, true);
        rig.Host.Step(25);
        Assert.Equal(["landscape", "upright"], panels.Calls);
    }

    [Theory]
    [InlineData("MARCADOR_fondo")]
    [InlineData("INFO_fondo")]
    [InlineData("torneo_fondo")]
    public void OnItsSideThePanelsStandInViewLeftOfTheMachine(string piece)
    {
        var rig = Rig();
        rig.Controller.HORIZONTAL(true, true);
        rig.Host.Step(25);
        var at = rig.Host.Scene.Get(piece).Position;
        var centre = LayoutTargets.LandscapeCentre;
        float halfWide = LayoutTargets.LandscapeSize, halfHigh = halfWide * 9 / 16;
        // The left limit keeps the piece's centre 0.5 inside the view's edge, and the right limit
        // of -2.9 keeps it left of the machine.
        Assert.InRange(at.X, centre.X - halfWide + 0.5f, -2.9f);
        Assert.InRange(at.Y, centre.Y - halfHigh + 0.2f, centre.Y + halfHigh - 0.2f);
    }

    [Fact]
    public void TheSidePanelsShowAndTakeTapsOnlyOnTheirSide()
    {
        var rig = Rig();
        var info = Layout(rig).INFO!;
        var exit = info.Child("EXIT")!;
        var level = info.Child("tx_nivel")!;
        Assert.Equal(0f, level.TextBox.Alpha);
        Assert.NotSame(exit, rig.Host.Scene.HitTest(ToXY(exit.Position)));

        rig.Controller.HORIZONTAL(true, true);
        // Halfway through the glide the text is about half faded in, but the exit button's
        // collider is still off, so it cannot be tapped while it moves.
        rig.Host.Step(10);
        Assert.InRange(level.TextBox.Alpha, 0.3f, 0.7f);
        Assert.False(exit.Collider!.Enabled);
        // Together with the ten before, 25 frames pass the 22 placements, so the text is opaque
        // and the button takes taps.
        rig.Host.Step(15);
        Assert.Equal(1f, level.TextBox.Alpha);
        Assert.Contains("LEVEL 10", level.TextBox.Text);
        Assert.Same(exit, rig.Host.Scene.HitTest(ToXY(exit.Position)));

        rig.Controller.HORIZONTAL(false, true);
        rig.Host.Step(25);
        Assert.Equal(0f, level.TextBox.Alpha);
        Assert.False(exit.Collider.Enabled);
    }

    private static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [InlineData(90f, 0f, -90f)]
    [InlineData(0f, 90f, 90f)]
    [InlineData(180f, -90f, 90f)]
    [InlineData(90f, -90f, 180f)]
    [InlineData(-170f, 170f, -20f)]
    public void TheCameraTurnsTheShortWayRound(float from, float to, float turn)
    {
        // A difference beyond half a turn is brought back by 360: from 180 to -90 is -270, which
        // becomes 90, and from -170 to 170 is 340, which becomes -20. An exact half turn, 90 to
        // -90, comes out as positive 180.
        Assert.Equal(turn, MachineLayout.ShortestTurn(from, to), 3);
    }

    /// <summary>
    /// Being a Component lets it be attached to a scene object, and the interface lets the layout
    /// call it like the real panel manager. It only notes the calls and moves nothing.
    /// </summary>
    private sealed class RecordingPanels : Component, ILandscapePanels
    {
        public List<string> Calls { get; } = new();

        public void PASAR_HORIZONTAL() => Calls.Add("landscape");

        public void BackUpright() => Calls.Add("upright");
    }
}
