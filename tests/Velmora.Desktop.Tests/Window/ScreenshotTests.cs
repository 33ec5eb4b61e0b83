using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;
using Velmora.Desktop.Tests.Support;

namespace Velmora.Desktop.Tests.Window;

/// <summary>The real game in a real window under a virtual X server: it starts, draws the lobby (or the wheel) and saves it.</summary>
[Collection(WindowTests.Name)]
public sealed class ScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string GameDll()
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll");
        Assert.True(File.Exists(dll), "the game was not built beside the tests: " + dll);
        return dll;
    }

    private (int ExitCode, string Output) RunGame(params string[] args) =>
        Run(RequiresTool.Require("xvfb-run"), WindowTests.XvfbRunArguments().Concat(new[] { "dotnet", GameDll() }).Concat(args), display: true, _dir);

    /// <param name="cacheHome">the runs' $XDG_CACHE_HOME, so the painted pictures stay in the test's folder</param>
    private static (int ExitCode, string Output) Run(string program, IEnumerable<string> args, bool display, string? cacheHome = null)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (cacheHome != null) psi.Environment["XDG_CACHE_HOME"] = Path.Combine(cacheHome, "cache");
        if (!display)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within 2 minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInOneLine()
    {
        var (code, output) = Run("dotnet", [GameDll(), "--data-dir", Path.Combine(_dir, "data")], display: false);
        Assert.Equal(1, code);
        Assert.Equal(Velmora.Desktop.Hosting.DisplayCheck.NoDisplayMessage, output.Trim());
    }

    [FactRequiring("xvfb-run", "Xvfb", "xauth")]
    public void DamagedSaveStopsTheGameAndIsLeftAlone()
    {
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        string save = Path.Combine(data, "player.db");
        File.WriteAllText(save, "not a saved game");
        var (code, output) = RunGame("--data-dir", data, "--frames", "2");
        Assert.Equal(1, code);
        Assert.Contains("damaged", output, StringComparison.Ordinal);
        Assert.Equal("not a saved game", File.ReadAllText(save));
    }

    [FactRequiring("xvfb-run", "Xvfb", "xauth")]
    public void LobbyScreenshotHasRealContent() => ScreenshotHasRealContent("lobby.png");

    [FactRequiring("xvfb-run", "Xvfb", "xauth")]
    public void WheelScreenshotHasRealContent() => ScreenshotHasRealContent("wheel.png", "--wheel");

    [FactRequiring("xvfb-run", "Xvfb", "xauth")]
    public void APanelsKeptBackdropMatchesTheFramesDrawnAfresh()
    {
        // A new game opens the privacy notice over the lobby, whose spotlights and fountains keep moving under
        // it: its blurred, veiled backdrop is drawn afresh every other frame and kept for the frame between.
        // Three frames in a row hold both kinds; a kept picture turned over, shifted or left black would
        // differ from its neighbours everywhere the panel leaves the backdrop showing.
        string script = Path.Combine(_dir, "panel.txt");
        var shots = Enumerable.Range(0, 3).Select(i => Path.Combine(_dir, $"panel{i}.png")).ToArray();
        // Each screenshot line takes a frame of its own.
        File.WriteAllText(script, $"wait 2\nscreenshot {shots[0]}\nscreenshot {shots[1]}\nscreenshot {shots[2]}\nquit\n");
        var (code, output) = RunGame("--data-dir", Path.Combine(_dir, "data"), "--seed", "7", "--script", script);
        Assert.True(code == 0, $"exit {code}: {output}");
        for (int i = 0; i + 1 < shots.Length; i++)
        {
            double alike = SharePixelsAlike(shots[i], shots[i + 1]);
            Assert.True(alike > 0.9, $"frames {i} and {i + 1} under the panel: only {alike:P1} of the pixels alike");
        }
    }

    private void ScreenshotHasRealContent(string name, params string[] scene)
    {
        string shot = Path.Combine(_dir, name);
        var (code, output) = RunGame(["--data-dir", Path.Combine(_dir, "data"), "--seed", "7", "--frames", "30", "--screenshot", shot, .. scene]);
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.True(File.Exists(shot), "no screenshot: " + output);
        Assert.True(File.Exists(Path.Combine(_dir, "data", "velmora.log")), "no log file in the data folder");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((540, 960), (image.Width, image.Height));
            var distinct = new HashSet<int>();
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
                }
            // A blank or flat frame has a handful of colours; the scenes' gradients, glows and symbols have thousands.
            Assert.True(distinct.Count > 5000, $"only {distinct.Count} distinct colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static double SharePixelsAlike(string a, string b)
    {
        var x = Raylib.LoadImage(a);
        var y = Raylib.LoadImage(b);
        try
        {
            Assert.Equal((x.Width, x.Height), (y.Width, y.Height));
            int alike = 0;
            for (int j = 0; j < x.Height; j++)
                for (int i = 0; i < x.Width; i++)
                {
                    var p = Raylib.GetImageColor(x, i, j);
                    var q = Raylib.GetImageColor(y, i, j);
                    if (p.R == q.R && p.G == q.G && p.B == q.B) alike++;
                }
            return alike / (double)(x.Width * x.Height);
        }
        finally
        {
            Raylib.UnloadImage(x);
            Raylib.UnloadImage(y);
        }
    }

    private static (int Pictures, int Cached, int Painted) FirstScenePictures(string log)
    {
        var m = Regex.Match(log, @"art: (\d+) pictures ready in \d+ ms \((\d+) from the picture cache, (\d+) painted[;)]");
        Assert.True(m.Success, log);
        return (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
    }

    [FactRequiring("xvfb-run", "Xvfb", "xauth")]
    public void ASecondStartShowsTheSameLobbyFromTheCache()
    {
        string cold = Path.Combine(_dir, "cold.png"), warm = Path.Combine(_dir, "warm.png");
        var first = RunGame("--data-dir", Path.Combine(_dir, "data1"), "--seed", "7", "--frames", "20", "--screenshot", cold, "--verbose");
        Assert.True(first.ExitCode == 0, first.Output);
        var second = RunGame("--data-dir", Path.Combine(_dir, "data2"), "--seed", "7", "--frames", "20", "--screenshot", warm, "--verbose");
        Assert.True(second.ExitCode == 0, second.Output);
        // The lobby's pictures: all painted on the first start, all loaded on the second.
        var (n1, cached1, painted1) = FirstScenePictures(first.Output);
        var (n2, cached2, painted2) = FirstScenePictures(second.Output);
        Assert.True(n1 > 20, first.Output);
        Assert.Equal((n1, 0, n1), (n1, cached1, painted1));
        Assert.Equal((n1, n1, 0), (n2, cached2, painted2));
        // And the text's atlas: built on the first start, read back on the second.
        Assert.Contains("text: glyph atlas 4096x", first.Output);
        Assert.Contains(" built in ", first.Output);
        Assert.Contains(" read from the cache in ", second.Output);
        // The same pictures: all but a clock's digits (a countdown may tick between the two starts) alike.
        Assert.True(SharePixelsAlike(cold, warm) > 0.995, "the lobby from the picture cache looks different");
    }
}
