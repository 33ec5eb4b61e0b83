/*
 * Runs the built game with --gallery as a separate process under xvfb-run and judges it from
 * outside, by its exit code, its printed text and the screenshots it saves. RunGallery starts the
 * process and collects its output; the tests then load the PNG files with Raylib's image
 * functions, which work in memory and need no window here. Screenshots and scripts live in a
 * temporary folder that Dispose removes after each test.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Raylib_cs;
using Velmora.Desktop.Tests.Support;

namespace Velmora.Desktop.Tests.Text;

/// <summary>The style gallery in a real window under a virtual X server: every style drawn, nothing allocated per frame.</summary>
[Collection(WindowTests.Name)]
public sealed class GalleryWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-gallery-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static (int Exit, string Output) RunGallery(params string[] options)
    {
        var psi = new ProcessStartInfo(RequiresTool.Require("xvfb-run")) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string dll = Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll");
        // The order matters: xvfb-run reads its own arguments first, then takes the next word as
        // the program to start, and whatever follows the dll reaches the game.
        foreach (var a in WindowTests.XvfbRunArguments().Concat(new[] { "dotnet", dll, "--gallery" }).Concat(options)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs. A child that fills an unread pipe blocks
        // on its next write, and the wait below would then end only by timing out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // xvfb-run has children of its own, the X server and the game, which would live on if
            // only the parent were killed.
            p.Kill(entireProcessTree: true);
            Assert.Fail("the gallery did not exit within 2 minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [FactRequiring("xvfb-run", "Xvfb", "xauth")]
    public void AScriptDrivesTheGalleryAndEndsIt()
    {
        string first = Path.Combine(_dir, "first.png"), second = Path.Combine(_dir, "second.png"), script = Path.Combine(_dir, "look.txt");
        // The second wait gives the window time to take its new size before the screenshot that is
        // measured below.
        File.WriteAllText(script, $"wait 0.2\nscreenshot {first}\nresize 800 700\nwait 0.3\nscreenshot {second}\nquit\n");
        var (exit, output) = RunGallery("--script", script);
        Assert.True(exit == 0, $"exit {exit}: {output}");
        var image = Raylib.LoadImage(second);
        try
        {
            Assert.True(File.Exists(first), "the first screenshot is missing");
            Assert.Equal((800, 700), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        File.WriteAllText(script, "wait 0.1\ntap BOXF\n");
        (exit, output) = RunGallery("--script", script);
        Assert.Equal(3, exit);
        Assert.Contains("script line 2: no active object named 'BOXF'", output, StringComparison.Ordinal);
    }

    [FactRequiring("xvfb-run", "Xvfb", "xauth")]
    public void GalleryDrawsEveryStyleAndAnUnchangedPageAllocatesNothing()
    {
        string shot = Path.Combine(_dir, "gallery.png");
        var (exit, output) = RunGallery("--frames", "90", "--screenshot", shot);
        Assert.True(exit == 0, $"exit {exit}: {output}");

        // The gallery prints this report itself; the two groups are the bytes allocated and the
        // layouts made, and both must be exactly 0.
        var m = Regex.Match(output, @"gallery: (\d+) bytes allocated and (\d+) layouts");
        Assert.True(m.Success, "no allocation report: " + output);
        Assert.Equal("0", m.Groups[1].Value);
        Assert.Equal("0", m.Groups[2].Value);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1200, 1000), (image.Width, image.Height));
            var distinct = new HashSet<int>();
            int glowing = 0;
            // Every second pixel in both directions is enough: 600 × 500 = 300,000 samples. The
            // limits below count these samples, not all pixels of the picture.
            for (int y = 0; y < image.Height; y += 2)
                for (int x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
                    // Strong red and green with little blue counts as gold: (255, 200, 60) does,
                    // while white fails on its blue.
                    if (c.R > 230 && c.G > 150 && c.B < 120) glowing++;
                }
            Assert.True(distinct.Count > 5000, $"only {distinct.Count} distinct colours");
            Assert.True(glowing > 2000, $"only {glowing} pixels of gold lettering");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
