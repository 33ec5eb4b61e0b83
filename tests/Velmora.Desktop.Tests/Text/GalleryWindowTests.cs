using System.Diagnostics;
using System.Text.RegularExpressions;
using Raylib_cs;
using Velmora.Desktop.Tests.Support;

namespace Velmora.Desktop.Tests.Text;

/// <summary>The style gallery in a real window under a virtual X server: every style drawn, nothing allocated per frame.</summary>
public sealed class GalleryWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-gallery-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [FactRequiring("xvfb-run", "Xvfb", "xauth")]
    public void GalleryDrawsEveryStyleAndAnUnchangedPageAllocatesNothing()
    {
        string shot = Path.Combine(_dir, "gallery.png");
        var psi = new ProcessStartInfo(RequiresTool.Require("xvfb-run")) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string dll = Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll");
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", dll, "--gallery", "--frames", "90", "--screenshot", shot }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the gallery did not exit within 2 minutes");
        }
        string output = stdout.Result + stderr.Result;
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {output}");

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
            for (int y = 0; y < image.Height; y += 2)
                for (int x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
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
