namespace Velmora.Server.Storage;

public sealed record PrizeDelivery(string TournamentName, long Position, long Prize);

/// <summary>
/// What waits for one player and is handed over exactly once: a tournament prize, queued restores,
/// push notifications. Each is marked delivered by the same conditional update that reads it, so two
/// requests at once (or two instances) never both hand it out.
/// </summary>
public static class PlayerDeliveries
{
    /// <summary>
    /// Takes one waiting prize with its tournament's name (parameters @now, @userId). The name comes in
    /// the same statement, so whatever hands the prize over needs nothing after the update that marks it
    /// delivered: in one batch or transaction a later failure takes the mark back with it.
    /// </summary>
    public const string TakePrizeSql =
        "UPDATE tournament_entries SET prize_delivered_ms = @now WHERE id = (" +
        "SELECT id FROM tournament_entries WHERE user_id = @userId AND prize > 0 AND prize_delivered_ms IS NULL ORDER BY id LIMIT 1" +
        ") AND prize_delivered_ms IS NULL RETURNING (SELECT name FROM tournaments WHERE tournaments.id = tournament_entries.tournament_id) AS TournamentName, " +
        "final_pos AS Position, prize AS Prize";

    /// <summary>Takes every queued restore (parameters @now, @userId).</summary>
    public const string TakeRestoresSql = "UPDATE restores SET delivered_ms = @now WHERE user_id = @userId AND delivered_ms IS NULL RETURNING id, records";

    public static async Task<PrizeDelivery?> TakePrizeAsync(Session s, long userId, long now) =>
        Delivery(await s.SingleOrDefaultAsync<DeliveredPrize>(TakePrizeSql, new { now, userId }));

    public static PrizeDelivery? Delivery(DeliveredPrize? prize) => prize == null ? null : new PrizeDelivery(prize.TournamentName, prize.Position, prize.Prize);

    /// <summary>The queued restores' records, oldest first, for one "DATA_RENEW" text; empty when none.</summary>
    public static async Task<IReadOnlyList<string>> TakeRestoresAsync(Session s, long userId, long now) =>
        Restores(await s.ListAsync<(long Id, string Records)>(TakeRestoresSql, new { now, userId }));

    public static IReadOnlyList<string> Restores(IEnumerable<(long Id, string Records)> rows) => rows.OrderBy(r => r.Id).Select(r => r.Records).ToList();

    public sealed record DeliveredPrize
    {
        public string TournamentName { get; init; } = "";
        public long Position { get; init; }
        public long Prize { get; init; }
    }
}
