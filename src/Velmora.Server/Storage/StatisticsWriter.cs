using Dapper;
using Npgsql;

namespace Velmora.Server.Storage;

/// <summary>
/// One statistics upload: per machine the paid spins and the total won in bets, with the app version.
/// The arrays hold machine <see cref="MachineNumber"/>(i) at index i.
/// </summary>
public sealed record StatisticsReport(long UserId, double Version, long[] Spins, double[] Returned, long AtMs)
{
    public const int Machines = 9;

    /// <summary>The game's number for the machine at <paramref name="index"/> (SPIN1/MAQ1 is the first), as stored in <c>machine_statistics.machine</c>.</summary>
    public static int MachineNumber(int index) => index + 1;
}

/// <summary>
/// Stores the machine statistics the game uploads every 30 s, on PostgreSQL the uploads arriving at the
/// same moment together (see <see cref="GroupedPlayerWriter{TRow}"/>): each upload is a whole snapshot, so a player's
/// later upload in one flush replaces the earlier. A row is only rewritten when its figures changed — a
/// player mostly plays one machine, so most of the nine come back as they were — by a plain UPDATE and
/// then an INSERT of the machines still missing: an upsert (ON CONFLICT DO UPDATE) locks every row it
/// meets, changed or not, and on PostgreSQL each lock is one more record in the log. Nothing is written
/// for an unknown player.
/// </summary>
public sealed class StatisticsWriter(Database db) : GroupedPlayerWriter<StatisticsReport>(db, r => r.UserId)
{
    private const int Machines = StatisticsReport.Machines;

    // One upload as one statement: the version where it changed, the machines whose figures changed, the
    // machines still missing (after the player's first upload none are, and that look-up finds nine rows
    // of the player's key), then whether the player exists. Every step reads the player's own rows by
    // their key, so the statement costs the same however many players there are. Parameters: $1 the
    // player, $2 the version, $3 the moment, then each machine's spins and winnings in turn.
    private static readonly string PostgresReportOne =
        "WITH f(machine, spins, returned) AS (VALUES " +
        string.Join(", ", Enumerable.Range(0, Machines).Select(i => $"({StatisticsReport.MachineNumber(i)}, ${4 + 2 * i}::bigint, ${5 + 2 * i}::double precision)")) + "), " +
        "version AS (UPDATE users SET app_version = $2 WHERE id = $1 AND app_version IS DISTINCT FROM $2 RETURNING id), " +
        "changed AS (UPDATE machine_statistics m SET spins = f.spins, returned = f.returned, app_version = $2, updated_ms = $3 FROM f " +
        "WHERE m.user_id = $1 AND m.machine = f.machine AND (m.spins <> f.spins OR m.returned <> f.returned OR m.app_version <> $2) RETURNING m.machine), " +
        "missing AS (INSERT INTO machine_statistics (user_id, machine, spins, returned, app_version, updated_ms) " +
        "SELECT $1, f.machine, f.spins, f.returned, $2, $3 FROM f WHERE EXISTS (SELECT 1 FROM users WHERE id = $1) " +
        "AND NOT EXISTS (SELECT 1 FROM machine_statistics m WHERE m.user_id = $1 AND m.machine = f.machine) " +
        "ON CONFLICT (user_id, machine) DO NOTHING RETURNING machine) " +
        "SELECT id FROM users WHERE id = $1";

    // The same for one upload, in SQLite's words (a VALUES list names its columns column1…).
    private static readonly string Figures =
        "(VALUES " + string.Join(", ", Enumerable.Range(0, Machines).Select(i => $"({StatisticsReport.MachineNumber(i)}, @s{i}, @r{i})")) + ") AS v";

    private static readonly string SqliteReport =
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

    protected override NpgsqlBatchCommand PostgresCommand(StatisticsReport r)
    {
        var report = new NpgsqlBatchCommand(PostgresReportOne);
        report.Parameters.Add(new NpgsqlParameter<long> { TypedValue = r.UserId });
        report.Parameters.Add(new NpgsqlParameter<double> { TypedValue = r.Version });
        report.Parameters.Add(new NpgsqlParameter<long> { TypedValue = r.AtMs });
        for (int i = 0; i < Machines; i++)
        {
            report.Parameters.Add(new NpgsqlParameter<long> { TypedValue = r.Spins[i] });
            report.Parameters.Add(new NpgsqlParameter<double> { TypedValue = r.Returned[i] });
        }
        return report;
    }

    protected override Task<bool> StoreSqliteAsync(StatisticsReport r) =>
        Db.InTransactionAsync(async s =>
        {
            var values = new DynamicParameters(new { userId = r.UserId, version = r.Version, now = r.AtMs });
            for (int i = 0; i < Machines; i++)
            {
                values.Add("s" + i, r.Spins[i]);
                values.Add("r" + i, r.Returned[i]);
            }
            return await s.SingleAsync<long>(SqliteReport, values) > 0;
        });
}
