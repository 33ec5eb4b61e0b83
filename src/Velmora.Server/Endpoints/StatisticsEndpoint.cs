using Dapper;
using Velmora.Server.Protocol;
using Velmora.Server.Storage;

namespace Velmora.Server.Endpoints;

/// <summary>
/// "v2_test_debug.php" (ID_USER, VERSION, PASW, SPIN1, MAQ1 … SPIN9, MAQ9), every 30 s in a machine:
/// per machine the paid spins and the total won in bets since the game last reset its statistics
/// (every new app version). Kept per player and machine as the latest report, with the version, so
/// the operator sees each machine's return (won ÷ spins). The game never reads the answer: it is empty.
/// </summary>
public static class StatisticsEndpoint
{
    public const int Machines = 9;

    public static Task<Answer> Report(ServerContext c, GameRequest r)
    {
        long userId = r.UserId();
        double version = r.Float("VERSION", 0, 1e9);
        var values = new DynamicParameters(new { userId, version, now = c.NowMs });
        for (int m = 1; m <= Machines; m++)
        {
            values.Add("s" + m, r.Long("SPIN" + m, 0, int.MaxValue));
            values.Add("r" + m, r.Float("MAQ" + m, 0, 1e12));
        }
        Users.RequireId(userId);
        return c.Db.InOneBatchAsync(async s =>
        {
            if (await s.SingleAsync<long>(ReportSql, values) == 0) throw new BadRequestException($"unknown user {userId}");
            return new Answer();
        });
    }

    // One round trip: the player's app version, the nine machines' rows, and whether the player exists
    // (the one result, last: both databases step over statements that return none). A row is only
    // rewritten when its figures changed — a player mostly plays one machine, so most of the nine come
    // back as they were. That is a plain UPDATE first and then an INSERT of the machines still
    // missing: an upsert (ON CONFLICT DO UPDATE) locks every row it meets, changed or not, and on
    // PostgreSQL each lock is one more record in the log. Nothing is written for an unknown player (on
    // SQLite the transaction is then rolled back with the refusal anyway). A VALUES list names its
    // columns column1… on both databases.
    private static readonly string Figures =
        "(VALUES " + string.Join(", ", Enumerable.Range(1, Machines).Select(m => $"({m}, @s{m}, @r{m})")) + ") AS v";

    private static readonly string ReportSql =
        "UPDATE users SET app_version = @version WHERE id = @userId AND (app_version IS NULL OR app_version <> @version); " +
        $"UPDATE machine_statistics SET spins = v.column2, returned = v.column3, app_version = @version, updated_ms = @now FROM {Figures} " +
        "WHERE machine_statistics.user_id = @userId AND machine_statistics.machine = v.column1 " +
        "AND (machine_statistics.spins <> v.column2 OR machine_statistics.returned <> v.column3 OR machine_statistics.app_version <> @version); " +
        "INSERT INTO machine_statistics (user_id, machine, spins, returned, app_version, updated_ms) " +
        $"SELECT @userId, v.column1, v.column2, v.column3, @version, @now FROM {Figures} " +
        "WHERE EXISTS (SELECT 1 FROM users WHERE id = @userId) " +
        "AND NOT EXISTS (SELECT 1 FROM machine_statistics m WHERE m.user_id = @userId AND m.machine = v.column1) " +
        "ON CONFLICT (user_id, machine) DO NOTHING; " +
        "SELECT COUNT(*) FROM users WHERE id = @userId";
}
