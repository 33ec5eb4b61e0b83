using System.Globalization;
using Velmora.Game.State;

namespace Velmora.Game.Lobby;

/// <summary>Reading and showing the coin balance: "V1000" holds decimal text of a 64-bit integer.</summary>
public static class CoinBalance
{
    public const string Key = "V1000";

    /// <summary>The balance; 0 when absent or not a number.</summary>
    public static long Read(IPlayerStore store) =>
        long.TryParse(store.GetString(Key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v : 0;

    /// <summary>The balance as the counter shows it: whole coins with thousands separators ("2,500,000,000").</summary>
    public static string Format(long coins) => coins.ToString("N0", CultureInfo.GetCultureInfo("en-US"));
}
