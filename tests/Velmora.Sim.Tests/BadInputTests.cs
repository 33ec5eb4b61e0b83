/*
 * Pins how the tool answers input it cannot use. Some tests hand arguments to ToolRun.Run and
 * check the exit code, standard output and standard error that come back; the closed-input test
 * starts a real process, and two others call ParseCount and JsonLine directly. Exit code 2 means
 * the call itself was refused, while 1 means eval ran but met a bad line.
 */
using System.Diagnostics;
using System.Text.Json;
using Velmora.Sim.Commands;

namespace Velmora.Sim.Tests;

/// <summary>Every command answers bad input the same way: one line naming the mistake, exit code 2, no stack trace.</summary>
public class BadInputTests
{
    private static (int Exit, string Out, string Err) Run(params string[] args) => ToolRun.Run("", args);

    /// <summary>
    /// Each message is the start of the expected error. The range 0:1e9:1 makes 1,000,000,001
    /// points because both ends count, and 1 divided by 1e-320 overflows a double to infinity,
    /// hence "endlessly many". The balance limit 4,611,686,018,427,387,903 is half of
    /// long.MaxValue, rounded down.
    /// </summary>
    [Theory]
    [InlineData("rtp --all --wealth 0:Infinity:1", "rtp: --wealth A:B:STEP takes three finite numbers, not '0:Infinity:1'")]
    [InlineData("rtp --all --wealth -Infinity:0:1", "rtp: --wealth A:B:STEP takes three finite numbers, not '-Infinity:0:1'")]
    [InlineData("rtp --all --wealth NaN:1:0.5", "rtp: --wealth A:B:STEP takes three finite numbers")]
    [InlineData("rtp --all --wealth 0:1:1e-320", "rtp: --wealth 0:1:1e-320 makes endlessly many points; at most 10,000")]
    [InlineData("rtp --all --wealth 0:1e9:1", "rtp: --wealth 0:1e9:1 makes 1,000,000,001 points; at most 10,000")]
    [InlineData("rtp --all --wealth NaN", "rtp: --wealth takes a number X or A:B:STEP, not 'NaN'")]
    [InlineData("play --machine 1 --spins 1 --balance 9223372036854775807", "play: --balance takes a count from 0 to 4,611,686,018,427,387,903")]
    [InlineData("play --machine 1 --spins 1 --balance -1", "play: --balance takes a count from 0 to")]
    [InlineData("play --machine 1 --spins 1e400", "play: --spins takes a count from 1 to")]
    [InlineData("speed --spins 99999999999999999999G", "speed: --spins takes a count")]
    [InlineData("twin --machine 7 --spins 10", "twin: --machine takes a whole number from 1 to 6, not '7'")]
    [InlineData("twin --machine 1", "twin: Option '--spins' is required")]
    [InlineData("eval --machine 1 --fast", "eval: Unrecognized command or argument '--fast'")]
    [InlineData("rtp --machine 1 --reels 1:2;x", "rtp: Reel table refused")]
    [InlineData("rtp @/dev/zero", "rtp: Unrecognized command or argument '@/dev/zero'")]
    [InlineData("frobnicate", "velmora-sim: Unrecognized command or argument 'frobnicate'")]
    [InlineData("", "velmora-sim: give a command")]
    public void AMistakeIsOneLineAndExitCodeTwo(string line, string message)
    {
        // Rows are cut at spaces, so no argument here can contain one. Dropping empty entries
        // turns a row without words into no arguments at all, not one empty argument.
        var r = Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(2, r.Exit);
        Assert.StartsWith(message, r.Err, StringComparison.Ordinal);
        // The final newline is trimmed first, or the split would yield a second, empty entry and a
        // correct message would fail.
        Assert.Single(r.Err.TrimEnd('\n').Split('\n'));
        Assert.Contains("--help)", r.Err, StringComparison.Ordinal);
        Assert.Equal("", r.Out);
    }

    [Fact]
    public void ACountReadsExactlyUpToItsLimit()
    {
        // The limit is 2^62 - 1, which a double would round up to 2^62, so this holds only if
        // parsing is exact.
        Assert.Equal(ToolOptions.CountLimit, ToolOptions.ParseCount("4611686018427387903"));
        // Parsing does not enforce CountLimit: this value is above it and still comes back whole,
        // while play refuses the same number as a balance.
        Assert.Equal(long.MaxValue, ToolOptions.ParseCount("9223372036854775807"));
        Assert.Equal(2_500_000_000m, ToolOptions.ParseCount("2.5G"));
        Assert.Null(ToolOptions.ParseCount("10X"));
    }

    [Fact]
    public void EvalKeepsNoMoreOfALineThanASpinCouldNeed()
    {
        // An endless line (zeros piped in by mistake) is reported, not held in memory; the next line still counts.
        var r = ToolRun.Run(new string('0', 1_000_000) + "\n0:6:0:0:5:0:0:6:0\r\n", "eval", "--machine", "4");
        Assert.Equal(1, r.Exit);
        Assert.Equal("eval: line 1: longer than 4096 characters; a spin is a few dozen", r.Err.Trim());
        Assert.Equal("2: win 150 (line 1: 150)", r.Out.Trim());
    }

    [Fact]
    public void EvalWithStandardInputClosedSaysSoInsteadOfWaiting()
    {
        // The real tool, started by a shell with descriptor 0 closed: the case that used to wait for ever.
        string tool = Path.Combine(AppContext.BaseDirectory, "velmora-sim.dll");
        // The shell closes descriptor 0 with <&- and exec then replaces it with dotnet, so the
        // exit code is the tool's own. The path travels as $0, which spares it any quoting inside
        // the script.
        var psi = new ProcessStartInfo("/bin/sh", ["-c", "exec dotnet \"$0\" eval --machine 1 <&-", tool])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("eval waited on a closed standard input");
        }
        Assert.Equal(2, p.ExitCode);
        Assert.Equal("eval: standard input is closed; pipe the spins in, one per line (see velmora-sim eval --help)", err.Trim());
    }

    [Fact]
    public void EveryCommandAnswersHelpTheSameWay()
    {
        // The names come from the dispatcher, so a command added there is checked here without an
        // edit.
        foreach (var command in Dispatcher.Standard().Commands)
        {
            var r = Run(command.Name, "--help");
            Assert.Equal(0, r.Exit);
            Assert.Contains($"velmora-sim {command.Name} [options]", r.Out, StringComparison.Ordinal);
            Assert.Contains("-?, -h, --help", r.Out, StringComparison.Ordinal);
            Assert.Equal(r.Out, Run("help", command.Name).Out);
        }
    }

    [Fact]
    public void JsonFloatsAreTheirShortestExactDecimals()
    {
        // 0.2f widened to double would print as 0.20000000298023224, so floats need their own
        // shortest form. NaN has no JSON number and becomes null, and the keys keep the order of
        // the Add calls.
        var line = new JsonLine().Add("prize", 0.2f).Add("rtp", 0.1 + 0.2).Add("none", double.NaN).Add("list", new[] { 1.5f, 3f }).Add("name", "a\"b").ToString();
        Assert.Equal("{\"prize\":0.2,\"rtp\":0.30000000000000004,\"none\":null,\"list\":[1.5,3],\"name\":\"a\\u0022b\"}", line);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal("a\"b", doc.RootElement.GetProperty("name").GetString());
    }
}
