/*
 * Checks that figures shrink to fit their windows and return to full size when they are short
 * again. DisplayFit works out a scale from the number of visible characters, the advance of one
 * character and the line height; the two rig tests then check the same fit on the level caption
 * and the win window of the running machine.
 */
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
        // Markup tags take no room. Six characters at full size would need 6 × 0.2976 = 1.79
        // units, so the scale drops from 1.2 to about 0.99. Empty text keeps full size instead of
        // dividing by zero.
        Assert.Equal(expected, fit.ScaleFor(markup, 0.4f), 4);
        int characters = DisplayFit.VisibleCharacters(markup);
        Assert.True(characters * DisplayFit.CharacterAdvance * 0.4f * fit.ScaleFor(markup, 0.4f) <= 1.48f + 1e-4f);
    }

    [Fact]
    public void TheTopBarsLevelCaptionShrinksToItsSlotAtTheHighestLevels()
    {
        var rig = new MachineRig(1, level: 1059);
        rig.Host.Advance(0.3);
        var level = rig.Host.Scene.Get("T_LEVEL").TextBox;
        Assert.Equal("<neon_yellow>LEVEL 1059</neon_yellow>", level.Text);
        Assert.True(level.Scale < 1);
        // The 10 is the number of visible characters in "LEVEL 1059"; the last term allows for
        // float rounding.
        Assert.InRange(10 * DisplayFit.CharacterAdvance * level.LineHeight * level.Scale, 0, Velmora.Game.Lobby.HudLayout.Machine.XpWidth + 0.3f + 1e-4f);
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
        // The scale must be worked out from the full size each time, not from the last shrunken
        // one, or a short figure would stay small.
        win.TextBox.Text = "<score>0</score>";
        rig.Host.Step();
        Assert.Equal(full, win.TextBox.Scale);
    }
}
