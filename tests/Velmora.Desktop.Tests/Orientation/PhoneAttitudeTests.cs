/*
 * Tests how the window stands in for a phone that can be turned. PhoneAttitude keeps an
 * acceleration that changes in two ways: Follow sets it when the window goes from tall to wide or
 * back, and Tilt sets it directly. The later tests check the drawing side, where a ViewLayout's
 * Turn and the camera's Roll together decide which way the world appears on the screen.
 */
using System.Numerics;
using Velmora.Desktop.Orientation;
using Velmora.Engine.Scenes;
using Xunit;
using Velmora.Desktop.Rendering;

namespace Velmora.Desktop.Tests.Orientation;

public class PhoneAttitudeTests
{
    [Fact]
    public void TheWindowsShapeTurnsThePhoneAndAMereResizeDoesNot()
    {
        var phone = new PhoneAttitude();
        phone.Follow(540, 960);
        Assert.Equal(PhoneAttitude.Upright, phone.Acceleration);

        phone.Follow(960, 540);
        Assert.Equal(PhoneAttitude.OnLeftSide, phone.Acceleration);

        // A tilt holds while the window keeps its shape.
        phone.Tilt(PhoneAttitude.UpsideDown);
        // Still wide, like 960 × 540 before it, so the shape has not changed and the tilt stands.
        phone.Follow(1200, 600);
        Assert.Equal(PhoneAttitude.UpsideDown, phone.Acceleration);

        phone.Follow(600, 1200);
        Assert.Equal(PhoneAttitude.Upright, phone.Acceleration);
    }

    [Fact]
    public void ASidewaysTiltPicksTheSideAWideWindowLiesOn()
    {
        var phone = new PhoneAttitude();
        phone.Follow(540, 960);
        phone.Tilt(new Vector2(1, 0));
        // Back upright, so the side can no longer be read off the current tilt: Follow has to
        // remember the last sideways one, where a fresh phone would go to the left.
        phone.Tilt(PhoneAttitude.Upright);
        phone.Follow(960, 540);
        Assert.Equal(PhoneAttitude.OnRightSide, phone.Acceleration);
    }

    [Fact]
    public void ATallWindowAtStartKeepsATiltGivenBeforeTheFirstFrame()
    {
        var phone = new PhoneAttitude();
        phone.Tilt(PhoneAttitude.UpsideDown);
        // The first Follow has no earlier shape to differ from, so a tall window must not reset
        // the tilt to upright.
        phone.Follow(540, 960);
        Assert.Equal(PhoneAttitude.UpsideDown, phone.Acceleration);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void ACameraRolledAsFarAsTheScreenIsTurnedShowsTheWorldUpright(float angle)
    {
        // The aspect is chosen for the turned screen, so the picture fills the wide window without
        // bars; Turn is then added to the fitted layout.
        var view = ViewLayout.Fit(960, 540, ViewLayout.AspectForTurn(angle)) with { Turn = angle };
        var camera = new Camera { Position = new Vector3(-0.75f, -0.85f, -10), OrthographicSize = 4.8f, Roll = angle };

        // The camera's size spans the long side, now the window's width: 960 / (2 × 4.8) = 100 px a unit.
        Assert.Equal(new ViewLayout(0, 0, 960, 540) with { Turn = angle }, view);
        var centre = view.WorldToScreen(camera, new Vector2(-0.75f, -0.85f));
        var right = view.WorldToScreen(camera, new Vector2(0.25f, -0.85f)) - centre;
        // One unit up in the world comes out as (0, -100), since screen y grows downwards.
        var up = view.WorldToScreen(camera, new Vector2(-0.75f, 0.15f)) - centre;
        Assert.True(Vector2.Distance(new Vector2(480, 270), centre) < 1e-3f);
        Assert.True(Vector2.Distance(new Vector2(100, 0), right) < 1e-3f, $"right {right}");
        Assert.True(Vector2.Distance(new Vector2(0, -100), up) < 1e-3f, $"up {up}");

        var p = new Vector2(1.5f, -3f);
        // Taking a point to the screen and back must return it, or clicks would land beside what
        // is drawn.
        Assert.True(Vector2.Distance(p, view.ScreenToWorld(camera, view.WorldToScreen(camera, p))) < 1e-4f);
    }

    [Fact]
    public void BeforeTheCameraRollsATurnedScreenShowsTheWorldOnItsSide()
    {
        // Roll stays at 0 here, so nothing cancels the turn. The scale is 960 / (2 × 5) = 96 px a
        // unit, which makes one unit up (-96, 0) on the screen.
        var view = ViewLayout.Fit(960, 540, ViewLayout.AspectForTurn(90)) with { Turn = 90 };
        var camera = new Camera { Position = new Vector3(0, 0, -10), OrthographicSize = 5 };
        // The phone lies turned to the left: the picture's top points to the window's left.
        var up = view.WorldToScreen(camera, new Vector2(0, 1)) - view.WorldToScreen(camera, Vector2.Zero);
        Assert.True(Vector2.Distance(new Vector2(-96, 0), up) < 1e-3f, $"up {up}");
    }
}
