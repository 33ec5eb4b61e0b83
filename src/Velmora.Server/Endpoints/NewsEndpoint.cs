using Velmora.Server.Protocol;
using Velmora.Server.Storage;
using Velmora.Server.Tournaments;

namespace Velmora.Server.Endpoints;

/// <summary>
/// "v5_newdata.php" (MSG_ID, PASW, ID_USER, FRE_MAQ), sent when the lobby opens. The answer, in the
/// order the lobby applies it: "HOY" and "TIME_SERVER"; for an account "INFO_BD" (its data version,
/// <see cref="AccountDataVersion"/>); a tournament prize waiting for the player
/// ("HASGANADO", "HASGANADOMENSAJE", then "HASGANADOPOS", which opens the prize panel); the oldest
/// message newer than MSG_ID (its four texts, then "MSG_TIPO", which opens it); the running promotion
/// ("TITULO_OPEN", "MENSAJE_OPEN", then "OPEN_ALL"); the running tournament ("TORNEO_NOW_NAME",
/// "TORNEO_NOW_MULTI", "TORNEO_NOW") or else the next ("TORNEO_NAME", "TORNEO_MULTI", "TORNEO_FECHA"
/// in seconds, "TORNEO_NEXT"); the offer ("DESCUENTO_OFERTA", then "TIPO_OFERTA", which runs the offer
/// check); the coupon button ("COUPON"); and "FRE_MAQ" with one "DATA_RENEW" carrying newer reel
/// weights and the restores queued for the player (the game then restarts on the restored state).
/// </summary>
public static class NewsEndpoint
{
    public static async Task<Answer> News(ServerContext c, GameRequest r)
    {
        long messageId = r.Long("MSG_ID", 0, int.MaxValue);
        long userId = r.UserId();
        long reelVersion = r.Long("FRE_MAQ", 0, int.MaxValue);
        await c.Tournaments.SettleDueAsync(c.Db, c.NowMs);
        return await c.Db.InTransactionAsync(async s =>
        {
            long now = c.NowMs;
            UserRow? account = null;
            if (userId != 0)
            {
                account = await Users.RequireAsync(s, userId);
                await s.ExecuteAsync("UPDATE users SET last_seen_ms = @now WHERE id = @userId", new { now, userId });
            }
            var settings = await OperatorSettings.ReadAsync(s);
            var answer = new Answer()
                .Text("HOY", ServerDates.Hoy(c.Now))
                .Number("TIME_SERVER", settings.Number(OperatorSettings.UpdateIntervalSeconds));
            if (account != null) answer.Number(AccountDataVersion.Key, AccountDataVersion.Of(account));
            if (userId != 0) await PrizeKeys.AddAsync(s, answer, userId, now);
            await AddMessageAsync(s, answer, userId, messageId, now);
            await AddPromotionAsync(s, answer, now);
            await AddTournamentAsync(c, s, answer, settings, now);
            AddOffer(answer, settings, now);
            if (settings.On(OperatorSettings.CouponButton)) answer.Text("COUPON", 1L);
            await AddRenewAsync(s, answer, userId, reelVersion, now);
            return answer;
        });
    }

    private static async Task AddMessageAsync(Session s, Answer answer, long userId, long after, long now)
    {
        var m = await s.SingleOrDefaultAsync<MessageRow>(
            "SELECT id AS Id, title AS Title, body AS Body, button1 AS Button1, button2 AS Button2, kind AS Kind FROM messages " +
            "WHERE id > @after AND expires_ms > @now AND (user_id IS NULL OR user_id = @userId) ORDER BY id LIMIT 1",
            new { after, now, userId });
        if (m == null) return;
        answer.Text("MSG_ID", m.Id).Text("MSG_TITULO", m.Title).Text("MSG_MENSAJE", m.Body)
            .Text("MSG_BOTTON1", m.Button1).Text("MSG_BOTTON2", m.Button2).Text("MSG_TIPO", m.Kind);
    }

    private static async Task AddPromotionAsync(Session s, Answer answer, long now)
    {
        var p = await s.SingleOrDefaultAsync<PromotionRow>(
            "SELECT machine AS Machine, title AS Title, message AS Message FROM promotions WHERE starts_ms <= @now AND ends_ms > @now ORDER BY id DESC LIMIT 1",
            new { now });
        if (p == null) return;
        answer.Text("TITULO_OPEN", p.Title).Text("MENSAJE_OPEN", p.Message).Text("OPEN_ALL", p.Machine);
    }

    private static async Task AddTournamentAsync(ServerContext c, Session s, Answer answer, OperatorSettings settings, long now)
    {
        var running = await c.Tournaments.RunningAsync(s, settings, now);
        if (running != null)
        {
            answer.Text("TORNEO_NOW_NAME", running.Name).Text("TORNEO_NOW_MULTI", running.Multiplier).Number("TORNEO_NOW", 1L);
            return;
        }
        if (await TournamentService.NextAsync(s, settings, now) is { } next)
            answer.Text("TORNEO_NAME", next.Name).Text("TORNEO_MULTI", next.Multiplier)
                .Text("TORNEO_FECHA", (next.StartsMs - now + 999) / 1000).Number("TORNEO_NEXT", 1L);
    }

    private static void AddOffer(Answer answer, OperatorSettings settings, long now)
    {
        long ends = settings.Number(OperatorSettings.OfferEndsMs);
        bool running = ends == 0 || now < ends;
        answer.Text("DESCUENTO_OFERTA", running ? settings.Number(OperatorSettings.OfferDiscount) : 0)
            .Text("TIPO_OFERTA", running ? settings.Number(OperatorSettings.OfferMultiplier) : 1);
    }

    private static async Task AddRenewAsync(Session s, Answer answer, long userId, long reelVersion, long now)
    {
        var records = new List<string>();
        var tables = await s.ListAsync<ReelTableRow>(
            "SELECT machine AS Machine, weights AS Weights, version AS Version FROM reel_tables r WHERE version > @reelVersion " +
            "AND version = (SELECT MAX(version) FROM reel_tables n WHERE n.machine = r.machine) ORDER BY machine",
            new { reelVersion });
        if (tables.Count > 0)
        {
            answer.Text("FRE_MAQ", tables.Max(t => t.Version));
            records.AddRange(tables.Select(t => $"M{t.Machine}-{t.Weights}-string"));
        }
        if (userId != 0) records.AddRange(await PlayerDeliveries.TakeRestoresAsync(s, userId, now));
        if (records.Count > 0) answer.Text("DATA_RENEW", string.Join('#', records));
    }

    private sealed record MessageRow
    {
        public long Id { get; init; }
        public string Title { get; init; } = "";
        public string Body { get; init; } = "";
        public string Button1 { get; init; } = "";
        public string Button2 { get; init; } = "";
        public long Kind { get; init; }
    }

    private sealed record PromotionRow
    {
        public long Machine { get; init; }
        public string Title { get; init; } = "";
        public string Message { get; init; } = "";
    }

    private sealed record ReelTableRow
    {
        public long Machine { get; init; }
        public string Weights { get; init; } = "";
        public long Version { get; init; }
    }
}
