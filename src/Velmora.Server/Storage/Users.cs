/*
 * Looks up and creates rows of the users table on a session the caller passes in. RequireAsync is
 * the strict path: it refuses id 0 before querying, then turns FindAsync's null into a refusal, so
 * its caller goes on only with an existing account.
 */
using Velmora.Server.Protocol;

namespace Velmora.Server.Storage;

public sealed record UserRow
{
    public long Id { get; init; }
    public long Coins { get; init; }
    public long Level { get; init; }
    public double Experience { get; init; }
    public string? PushId { get; init; }
    public string? FacebookId { get; init; }
    public string? FacebookName { get; init; }
    public long PaidTotal { get; init; }
    public long CreatedMs { get; init; }
    public long LastSeenMs { get; init; }

    /// <summary>
    /// Each alias must match a property name for the mapper to fill it; a property added without
    /// its column here would keep its default.
    /// </summary>
    public const string Columns = "id AS Id, coins AS Coins, level AS Level, experience AS Experience, push_id AS PushId, facebook_id AS FacebookId, facebook_name AS FacebookName, paid_total AS PaidTotal, created_ms AS CreatedMs, last_seen_ms AS LastSeenMs";
}

/// <summary>The player accounts.</summary>
public static class Users
{
    public static Task<UserRow?> FindAsync(Session s, long id) =>
        s.SingleOrDefaultAsync<UserRow>($"SELECT {UserRow.Columns} FROM users WHERE id = @id", new { id });

    /// <summary>The sender's account, or a refusal: an id the server never gave out is a bad request.</summary>
    public static async Task<UserRow> RequireAsync(Session s, long id)
    {
        RequireId(id);
        return await FindAsync(s, id) ?? throw new BadRequestException($"unknown user {id}");
    }

    /// <summary>Refuses the id 0, which a client sends before it has an account.</summary>
    public static void RequireId(long id)
    {
        if (id == 0) throw new BadRequestException("this request needs an account (ID_USER is 0)");
    }

    /// <summary>
    /// RETURNING hands back the generated id from the insert itself. Both timestamps start at the
    /// same moment, and columns not listed take the table's defaults.
    /// </summary>
    public static Task<long> CreateAsync(Session s, long coins, string? pushId, long now) =>
        s.SingleAsync<long>(
            "INSERT INTO users (coins, push_id, created_ms, last_seen_ms) VALUES (@coins, @pushId, @now, @now) RETURNING id",
            new { coins, pushId, now });
}
