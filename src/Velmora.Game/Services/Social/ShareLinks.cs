using System.Globalization;

namespace Velmora.Game.Services.Social;

/// <summary>The pages of the game server a share links to: a big win, and the wheel's share-and-spin.</summary>
public static class ShareLinks
{
    public const string WinPage = "facebook2.php", SpinPage = "facebook_spin.php";

    /// <summary>"facebook2.php?gano=1,250,000": the win with thousands separators.</summary>
    public static Uri Win(string baseAddress, long amount) =>
        Under(baseAddress, WinPage + "?gano=" + amount.ToString("N0", CultureInfo.GetCultureInfo("en-US")));

    public static Uri Spin(string baseAddress) => Under(baseAddress, SpinPage);

    // The server's base address ends in '/', and the page's name is simply appended to it.
    private static Uri Under(string baseAddress, string page) =>
        Uri.TryCreate(baseAddress + page, UriKind.Absolute, out var full) ? full : new Uri(page, UriKind.Relative);
}
