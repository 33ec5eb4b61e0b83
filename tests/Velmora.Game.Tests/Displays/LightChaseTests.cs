/*
 * Checks the chasing lights of a banner: one bulb in three is lit and the pattern shifts by one
 * bulb a step. Two tests run the component on a bare panel at a set pace, stepping the host and
 * reading which bulbs carry the lit picture; the last runs it on a spawned banner. The position
 * repeats after three steps, so count stays within 0 to 2.
 */
using Velmora.Engine.Hosting;
using Velmora.Game.Slot.Banners;

namespace Velmora.Game.Tests.Displays;

public class LightChaseTests
{
    /// <summary>
    /// The bulbs are listed before the component joins the panel, and no frame is stepped here, so
    /// the caller sees the very first step.
    /// </summary>
    private static (HeadlessHost Host, LUCES_CARTEL Chase) Chase(int bulbs, float velocidad)
    {
        var host = new HeadlessHost();
        LUCES_CARTEL chase = null!;
        host.Load("t", s =>
        {
            var panel = s.Create("PANEL");
            chase = new LUCES_CARTEL { velocidad = velocidad };
            for (int i = 0; i < bulbs; i++) chase.Luces.Add(s.Create("luz_" + i, panel));
            panel.AddComponent(chase);
        });
        return (host, chase);
    }

    private static int[] Lit(LUCES_CARTEL c) =>
        [.. Enumerable.Range(0, c.Luces.Count).Where(i => c.Luces[i].Sprite == c.bombillas[1])];

    [Fact]
    public void EveryThirdBulbIsLitAndThePatternMovesOneBulbAStep()
    {
        var (host, chase) = Chase(24, 0.1f);
        host.Step();
        // The first frame already lights the pattern and moves count on, so count is one ahead of
        // the offset of the lit bulbs.
        Assert.Equal(1, chase.count);
        Assert.Equal([0, 3, 6, 9, 12, 15, 18, 21], Lit(chase));
        // 0.1 s is six frames at 60 a second.
        host.Step(5);
        // Five frames are one short of the 0.1 s step, so the pattern must not have moved yet.
        Assert.Equal([0, 3, 6, 9, 12, 15, 18, 21], Lit(chase));
        host.Step();
        Assert.Equal([1, 4, 7, 10, 13, 16, 19, 22], Lit(chase));
        host.Step(6);
        Assert.Equal([2, 5, 8, 11, 14, 17, 20, 23], Lit(chase));
        host.Step(6);
        Assert.Equal(1, chase.count);
        Assert.Equal([0, 3, 6, 9, 12, 15, 18, 21], Lit(chase));
        Assert.All(chase.Luces, l => Assert.NotNull(l.Sprite));
    }

    [Fact]
    public void ASlowerChaseStepsAtItsOwnPace()
    {
        var (host, chase) = Chase(9, 0.5f);
        host.Step();
        host.Advance(1.0);
        // Steps at the start, 0.5 s and 1.0 s.
        Assert.Equal(0, chase.count);
        // The third step lights offset 2 and wraps count from 2 to 0.
        Assert.Equal([2, 5, 8], Lit(chase));
    }

    [Fact]
    public void TheBannerTemplatesChaseTheirOwnBulbs()
    {
        var rig = new BannerRig();
        var banner = rig.Spawn(rig.Templates.BIGWIN, 2.5f, 10);
        rig.Host.Step();
        var chase = banner.GameObject.GetComponent<LUCES_CARTEL>()!;
        Assert.Equal(24, chase.Luces.Count);
        // The bulbs sit three levels below the banner; the check proves the copy drives its own
        // bulbs and not the template's.
        Assert.All(chase.Luces, l => Assert.Same(banner.GameObject, l.Parent!.Parent!.Parent));
        Assert.Equal(8, Lit(chase).Length);
        var template = rig.Templates.BIGWIN.GetComponent<LUCES_CARTEL>()!;
        Assert.Empty(Lit(template));
    }
}
