using System.Globalization;
using Velmora.Engine.Logging;

namespace Velmora.Game.State;

/// <summary>
/// The coin balance "V1000": decimal text of a 64-bit integer (no separators, "-" only when negative).
/// Everything that reads or changes the balance goes through here, so a balance above 2,147,483,647
/// is never squeezed through a 32-bit number.
/// </summary>
/// <remarks>
/// At the 64-bit limit the balance saturates: a credit that would pass 9,223,372,036,854,775,807 leaves
/// the balance at that maximum (a debit below the minimum at the minimum) and logs how many coins did not
/// fit. Wrapping round to a negative balance would be the one outcome worse than losing the excess.
///
/// The server's key restore can write any text under "V1000". Text that is plainly a number written
/// another way (spaces around it, thousands separators, a ".0" fraction, a leading "+") is read as that
/// number; a number too large for 64 bits reads as the limit. Anything else (letters, empty text) reads
/// as 0 and is logged, and it is left in the store: only a real change of the balance (a bet, a win, a
/// bonus) writes over it, never a read. The player then keeps whatever the next change gives them instead
/// of the game crashing on every read.
/// </remarks>
public static class PlayerBalance
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The balance; 0 when absent or unreadable (see remarks).</summary>
    public static long Get(IPlayerStore store, GameLog? log = null)
    {
        var text = store.Get(PlayerKeys.V1000);
        if (TryParse(text, out var coins)) return coins;
        if (store.Has(PlayerKeys.V1000))
            log?.Error($"Player state: the balance \"V1000\" holds \"{LogExcerpt.Of(text)}\", which is not a number of coins; it counts as 0 until the balance next changes.");
        return 0;
    }

    public static void Set(IPlayerStore store, long coins) => store.Set(PlayerKeys.V1000, Format(coins));

    /// <summary>Credits <paramref name="coins"/> (a negative amount debits); returns the new balance.</summary>
    public static long Add(IPlayerStore store, long coins, GameLog? log = null) => Change(store, coins, log);

    /// <summary>Debits <paramref name="coins"/> (a negative amount credits); returns the new balance.</summary>
    public static long Subtract(IPlayerStore store, long coins, GameLog? log = null) => Change(store, -(Int128)coins, log);

    /// <summary>The stored form of a balance: invariant digits, "-" only when negative.</summary>
    public static string Format(long coins) => coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a balance text: strict decimal digits first, then the forms of a number written another way
    /// (see remarks). Out-of-range numbers saturate at the 64-bit limits.
    /// </summary>
    public static bool TryParse(string? text, out long coins)
    {
        coins = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out coins)) return true;
        const NumberStyles tolerant = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite
            | NumberStyles.AllowLeadingSign | NumberStyles.AllowThousands | NumberStyles.AllowDecimalPoint;
        if (!decimal.TryParse(text, tolerant, EnUs, out var number))
        {
            // Only a run of digits too long for a decimal is left: saturate it like any other overflow.
            var digits = text.Trim();
            bool negative = digits.StartsWith('-');
            var body = (digits.StartsWith('-') || digits.StartsWith('+') ? digits[1..] : digits).Replace(",", "", StringComparison.Ordinal);
            if (body.Length == 0 || !body.All(char.IsAsciiDigit)) return false;
            coins = negative ? long.MinValue : long.MaxValue;
            return true;
        }
        if (number != decimal.Truncate(number)) return false;
        coins = number >= long.MaxValue ? long.MaxValue : number <= long.MinValue ? long.MinValue : (long)number;
        return true;
    }

    private static long Change(IPlayerStore store, Int128 delta, GameLog? log)
    {
        var before = Get(store, log);
        if (delta == 0) return before;
        var wanted = before + delta;
        long after = wanted > long.MaxValue ? long.MaxValue : wanted < long.MinValue ? long.MinValue : (long)wanted;
        if (after != wanted)
            log?.Error($"Player state: the balance reached its limit of {after.ToString(CultureInfo.InvariantCulture)} coins; {Int128.Abs(wanted - after).ToString(CultureInfo.InvariantCulture)} coins did not fit.");
        Set(store, after);
        return after;
    }
}
