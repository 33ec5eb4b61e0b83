/*
 * Feeds spins to the eval command as text and checks what it reports for each, as JSON and as
 * readable lines. A spin is one line of sensors separated by colons, three per reel, so nine for
 * three reels and twelve for four. A bad line goes to standard error and makes the exit code 1,
 * but the lines after it are still evaluated; a wrong option stops the command with 2.
 */
using System.Text.Json;
using Velmora.Sim.Commands;

namespace Velmora.Sim.Tests;

public class EvalCommandTests
{
    private static (int Exit, string Out, string Err) Eval(string input, params string[] args) => ToolRun.Run(input, ["eval", .. args]);

    /// <summary>
    /// Every output line is a JSON document of its own. The documents are left undisposed because
    /// the returned elements read from their memory.
    /// </summary>
    private static List<JsonElement> Json(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void PrintsOneJsonObjectPerSpin()
    {
        // In the first spin the middle row, sensors 1, 4 and 7, holds 1, 2, 3. Three lines win 1,
        // 2 and 0.5, which add up to 3.5.
        var r = Eval("6:1:4:4:2:0:0:3:0\n0:1:0:0:5:0:0:2:0\n", "--machine", "3", "--json");
        Assert.Equal(0, r.Exit);
        var spins = Json(r.Out);
        Assert.Equal(2, spins.Count);
        var won = spins[0];
        Assert.True(won.GetProperty("result").GetBoolean());
        Assert.Equal(3.5, won.GetProperty("win").GetDouble());
        // JSON counts winning lines from 0, while the readable output calls the same three 1, 2
        // and 3.
        Assert.Equal("0:1:2", won.GetProperty("lines").GetString());
        Assert.Equal(35, won.GetProperty("ganas").GetArrayLength());
        Assert.Equal([1.0, 2.0, 0.5], won.GetProperty("ganas").EnumerateArray().Take(3).Select(g => g.GetDouble()));
        // Reels count from 0, so -1 can stand for no respin.
        Assert.Equal(-1, won.GetProperty("respin").GetInt32());
        Assert.False(spins[1].GetProperty("result").GetBoolean());
        Assert.Equal(0.0, spins[1].GetProperty("win").GetDouble());
        // This is the number of the input line, counted from 1, not of a winning line.
        Assert.Equal(2, spins[1].GetProperty("line").GetInt32());
    }

    /// <summary>
    /// A spin first uses up a free spin, if there is one, and then adds what it won. On machine 8
    /// three 10s add five: 0 becomes 5, and 3 becomes 3 - 1 + 5 = 7, though banner is then false.
    /// On machine 4 the same spin takes 0 to 3 but 3 only to 2, so nothing is added during free
    /// spins. Machine 7 likewise goes from 0 to 1 and from 1 to 0.
    /// </summary>
    [Theory]
    // machine, free spins, sensors, key, expected JSON text of the value
    [InlineData("8", "0", "10:0:0:0:0:10:10:0:0:0:0:0", "spinfree_after", "5")]
    [InlineData("8", "0", "10:0:0:0:0:10:10:0:0:0:0:0", "banner", "true")]
    [InlineData("8", "0", "10:0:0:0:0:10:10:0:0:0:0:0", "scatters", "3")]
    [InlineData("8", "3", "10:0:0:0:0:10:10:0:0:0:0:0", "spinfree_after", "7")]
    [InlineData("8", "3", "10:0:0:0:0:10:10:0:0:0:0:0", "banner", "false")]
    [InlineData("8", "3", "0:5:0:0:5:0:0:5:0:0:5:0", "win", "15")]
    [InlineData("8", "0", "5:4:0:5:4:0:5:4:0:5:2:0", "counts", "\"3:4\"")]
    [InlineData("4", "0", "0:1:0:0:8:0:0:2:0", "spinfree_after", "3")]
    [InlineData("4", "3", "0:1:0:0:8:0:0:2:0", "spinfree_after", "2")]
    [InlineData("4", "0", "0:5:0:0:5:0:0:8:0", "result", "true")]
    [InlineData("4", "0", "0:5:0:0:5:0:0:8:0", "lines", "\"\"")]
    [InlineData("7", "0", "0:1:0:0:1:0:0:2:0", "respin", "2")]
    [InlineData("7", "0", "0:1:0:0:1:0:0:2:0", "spinfree_after", "1")]
    [InlineData("7", "1", "0:1:0:0:1:0:0:2:0", "spinfree_after", "0")]
    [InlineData("7", "0", "0:3:0:0:7:0:0:3:0", "bonus", "true")]
    [InlineData("7", "0", "0:3:0:0:7:0:0:3:0", "win", "3")]
    [InlineData("9", "0", "0:2:0:0:5:0:0:7:0", "bonus9", "true")]
    [InlineData("9", "0", "0:2:0:0:5:0:0:7:0", "result", "false")]
    [InlineData("5", "0", "0:2:0:0:2:0:0:2:0:0:9:0", "win", "25")]
    [InlineData("5", "0", "0:4:0:0:6:0:0:0:0:0:3:0", "win", "0.6")]
    public void ReportsWhatTheSpinStarted(string machine, string free, string sensors, string key, string expected)
    {
        var r = Eval(sensors + "\n", "--machine", machine, "--free-spins", free, "--json");
        Assert.Equal(0, r.Exit);
        // The raw JSON text is compared, so the type counts too: true is a bare word, while a
        // string such as "3:4" keeps its quotes.
        Assert.Equal(expected, Json(r.Out)[0].GetProperty(key).GetRawText());
    }

    [Fact]
    public void MalformedLinesAreReportedByNumberAndTheRestIsEvaluated()
    {
        // Blank lines and lines starting with # are skipped without an error but still numbered.
        // Here 3 and 4 are skipped, 2, 5 and 6 are refused, and 1 and 7 are evaluated.
        var r = Eval("0:1:0:0:1:0:0:1:0\n1:2:3\n\n# a comment\n0:1:0:x:1:0:0:1:0\n0:1:0:0:7:0:0:1:0\n0:2:0:0:2:0:0:2:0\n", "--machine", "1", "--json");
        Assert.Equal(1, r.Exit);
        var errors = r.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, errors.Length);
        Assert.StartsWith("eval: line 2: expected 9 symbol numbers", errors[0], StringComparison.Ordinal);
        // Lines count from 1 but sensors from 0, so the x in fourth place is sensor 3.
        Assert.StartsWith("eval: line 5: sensor 3: \"x\" is not a symbol number", errors[1], StringComparison.Ordinal);
        Assert.StartsWith("eval: line 6: sensor 4: 7 is not a symbol of machine 1", errors[2], StringComparison.Ordinal);
        Assert.Equal([1, 7], Json(r.Out).Select(j => j.GetProperty("line").GetInt32()));
    }

    [Fact]
    public void Machine5MultiplierReelTakesMultiplierNumbers()
    {
        // Sensor 10 is the middle of the fourth reel, which has its own range of symbols: 9 is
        // accepted there and 10 refused.
        var ok = Eval("0:1:0:0:1:0:0:1:0:0:9:0\n", "--machine", "5");
        Assert.Equal(0, ok.Exit);
        var bad = Eval("0:1:0:0:1:0:0:1:0:0:10:0\n", "--machine", "5");
        Assert.Equal(1, bad.Exit);
        Assert.Contains("not a multiplier symbol", bad.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void WritesAReadableLineWithoutJson()
    {
        var r = Eval("6:1:4:4:2:0:0:3:0\n0:1:0:0:1:0:0:2:0\n0:5:0:0:5:0:0:8:0\n", "--machine", "3");
        var lines = r.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("1: win 3.5 (line 1: 1, line 2: 2, line 3: 0.5)", lines[0]);
        Assert.Equal("2: win 1 (line 1: 1)", lines[1]);
        var four = Eval("0:5:0:0:5:0:0:8:0\n0:1:0:0:8:0:0:2:0\n", "--machine", "4").Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A line can win and pay nothing, which must read differently from "no win".
        Assert.Equal("1: win 0 (a line won without a prize)", four[0]);
        Assert.Equal("2: win 0.5 (line 1: 0.5); +3 free spins (banner); free spins 0 -> 3", four[1]);
        var seven = Eval("0:1:0:0:1:0:0:2:0\n", "--machine", "7").Out.Trim();
        // The middle row is 1, 1, 2, and reel 2, the third counting from 0, is the one that does
        // not match.
        Assert.Equal("1: no win; respin of reel 2; free spins 0 -> 1", seven);
    }

    /// <summary>
    /// The text is searched for anywhere in the error. The -1 row also shows that a value with a
    /// leading minus is read as the option's argument and reaches the range check.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Option '--machine' is required")]
    [InlineData(new[] { "--machine", "10" }, "--machine takes a whole number from 1 to 9, not '10'")]
    [InlineData(new[] { "--machine" }, "Required argument missing for option: '--machine'")]
    [InlineData(new[] { "--machine", "1", "--free-spins", "-1" }, "--free-spins takes a whole number from 0 to")]
    [InlineData(new[] { "--machine", "1", "--fast" }, "Unrecognized command or argument '--fast'")]
    public void UsageErrorsExitWithTwo(string[] args, string message)
    {
        var r = Eval("", args);
        Assert.Equal(2, r.Exit);
        Assert.Contains(message, r.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpExplainsTheInput()
    {
        var r = Eval("", "--help");
        Assert.Equal(0, r.Exit);
        Assert.Contains("velmora-sim eval [options]", r.Out, StringComparison.Ordinal);
        Assert.Contains("--machine <N> (REQUIRED)", r.Out, StringComparison.Ordinal);
        // This formula is the input format users rely on: reel 2, row 1 is sensor 3 x 2 + 1 = 7.
        Assert.Contains("sensor = 3 x reel + row", r.Out, StringComparison.Ordinal);
    }
}
