/*
 * Measures what the camera shows of a machine on its side and where win banners stand beside the
 * reels. OnItsSide turns a fresh rig and waits for the glide to land; View works out the camera's
 * rectangle from its position and size. Pictures are measured by their sprite and buttons by their
 * collider, both in world units, so the results can be compared directly. Failure messages print
 * both rectangles.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Banners;
using Velmora.Game.Slot.Layout;
using Velmora.Game.Tests.Machine;

namespace Velmora.Game.Tests.Layout;

/// <summary>A machine on its side, in the real scene: what the 16 : 9 view shows whole, and where banners stand.</summary>
public class LandscapeViewTests
{
    private readonly record struct Rect(float Left, float Right, float Bottom, float Top)
    {
        /// <summary>
        /// The edges are inclusive but have no margin: a piece may touch the view's edge, and any
        /// amount beyond it counts as cut.
        /// </summary>
        public bool Inside(Rect r) => Left >= r.Left && Right <= r.Right && Bottom >= r.Bottom && Top <= r.Top;

        public override string ToString() => $"x {Left:0.00} … {Right:0.00}, y {Bottom:0.00} … {Top:0.00}";
    }

    private static Rect Extent(GameObject o)
    {
        var size = o.SpriteSize * new Vector2(MathF.Abs(o.LossyScale.X), MathF.Abs(o.LossyScale.Y));
        return new(o.Position.X - size.X / 2, o.Position.X + size.X / 2, o.Position.Y - size.Y / 2, o.Position.Y + size.Y / 2);
    }

    /// <summary>
    /// Buttons are measured by the area that takes taps, centred on the collider rather than on the
    /// object. Only x and y count, so the depth is left unscaled.
    /// </summary>
    private static Rect ColliderExtent(GameObject o)
    {
        var size = o.Collider!.Size * new Vector3(MathF.Abs(o.LossyScale.X), MathF.Abs(o.LossyScale.Y), 1);
        var c = o.ColliderCenter;
        return new(c.X - size.X / 2, c.X + size.X / 2, c.Y - size.Y / 2, c.Y + size.Y / 2);
    }

    private static MachineRig OnItsSide(int machine)
    {
        var rig = new MachineRig(machine);
        rig.Controller.HORIZONTAL(true, true);
        // The glide needs 22 placements, one a frame, so 25 frames are enough for the camera and
        // panels to have landed before anything is measured.
        rig.Host.Step(25);
        return rig;
    }

    // The camera on its side: its size spans the 16 : 9 view's width, the view's height is 9/16 of that.
    private static Rect View(MachineRig rig)
    {
        var cam = rig.Host.Scene.Camera;
        // The size may be negative, so its absolute value is used. A size of 8, for example, gives
        // a view 16 wide and 9 high.
        float halfWide = MathF.Abs(cam.OrthographicSize), halfHigh = halfWide * 9 / 16;
        return new(cam.Position.X - halfWide, cam.Position.X + halfWide, cam.Position.Y - halfHigh, cam.Position.Y + halfHigh);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(9)]
    public void EveryReelWindowDisplayAndButtonShowsWhole(int machine)
    {
        var rig = OnItsSide(machine);
        var scene = rig.Host.Scene;
        var view = View(rig);
        int reels = rig.Reels.N_SLOTS;
        // The name is kept with the rectangle so that a failure tells which piece is cut. Pieces
        // are gathered first and checked together, and Assert.All reports all that fail.
        var pieces = new List<(string Name, Rect At)>();
        for (int r = 0; r < reels; r++)
        {
            pieces.Add(("REEL" + r, Extent(scene.Get("REEL" + r))));
            pieces.Add(("REEL_REFLEJO" + r, Extent(scene.Get("REEL_REFLEJO" + r))));
        }
        foreach (var d in new[] { "tx_denom_fondo", "tx_win_fondo" }) pieces.Add((d, Extent(scene.Get("DISPLAYS/" + d))));
        foreach (var b in new[] { "SPIN", "BETMAX", "BET+", "BET-" }) pieces.Add((b, ColliderExtent(scene.Get("BUTTON_M/" + b))));
        // This piece is looked up for machine 8 only; the other machines in the list are not asked
        // for it.
        if (machine == 8) pieces.Add(("PAYLINE", ColliderExtent(scene.Get("PAYLINE"))));
        Assert.All(pieces, p => Assert.True(p.At.Inside(view), $"{p.Name} ({p.At}) is cut by the view ({view})"));
    }

    [Theory]
    [InlineData(-0.75f, "MEGAWIN")]
    [InlineData(-0.76f, "MINIWIN")]
    [InlineData(-0.75f, "BIGWIN")]
    [InlineData(-1.15f, "FREESPIN")]
    public void ABannerOnItsSideStandsBesideTheReelsInView(float height, string kind)
    {
        var rig = OnItsSide(8);
        var scene = rig.Host.Scene;
        var template = scene.Get("CARTELES/" + kind);
        // The banner is spawned at x = 0 with just the height taken from the case. Two frames are
        // then run, so the plate is measured where it ends up beside the reels and not where it
        // was spawned.
        var banner = BannerTemplates.Spawn(scene, template, new Vector3(0, height, -7.5f), 500);
        rig.Host.Step(2);
        var plate = Extent(banner.GameObject.Find("ANIM/PLACA")!);
        var view = View(rig);
        // The smallest left edge among the reels is the limit for the plate's right edge, however
        // many reels the machine has.
        float reelsLeft = Enumerable.Range(0, rig.Reels.N_SLOTS).Min(r => Extent(scene.Get("REEL" + r)).Left);
        Assert.True(plate.Right < reelsLeft, $"the banner ({plate}) reaches over the reels (from x {reelsLeft:0.00})");
        // The plate's picture has a glow round it: its painted body may touch the view's edge, no more.
        Assert.True(plate.Left > view.Left - 0.2f && plate.Bottom > view.Bottom && plate.Top < view.Top, $"the banner ({plate}) leaves the view ({view})");
    }
}
