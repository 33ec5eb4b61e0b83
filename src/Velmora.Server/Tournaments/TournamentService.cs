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
    private const string Score = "(e.points + e.rate * @elapsed)";

    // House players never win a tie: they "reach" their score at every moment.
    private const string Reached = "(CASE WHEN e.rate > 0 THEN @now ELSE e.reached_ms END)";

    private const string Order = $"{Score} DESC, {Reached} ASC, e.id ASC";

    public string InstanceName => instanceName;

    public async Task<TournamentRow?> RunningAsync(Session s, OperatorSettings settings, long now)
    {
        var running = await s.SingleOrDefaultAsync<TournamentRow>(
            $"SELECT {TournamentRow.Columns} FROM tournaments WHERE starts_ms <= @now AND ends_ms > @now ORDER BY CASE WHEN slot_ms IS NULL THEN 0 ELSE 1 END, starts_ms DESC LIMIT 1",
            new { now });
        if (running != null || !settings.On(OperatorSettings.TournamentsEnabled)) return running;

        var schedule = Schedule(settings);
        if (!schedule.InRunningPart(now)) return null;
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

    public static async Task<bool> AnyEndedAsync(Session s, long now) =>
        await s.SingleAsync<long>("SELECT COUNT(*) FROM tournaments WHERE ends_ms <= @now", new { now }) > 0;

    public static TournamentSchedule Schedule(OperatorSettings settings) =>
        new(Math.Max(1, settings.Number(OperatorSettings.TournamentEveryMinutes)), Math.Max(1, settings.Number(OperatorSettings.TournamentLengthMinutes)));

    /// <summary>
    /// Takes a player's newly collected points: added to their score when they are in, or their entry
    /// once they bring <see cref="EntryPoints"/>. Returns what was taken, which the game subtracts.
    /// </summary>
    public static async Task<double> TakePointsAsync(Session s, TournamentRow t, long userId, double points, long now)
    {
        if (points <= 0) return 0;
        int updated = await s.ExecuteAsync(
            "UPDATE tournament_entries SET points = points + @points, reached_ms = @now WHERE tournament_id = @t AND user_id = @userId",
            new { points, now, t = t.Id, userId });
        if (updated > 0) return points;
        if (points < EntryPoints) return 0;
        await s.ExecuteAsync(
            "INSERT INTO tournament_entries (tournament_id, user_id, points, reached_ms) VALUES (@t, @userId, @points, @now) " +
            "ON CONFLICT (tournament_id, user_id) DO UPDATE SET points = tournament_entries.points + excluded.points, reached_ms = excluded.reached_ms",
            new { t = t.Id, userId, points, now });
        return points;
    }

    public static Task<long> PlayersAsync(Session s, TournamentRow t) =>
        s.SingleAsync<long>("SELECT COUNT(*) FROM tournament_entries WHERE tournament_id = @t", new { t = t.Id });

    /// <summary>The player's position, points and the two neighbouring rows; null while they are not in.</summary>
    public static async Task<Standing?> StandingAsync(Session s, TournamentRow t, long userId, long now)
    {
        var mine = await s.SingleOrDefaultAsync<OwnEntry>(
            "SELECT id AS Id, points AS Points, reached_ms AS ReachedMs FROM tournament_entries WHERE tournament_id = @t AND user_id = @userId", new { t = t.Id, userId });
        if (mine == null) return null;
        double elapsed = t.ElapsedSeconds(now);
        long ahead = await s.SingleAsync<long>(
            $"SELECT COUNT(*) FROM tournament_entries e WHERE e.tournament_id = @t AND ({Score} > @p OR ({Score} = @p AND ({Reached} < @r OR ({Reached} = @r AND e.id < @id))))",
            new { t = t.Id, elapsed, now, p = mine.Points, r = mine.ReachedMs, id = mine.Id });
        long players = await PlayersAsync(s, t);
        long position = ahead + 1;
        var window = RankingWindow.Around(position, players);
        var rows = await s.ListAsync<RankedEntry>(
            $"SELECT e.id AS Id, e.user_id AS UserId, {Score} AS Points, e.name_number AS NameNumber, u.facebook_id AS FacebookId, u.facebook_name AS FacebookName " +
            $"FROM tournament_entries e LEFT JOIN users u ON u.id = e.user_id WHERE e.tournament_id = @t ORDER BY {Order} LIMIT 3 OFFSET @offset",
            new { t = t.Id, elapsed, now, offset = window.FirstPosition - 1 });
        var (upper, lower) = window.Others;
        RankedEntry? At(long pos)
        {
            long i = pos - window.FirstPosition;
            return i >= 0 && i < rows.Count && rows[(int)i].Id != mine.Id ? rows[(int)i] : null;
        }
        return new Standing(position, mine.Points, players, [(upper, At(upper)), (lower, At(lower))], window.PlayerRow);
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

    private sealed record OwnEntry
    {
        public long Id { get; init; }
        public double Points { get; init; }
        public long ReachedMs { get; init; }
    }
}
