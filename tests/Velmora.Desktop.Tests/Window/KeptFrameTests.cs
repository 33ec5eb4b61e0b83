using System.Diagnostics;
using System.Text.RegularExpressions;
using Velmora.Desktop.Tests.Support;

namespace Velmora.Desktop.Tests.Window;

/// <summary>
/// The kept frame in a real window: the lobby (with a panel, a shake and a resized window) and a spinning
/// machine, each frame painted only where it changed — straight onto the back buffer, and into the kept
/// picture — come out the same pixels as painted whole and as drawn straight onto the screen.
/// </summary>
[Collection(WindowTests.Name)]
public sealed partial class KeptFrameTests
{
    [FactRequiring("xvfb-run", "Xvfb", "xauth")]
    public void AFramePaintedWhereItChangedEqualsOneDrawnWhole()
    {
        var psi = new ProcessStartInfo(RequiresTool.Require("xvfb-run")) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in WindowTests.XvfbRunArguments().Concat(["dotnet", Path.Combine(AppContext.BaseDirectory, "Velmora.FrameCheck.dll")])) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the frame check did not finish within 2 minutes");
        }
        string output = stdout.Result + stderr.Result;
        Assert.True(p.ExitCode == 0, output);
        var scenes = Line().Matches(output);
        Assert.Equal(["lobby", "machine 1"], scenes.Select(m => m.Groups["scene"].Value));
        foreach (Match m in scenes)
        {
            // Most frames must really be painted in part, both ways, or the comparison proves nothing.
            int frames = int.Parse(m.Groups["frames"].Value);
            Assert.True(int.Parse(m.Groups["place"].Value) > frames / 3 && int.Parse(m.Groups["part"].Value) > frames / 3, m.Value);
            Assert.True(m.Groups["placed"].Value == "0" && m.Groups["whole"].Value == "0" && m.Groups["screen"].Value == "0", m.Value);
        }
    }

    [GeneratedRegex(@"(?<scene>[a-z0-9 ]+): (?<frames>\d+) frames, (?<place>\d+) painted in part on the back buffer \([^)]*\), (?<placed>\d+) pixels differ from the frame drawn on the screen; (?<part>\d+) painted in part in the kept picture, (?<whole>\d+) pixels differ from the kept frame painted whole, (?<screen>\d+) from the frame drawn on the screen")]
    private static partial Regex Line();
}
