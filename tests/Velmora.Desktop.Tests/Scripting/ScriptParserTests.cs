/*
 * Checks that ScriptParser.Parse turns script text into commands, each with its verb, arguments
 * and source line, and rejects a bad line with a ScriptException. Parsing covers the whole text
 * before anything runs, so these tests need no game. The last test ties the key names that scripts
 * accept to those the desktop host sends.
 */
using Velmora.Desktop.Scripting;

namespace Velmora.Desktop.Tests.Scripting;

public class ScriptParserTests
{
    [Fact]
    public void ParsesEveryCommandSkippingCommentsAndBlankLines()
    {
        var script = ScriptParser.Parse("""
            # open the strip
            wait 0.5
            tap previa_4   # the first machine

            press BLOCK
            release
            hold previa_5 1.25
            key esc
            tilt -1 0.5
            resize 960 540
            screenshot out/shot.png
            quit
            """);
        Assert.Equal(
            [ScriptVerb.Wait, ScriptVerb.Tap, ScriptVerb.Press, ScriptVerb.Release, ScriptVerb.Hold, ScriptVerb.Key, ScriptVerb.Tilt, ScriptVerb.Resize, ScriptVerb.Screenshot, ScriptVerb.Quit],
            script.Select(c => c.Verb));
        // Comments and blank lines yield no command but still count, which is why 1 and 4 are
        // missing. Errors are reported by these numbers.
        Assert.Equal([2, 3, 5, 6, 7, 8, 9, 10, 11, 12], script.Select(c => c.Line));
        Assert.Equal(0.5, script[0].Seconds);
        Assert.Equal("previa_4", script[1].Text);
        Assert.Equal(("previa_5", 1.25), (script[4].Text, script[4].Seconds));
        // Key names are matched without regard to case and stored in capitals; object names such
        // as previa_4 keep their spelling.
        Assert.Equal("ESC", script[5].Text);
        Assert.Equal((-1f, 0.5f), (script[6].X, script[6].Y));
        Assert.Equal((960f, 540f), (script[7].X, script[7].Y));
        Assert.Equal("out/shot.png", script[8].Text);
    }

    /// <summary>
    /// The message column is a fragment to be found in the problem, so a case can check just the
    /// telling part. An unquoted BOXF (3) splits at the blank into two arguments, which is why it
    /// fails on tap's argument count and not on a quoting rule.
    /// </summary>
    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("wait", 1, "'wait' takes one argument: wait SECONDS")]
    [InlineData("wait soon", 1, "'soon' is not a number of seconds")]
    [InlineData("wait -1", 1, "'-1' is not a number of seconds")]
    [InlineData("# fine\ntap", 2, "'tap' takes one argument: tap NAME")]
    [InlineData("release now", 1, "'release' takes nothing: release")]
    [InlineData("hold previa_1", 1, "'hold' takes 2 arguments: hold NAME SECONDS")]
    [InlineData("key F99", 1, "unknown key 'F99'")]
    [InlineData("tilt 1", 1, "'tilt' takes 2 arguments")]
    [InlineData("tilt x 0", 1, "X 'x' is not a number")]
    [InlineData("tilt 5 0", 1, "from -2 to 2")]
    [InlineData("wait 1\n\nresize 20 960", 3, "'20' is not a window size")]
    [InlineData("panel 21", 1, "'21' is no panel: panel takes an id from 0 to 20, or close")]
    [InlineData("panel -1", 1, "'-1' is no panel")]
    [InlineData("panel", 1, "'panel' takes one argument: panel ID or panel close")]
    [InlineData("screenshot", 1, "'screenshot' takes one argument")]
    [InlineData("quit now", 1, "'quit' takes nothing")]
    [InlineData("tap \"BOXF (3)", 1, "has no closing")]
    [InlineData("tap \"BOXF\"(3)", 1, "must end at a blank")]
    [InlineData("tap BOXF\"3\"", 1, "may only open a name")]
    [InlineData("tap \"\"", 1, "a quoted name is empty")]
    [InlineData("tap BOXF (3)", 1, "'tap' takes one argument: tap NAME")]
    public void BadLineNamesItsLineAndTheProblem(string text, int line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains(message, e.Problem, StringComparison.Ordinal);
        // Message is the text for the user, with the line in front; Problem carries the reason.
        Assert.StartsWith($"script line {line}: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AQuotedNameKeepsItsBlanks()
    {
        // The hydra's heads are named "BOXF (1)" … "BOXF (14)": only a quoted name can reach them.
        var script = ScriptParser.Parse("tap \"BOXF (3)\"\nhold  \"BOXF (14)\"  0.5\npress \"previa_4\"");
        Assert.Equal(["BOXF (3)", "BOXF (14)", "previa_4"], script.Select(c => c.Text));
        Assert.Equal(0.5, script[1].Seconds);
    }

    [Fact]
    public void ScriptKeysAreTheKeysTheKeyboardSends()
    {
        // A key a script can name but the keyboard never sends (or the other way round) plays differently by hand.
        Assert.Equal(ScriptParser.KeyNames.Order(StringComparer.Ordinal), Velmora.Desktop.Hosting.DesktopHost.Keys.Select(k => k.Name).Order(StringComparer.Ordinal));
    }
}
