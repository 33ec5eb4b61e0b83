/*
 * Checks the pay lines, symbol glow and paytable in a full machine scene rather than on a reduced
 * rig. Each test opens a machine through MachineRig, lets time pass or spins, and reads the state
 * of the scene's components. The helpers count lit line pieces and collect glowing reel faces. A
 * machine may present its lines on opening, so a test looking for a win has to let that finish
 * first.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Lines;
using Velmora.Game.Slot.Paytable;
using Velmora.Game.Slot.Reels;
using Velmora.Game.Tests.Machine;

namespace Velmora.Game.Tests.Displays;

/// <summary>The displays inside the real machine scene, played on the headless host.</summary>
public class MachineSceneDisplayTests
{
    private static TRAZOS Lines(MachineRig rig) => rig.Host.Scene.Get("TRAZOS").GetComponent<TRAZOS>()!;

    /// <summary>
    /// Counts pieces in both the rows and the columns; empty slots in either are skipped.
    /// </summary>
    private static int LitPieces(TRAZOS t) =>
        t.BOX.SelectMany(r => r).Concat(t.Column.SelectMany(c => c)).Count(p => p != null && p.ActiveSelf);

    /// <summary>
    /// Searches all the faces of the reels, not just those on view, so a glow left on a hidden face
    /// would show up too.
    /// </summary>
    private static List<GameObject> GlowingFaces(MachineRig rig, TRAZOS t) =>
        [.. rig.Reels.reels.Where(r => r != null).SelectMany(r => r!.symbol).Where(f => t.MaterialOf(f).Glows)];

    [Fact]
    public void Machine6PresentsItsNineLinesWhenItOpensAndThenGoesDark()
    {
        var rig = new MachineRig(6);
        var lines = Lines(rig);
        Assert.Equal(9, lines.mylineasreal);
        rig.Host.Advance(0.25);
        Assert.Equal(5, LitPieces(lines));
        rig.Host.Advance(3.5);
        Assert.Equal(0, LitPieces(lines));
    }

    [Fact]
    public void Machine8LaysItsLinesOutOverFourReels()
    {
        var rig = new MachineRig(8);
        var lines = Lines(rig);
        Assert.Equal(-0.9f, lines.BoxGroups[0]!.LocalScale.Y);
        Assert.Equal(1.86f, lines.BoxGroups[3]!.LocalPosition.X);
    }

    [Fact]
    public void ThePaytableShowsTheMachinesPrizesAtTheBet()
    {
        var rig = new MachineRig(1);
        var pay = rig.Host.Scene.Get("PAYTABLE").GetComponent<ORDENPAY>()!;
        Assert.Equal(-0.51f, pay.pay[0].LocalPosition.X);
        Assert.StartsWith("<CARTEL_ROJO>", pay.pay[0].TextBox.Text);
        Assert.StartsWith("<paytableON>", pay.pay[11].TextBox.Text);
    }

    [Fact]
    public void AWinningSpinLightsItsLineAndSymbolsUntilTheNextSpinStarts()
    {
        var rig = new MachineRig(6, balance: 50_000_000);
        var lines = Lines(rig);
        // The opening presentation is dark again by 3.75 s; after 4 s a lit piece can only come
        // from a spin.
        rig.Host.Advance(4);
        var sensors = rig.Host.Scene.FindComponents<SLOT_LINE>().ToList();
        bool won = false;
        // The number of spins before a win is not fixed, so up to 300 are tried, on a balance
        // large enough to pay for them.
        for (int spin = 0; spin < 300 && !won; spin++)
        {
            rig.Controller.spin();
            rig.RunToIdle();
            won = LitPieces(lines) > 0;
        }
        Assert.True(won, "no spin of machine 6 won in 300 tries");

        var glowing = GlowingFaces(rig, lines);
        // Needed because the checks over all glowing faces below would pass on an empty list.
        Assert.NotEmpty(glowing);
        // Every lit symbol is a face lying on a row sensor.
        Assert.All(glowing, f => Assert.Contains(sensors, s => s.posicion_s == f));
        Assert.All(glowing, f => Assert.True(lines.HaloOf(f)!.ActiveSelf));

        rig.Controller.spin();
        // One frame after the new spin starts, both the lines and the symbols must already be
        // dark.
        rig.Host.Step();
        Assert.Equal(0, LitPieces(lines));
        Assert.Empty(GlowingFaces(rig, lines));
    }
}
