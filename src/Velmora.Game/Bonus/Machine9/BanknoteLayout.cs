namespace Velmora.Game.Bonus.Machine9;

/// <summary>
/// Where the ten banknotes hang: two rows of five, the 200 in the middle of the top row and the 25 below
/// it, the small notes towards the ends. Entries are banknote numbers (0–9, the order of the multiplier
/// table), left to right.
/// </summary>
public static class BanknoteLayout
{
    public const int Count = 10;
    public const int Columns = 5;

    public static readonly IReadOnlyList<int> TopRow = [1, 2, 0, 3, 4];
    public static readonly IReadOnlyList<int> BottomRow = [5, 6, 9, 7, 8];

    /// <summary>Clockwise round the two rows, from the top left: the path of every running light.</summary>
    public static readonly IReadOnlyList<int> Ring = [1, 2, 0, 3, 4, 8, 7, 9, 6, 5];

    /// <summary>Column (0–4, left to right) and row (0 top, 1 bottom) of banknote <paramref name="b"/>.</summary>
    public static (int Column, int Row) Place(int b)
    {
        for (int c = 0; c < Columns; c++)
        {
            if (TopRow[c] == b) return (c, 0);
            if (BottomRow[c] == b) return (c, 1);
        }
        throw new ArgumentOutOfRangeException(nameof(b), b, "Banknotes are numbered 0 to 9.");
    }

    /// <summary>The set (bit b = banknote b) of one column.</summary>
    public static int ColumnMask(int column) => 1 << TopRow[column] | 1 << BottomRow[column];

    public static int RowMask(int row)
    {
        var line = row == 0 ? TopRow : BottomRow;
        int mask = 0;
        foreach (int b in line) mask |= 1 << b;
        return mask;
    }

    public const int All = (1 << Count) - 1;
}
