using Dapper;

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

    // One batch is one implicit transaction: all of it or none. Once a player has every machine's row
    // (after their first upload) the insert looks no further than one count of their rows, instead of
    // one lookup per machine. The player's existence is the last result.
    private static readonly string PostgresFlush =
        "UPDATE users SET app_version = v.version FROM unnest(@ids, @versions) AS v(id, version) " +
        "WHERE users.id = v.id AND users.app_version IS DISTINCT FROM v.version; " +
        "UPDATE machine_statistics SET spins = f.spins, returned = f.returned, app_version = f.version, updated_ms = f.at_ms " +
        "FROM unnest(@users, @machines, @spins, @returned, @rowVersions, @at) AS f(user_id, machine, spins, returned, version, at_ms) " +
        "WHERE machine_statistics.user_id = f.user_id AND machine_statistics.machine = f.machine " +
        "AND (machine_statistics.spins <> f.spins OR machine_statistics.returned <> f.returned OR machine_statistics.app_version <> f.version); " +
        "INSERT INTO machine_statistics (user_id, machine, spins, returned, app_version, updated_ms) " +
        "SELECT f.user_id, f.machine, f.spins, f.returned, f.version, f.at_ms FROM unnest(@users, @machines, @spins, @returned, @rowVersions, @at) AS f(user_id, machine, spins, returned, version, at_ms) " +
        $"WHERE f.user_id IN (SELECT p.id FROM unnest(@ids) AS p(id) WHERE (SELECT COUNT(*) FROM machine_statistics m WHERE m.user_id = p.id) < {Machines} " +
        "AND EXISTS (SELECT 1 FROM users WHERE id = p.id)) " +
        "AND NOT EXISTS (SELECT 1 FROM machine_statistics m WHERE m.user_id = f.user_id AND m.machine = f.machine) " +
        "ON CONFLICT (user_id, machine) DO NOTHING; " +
        "SELECT id FROM users WHERE id = ANY(@ids)";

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

    protected override Task<IReadOnlySet<long>> FlushPostgresAsync(IReadOnlyList<StatisticsReport> reports)
    {
        var rows = reports.SelectMany(r => Enumerable.Range(0, Machines).Select(m => (Report: r, Machine: m))).ToArray();
        var values = new
        {
            ids = reports.Select(r => r.UserId).ToArray(),
            versions = reports.Select(r => r.Version).ToArray(),
            users = rows.Select(x => x.Report.UserId).ToArray(),
            machines = rows.Select(x => (long)StatisticsReport.MachineNumber(x.Machine)).ToArray(),
            spins = rows.Select(x => x.Report.Spins[x.Machine]).ToArray(),
            returned = rows.Select(x => x.Report.Returned[x.Machine]).ToArray(),
            rowVersions = rows.Select(x => x.Report.Version).ToArray(),
            at = rows.Select(x => x.Report.AtMs).ToArray(),
        };
        return Db.InOneBatchAsync<IReadOnlySet<long>>(async s =>
        {
            using var grid = await s.MultipleAsync(PostgresFlush, values);
            return (await grid.ReadAsync<long>()).ToHashSet();
        });
    }

    protected override Task<IReadOnlySet<long>> FlushSqliteAsync(IReadOnlyList<StatisticsReport> reports) =>
        Db.InTransactionAsync<IReadOnlySet<long>>(async s =>
        {
            var stored = new HashSet<long>();
            foreach (var r in reports)
            {
                var values = new DynamicParameters(new { userId = r.UserId, version = r.Version, now = r.AtMs });
                for (int i = 0; i < Machines; i++)
                {
                    values.Add("s" + i, r.Spins[i]);
                    values.Add("r" + i, r.Returned[i]);
                }
                if (await s.SingleAsync<long>(SqliteReport, values) > 0) stored.Add(r.UserId);
            }
            return stored;
        });
}
