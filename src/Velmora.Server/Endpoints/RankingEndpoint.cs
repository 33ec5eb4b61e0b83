using Dapper;
using Velmora.Server.Protocol;
using Velmora.Server.Storage;
using Velmora.Server.Tournaments;

namespace Velmora.Server.Endpoints;

/// <summary>
/// "v2_user_rank.php" (ID_USER, COINS, NIVEL, EXP, WIN_XP, PASW), sent every "TIME_SERVER" seconds
/// while a machine is open. Stores the player's balance, level and experience; takes the tournament
/// points collected since the last update (entering the player once they bring 5) and answers the
/// machine's ranking panel:
/// "acceso" (false and nothing else while the operator has the server in maintenance), "TIME_SERVER",
/// then with a tournament running "TORNEO" (seconds left), "NAME_TORNEO", "PLAYER", "PREMIOSMAX",
/// "PREMIOS", "RESTAR" (the points taken, which the game subtracts), "POS", "PUNTOS", "PREMIO",
/// "YOSOY" (which of the three rows is the player), the two other rows "RANK1_*" and "RANK2_*"
/// (Facebook id, name, generated-name number, points, position — 0 for an empty row — and prize),
/// "ESTASOUT" and "RANKOK", which redraw the panel with all of it in place. After a tournament ends
/// "TORNEO" is "-1" (the panel shows the finish) and a prize won comes as "HASGANADO*".
/// </summary>
public static class RankingEndpoint
{
    public static async Task<Answer> Update(ServerContext c, GameRequest r)
    {
        long userId = r.UserId();
        long coins = r.Long("COINS", long.MinValue, long.MaxValue);
        long level = r.Long("NIVEL", 0, 100_000);
        double experience = r.Float("EXP", 0, 1e15);
        // A little below zero is the float residue of the game subtracting what it was told it gave.
        double winXp = r.Float("WIN_XP", -1, 1e9);
        long now = c.NowMs;
        // Few round trips, which is what a request costs on PostgreSQL, and short writes, which is what
        // SQLite's one writer needs: read the settings and the tournaments (on PostgreSQL one read for
        // the requests arriving together); store the player's values together with the other updates
        // arriving at the same moment; then, in one batch, take what is theirs (points, a prize,
        // restores) and read where they stand.
        var state = await c.TournamentStateAsync(now);
        if (state.SettlementDue(now))
        {
            await c.Tournaments.SettleDueAsync(c.Db, now);
            state = await c.Db.ReadAsync(s => TournamentService.ReadStateAsync(s, now, now));
        }
        var settings = state.Settings;
        var running = state.Running(now);
        bool closed = settings.On(OperatorSettings.Maintenance);
        if (!closed && running == null && TournamentService.SlotWaiting(settings, now))
            running = await c.Db.InTransactionAsync(s => c.Tournaments.RunningAsync(s, settings, now));
        var values = new PlayerValues(userId, coins, level, experience, now);
        // On PostgreSQL the values go first, with the other updates of the moment: once the batch below
        // marks a prize delivered nothing may fail after it. SQLite's one writer takes them in that batch.
        bool grouped = c.Db.Kind == DatabaseKind.Postgres || closed;
        if (userId != 0 && grouped && !await c.Players.StoreAsync(values)) throw new BadRequestException($"unknown user {userId}");
        // In maintenance the answer carries nothing but the refusal: nothing is handed over.
        if (closed) return new Answer().Flag("acceso", false);

        var answer = new Answer().Flag("acceso", true).Number("TIME_SERVER", settings.Number(OperatorSettings.UpdateIntervalSeconds));
        var taken = userId == 0
            ? new Taken(0, null, [], null, null, running == null ? 0 : await c.Db.ReadAsync(s => TournamentService.PlayersAsync(s, running)))
            : await c.Db.InOneBatchAsync(s => TakeAsync(s, running, grouped ? null : values, userId, winXp, now, withStanding: grouped));
        // SQLite reads the ranking after its write, beside the one writer rather than inside its lock.
        if (running != null && taken is { Mine: { } mine, Standing: null })
            taken = taken with { Standing = await c.Db.ReadAsync(s => TournamentService.StandingAsync(s, running, mine, taken.Players, now)) };
        if (running != null) AddRanking(answer, running, taken, now);
        else if (state.AnyEnded(now)) answer.Text("TORNEO", -1L);
        if (taken.Prize != null) PrizeKeys.Add(answer, taken.Prize);
        if (taken.Restores.Count > 0) answer.Text("DATA_RENEW", string.Join('#', taken.Restores));
        return answer;
    }

    /// <summary>
    /// One batch, so one unit on both databases: the points taken, the waiting prize (named in the
    /// same statement) and restores marked delivered, and the player's entry as it stands after them —
    /// <paramref name="withStanding"/>, on PostgreSQL, where a round trip is what a request costs, with
    /// the ranking around it too. A failure anywhere leaves all of it untaken for the next update.
    /// </summary>
    private static async Task<Taken> TakeAsync(Session s, TournamentRow? running, PlayerValues? store, long userId, double winXp, long now, bool withStanding)
    {
        // Only the statements that can do something: points need a tournament and some points, an
        // entry enough of them, a standing a tournament.
        bool add = running != null && winXp > 0;
        bool enter = running != null && winXp >= TournamentService.EntryPoints;
        string[] sql =
        [
            .. store != null ? [PlayerValuesWriter.StoreOneSql] : Array.Empty<string>(),
            .. add ? [TournamentService.AddPointsSql] : Array.Empty<string>(),
            .. enter ? [TournamentService.EnterSql] : Array.Empty<string>(),
            PlayerDeliveries.TakePrizeSql,
            PlayerDeliveries.TakeRestoresSql,
            .. running != null ? [TournamentService.OwnEntrySql] : Array.Empty<string>(),
            .. running != null && withStanding ? [TournamentService.StandingSql] : Array.Empty<string>(),
        ];
        using var grid = await s.MultipleAsync(string.Join("; ", sql), new
        {
            userId, now, t = running?.Id ?? 0, points = winXp, coins = store?.Coins, level = store?.Level, experience = store?.Experience,
            elapsed = running?.ElapsedSeconds(now) ?? 0,
        });
        if (store != null && !(await grid.ReadAsync<long>()).Any()) throw new BadRequestException($"unknown user {userId}");
        bool added = add && (await grid.ReadAsync<long>()).Any();
        bool entered = enter && (await grid.ReadAsync<long>()).Any();
        var prize = PlayerDeliveries.Delivery(await grid.ReadSingleOrDefaultAsync<PlayerDeliveries.DeliveredPrize>());
        var restores = PlayerDeliveries.Restores(await grid.ReadAsync<(long, string)>());
        if (running == null) return new Taken(0, prize, restores, null, null, 0);
        var (mine, players) = await TournamentService.ReadOwnEntryAsync(grid);
        var standing = withStanding ? await TournamentService.ReadStandingAsync(grid, mine, players) : null;
        return new Taken(added || entered ? winXp : 0, prize, restores, mine, standing, players);
    }

    private sealed record Taken(double Points, PrizeDelivery? Prize, IReadOnlyList<string> Restores, TournamentService.OwnEntry? Mine, Standing? Standing, long Players);

    private static void AddRanking(Answer answer, TournamentRow t, Taken taken, long now)
    {
        var prizes = t.PrizeTable;
        var standing = taken.Standing;
        answer.Text("TORNEO", (t.EndsMs - now) / 1000)
            .Text("NAME_TORNEO", t.Name)
            .Text("PLAYER", taken.Players)
            .Text("PREMIOSMAX", prizes.Top)
            .Text("PREMIOS", (long)prizes.Count);
        if (taken.Points > 0) answer.Text("RESTAR", WireTaken(taken.Points));
        if (standing == null)
        {
            answer.Text("POS", 0L).Text("ESTASOUT", 1L).Text("RANKOK", 1L);
            return;
        }
        answer.Text("POS", standing.Position)
            .Text("PUNTOS", standing.Points)
            .Text("PREMIO", prizes.ForPosition(standing.Position))
            .Number("YOSOY", (long)standing.PlayerRow);
        for (int i = 0; i < 2; i++)
        {
            string row = "RANK" + (i + 1) + "_";
            var (position, entry) = standing.Others[i];
            if (entry == null)
            {
                answer.Text(row + "1", "").Text(row + "2", "").Text(row + "2_I", 0L).Text(row + "3", "0").Number(row + "4", 0L).Text(row + "5", 0L);
                continue;
            }
            bool linked = entry.UserId != null && !string.IsNullOrEmpty(entry.FacebookId) && !string.IsNullOrEmpty(entry.FacebookName);
            // Players without a Facebook name show a generated name: the game's word for the number plus the number.
            long nameNumber = entry.UserId == null ? entry.NameNumber : linked ? 0 : entry.UserId.Value;
            answer.Text(row + "1", linked ? entry.FacebookId! : "")
                .Text(row + "2", linked ? entry.FacebookName! : "")
                .Text(row + "2_I", nameNumber)
                .Text(row + "3", entry.Points)
                .Number(row + "4", position)
                .Text(row + "5", prizes.ForPosition(position));
        }
        answer.Text("ESTASOUT", 0L).Text("RANKOK", 1L);
    }

    /// <summary>"RESTAR" gives back exactly the value taken, so the game's subtraction leaves what it collected since.</summary>
    private static string WireTaken(double points) => points.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
}
