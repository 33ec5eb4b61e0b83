namespace Velmora.Server.Tournaments;

public sealed record TournamentRow
{
    public long Id { get; init; }
    public string Name { get; init; } = "";
    public long Multiplier { get; init; }
    public string Prizes { get; init; } = "";
    public long StartsMs { get; init; }
    public long EndsMs { get; init; }
    public long? SlotMs { get; init; }
    public long? SettledMs { get; init; }
    public string? SettledBy { get; init; }

    /// <summary>When the positions of this tournament were last written for ranking updates to read (PostgreSQL).</summary>
    public long PositionsMs { get; init; }

    public PrizeTable PrizeTable => PrizeTable.Parse(Prizes, Multiplier);

    /// <summary>Seconds of play so far, which is what a house player's score grows with.</summary>
    public double ElapsedSeconds(long nowMs) => Math.Clamp(nowMs - StartsMs, 0, EndsMs - StartsMs) / 1000.0;

    public const string Columns = "id AS Id, name AS Name, multiplier AS Multiplier, prizes AS Prizes, starts_ms AS StartsMs, ends_ms AS EndsMs, slot_ms AS SlotMs, settled_ms AS SettledMs, settled_by AS SettledBy, positions_ms AS PositionsMs";
}

/// <summary>One row of a ranking: a real player (with their account's Facebook link) or a house player.</summary>
public sealed record RankedEntry
{
    public long Id { get; init; }
    public long? UserId { get; init; }
    public double Points { get; init; }
    public long NameNumber { get; init; }
    public long ReachedMs { get; init; }
    public string? FacebookId { get; init; }
    public string? FacebookName { get; init; }
}

/// <summary>A player's own place in the running tournament.</summary>
public sealed record Standing(long Position, double Points, long Players, IReadOnlyList<(long Position, RankedEntry? Entry)> Others, int PlayerRow)
{
    /// <summary>
    /// The standing at <paramref name="position"/> of <paramref name="ranked"/> players (the window's
    /// ranking), with the two rows around it as <paramref name="at"/> gives them (null for none there).
    /// </summary>
    public static Standing Around(long position, double points, long players, long ranked, Func<long, RankedEntry?> at)
    {
        var window = RankingWindow.Around(position, ranked);
        var (upper, lower) = window.Others;
        return new Standing(position, points, players, [(upper, at(upper)), (lower, at(lower))], window.PlayerRow);
    }
}
