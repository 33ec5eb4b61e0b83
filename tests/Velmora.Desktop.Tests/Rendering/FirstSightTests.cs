/*
 * Checks which quads FirstSight.Shows reports as near enough to the view to matter. Each case
 * loads a one-object scene into a headless host, then asks about that object through the scene's
 * camera and the shared 540 × 960 layout. The load callback hands the object out through a
 * captured variable, so it is only usable once Load has returned.
 */
using System.Numerics;
using Velmora.Desktop.Rendering;
using Velmora.Engine.Hosting;

namespace Velmora.Desktop.Tests.Rendering;

public class FirstSightTests
{
    // 540 × 960 pixels, 96 pixels a unit: the view spans x −2.81 … 2.81 and y −5 … 5 in the world; the
    // quarter-view margin adds 1.41 units across and 2.5 up and down.
    private static readonly ViewLayout View = ViewLayout.Fit(540, 960, ViewLayout.PortraitAspect);

    /// <summary>
    /// Columns are the object's x and y, its width, its turn in degrees and the answer. At x = 4.5
    /// a unit-wide quad starts at 4.0, inside the widened edge of 2.81 + 1.41 = 4.22.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Cases => new()
    {
        { "in the middle", 0, 0, 1, 0, true },
        { "the next cabinet, half in the view", 3, 0, 1, 0, true },
        { "past the edge by less than the margin", 4.5f, 0, 1, 0, true },
        { "a cabinet three along the strip", 12, 0, 1, 0, false },
        { "far above", 0, 9, 1, 0, false },
        { "centred off the view but reaching into it", 6, 0, 8, 0, true },
        { "turned a quarter: its long side now runs up and down", 0, 8, 1, 90, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APictureIsInSightWhenItsQuadComesNearTheView(string what, float x, float y, float width, float turn, bool inSight)
    {
        var host = new HeadlessHost();
        Velmora.Engine.Scenes.GameObject o = null!;
        var scene = host.Load("t", s =>
        {
            s.Camera.Position = new Vector3(0, 0, -10);
            o = s.Create("picture", null, new Vector3(x, y, 0));
            o.SpriteSize = new Vector2(width, 1);
            // Turned, a quad 8 long and 1 high reaches from y − 4 to y + 4.
            if (turn != 0) o.SpriteSize = new Vector2(8, 1);
            o.LocalEulerAngles = new Vector3(0, 0, turn);
        });
        Assert.True(FirstSight.Shows(o, View, scene.Camera) == inSight, what);
    }

    [Fact]
    public void AQuadThatCannotBePlacedCountsAsInSight()
    {
        var host = new HeadlessHost();
        Velmora.Engine.Scenes.GameObject o = null!;
        var scene = host.Load("t", s =>
        {
            // A NaN position gives corners that fail ordinary range comparisons, so the answer
            // must come out as true here.
            o = s.Create("picture", null, new Vector3(float.NaN, 0, 0));
            o.SpriteSize = Vector2.One;
        });
        Assert.True(FirstSight.Shows(o, View, scene.Camera));
    }
}
