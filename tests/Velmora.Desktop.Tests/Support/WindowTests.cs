using System.Globalization;

namespace Velmora.Desktop.Tests.Support;

/// <summary>
/// The tests that start the real game under their own X server. Two "xvfb-run -a" started in the same
/// instant can both find the same display number free; one Xvfb then fails and xvfb-run exits 1 or 5
/// with the game never run. So these tests run one after another, and each search for a free display
/// starts at a random number, which keeps them clear of other test runs on the same machine too.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTests
{
    public const string Name = "Window";

    /// <summary>xvfb-run's first arguments: a free display, searched from a random starting number.</summary>
    public static string[] XvfbRunArguments() =>
        ["-a", "-n", Random.Shared.Next(200, 30_000).ToString(CultureInfo.InvariantCulture)];
}
