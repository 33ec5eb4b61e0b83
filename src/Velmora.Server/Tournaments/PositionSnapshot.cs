using Dapper;
using Velmora.Server.Storage;

namespace Velmora.Server.Tournaments;

/// <summary>
/// The positions of a running tournament as they stood at most <see cref="RefreshMs"/> ago, which is
/// how PostgreSQL answers a ranking update's "POS" and its two neighbour rows: by key, instead of
/// counting everyone ahead along the ranking index that every score update is writing to. The game
/// asks every "TIME_SERVER" seconds (10 by default), so a position trailing by up to a second is one
/// the player cannot tell from the exact one. A player not in the snapshot yet (they just entered)
/// gets the exact count, and prizes are settled from the exact ranking, never from here.
/// </summary>
public static class PositionSnapshot
{
    /// <summary>How old the positions may grow before a ranking update has them written again.</summary>
    public const long RefreshMs = 1000;

    public static bool Stale(TournamentRow t, long now) => t.PositionsMs <= now - RefreshMs;

    // One statement, so it is one unit: the claim (the tournament row's lock decides between instances;
    // one that finds it taken — by a refresh, or by an entry being counted — skips this round rather than
    // queueing behind it), the ranking of every entry at this moment, the positions that changed, and the
    // positions past the end a removed entry left. Unchanged positions are not rewritten.
    private const string RefreshSql =
        "WITH claim AS (UPDATE tournaments SET positions_ms = @now WHERE id = " +
        "(SELECT id FROM tournaments WHERE id = @t AND positions_ms <= @now - @refresh AND settled_ms IS NULL FOR UPDATE SKIP LOCKED) RETURNING id), " +
        $"ranked AS (SELECT e.id AS entry_id, ROW_NUMBER() OVER (ORDER BY {TournamentService.Order}) AS position FROM tournament_entries e JOIN claim ON e.tournament_id = claim.id), " +
        "written AS (INSERT INTO tournament_positions (tournament_id, position, entry_id) SELECT @t, position, entry_id FROM ranked " +
        "ON CONFLICT (tournament_id, position) DO UPDATE SET entry_id = excluded.entry_id WHERE tournament_positions.entry_id <> excluded.entry_id), " +
        "dropped AS (DELETE FROM tournament_positions WHERE tournament_id = @t AND EXISTS (SELECT 1 FROM claim) AND tournament_positions.position > (SELECT COUNT(*) FROM ranked)) " +
        "SELECT COUNT(*) FROM claim";

    /// <summary>
    /// Writes the positions of <paramref name="t"/> as they stand at <paramref name="now"/> unless they
    /// are fresh or another refresh holds them; true when this call wrote them.
    /// </summary>
    public static async Task<bool> RefreshAsync(Session s, TournamentRow t, long now) =>
        await s.SingleAsync<long>(RefreshSql, new { t = t.Id, now, refresh = RefreshMs, elapsed = t.ElapsedSeconds(now) }) > 0;

    /// <summary>
    /// The player's snapshot position and the entries two places either side of it, with their scores
    /// of the moment, to follow <see cref="TournamentService.OwnEntrySql"/> in one batch (parameters
    /// @t, @userId, @elapsed). No rows while the player is not in the snapshot.
    /// </summary>
    public const string AroundSql =
        $"SELECT p.position AS Position, e.id AS Id, e.user_id AS UserId, {TournamentService.Score} AS Points, e.name_number AS NameNumber, e.reached_ms AS ReachedMs, " +
        "u.facebook_id AS FacebookId, u.facebook_name AS FacebookName " +
        "FROM tournament_positions mine JOIN tournament_positions p ON p.tournament_id = @t AND p.position BETWEEN mine.position - 2 AND mine.position + 2 " +
        "JOIN tournament_entries e ON e.id = p.entry_id LEFT JOIN users u ON u.id = e.user_id " +
        "WHERE mine.tournament_id = @t AND mine.entry_id = (SELECT id FROM tournament_entries WHERE tournament_id = @t AND user_id = @userId) " +
        "ORDER BY p.position";

    /// <summary>
    /// Reads <see cref="AroundSql"/>'s rows into the player's standing, or null when the player is not
    /// in (<paramref name="mine"/> null) or not in the snapshot yet, for the exact count to answer.
    /// </summary>
    public static async Task<Standing?> ReadStandingAsync(Dapper.SqlMapper.GridReader grid, TournamentService.OwnEntry? mine, long entries)
    {
        var rows = (await grid.ReadAsync<PlacedEntry>()).AsList();
        var own = rows.Find(r => r.Id == mine?.Id);
        if (mine == null || own == null) return null;
        // Rows below the player tell whether the player is last; more than two below never matters.
        long snapshotPlayers = own.Position + rows.Count(r => r.Position > own.Position);
        return Standing.Around(own.Position, mine.Points, entries, snapshotPlayers, position => rows.Find(r => r.Position == position)?.Entry);
    }

    private sealed record PlacedEntry
    {
        public long Position { get; init; }
        public long Id { get; init; }
        public long? UserId { get; init; }
        public double Points { get; init; }
        public long NameNumber { get; init; }
        public long ReachedMs { get; init; }
        public string? FacebookId { get; init; }
        public string? FacebookName { get; init; }

        public RankedEntry Entry => new()
        {
            Id = Id, UserId = UserId, Points = Points, NameNumber = NameNumber, ReachedMs = ReachedMs, FacebookId = FacebookId, FacebookName = FacebookName,
        };
    }
}
