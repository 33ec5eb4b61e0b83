/*
 * Turns a real machine scene on its side and back, and checks where the information panel and the
 * tournament ranking stand and how they react to taps. MachineRig supplies the scene, the popup
 * manager and the controller. Panels are opened through the manager, the layout is turned by
 * tilting the device or by calling HORIZONTAL, and frames are run until the glide has landed.
 * Positions are then compared as flat boxes made from the sprites' world size. Measuring before
 * the glide is over would read positions on the way.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Slot.Layout;
using Velmora.Game.State;
using Velmora.Game.Tests.Machine;

namespace Velmora.Game.Tests.Layout;

/// <summary>The information panel and the ranking beside a machine on its side, in the real machine scene.</summary>
public class LandscapePanelTests
{
    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// The 0.001 margin lets a panel that exactly fills the room pass in spite of rounding.
        /// </summary>
        public bool Inside(Box b) => Min.X >= b.Min.X - 1e-3f && Min.Y >= b.Min.Y - 1e-3f && Max.X <= b.Max.X + 1e-3f && Max.Y <= b.Max.Y + 1e-3f;

        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge, such as x 0 to 1 and x 1
        /// to 2, do not overlap.
        /// </summary>
        public bool Overlaps(Box b) => Min.X < b.Max.X && b.Min.X < Max.X && Min.Y < b.Max.Y && b.Min.Y < Max.Y;

        public override string ToString() => $"x {Min.X:0.00} … {Max.X:0.00}, y {Min.Y:0.00} … {Max.Y:0.00}";
    }

    private static Box Extent(GameObject o)
    {
        // The absolute scale keeps Min below Max for a mirrored object. Rotation is not taken into
        // account, so the box fits only objects that stand straight.
        var half = o.SpriteSize * new Vector2(MathF.Abs(o.LossyScale.X), MathF.Abs(o.LossyScale.Y)) / 2;
        var c = new Vector2(o.Position.X, o.Position.Y);
        return new(c - half, c + half);
    }

    private static void Tap(MachineRig rig, GameObject button)
    {
        var c = button.ColliderCenter;
        // The hit test must find this very button at its collider's centre. If something lies over
        // it, the test stops here instead of tapping the wrong object.
        Assert.Same(button, rig.Host.Scene.HitTest(new Vector2(c.X, c.Y)));
        rig.Host.Tap(new Vector2(c.X, c.Y));
    }

    /// <summary>
    /// Panels are looked up by their popup id, and an empty slot is not expected: the callers use
    /// the result at once.
    /// </summary>
    private static GameObject Panel(MachineRig rig, int id) => rig.Popups.CARTELES[id]!;

    private static GameObject InfoPlate(MachineRig rig) => Panel(rig, PopupIds.Info).Child("plate")!;

    private static GameObject RankingPlate(MachineRig rig) => Panel(rig, PopupIds.TournamentRanking).Child(PanelButtonNames.TournamentRanking)!;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    public void OnItsSideTheInformationAndTheRankingStandSideBySideInTheColumnAndStayThere(int machine)
    {
        var rig = new MachineRig(machine, setup: s => s.Set(PlayerKeys.V0041, 1));
        rig.Popups.go_TORNEO(1, PopupIds.TournamentButton);
        rig.Popups.go_info(1, PopupIds.SideMenu);
        rig.Host.Advance(1);
        // The side menu has to be open before the turn, otherwise the later check that turning
        // closes it would prove nothing.
        Assert.True(rig.Popups.EN_MENU);

        // The phone laid on its side, with automatic rotation on.
        rig.Host.SetAcceleration(-1, 0);
        // Thirty frames leave room for the tilt to be noticed and for the glide, which takes 22
        // placements at one a frame.
        rig.Host.Step(30);
        Assert.False(rig.Controller.POSICION_VERTICAL);

        Assert.True(rig.Popups.EN_INFO);
        Assert.False(rig.Popups.EN_MENU);
        Assert.True(Panel(rig, PopupIds.Info).ActiveSelf);
        Assert.True(Panel(rig, PopupIds.TournamentRanking).ActiveSelf);
        // On its side the open ranking takes the place of the tab that unfolds it, so the two must
        // not be active together.
        Assert.False(Panel(rig, PopupIds.TournamentButton).ActiveSelf);
        Assert.Contains("POINTS TO", rig.Popups.Text(PanelTexts.InfoLine(1)).Text, StringComparison.Ordinal);

        // Both whole in the room the column leaves: clear of the level plate, "EXIT" and the machine, and of each other.
        var room = new Box(LayoutTargets.LandscapeRoom.Min, LayoutTargets.LandscapeRoom.Max);
        var info = Extent(InfoPlate(rig));
        var ranking = Extent(RankingPlate(rig));
        Assert.True(info.Inside(room), $"the information panel ({info}) leaves the room ({room})");
        Assert.True(ranking.Inside(room), $"the ranking ({ranking}) leaves the room ({room})");
        Assert.False(info.Overlaps(ranking), $"{info} overlaps {ranking}");
        foreach (var name in new[] { "INFO/INFO_fondo", "INFO/" + Velmora.Game.Machine.MachineExit.ExitButton, "REEL0" })
            Assert.False(Extent(rig.Host.Scene.Get(name)).Overlaps(info) || Extent(rig.Host.Scene.Get(name)).Overlaps(ranking), name + " is covered");
        // One scale for both, so their words read alike.
        Assert.Equal(InfoPlate(rig).LossyScale.Y, RankingPlate(rig).LossyScale.Y, 3);

        // On its side they stay: the ranking's tap does not fold it, the information panel shows no close button.
        Tap(rig, RankingPlate(rig));
        // Single also demands that exactly one button of that name is registered for the panel; it
        // exists but is hidden.
        Assert.False(rig.Popups.Buttons[PopupIds.Info].Single(b => b.Name == PanelButtonNames.CloseInfo).ActiveSelf);
        rig.Host.Advance(1);
        Assert.True(Panel(rig, PopupIds.TournamentRanking).ActiveSelf);
        Assert.True(rig.Popups.EN_INFO);
        // Boxes compare by value, so the panel must not have moved at all during the second after
        // the tap.
        Assert.Equal(info, Extent(InfoPlate(rig)));
    }

    [Fact]
    public void StandingUpAgainGivesTheUprightViewBackAsItWas()
    {
        var rig = new MachineRig(1);
        rig.Popups.go_TORNEO(1, PopupIds.TournamentButton);
        // Noted while the machine is still upright, because turning moves the ranking. It is what
        // the reopened ranking is compared with at the end.
        var rankingAt = Panel(rig, PopupIds.TournamentRanking).LocalPosition;
        // The turn is asked of the controller directly here, without tilting the device. The
        // second turn comes only after 30 frames, since a request made during a glide is ignored.
        rig.Controller.HORIZONTAL(true, true);
        rig.Host.Step(30);
        rig.Controller.HORIZONTAL(false, true);
        rig.Host.Step(30);

        Assert.False(rig.Popups.EN_INFO);
        Assert.False(Panel(rig, PopupIds.Info).ActiveSelf);
        Assert.False(Panel(rig, PopupIds.TournamentRanking).ActiveSelf);
        var tab = Panel(rig, PopupIds.TournamentButton);
        Assert.True(tab.ActiveSelf);

        // The tab opens the ranking where it stands upright, at its full size.
        Tap(rig, tab.Child(PanelButtonNames.TournamentButton)!);
        rig.Host.Step();
        Assert.True(Panel(rig, PopupIds.TournamentRanking).ActiveSelf);
        Assert.Equal(rankingAt, Panel(rig, PopupIds.TournamentRanking).LocalPosition);
        Assert.Equal(Vector3.One, Panel(rig, PopupIds.TournamentRanking).LocalScale);
        // Opening and closing the information panel takes time, so a second is run after each tap
        // before its place or state is read.
        Tap(rig, rig.Host.Scene.Get(PanelButtonNames.Info));
        rig.Host.Advance(1);
        Assert.True(rig.Popups.EN_INFO);
        Assert.Equal(Velmora.Game.Popups.Manager.LOAD_CARTEL.InfoIn, Panel(rig, PopupIds.Info).LocalPosition);
        Tap(rig, rig.Popups.Buttons[PopupIds.Info].Single(b => b.Name == PanelButtonNames.CloseInfo));
        rig.Host.Advance(1);
        Assert.False(rig.Popups.EN_INFO);
    }
}
