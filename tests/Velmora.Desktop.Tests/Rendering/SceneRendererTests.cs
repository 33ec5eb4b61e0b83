/*
 * Checks the order in which SceneRenderer draws objects and where it puts a sprite's corners on
 * screen. Both tests build a small scene in a headless host and ask the static methods directly,
 * so no window or drawing is involved. The corner test uses the shared 540 × 960 layout.
 */
using System.Numerics;
using Velmora.Desktop.Rendering;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Tests.Rendering;

public class SceneRendererTests
{
    private static readonly ViewLayout View = ViewLayout.Fit(540, 960, ViewLayout.PortraitAspect);

    [Fact]
    public void DrawsFarthestFirstThenBySortOrderThenTreeOrder()
    {
        var host = new HeadlessHost();
        var scene = host.Load("t", s =>
        {
            var sprite = new SpriteRef("lobby", "dot");
            // The parent has nothing to draw and so is missing from the result, yet its z still
            // shifts the child: sorting by local z would give 6 instead of 5.
            var parent = s.Create("near_parent", null, new Vector3(0, 0, -1));
            s.Create("child_far", parent, new Vector3(0, 0, 6)).Sprite = sprite; // world z 5
            s.Create("back", null, new Vector3(0, 0, 10)).Sprite = sprite;
            // Created before the other two at z 0, so only its higher SortOrder can put it last;
            // those two tie and keep creation order.
            var top = s.Create("same_z_high", null, Vector3.Zero);
            top.Sprite = sprite;
            top.SortOrder = 1;
            s.Create("same_z_a", null, Vector3.Zero).Sprite = sprite;
            s.Create("same_z_b", null, Vector3.Zero).TextBox.Text = "x";
            // At z 20 this would be drawn first if being inactive did not leave it out.
            var hidden = s.Create("hidden", null, new Vector3(0, 0, 20));
            hidden.Sprite = sprite;
            hidden.SetActive(false);
            s.Create("no_looks", null, new Vector3(0, 0, 30));
        });
        Assert.Equal(["back", "child_far", "same_z_a", "same_z_b", "same_z_high"], SceneRenderer.DrawOrder(scene).Select(o => o.Name));
    }

    [Fact]
    public void RotationAndMirroringMoveTheQuadCorners()
    {
        var host = new HeadlessHost();
        GameObject plain = null!, mirrored = null!, turned = null!;
        var scene = host.Load("t", s =>
        {
            s.Camera.Position = new Vector3(0, 0, -10);
            plain = s.Create("plain", null, Vector3.Zero);
            plain.SpriteSize = new Vector2(2, 1);
            mirrored = s.Create("mirrored", null, Vector3.Zero);
            mirrored.SpriteSize = new Vector2(2, 1);
            // A negative x scale swaps left and right, so the mirrored top-left corner lands on
            // the plain one's top-right, (366, 432).
            mirrored.LocalScale = new Vector3(-1, 1, 1);
            turned = s.Create("turned", null, Vector3.Zero);
            turned.SpriteSize = new Vector2(2, 1);
            turned.LocalEulerAngles = new Vector3(0, 0, 90);
        });
        var camera = scene.Camera;
        // 96 pixels per unit, the view's middle at (270, 480), y down on screen.
        var p = SceneRenderer.SpriteCorners(plain, View, camera);
        Assert.Equal(new Vector2(270 - 96, 480 - 48), p.TopLeft);
        Assert.Equal(new Vector2(270 + 96, 480 + 48), p.BottomRight);
        var m = SceneRenderer.SpriteCorners(mirrored, View, camera);
        Assert.Equal(p.TopRight, m.TopLeft);
        Assert.Equal(p.BottomLeft, m.BottomRight);
        // A quarter turn anticlockwise puts the picture's top-left corner at the bottom-left of the screen box.
        var t = SceneRenderer.SpriteCorners(turned, View, camera);
        // The corner (-1, 0.5) turns to (-0.5, -1), which is 48 pixels left and 96 down. Sine and
        // cosine of 90° are not exact in floats, hence the tolerance.
        Assert.True(Vector2.Distance(new Vector2(270 - 48, 480 + 96), t.TopLeft) < 1e-3f, t.TopLeft.ToString());
    }
}
