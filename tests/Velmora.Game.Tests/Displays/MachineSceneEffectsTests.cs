/*
 * Checks the frame neon, the spin light and the coin shower as they run in a full machine scene.
 * The light tests gather the colours seen over time in a set and judge by how many differ, so they
 * do not depend on exact shades or timing. The shower test follows one label and one coin through
 * a single timeline, so its advances add up and their order matters.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation.Effects;
using Velmora.Game.Slot.Coins;
using Velmora.Game.Slot.Lines;
using Velmora.Game.Tests.Machine;

namespace Velmora.Game.Tests.Displays;

/// <summary>The small effects the machine scene carries, in the real scene on the headless host.</summary>
public class MachineSceneEffectsTests
{
    [Fact]
    public void TheFrameNeonFlickersThePipesHalosCapAndArrows()
    {
        var rig = new MachineRig(3);
        var neon = rig.Host.Scene.Get("NEON").GetComponent<haloneon>()!;
        // A material without users would change colour with nothing on screen to show it.
        Assert.All(neon.Materials, m => Assert.NotEmpty(m!.Users));
        var pipe = rig.Host.Scene.Get("NEON/tubo_izq");
        var arrow = rig.Host.Scene.Get("NEON/flecha_der");
        var seenPipe = new HashSet<ColorF>();
        var seenArrow = new HashSet<ColorF>();
        // Two seconds in steps of 0.05 s, the pace of the neon itself, so short-lived colours are
        // not skipped.
        for (int i = 0; i < 40; i++)
        {
            rig.Host.Advance(0.05);
            seenPipe.Add(pipe.Color);
            seenArrow.Add(arrow.Color);
        }
        Assert.True(seenPipe.Count >= 3, "the pipes do not flicker");
        // The arrows switch between exactly two colours, while the pipes pass through at least
        // three.
        Assert.Equal(2, seenArrow.Count);
        // The pipe's inner light keeps its pipe's tint.
        Assert.Equal(pipe.Color, pipe.Child("luz")!.Color);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(9, false)]
    public void TheSpinLightShimmersExceptOnMachine9(int machine, bool shimmers)
    {
        var rig = new MachineRig(machine);
        var light = rig.Host.Scene.Get("BUTTON_M/botones_luz/luz_SPIN");
        var seen = new HashSet<ColorF>();
        for (int i = 0; i < 10; i++)
        {
            rig.Host.Advance(0.1);
            seen.Add(light.Color);
        }
        // One colour over the whole second means the light stood still, as it must on machine 9.
        Assert.Equal(shimmers ? 2 : 1, seen.Count);
        Assert.NotNull(rig.Host.Scene.Get("CAPA/FONDO").GetComponent<ambiente_fondo>()!.rect);
    }

    [Fact]
    public void AFullShowerCountsItsCoinsAndTheCoinsFallBackASecondLater()
    {
        var rig = new MachineRig(1);
        var shower = rig.Controller.TIRARCOINS!;
        shower.tirarmonedas_SLOT(animar_win_coin.Amount, true);
        rig.Host.Advance(0.6);
        // Single also checks that exactly one label is active, not merely that one exists.
        var label = rig.Host.Scene.FindComponents<animar_win_coin>().Single(l => l.GameObject.ActiveInHierarchy);
        var coin = rig.Host.Scene.AllObjects().First(o => o.Name.StartsWith("pr_coin3", StringComparison.Ordinal) && o.ActiveInHierarchy);
        Assert.Equal(-7.3f, coin.Position.Z, 3);
        // 1.7 s after the start the coin has left its front depth of -7.3 for the one in changeZ.
        rig.Host.Advance(1.1);
        Assert.Equal(changeZ.Depth, coin.Position.Z, 3);
        rig.Host.Advance(0.2);
        Assert.Equal("<win>150</win>", label.GameObject.TextBox.Text);

        // A big win's 75 coins fly without a count.
        shower.tirarmonedas_SLOT(75, true);
        rig.Host.Advance(0.6);
        // The one active label is still the first shower's; a second would mean the 75 coins were
        // counted as well.
        Assert.Single(rig.Host.Scene.FindComponents<animar_win_coin>(), l => l.GameObject.ActiveInHierarchy);
    }
}
