/*
 * Checks how ViewLayout fits the game's picture into a window and maps points between world and
 * screen. Fit gives the view's rectangle in pixels, and the mapping combines that rectangle with
 * the camera's position and size. The tests cover both directions, and compare one with the
 * engine's own mapping.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Desktop.Rendering;

namespace Velmora.Desktop.Tests.Rendering;

public class ViewLayoutTests
{
    [Theory]
    [InlineData(540, 960, false, 0, 0, 540, 960)]
    [InlineData(1000, 960, false, 230, 0, 540, 960)]
    [InlineData(540, 1200, false, 0, 120, 540, 960)]
    [InlineData(1920, 1080, false, 656, 0, 608, 1080)]
    [InlineData(1920, 1080, true, 0, 0, 1920, 1080)]
    [InlineData(1000, 500, true, 55, 0, 889, 500)]
    public void KeepsThePhoneShapeWithBars(int w, int h, bool landscape, float x, float y, float vw, float vh)
    {
        // The view comes out in whole pixels: 1920 × 1080 upright needs a width of 607.5, which
        // becomes 608, leaving (1920 - 608) / 2 = 656 on the left.
        var v = ViewLayout.Fit(w, h, ViewLayout.AspectForTurn(landscape ? 90 : 0));
        Assert.Equal(new ViewLayout(x, y, vw, vh), v);
    }

    [Fact]
    public void ATallScreensViewportBandHoldsTheWholePicture()
    {
        // 540 × 1,170: the camera draws into the middle 82 % of the height, exactly 540 × 960.
        var viewport = Velmora.Game.Lobby.AspectFit.Viewport(new ScreenSize(540, 1170));
        // The bars share what is left of the height: (1170 - 960) / 2 = 105.
        var v = ViewLayout.Fit(540, 1170, ViewLayout.PortraitAspect, viewport);
        Assert.Equal(new ViewLayout(0, 105, 540, 960), v);
    }

    [Fact]
    public void WorldAndScreenMapThroughTheCamera()
    {
        var view = ViewLayout.Fit(540, 960, ViewLayout.PortraitAspect);
        var camera = new Camera { Position = new Vector3(0, 1, -10), OrthographicSize = 5 };
        // Size 5 is half the view height: 96 pixels per unit, y up.
        Assert.Equal(new Vector2(270, 480), view.WorldToScreen(camera, new Vector2(0, 1)));
        // Five units above the camera's y of 1 is 5 × 96 = 480 pixels up from the middle, exactly
        // the top edge.
        Assert.Equal(new Vector2(270 + 96, 0), view.WorldToScreen(camera, new Vector2(1, 6)));
        var p = new Vector2(1.25f, -2.5f);
        var back = view.ScreenToWorld(camera, view.WorldToScreen(camera, p));
        Assert.True(Vector2.Distance(p, back) < 1e-4f);
        // The camera's world point agrees with the engine's own mapping from view coordinates.
        var mouse = new Vector2(100, 300);
        // The engine takes view coordinates from 0 to 1 with y up, while the mouse has y down, so
        // y is flipped: 300 becomes 1 - 300 / 960 = 0.6875.
        var engine = camera.ViewToWorld(new Vector2(mouse.X / 540f, 1 - mouse.Y / 960f), 540f / 960f);
        Assert.True(Vector2.Distance(engine, view.ScreenToWorld(camera, mouse)) < 1e-4f);
    }

    [Fact]
    public void NegativeSizeTurnsThePictureUpsideDown()
    {
        var view = ViewLayout.Fit(540, 960, ViewLayout.PortraitAspect);
        var camera = new Camera { Position = new Vector3(0, 0, -10), OrthographicSize = -5 };
        // The scale becomes -96 pixels a unit on both axes, so a point up and to the right lands
        // down and to the left: a half turn, not a mirror image.
        Assert.Equal(new Vector2(270 - 96, 480 + 96), view.WorldToScreen(camera, new Vector2(1, 1)));
    }
}
