using Velmora.Game.Machine;

namespace Velmora.Game.Tests.Machine;

public sealed class DisplayFitTests
{
    // A 1.48-unit window holds four LED characters at full size (0.2976 units each) and shrinks for more.
    [Theory]
    [InlineData("<cash>25</cash>", 1.2f)]
    [InlineData("<cash>250</cash>", 1.2f)]
    [InlineData("<cash>10,000</cash>", 1.48f / (6 * DisplayFit.CharacterAdvance * 0.4f))]
    [InlineData("<score>5,000,000</score>", 1.48f / (9 * DisplayFit.CharacterAdvance * 0.4f))]
    [InlineData("<score>12,500,000,000</score>", 1.48f / (14 * DisplayFit.CharacterAdvance * 0.4f))]
    [InlineData("", 1.2f)]
    public void AFigureKeepsItsFullSizeUntilItWouldOverflowItsWindow(string markup, float expected)
    {
        var fit = new DisplayFit { Width = 1.48f, FullScale = 1.2f };
        Assert.Equal(expected, fit.ScaleFor(markup, 0.4f), 4);
        int characters = DisplayFit.VisibleCharacters(markup);
        Assert.True(characters * DisplayFit.CharacterAdvance * 0.4f * fit.ScaleFor(markup, 0.4f) <= 1.48f + 1e-4f);
    }

    [Fact]
    public void TheLevelWithItsBetMaxBoostShrinksToItsSlotInNarrowLettering()
    {
        var rig = new MachineRig(1);
        var level = rig.Host.Scene.Get("tx_level");
        var fit = level.GetComponent<DisplayFit>()!;
        rig.Host.Scene.Get("HUB").GetComponent<Velmora.Game.Machine.StandIns.BalanceBar>()!.XP_FOR_BETMAX(1);
        rig.Host.Step(2);
        Assert.Contains("XP X2", level.TextBox.Text);
        Assert.True(level.TextBox.Scale < fit.FullScale);
        Assert.InRange(DisplayFit.VisibleCharacters(level.TextBox.Text) * fit.Advance * level.TextBox.LineHeight * level.TextBox.Scale, 0, fit.Width + 1e-4f);
    }

    [Fact]
    public void TheMachineFitsALongWinInsideTheWinWindowAsItIsWritten()
    {
        var rig = new MachineRig(1);
        var win = rig.Host.Scene.Get("tx_win");
        float full = win.TextBox.Scale;
        win.TextBox.Text = "<score>1,234,567,890</score>";
        rig.Host.Step();
        Assert.True(win.TextBox.Scale < full);
        win.TextBox.Text = "<score>0</score>";
        rig.Host.Step();
        Assert.Equal(full, win.TextBox.Scale);
    }
}
