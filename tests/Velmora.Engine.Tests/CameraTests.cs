using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests;

public class CameraTests
{
    [Theory]
    // Upright phone: the top-right corner of a 9 : 16 view is (+2.8125, +5).
    [InlineData(5f, 0f, 1f, 1f, 2.8125f, 5f)]
    [InlineData(5f, 0f, 0.5f, 0.5f, 0f, 0f)]
    // Upside down (negative size): the top-right corner of the screen shows the world's bottom-left.
    [InlineData(-5f, 0f, 1f, 1f, -2.8125f, -5f)]
    // Turned a quarter for landscape: the view's right edge points up the world.
    [InlineData(5f, 90f, 1f, 0.5f, 0f, 2.8125f)]
    public void ViewPointsMapToWorldPointsAndBack(float size, float roll, float vx, float vy, float wx, float wy)
    {
        var cam = new Camera { OrthographicSize = size, Roll = roll, Position = new Vector3(0, 0, -10) };
        const float aspect = 9f / 16f;
        var world = cam.ViewToWorld(new Vector2(vx, vy), aspect);
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        var back = cam.WorldToView(world, aspect);
        Assert.Equal(vx, back.X, 4);
        Assert.Equal(vy, back.Y, 4);
    }
}
