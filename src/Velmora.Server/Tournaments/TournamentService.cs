using Dapper;
using Velmora.Server.Storage;

namespace Velmora.Server.Tournaments;

/// <summary>
/// Tournaments as the database holds them: the running one (the operator's own first, else the
/// schedule's slot, created by the first request that needs it), the next one, the entries and their
/// ranking, and the settlement that pays prizes once a tournament ends. Nothing is remembered between
/// calls: two server instances on one database agree because every decision is a row.
/// </summary>
public sealed class TournamentService(string instanceName)
{
    /// <summary>Points a player must collect before the tournament takes them in (the game shows "x / 5").</summary>
    public const double EntryPoints = 5;

    // A house player's score is its rate times the seconds played; a real player's is what it sent.
    internal const string Score = "(e.points + e.rate * @elapsed)";

    // House players never win a tie: they "reach" their score at every moment.
    private const string Reached = "(CASE WHEN e.rate > 0 THEN @now ELSE e.reached_ms END)";

    internal const string Order = $"{Score} DESC, {Reached} ASC, e.id ASC";

    public string InstanceName => instanceName;

    /// <summary>
    /// The running tournament. With <paramref name="create"/> false nothing is written: a schedule slot
    /// whose row does not exist yet reads as none, and <see cref="SlotWaiting"/> says a write would make it.
    /// </summary>
    public async Task<TournamentRow?> RunningAsync(Session s, OperatorSettings settings, long now, bool create = true)
    {
        var running = await s.SingleOrDefaultAsync<TournamentRow>(RunningSql, new { now });
        if (running != null || !settings.On(OperatorSettings.TournamentsEnabled)) return running;

        var schedule = Schedule(settings);
        if (!schedule.InRunningPart(now) || !create) return null;
        long slot = schedule.SlotStart(now);
        long end = slot + schedule.LengthMs;
        // An operator's tournament over the slot replaces it; an ended slot (ended early) is not reopened.
        long blocking = await s.SingleAsync<long>(
            "SELECT COUNT(*) FROM tournaments WHERE slot_ms = @slot OR (slot_ms IS NULL AND starts_ms < @end AND ends_ms > @slot)",
            new { slot, end });
        if (blocking > 0) return null;

        long? id = await s.SingleOrDefaultAsync<long?>(
            "INSERT INTO tournaments (name, multiplier, prizes, starts_ms, ends_ms, slot_ms) VALUES (@name, @multiplier, @prizes, @slot, @end, @slot) ON CONFLICT (slot_ms) DO NOTHING RETURNING id",
            new
            {
                name = settings.Text(OperatorSettings.TournamentName),
                multiplier = settings.Number(OperatorSettings.TournamentMultiplier),
                prizes = settings.Text(OperatorSettings.TournamentPrizes),
                slot,
                end,
            });
        if (id is { } created) await AddHousePlayersAsync(s, created, settings.Number(OperatorSettings.HousePlayers), slot);
        return await s.SingleOrDefaultAsync<TournamentRow>($"SELECT {TournamentRow.Columns} FROM tournaments WHERE slot_ms = @slot", new { slot });
    }

    private const string RunningSql =
        $"SELECT {TournamentRow.Columns} FROM tournaments WHERE starts_ms <= @now AND ends_ms > @now ORDER BY CASE WHEN slot_ms IS NULL THEN 0 ELSE 1 END, starts_ms DESC, id DESC LIMIT 1";

    /// <summary>
    /// In one round trip, what every ranking update between <paramref name="earliestMs"/> and
    /// <paramref name="latestMs"/> needs (<see cref="TournamentState"/>). The two ends come from the
    /// index on <c>ends_ms</c>, and the running tournaments are the few that have not ended by the
    /// earliest moment, so the read stays small however long the history.
    /// </summary>
    public static async Task<TournamentState> ReadStateAsync(Session s, long earliestMs, long latestMs)
    {
        using var grid = await s.MultipleAsync(
            $"{OperatorSettings.Select}; " +
            "SELECT (SELECT MIN(ends_ms) FROM tournaments WHERE settled_ms IS NULL) AS FirstUnsettled, (SELECT MIN(ends_ms) FROM tournaments) AS First; " +
            $"SELECT {TournamentRow.Columns} FROM tournaments WHERE ends_ms > @earliestMs AND starts_ms <= @latestMs",
            new { earliestMs, latestMs });
        var settings = OperatorSettings.From(await grid.ReadAsync<(string, string)>());
        var (firstUnsettled, first) = await grid.ReadSingleAsync<(long?, long?)>();
        var current = (await grid.ReadAsync<TournamentRow>()).AsList();
        return new TournamentState(settings, firstUnsettled, first, current);
    }

    /// <summary>True when the schedule has a slot running now, whose row a write may still have to create.</summary>
    public static bool SlotWaiting(OperatorSettings settings, long now) =>
        settings.On(OperatorSettings.TournamentsEnabled) && Schedule(settings).InRunningPart(now);

    /// <summary>The next tournament to start after <paramref name="now"/>: the operator's or the schedule's, whichever is sooner.</summary>
    public static async Task<(string Name, long Multiplier, long StartsMs)?> NextAsync(Session s, OperatorSettings settings, long now)
    {
        var added = await s.SingleOrDefaultAsync<TournamentRow>(
            $"SELECT {TournamentRow.Columns} FROM tournaments WHERE starts_ms > @now ORDER BY starts_ms LIMIT 1", new { now });
        (string, long, long)? scheduled = null;
        if (settings.On(OperatorSettings.TournamentsEnabled))
            scheduled = (settings.Text(OperatorSettings.TournamentName), settings.Number(OperatorSettings.TournamentMultiplier), Schedule(settings).NextStart(now));
        if (added != null && (scheduled == null || added.StartsMs <= scheduled.Value.Item3)) return (added.Name, added.Multiplier, added.StartsMs);
        return scheduled;
    }

    public static TournamentSchedule Schedule(OperatorSettings settings) =>
        new(Math.Max(1, settings.Number(OperatorSettings.TournamentEveryMinutes)), Math.Max(1, settings.Number(OperatorSettings.TournamentLengthMinutes)));

    /// <summary>
    /// Adds a player's newly collected points to their score when they are in (parameters @points,
    /// @now, @t, @userId); returns the entry's id when it took them.
    /// </summary>
    public static readonly string AddPointsSql =
        $"UPDATE tournament_entries SET points = points + @points, reached_ms = @now WHERE tournament_id = @t AND user_id = @userId AND @points > 0 AND {StillRunning} RETURNING id";

    // The tournament was read before the statement that scores in it, maybe by a read that other requests
    // shared: an operator may have ended it since, or another instance settled it. Points taken after
    // either would count for nothing, so they stay with the player.
    private const string StillRunning = "EXISTS (SELECT 1 FROM tournaments WHERE id = @t AND ends_ms > @now AND settled_ms IS NULL)";

    /// <summary>
    /// Enters a player who brings at least <see cref="EntryPoints"/> and is not in yet (the same
    /// parameters), run after <see cref="AddPointsSql"/> in the same batch, whose work it sees; two
    /// updates of one player racing to enter add up instead of failing. Returns the entry's id when it took them.
    /// </summary>
    public static readonly string EnterSql =
        "INSERT INTO tournament_entries (tournament_id, user_id, points, reached_ms) SELECT @t, @userId, @points, @now " +
        $"WHERE @points >= {EntryPoints.ToString(System.Globalization.CultureInfo.InvariantCulture)} AND {StillRunning} AND NOT EXISTS (SELECT 1 FROM tournament_entries WHERE tournament_id = @t AND user_id = @userId) " +
        "ON CONFLICT (tournament_id, user_id) DO UPDATE SET points = tournament_entries.points + excluded.points, reached_ms = excluded.reached_ms RETURNING id";

    /// <summary>
    /// In one row, the tournament's entry count (kept on the tournament as entries come and go) and the
    /// player's own entry, its columns empty while they are not in (parameters @t, @userId).
    /// </summary>
    public const string OwnEntrySql =
        "SELECT (SELECT entries FROM tournaments WHERE id = @t) AS Players, e.id AS Id, e.points AS Points, e.reached_ms AS ReachedMs " +
        "FROM (SELECT 1 AS one) AS one LEFT JOIN tournament_entries e ON e.tournament_id = @t AND e.user_id = @userId";

    public static async Task<(OwnEntry? Mine, long Players)> ReadOwnEntryAsync(Dapper.SqlMapper.GridReader grid)
    {
        var row = await grid.ReadSingleAsync<EntryAndCount>();
        return (row.Id is { } id ? new OwnEntry { Id = id, Points = row.Points ?? 0, ReachedMs = row.ReachedMs ?? 0 } : null, row.Players);
    }

    private sealed record EntryAndCount
    {
        public long Players { get; init; }
        public long? Id { get; init; }
        public double? Points { get; init; }
        public long? ReachedMs { get; init; }
    }

    // The same entry as values already read (@p, @r, @id), for a read of its own.
    private static string Known(string column) => column switch { "points" => "@p", "reached_ms" => "@r", _ => "@id" };

    internal const string RankedColumns = "e.id AS Id, e.user_id AS UserId, e.points AS Points, e.name_number AS NameNumber, e.reached_ms AS ReachedMs, u.facebook_id AS FacebookId, u.facebook_name AS FacebookName";

    private static string StandingSql(Func<string, string> mine)
    {
        string ahead = $"e.tournament_id = @t AND e.rate = 0 AND e.points >= {mine("points")} AND (e.points > {mine("points")} OR e.reached_ms < {mine("reached_ms")} OR (e.reached_ms = {mine("reached_ms")} AND e.id < {mine("id")}))";
        string behind = $"e.tournament_id = @t AND e.rate = 0 AND e.points <= {mine("points")} AND (e.points < {mine("points")} OR e.reached_ms > {mine("reached_ms")} OR (e.reached_ms = {mine("reached_ms")} AND e.id > {mine("id")}))";
        return $"SELECT e.id AS Id, e.user_id AS UserId, {Score} AS Points, e.name_number AS NameNumber FROM tournament_entries e WHERE e.tournament_id = @t AND e.rate > 0; " +
            $"SELECT COUNT(*) FROM tournament_entries e WHERE {ahead}; " +
            $"SELECT {RankedColumns} FROM tournament_entries e LEFT JOIN users u ON u.id = e.user_id WHERE {ahead} ORDER BY e.points, e.reached_ms DESC, e.id DESC LIMIT 2; " +
            $"SELECT {RankedColumns} FROM tournament_entries e LEFT JOIN users u ON u.id = e.user_id WHERE {behind} ORDER BY e.points DESC, e.reached_ms, e.id LIMIT 2";
    }

    /// <summary>
    /// The exact ranking around an entry already read (parameters @t, @p, @r, @id, @elapsed, @now): the
    /// house players — a few dozen at most — with their scores of the moment, and from the ranking-order
    /// index of the real players the count of those ahead and the two nearest above and below, so no
    /// request sorts the whole ranking.
    /// </summary>
    private static readonly string StandingOfKnownEntrySql = StandingSql(Known);

    /// <summary>
    /// The standing of a player whose entry <paramref name="mine"/> was read before, in a read of its own:
    /// <see cref="StandingOfKnownEntrySql"/>'s results with the house players merged in. The count of
    /// <paramref name="entries"/>, real and house alike, comes from <see cref="OwnEntrySql"/>.
    /// </summary>
    public static async Task<Standing> StandingAsync(Session s, TournamentRow t, OwnEntry mine, long entries, long now)
    {
        using var grid = await s.MultipleAsync(StandingOfKnownEntrySql, new { t = t.Id, p = mine.Points, r = mine.ReachedMs, id = mine.Id, elapsed = t.ElapsedSeconds(now), now });
        var house = (await grid.ReadAsync<RankedEntry>()).AsList();
        long realAhead = await grid.ReadSingleAsync<long>();
        var above = await grid.ReadAsync<RankedEntry>();
        var below = await grid.ReadAsync<RankedEntry>();

        // A house player ranks ahead only with strictly more points: it loses every tie.
        var houseAhead = house.Where(h => h.Points > mine.Points).ToList();
        var nearestAbove = above.Concat(houseAhead).OrderBy(e => e, RankOrder.Instance).TakeLast(2).Reverse().ToList();
        var nearestBelow = below.Concat(house.Where(h => h.Points <= mine.Points)).OrderBy(e => e, RankOrder.Instance).Take(2).ToList();

        long position = realAhead + houseAhead.Count + 1;
        // The count was read a moment before the ranking; players who entered in between can put the
        // player past it. At least as many are in as the player's own position says.
        entries = Math.Max(entries, position);
        return Standing.Around(position, mine.Points, entries, entries, pos => pos < position
            ? (position - pos - 1 < nearestAbove.Count ? nearestAbove[(int)(position - pos - 1)] : null)
            : (pos - position - 1 < nearestBelow.Count ? nearestBelow[(int)(pos - position - 1)] : null));
    }

    public static async Task<long> PlayersAsync(Session s, TournamentRow t) =>
        await s.SingleAsync<long>("SELECT entries FROM tournaments WHERE id = @t", new { t = t.Id });

    /// <summary>Ranking order: more points first; on equal points the earlier arrival (house players last), then the earlier entry.</summary>
    private sealed class RankOrder : IComparer<RankedEntry>
    {
        public static readonly RankOrder Instance = new();

        public int Compare(RankedEntry? a, RankedEntry? b)
        {
            int byPoints = b!.Points.CompareTo(a!.Points);
            if (byPoints != 0) return byPoints;
            int byArrival = Arrival(a).CompareTo(Arrival(b));
            return byArrival != 0 ? byArrival : a.Id.CompareTo(b.Id);
        }

        private static long Arrival(RankedEntry e) => e.UserId == null ? long.MaxValue : e.ReachedMs;
    }

    /// <summary>
    /// Settles every tournament that has ended and is not settled yet. Each is claimed with a
    /// conditional update inside the transaction that pays it, so among several instances exactly one
    /// settles it, and a failure half-way leaves it unclaimed for the next try.
    /// </summary>
    public async Task<int> SettleDueAsync(Database db, long now)
    {
        var due = await db.ReadAsync(s => s.ListAsync<long>(
            "SELECT id FROM tournaments WHERE settled_ms IS NULL AND ends_ms <= @now ORDER BY ends_ms LIMIT 10", new { now }));
        int settled = 0;
        foreach (long id in due)
            if (await db.InTransactionAsync(s => SettleAsync(s, id, now))) settled++;
        return settled;
    }

    private async Task<bool> SettleAsync(Session s, long id, long now)
    {
        int claimed = await s.ExecuteAsync(
            "UPDATE tournaments SET settled_ms = @now, settled_by = @me WHERE id = @id AND settled_ms IS NULL", new { now, me = instanceName, id });
        if (claimed == 0) return false;
        // The positions served while it ran are done with; the prizes follow the exact ranking below.
        await s.ExecuteAsync("DELETE FROM tournament_positions WHERE tournament_id = @id", new { id });
        var t = await s.SingleAsync<TournamentRow>($"SELECT {TournamentRow.Columns} FROM tournaments WHERE id = @id", new { id });
        var prizes = t.PrizeTable;
        // Final scores at the end: a house player's growth stops when the tournament does.
        var top = await s.ListAsync<RankedEntry>(
            $"SELECT e.id AS Id, e.user_id AS UserId, {Score} AS Points, e.name_number AS NameNumber FROM tournament_entries e WHERE e.tournament_id = @id ORDER BY {Order} LIMIT @count",
            new { id, elapsed = t.ElapsedSeconds(t.EndsMs), now = t.EndsMs, count = prizes.Count });
        for (int i = 0; i < top.Count; i++)
        {
            long position = i + 1;
            long prize = top[i].UserId == null ? 0 : prizes.ForPosition(position);
            await s.ExecuteAsync("UPDATE tournament_entries SET final_pos = @position, prize = @prize WHERE id = @entry",
                new { position, prize, entry = top[i].Id });
        }
        return true;
    }

    /// <summary>Fields the house players of a new tournament: generated names, each with its own pace.</summary>
    public static async Task AddHousePlayersAsync(Session s, long tournamentId, long count, long startsMs)
    {
        // Seeded by the tournament, so a re-run of the same slot would field the same house.
        var random = new Random(unchecked((int)(tournamentId * 7919)));
        for (int i = 0; i < count; i++)
        {
            // Rates from a slow 0.05 to a busy 3 points a second, spread evenly on a log scale like real
            // players betting from the smallest to large stakes.
            double rate = 0.05 * Math.Pow(60, random.NextDouble());
            long nameNumber = random.Next(1, 1000);
            await s.ExecuteAsync(
                "INSERT INTO tournament_entries (tournament_id, user_id, points, rate, name_number, reached_ms) VALUES (@tournamentId, NULL, 0, @rate, @nameNumber, @startsMs)",
                new { tournamentId, rate, nameNumber, startsMs });
        }
    }

    public sealed record OwnEntry
    {
        public long Id { get; init; }
        public double Points { get; init; }
        public long ReachedMs { get; init; }
    }
}
