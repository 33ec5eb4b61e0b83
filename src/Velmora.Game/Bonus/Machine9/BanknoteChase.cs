namespace Velmora.Game.Bonus.Machine9;

/// <summary>
/// The light patterns run over the banknotes. Each frame is the set of banknotes lit (bit b = banknote b);
/// the game shows one frame per step and the callers own the step times.
/// </summary>
public static class BanknoteChase
{
    /// <summary>
    /// The seven-step pattern of the intro and of the lobby copy: the outer columns, the next ones in, the
    /// middle, the top row, the bottom row, everything, nothing.
    /// </summary>
    public static readonly IReadOnlyList<int> Pattern =
    [
        BanknoteLayout.ColumnMask(0) | BanknoteLayout.ColumnMask(4),
        BanknoteLayout.ColumnMask(1) | BanknoteLayout.ColumnMask(3),
        BanknoteLayout.ColumnMask(2),
        BanknoteLayout.RowMask(0),
        BanknoteLayout.RowMask(1),
        BanknoteLayout.All,
        0,
    ];

    /// <summary>Rounds of <see cref="Pattern"/> in the intro before the notes light up one by one.</summary>
    public const int IntroRounds = 8;

    /// <summary>The intro's last pass: the notes come on one more at a time round the ring until all ten burn.</summary>
    public static IEnumerable<int> FillRing()
    {
        int mask = 0;
        foreach (int b in BanknoteLayout.Ring)
        {
            mask |= 1 << b;
            yield return mask;
        }
    }

    /// <summary>Between offers: one light runs once round the ring.</summary>
    public static IEnumerable<int> RunRing()
    {
        foreach (int b in BanknoteLayout.Ring) yield return 1 << b;
    }
}
