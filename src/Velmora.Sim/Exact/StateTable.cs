namespace Velmora.Sim.Exact;

/// <summary>What one combination of the turning reels' outcomes does, as the game's evaluator says.</summary>
public struct TableEntry
{
    public const byte Hit = 1;
    public const byte HydraBonus = 2;
    public const byte OffersBonus = 4;
    public const byte Unreachable = 0x80;

    /// <summary>The spin's total in bets (machine 7's bonus: the line prize the hydra starts from).</summary>
    public float Win;

    /// <summary>Index of the state the machine is in afterwards, −1 when the paid spin's chain is over.</summary>
    public int Next;

    public byte Flags;
}

/// <summary>
/// Every combination of outcomes of the reels that turn in one <see cref="StateKey"/>, evaluated once
/// by the game's evaluator. Index = o(spun[0]) + n(spun[0]) × (o(spun[1]) + n(spun[1]) × …).
/// </summary>
public sealed class StateTable
{
    public StateTable(StateKey key, int[] spun, int[] radix, TableEntry[] entries)
    {
        Key = key;
        Spun = spun;
        Radix = radix;
        Entries = entries;
    }

    public StateKey Key { get; }

    /// <summary>The reels that turn, in increasing order.</summary>
    public int[] Spun { get; }

    /// <summary>Outcome count of each turning reel.</summary>
    public int[] Radix { get; }

    public TableEntry[] Entries { get; }

    /// <summary>Splits an entry index into the turning reels' outcomes.</summary>
    public void Decode(int index, Span<int> outcomes)
    {
        for (int j = 0; j < Spun.Length; j++)
        {
            outcomes[j] = index % Radix[j];
            index /= Radix[j];
        }
    }
}
