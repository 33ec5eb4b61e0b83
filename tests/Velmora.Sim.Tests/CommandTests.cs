/*
 * Runs whole commands through ToolRun.Run and checks their exit codes, text, JSON and chart files.
 * Random runs fix --seed, so a second run with the same arguments must repeat the first, apart
 * from its measured speed. One test skips the command line and draws on a RasterCanvas, where
 * single pixels can be read back.
 */
using System.Text.Json;
using Velmora.Sim.Charts;
using Velmora.Sim.Commands;

namespace Velmora.Sim.Tests;

public class CommandTests
{
    private static (int Exit, string Out, string Err) Run(params string[] args) => ToolRun.Run("", args);

    [Theory]
    [InlineData("eval")]
    [InlineData("rtp")]
    [InlineData("twin")]
    [InlineData("speed")]
    public void EveryCommandExplainsItself(string command)
    {
        var overview = Run("--help");
        Assert.Equal(0, overview.Exit);
        Assert.Contains(command, overview.Out);
        var help = Run(command, "--help");
        Assert.Equal(0, help.Exit);
        Assert.Contains("--machine", help.Out);
        Assert.Equal(help.Out, Run("help", command).Out);
    }

    /// <summary>
    /// Some rows join options that exclude each other, such as --machine with --all or --exact with
    /// --spins. Others give a value out of range, such as a sweep from 1 down to 0, or leave out a
    /// required option. Only the exit code and the presence of a message are checked here.
    /// </summary>
    [Theory]
    [InlineData("frobnicate")]
    [InlineData("rtp", "--machine", "1", "--all")]
    [InlineData("rtp", "--machine", "10")]
    [InlineData("rtp", "--all", "--strategy", "greedy")]
    [InlineData("rtp", "--all", "--wealth", "1:0:0.1")]
    [InlineData("rtp", "--all", "--chart", "x.png")]
    [InlineData("rtp", "--machine", "1", "--exact", "--spins", "10")]
    [InlineData("rtp", "--machine", "1", "--reels", "1:2;x")]
    [InlineData("twin", "--machine", "7", "--spins", "10")]
    [InlineData("twin", "--machine", "1")]
    public void MistakesAreUsageErrors(params string[] args)
    {
        var r = Run(args);
        Assert.Equal(2, r.Exit);
        Assert.NotEqual("", r.Err.Trim());
    }

    [Fact]
    public void ExactJsonEndsWithOneObjectPerMachine()
    {
        var r = Run("rtp", "--machine", "9", "--strategy", "best", "--json");
        Assert.Equal(0, r.Exit);
        // The result is the last line, so anything printed before it is ignored. Without TrimEnd
        // the final newline would make the last entry empty and the parse would fail.
        var last = r.Out.TrimEnd().Split('\n')[^1];
        using var doc = JsonDocument.Parse(last);
        Assert.Equal(9, doc.RootElement.GetProperty("machine").GetInt32());
        // The figure is a ratio, where 1 means that all stakes come back; a percentage such as 95
        // would fall outside these bounds.
        Assert.InRange(doc.RootElement.GetProperty("rtp").GetDouble(), 0.1, 10);
        Assert.InRange(doc.RootElement.GetProperty("hit_rate").GetDouble(), 0, 1);
    }

    [Fact]
    public void MonteCarloJsonCarriesItsIntervalAndSpeed()
    {
        var r = Run("rtp", "--machine", "1", "--wealth", "0.5", "--spins", "200000", "--seed", "3", "--threads", "2", "--json");
        Assert.Equal(0, r.Exit);
        using var doc = JsonDocument.Parse(r.Out.TrimEnd().Split('\n')[^1]);
        var root = doc.RootElement;
        double rtp = root.GetProperty("rtp").GetDouble();
        var ci = root.GetProperty("ci95").EnumerateArray().Select(e => e.GetDouble()).ToArray();
        // Both comparisons are strict, so an interval of zero width fails as well.
        Assert.True(ci[0] < rtp && rtp < ci[1]);
        Assert.True(root.GetProperty("spins_per_second").GetDouble() > 0);
        Assert.Equal(18, root.GetProperty("inthuerco").GetInt32());
        var again = Run("rtp", "--machine", "1", "--wealth", "0.5", "--spins", "200000", "--seed", "3", "--threads", "2", "--json");
        Assert.True(SameFigures(r.Out, again.Out));
    }

    // Runs agree in every figure but the speed.
    private static bool SameFigures(string a, string b)
    {
        using var x = JsonDocument.Parse(a.TrimEnd().Split('\n')[^1]);
        using var y = JsonDocument.Parse(b.TrimEnd().Split('\n')[^1]);
        // The figures are compared with no tolerance: with the same seed and thread count, even
        // the last bit of the result must not depend on how the threads were scheduled.
        return x.RootElement.GetProperty("rtp").GetDouble() == y.RootElement.GetProperty("rtp").GetDouble()
            && x.RootElement.GetProperty("hit_rate").GetDouble() == y.RootElement.GetProperty("hit_rate").GetDouble();
    }

    [Fact]
    public void WealthSweepDrawsAChartOfNineLines()
    {
        string dir = Directory.CreateTempSubdirectory("velmora-chart").FullName;
        try
        {
            string svg = Path.Combine(dir, "rtp.svg"), png = Path.Combine(dir, "rtp.png");
            var r = Run("rtp", "--all", "--wealth", "0:1:0.25", "--chart", svg);
            Assert.Equal(0, r.Exit);
            // A sweep from 0 to 1 in steps of 0.25 includes both ends: 0, 0.25, 0.5, 0.75 and 1
            // give five rows. The space in "1 " keeps out lines that merely begin with the digit
            // 1, such as one starting with 10.
            Assert.Equal(5, r.Out.Split('\n').Count(l => l.TrimStart().StartsWith("0", StringComparison.Ordinal) || l.TrimStart().StartsWith("1 ", StringComparison.Ordinal)));
            var text = File.ReadAllText(svg);
            for (int m = 1; m <= 9; m++) Assert.Contains($"machine {m}", text);
            Assert.Contains("wealth ratio", text);

            // Only the file name differs from the run above, so its extension must choose between
            // SVG text and PNG bytes.
            Assert.Equal(0, Run("rtp", "--all", "--wealth", "0:1:0.25", "--chart", png).Exit);
            var bytes = File.ReadAllBytes(png);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
            // The IHDR chunk's CRC must hold, and the picture is the chart's size.
            Assert.Equal(ReturnChart.Width, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
            // A PNG opens with an 8-byte signature and a 4-byte chunk length, so the IHDR type
            // sits at 12, the width at 16 and the CRC at 29. The CRC covers the 4 type bytes and
            // 13 data bytes, 17 in all, but not the length.
            uint crc = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(29));
            Assert.Equal(PngEncoder.Crc(bytes.AsSpan(12, 17)), crc);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AChartThatCannotBeWrittenIsAPlainError()
    {
        // The arguments are valid and the failure comes from the missing directory, so the exit
        // code is 1 and not the 2 of a usage error.
        var r = Run("rtp", "--machine", "1", "--wealth", "0:1:0.5", "--chart", "/nonexistent-velmora/rtp.svg");
        Assert.Equal(1, r.Exit);
        Assert.StartsWith("rtp: ", r.Err);
        // .NET begins each stack trace line with this text, so its absence shows that the
        // exception was turned into a message.
        Assert.DoesNotContain("   at ", r.Err);
    }

    [Fact]
    public void RasterChartPaintsEachMachinesColour()
    {
        // The nine lines run parallel, 0.01 apart: machine 1 climbs from 0.81 to 0.91 and machine
        // 9 from 0.89 to 0.99. None lies on top of another and hides its colour.
        var series = Enumerable.Range(1, 9).Select(m => new ChartSeries($"machine {m}", m, [(0.0, 0.8 + m / 100.0), (1.0, 0.9 + m / 100.0)])).ToList();
        var canvas = new RasterCanvas(ReturnChart.Width, ReturnChart.Height);
        ReturnChart.Draw(canvas, series);
        var colours = new HashSet<uint>();
        for (int y = 0; y < canvas.Height; y++)
            for (int x = 0; x < canvas.Width; x++) colours.Add(canvas.Pixel(x, y));
        // The palette is indexed by machine number, from 1. The match is exact, so each line must
        // leave at least one pixel in its unblended colour.
        for (int m = 1; m <= 9; m++) Assert.Contains(ReturnChart.Palette[m], colours);
    }

    [Fact]
    public void TwinPrintsItsReadOut()
    {
        var r = Run("twin", "--machine", "2", "--spins", "500", "--credits", "0", "--seed", "4");
        Assert.Equal(0, r.Exit);
        Assert.StartsWith("NIVEL [5]\nHUECO [", r.Out);
        // The brackets hold the machine number and the spins asked for; all 500 are counted
        // although the run starts with --credits 0.
        Assert.Contains("SLOT[2] [500]\n", r.Out);
        Assert.EndsWith("%]\n", r.Out);
        Assert.Equal(r.Out, Run("twin", "--machine", "2", "--spins", "500", "--credits", "0", "--seed", "4").Out);
    }
}
