/*
 * Builds the request forms the tests send and takes a text snapshot of the database for
 * before-and-after comparison. A test usually starts from Valid for an endpoint, changes single
 * fields through With, and posts the result with TestServer, which adds the password field if the
 * form has none. SnapshotAsync reads through the running server's own Database service, so it sees
 * the same data the endpoints write.
 */
using Dapper;
using Microsoft.Extensions.DependencyInjection;
using Velmora.Server.Storage;

namespace Velmora.Server.Tests.Support;

/// <summary>A valid form for every endpoint, as the game sends it, and a fingerprint of everything stored.</summary>
public static class Forms
{
    /// <summary>
    /// The account id goes into each form that names a player, except user_ini.php, which sends
    /// ID_USER 0 to ask for a new account. An endpoint not listed here throws, so a new one needs
    /// its own case.
    /// </summary>
    public static (string Key, string Value)[] Valid(string file, long user) => file switch
    {
        "user_ini.php" => [("COINS", "1000"), ("ID_USER", "0"), ("ID_ONESIGNAL", "NULL")],
        "v5_newdata.php" => [("MSG_ID", "0"), ("ID_USER", U(user)), ("FRE_MAQ", "0")],
        "v2_userpaid.php" => [("ID_USER", U(user))],
        "v2_user_rank.php" => [("ID_USER", U(user)), ("COINS", "5000"), ("NIVEL", "3"), ("EXP", "12.5"), ("WIN_XP", "7.5")],
        "v2_test_debug.php" => [("ID_USER", U(user)), ("VERSION", "1.2"), .. Enumerable.Range(1, 9).SelectMany(m => new[] { ("SPIN" + m, (m * 10).ToString()), ("MAQ" + m, (m * 9.5).ToString(System.Globalization.CultureInfo.InvariantCulture)) })],
        "tier_log_intent.php" => [("ID_USER", U(user)), ("MARKET", "GPLAY"), ("TIER", "200"), ("TIPO", "0"), ("VALOR", "30000")],
        "tier_log.php" => [("ID_USER", U(user)), ("MARKET", "GPLAY"), ("TIER", "200"), ("TIPO", "1"), ("VALOR", "30000")],
        "validator_code.php" => [("CODE", "WELCOME"), ("ID_USER", U(user))],
        "user_face2.php" => [("ID_USER", U(user)), ("ID_FACEBOOK", "10203040506"), ("NAME_FACEBOOK", "Ana"), ("EMAIL_FACEBOOK", "ana@example.org")],
        "v3_share_facebook.php" => [("ID_USER", U(user)), ("POST", "{\"postId\":\"1_2\"}")],
        "gift_send.php" => [("ID_USER", U(user)), ("IDS", "111,222")],
        "date.php" => [],
        "push_poll.php" => [("ID_USER", U(user))],
        "v2_aviso_hacker.php" => [("ID_USER", U(user)), ("VERSION", "1.2"), ("FECHA", "2026-12-25T10:15:00Z"), ("TOTAL", "2"), ("CLAVES", "V1000,V003")],
        _ => throw new ArgumentException(file),
    };

    /// <summary>
    /// Returns a new array and leaves the given form as it was, so calls can be chained. Null
    /// removes the field, a known key keeps its place with the new value, and an unknown key goes
    /// to the end.
    /// </summary>
    public static (string Key, string Value)[] With(this (string Key, string Value)[] form, string key, string? value) =>
        value == null ? form.Where(f => f.Key != key).ToArray()
        : form.Any(f => f.Key == key) ? form.Select(f => f.Key == key ? (key, value) : f).ToArray()
        : [.. form, (key, value)];

    private static string U(long user) => user.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// These names go straight into the SQL text, so they must stay fixed identifiers. A table
    /// missing here is not counted by the snapshot.
    /// </summary>
    private static readonly string[] Tables =
    [
        "users", "operator_settings", "messages", "promotions", "tournaments", "tournament_entries", "coupons", "coupon_redemptions",
        "coupon_failures", "purchases", "machine_statistics", "reel_tables", "restores", "push_notifications", "social_notices", "tamper_reports",
    ];

    /// <summary>Every table's row count and every account's changeable values: equal before and after means nothing was stored.</summary>
    public static async Task<string> SnapshotAsync(TestServer server)
    {
        var db = server.Services.GetRequiredService<Database>();
        return await db.ReadAsync(async s =>
        {
            var parts = new List<string>();
            foreach (var t in Tables) parts.Add(t + "=" + await s.SingleAsync<long>($"SELECT COUNT(*) FROM {t}"));
            // The fixed order by id keeps two snapshots of unchanged accounts equal as text.
            var users = await s.ListAsync<UserRow>($"SELECT {UserRow.Columns} FROM users ORDER BY id");
            parts.AddRange(users.Select(u => u.ToString()));
            return string.Join("\n", parts);
        });
    }
}
