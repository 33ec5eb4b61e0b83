/*
 * Checks the frame neon's colours at chosen ticks on a bare host with four materials. The
 * component advances a tick every 0.05 s, and the test moves through one timeline to ticks 2, 15
 * and 16, comparing its counters and the material colours with exact values.
 */
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Lines;

namespace Velmora.Game.Tests.Displays;

public class NeonTests
{
    [Fact]
    public void TheFrameNeonFlickersAStepEveryTwentiethOfASecond()
    {
        var host = new HeadlessHost();
        haloneon neon = null!;
        GameObject trim = null!;
        // The order matters, as the neon treats the materials by position and the checks below use
        // the same indexes.
        var materials = new[]
        {
            new SharedMaterial("tube", ColorF.White, "_Color2out"),
            new SharedMaterial("halo", ColorF.White),
            new SharedMaterial("trim", ColorF.White),
            new SharedMaterial("lit", ColorF.White),
        };
        host.Load("t", s =>
        {
            trim = s.Create("TRIM");
            // The trim object uses the third material, so its own colour shows what the neon did
            // to that material.
            materials[2].Use(trim);
            neon = s.Create("MARCO").AddComponent<haloneon>();
            neon.Materials = materials;
        });
        host.Step();
        host.Advance(0.1);
        // Tick 2: an even tick (w = 14), the trim on its second colour, the lit pictures white.
        Assert.Equal(2, neon.n);
        Assert.Equal(neon.color2, trim.Color);
        Assert.Equal(new ColorF(209 / 255f, 209 / 255f, 113 / 255f, 1), materials[0].GetColor("_Color2out"));
        Assert.Equal(ColorF.White, materials[3].color);

        // 0.75 s in total, which at 0.05 s a tick is tick 15.
        host.Advance(0.65);
        // Tick 15: odd (w = 0), the swell up to 50, the halo at full breath.
        Assert.Equal(15, neon.n);
        Assert.Equal(50, neon.v);
        Assert.Equal(new ColorF(245 / 255f, 245 / 255f, 95 / 255f, 1), materials[0].GetColor("_Color2out"));
        Assert.Equal(190 / 255f, materials[1].color.A);

        host.Advance(0.05);
        // Tick 16: the trim is back on its first colour and the lit pictures are dimmed to 140.
        // Tick 2 was even too, yet had the second colour and white, so parity alone does not
        // decide these.
        Assert.Equal(neon.color1, trim.Color);
        Assert.Equal(140 / 255f, materials[3].color.R);
    }
}
