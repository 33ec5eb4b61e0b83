using System.Diagnostics;
using Raylib_cs;
using Velmora.Desktop.Tests.Support;

namespace Velmora.Desktop.Tests.Window;

/// <summary>The real game in a real window under a virtual X server: it starts, draws the lobby and saves it.</summary>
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
        Run(RequiresTool.Require("xvfb-run"), new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameDll() }.Concat(args), display: true);

    private static (int ExitCode, string Output) Run(string program, IEnumerable<string> args, bool display)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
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
    public void LobbyScreenshotHasRealContent()
    {
        string shot = Path.Combine(_dir, "lobby.png");
        var (code, output) = RunGame("--data-dir", Path.Combine(_dir, "data"), "--seed", "7", "--frames", "30", "--screenshot", shot);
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
            // A blank or flat frame has a handful of colours; the lobby's gradients, glows and symbols have thousands.
            Assert.True(distinct.Count > 5000, $"only {distinct.Count} distinct colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
