using System.Globalization;

namespace Velmora.Desktop.Tests.Support;

/// <summary>
/// The tests that start the real game under their own X server. Two "xvfb-run -a" started in the same
/// instant can both find the same display number free, and one Xvfb then fails; so these tests run one
/// after another, and each search for a free display starts at a random number, which keeps them clear
/// of other test runs on the same machine too.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTests
{
    public const string Name = "Window";

    /// <summary>
    /// xvfb-run's arguments before the program: a free display, searched from a random starting number,
    /// and a server that does not reset. When the game closes its connection Xvfb resets and signals
    /// xvfb-run again; arriving while xvfb-run removes its temporary folder, that signal makes it report
    /// a failed clean-up and exit 5 in place of the game's own exit code.
    /// </summary>
    public static string[] XvfbRunArguments() =>
        ["-a", "-n", Random.Shared.Next(200, 30_000).ToString(CultureInfo.InvariantCulture), "-s", "-screen 0 1280x1024x24 -noreset"];
}
