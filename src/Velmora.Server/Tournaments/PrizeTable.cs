/*
 * Turns a comma-separated prize list into an array with rank 1 at index 0, and answers what a rank
 * pays. TryParse checks the figures before any multiplier and reports the first problem it meets;
 * Parse builds on it, throws instead, and returns a second table with the multiplier applied.
 */
using System.Globalization;

namespace Velmora.Server.Tournaments;

/// <summary>
/// Coins paid by final rank: the first entry to #1, the second to #2 and so on, times the tournament's
/// multiplier (a ×2 tournament pays twice the table). Written as "1000000,500000,…".
/// </summary>
public sealed class PrizeTable
{
    public const int MaxPrizes = 1000;

    private readonly long[] prizes;

    private PrizeTable(long[] prizes) => this.prizes = prizes;

    public int Count => prizes.Length;

    public long Top => prizes.Length == 0 ? 0 : prizes[0];

    public long ForPosition(long position) => position >= 1 && position <= prizes.Length ? prizes[position - 1] : 0;

    public static PrizeTable Parse(string text, long multiplier)
    {
        if (!TryParse(text, out var table, out string problem)) throw new FormatException(problem);
        // The per-prize limit was checked before multiplying, so a product may exceed it; one past
        // the range of long throws OverflowException instead of wrapping.
        return new PrizeTable(table.prizes.Select(p => checked(p * multiplier)).ToArray());
    }

    public static bool TryParse(string text, out PrizeTable table, out string problem)
    {
        table = new PrizeTable([]);
        // Empty pieces vanish, so "500,,300" gives two prizes and blank text gives a valid table
        // that pays nothing.
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length > MaxPrizes)
        {
            problem = $"at most {MaxPrizes} prizes";
            return false;
        }
        var values = new long[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!long.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]) || values[i] <= 0 || values[i] > 1_000_000_000_000)
            {
                problem = $"prize {i + 1} ('{parts[i]}') must be a whole number of coins from 1 to 1000000000000";
                return false;
            }
            // Equal neighbours pass: "500,500,300" is accepted, "500,300,400" fails at prize 3.
            if (i > 0 && values[i] > values[i - 1])
            {
                problem = $"prize {i + 1} is larger than prize {i}: a better rank never pays less";
                return false;
            }
        }
        table = new PrizeTable(values);
        problem = "";
        return true;
    }
}
