namespace Velmora.Server.Tournaments;

/// <summary>
/// The three ranking rows the game shows around a player: the player and the two nearest others.
/// At the top the player is row 0 with #2 and #3 below; at the bottom row 2 with the two above;
/// elsewhere row 1 between the one above and the one below. A ranking shorter than three leaves the
/// missing rows empty (the game shows "???").
/// </summary>
public readonly record struct RankingWindow(long FirstPosition, int PlayerRow)
{
    public static RankingWindow Around(long position, long players)
    {
        if (position < 1 || position > players) throw new ArgumentOutOfRangeException(nameof(position));
        long first = Math.Clamp(position - 1, 1, Math.Max(1, players - 2));
        return new RankingWindow(first, (int)(position - first));
    }

    /// <summary>Positions of the two other rows, top one first.</summary>
    public (long Upper, long Lower) Others => PlayerRow switch
    {
        0 => (FirstPosition + 1, FirstPosition + 2),
        1 => (FirstPosition, FirstPosition + 2),
        _ => (FirstPosition, FirstPosition + 1),
    };
}
