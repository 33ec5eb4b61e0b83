using System.Globalization;
using Velmora.Server.Protocol;
using Velmora.Server.Storage;

namespace Velmora.Server.Endpoints;

/// <summary>A player sent more of one kind of report than any honest game would: answered 429, nothing stored.</summary>
public sealed class PlayerLimitException(string message) : Exception(message);

/// <summary>
/// "v2_aviso_hacker.php" (ID_USER, PASW, VERSION, FECHA, TOTAL, CLAVES): the game found saved values
/// whose seals failed (edited outside the game) and set them aside. FECHA is when, as the game's UTC
/// time "yyyy-MM-ddTHH:mm:ssZ"; TOTAL how many values; CLAVES the names of up to 50 of them, comma
/// separated (a hand-made row with an odd name is counted but not named). One report is kept per
/// player and FECHA, so a game that missed the answer and tells it again changes nothing. The answer
/// is empty.
/// </summary>
public static class TamperReportEndpoint
{
    public const int MaxKeys = 50, MaxKeyLength = 40;

    /// <summary>New reports one player may file in a day; a save is checked once per start.</summary>
    public const int ReportsPerDay = 20;

    private const long DayMs = 24 * 3600_000L;

    public static Task<Answer> Report(ServerContext c, GameRequest r)
    {
        long userId = r.UserId();
        double version = r.Float("VERSION", 0, 1e9);
        string eventAt = r.Text("FECHA", 20);
        if (!DateTime.TryParseExact(eventAt, "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            throw new BadRequestException("field FECHA must be a UTC time written yyyy-MM-ddTHH:mm:ssZ");
        long total = r.Long("TOTAL", 1, 100_000);
        string[] keys = Keys(r.Text("CLAVES", MaxKeys * (MaxKeyLength + 1)));
        if (keys.Length > total) throw new BadRequestException($"field CLAVES names {keys.Length} keys, more than TOTAL ({total})");
        // Refused before the write transaction: on SQLite that takes the one writer.
        Users.RequireId(userId);
        long now = c.NowMs;
        return c.Db.InTransactionAsync(async s =>
        {
            await Users.RequireAsync(s, userId);
            var values = new { userId, eventAt, total, keys = string.Join(',', keys), version, now, since = now - DayMs };
            if (await s.SingleAsync<long>("SELECT COUNT(*) FROM tamper_reports WHERE user_id = @userId AND event_at = @eventAt", values) > 0) return new Answer();
            if (await s.SingleAsync<long>("SELECT COUNT(*) FROM tamper_reports WHERE user_id = @userId AND reported_ms > @since", values) >= ReportsPerDay)
                throw new PlayerLimitException($"more than {ReportsPerDay} tamper reports from this player within a day; try again later");
            await s.ExecuteAsync(
                "INSERT INTO tamper_reports (user_id, event_at, key_count, keys, app_version, reported_ms) VALUES (@userId, @eventAt, @total, @keys, @version, @now) " +
                "ON CONFLICT (user_id, event_at) DO NOTHING",
                values);
            return new Answer();
        });
    }

    private static string[] Keys(string text)
    {
        if (text.Length == 0) return [];
        string[] keys = text.Split(',');
        if (keys.Length > MaxKeys) throw new BadRequestException($"field CLAVES names more than {MaxKeys} keys");
        foreach (string k in keys)
            if (k.Length is 0 or > MaxKeyLength || !k.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_'))
                throw new BadRequestException($"field CLAVES holds '{(k.Length > 24 ? k[..24] + "…" : k)}', which is not a key name (letters, digits and _, up to {MaxKeyLength})");
        return keys;
    }
}
