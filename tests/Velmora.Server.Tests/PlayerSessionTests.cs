/*
 * Runs a real test server over a chosen storage backend and plays the part of one game talking to
 * it. Requests go through the server's endpoints, while Operator runs admin commands against the
 * same backend and clock, so what one side stores is checked through what the other side reports.
 * The steps inside a test build on each other: the account id comes first, and later totals, names
 * and news depend on what was sent before. The account and news paths run once per backend, and
 * the date answer runs on SQLite alone.
 */
using System.Globalization;
using Velmora.Server.Tests.Support;

namespace Velmora.Server.Tests;

/// <summary>Each endpoint's main path, as one game's session meets them, on SQLite and on PostgreSQL.</summary>
public sealed class PlayerSessionTests
{
    [Theory]
    [Backends]
    public async Task AccountPurchasesStatisticsAndTheFacebookLinkAreStoredAndAnswered(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);

        long id = await server.CreateAccountAsync(coins: 2500, push: "abcdef-push");
        Assert.True(id > 0);
        // The game may ask twice before the first answer lands: its own id comes back, no second account.
        var again = await server.AskAsync("user_ini.php", ("COINS", "2500"), ("ID_USER", id.ToString(CultureInfo.InvariantCulture)), ("ID_ONESIGNAL", "NULL"));
        // Sending an id the server already knows makes this call return that account, so the coins
        // and push id in the repeated request open nothing new.
        Assert.Equal(id, again.Get("ID_USER").GetInt64());
        // The account was registered with its push id: data version 2; one without a push id is 1.
        Assert.Equal((0, 2L), (again.IndexOf("INFO_BD"), again.Get("INFO_BD").GetInt64()));
        // An ID_USER of 0 asks for a new account, this time with no push id to register.
        var bare = await server.AskAsync("user_ini.php", ("COINS", "0"), ("ID_USER", "0"), ("ID_ONESIGNAL", "NULL"));
        Assert.Equal(1, bare.Get("INFO_BD").GetInt64());
        // The columns are tab separated and start with the id and the coins, so this also proves
        // that the 2500 sent at creation was stored.
        Assert.Contains($"{id}\t2500\t0\t0\t-", await Operator.OkAsync(backend, time, "players"), StringComparison.Ordinal);

        Assert.Equal(0, (await server.AskAsync("v2_userpaid.php", Forms.Valid("v2_userpaid.php", id))).Get("USERPAID").GetInt64());
        // Announcing a purchase answers with an empty object and adds nothing to the paid total,
        // which is why the next answer is 200 and not more.
        Assert.Empty(await server.AskAsync("tier_log_intent.php", Forms.Valid("tier_log_intent.php", id)));
        Assert.Equal(200, (await server.AskAsync("tier_log.php", Forms.Valid("tier_log.php", id))).Get("USERPAID").GetInt64());
        // USERPAID is a running total: the unchanged form brought 0 to 200, and a TIER of 1000
        // brings it to 1200. The read that follows must repeat 1200 without adding to it.
        Assert.Equal(1200, (await server.AskAsync("tier_log.php", Forms.Valid("tier_log.php", id).With("TIER", "1000"))).Get("USERPAID").GetInt64());
        Assert.Equal(1200, (await server.AskAsync("v2_userpaid.php", Forms.Valid("v2_userpaid.php", id))).Get("USERPAID").GetInt64());

        // Statistics: the latest report per machine counts, not their sum.
        Assert.Empty(await server.AskAsync("v2_test_debug.php", Forms.Valid("v2_test_debug.php", id).With("SPIN2", "5")));
        await server.AskAsync("v2_test_debug.php", Forms.Valid("v2_test_debug.php", id));
        string stats = await Operator.OkAsync(backend, time, "stats", "--user", id.ToString(CultureInfo.InvariantCulture));
        // The percentage is the fourth figure over the third: 9.5 / 10 gives 95.0 %. Both reports
        // carry the same machine 1 figures, so adding them up would show 20 here instead of 10.
        Assert.Contains("1\t1\t10\t9.5\t95.0 %", stats, StringComparison.Ordinal);
        Assert.Contains("9\t1\t90\t85.5\t95.0 %", stats, StringComparison.Ordinal);

        var link = await server.AskAsync("user_face2.php", Forms.Valid("user_face2.php", id));
        Assert.Equal(1, link.Get("F_BOOL").GetInt64());
        Assert.Contains("\tAna\t", await Operator.OkAsync(backend, time, "players"), StringComparison.Ordinal);
        // The same endpoint removes the link when DELETE is sent, and the name then has to vanish
        // from the operator's list.
        Assert.Empty(await server.AskAsync("user_face2.php", ("DELETE", "OK"), ("ID_USER", id.ToString(CultureInfo.InvariantCulture))));
        Assert.DoesNotContain("\tAna\t", await Operator.OkAsync(backend, time, "players"), StringComparison.Ordinal);

        Assert.Empty(await server.AskAsync("v3_share_facebook.php", Forms.Valid("v3_share_facebook.php", id)));
        Assert.Empty(await server.AskAsync("gift_send.php", Forms.Valid("gift_send.php", id)));
    }

    [Theory]
    [Backends]
    public async Task TheNewsAnswerCarriesTheLobbyKeysInTheOrderTheLobbyAppliesThem(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        long id = await server.CreateAccountAsync();
        // The body holds a backslash followed by the letter n, as typed on a command line; the
        // answer checked below must hold a real line break in its place.
        await Operator.OkAsync(backend, time, "message", "post", "--title", "WELCOME", "--body", "Spin and win!\\nHave fun", "--button2", "LATER");
        await Operator.OkAsync(backend, time, "promotion", "start", "--machine", "6", "--title", "OPEN TODAY", "--message", "Play the pharaoh for free");
        await Operator.OkAsync(backend, time, "offer", "--multiplier", "3", "--discount", "true");
        await Operator.OkAsync(backend, time, "tournament", "schedule", "--off");
        // The start is relative and in minutes: the tournament runs from 30 to 50 minutes after
        // now, so it is still ahead at the first request and under way after the 31 minute
        // advance.
        await Operator.OkAsync(backend, time, "tournament", "add", "--start", "+30", "--minutes", "20", "--name", "GOLD RUSH", "--multiplier", "2");

        var news = await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", id));
        var keys = news.Select(k => k.Key).ToList();
        // Comparing the whole list pins the order as well as the presence of the keys, so adding,
        // dropping or moving a key in the answer fails here.
        Assert.Equal(
            ["HOY", "TIME_SERVER", "INFO_BD", "MSG_ID", "MSG_TITULO", "MSG_MENSAJE", "MSG_BOTTON1", "MSG_BOTTON2", "MSG_TIPO", "TITULO_OPEN", "MENSAJE_OPEN", "OPEN_ALL",
             "TORNEO_NAME", "TORNEO_MULTI", "TORNEO_FECHA", "TORNEO_NEXT", "DESCUENTO_OFERTA", "TIPO_OFERTA", "COUPON"],
            keys);
        var hoy = DateTime.ParseExact(news.Text("HOY"), "M/d/yyyy h:mm:ss tt", CultureInfo.GetCultureInfo("en-US"));
        // HOY carries whole seconds, so up to a second of difference from the clock is accepted.
        Assert.InRange((hoy - time.GetUtcNow().UtcDateTime).Duration(), TimeSpan.Zero, TimeSpan.FromSeconds(1));
        Assert.Equal(10, news.Get("TIME_SERVER").GetInt64());
        // No first button was given to the admin tool, so OK is the default label.
        Assert.Equal(("WELCOME", "Spin and win!\nHave fun", "OK", "LATER", "0"),
            (news.Text("MSG_TITULO"), news.Text("MSG_MENSAJE"), news.Text("MSG_BOTTON1"), news.Text("MSG_BOTTON2"), news.Text("MSG_TIPO")));
        Assert.Equal(("OPEN TODAY", "6"), (news.Text("TITULO_OPEN"), news.Text("OPEN_ALL")));
        // GetInt32 accepts a JSON number and throws on quoted text, so the kind of value is
        // checked here along with its content.
        Assert.Equal(("GOLD RUSH", "2", 1), (news.Text("TORNEO_NAME"), news.Text("TORNEO_MULTI"), news.Get("TORNEO_NEXT").GetInt32()));
        // TORNEO_FECHA counts the seconds left until the start: 30 minutes is 1800, and 1795 to
        // 1801 is accepted.
        Assert.InRange(long.Parse(news.Text("TORNEO_FECHA"), CultureInfo.InvariantCulture), 30 * 60 - 5, 30 * 60 + 1);
        Assert.Equal(("1", "3", "1"), (news.Text("DESCUENTO_OFERTA"), news.Text("TIPO_OFERTA"), news.Text("COUPON")));

        // The message is shown once: the game sends back its id.
        var later = await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", id).With("MSG_ID", news.Text("MSG_ID")));
        Assert.False(later.Has("MSG_TIPO"));

        // Once the tournament runs, the lobby hears it is on.
        time.Advance(TimeSpan.FromMinutes(31));
        var running = await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", id));
        Assert.Equal(("GOLD RUSH", "2", 1), (running.Text("TORNEO_NOW_NAME"), running.Text("TORNEO_NOW_MULTI"), running.Get("TORNEO_NOW").GetInt32()));
        // The running tournament's multiplier has to be placed ahead of the TORNEO_NOW flag in the
        // answer.
        Assert.True(running.IndexOf("TORNEO_NOW_MULTI") < running.IndexOf("TORNEO_NOW"));
        Assert.False(running.Has("TORNEO_NEXT"));
    }

    [Fact]
    public async Task TheDateAnswerIsTheServersClock()
    {
        using var backend = Backend.Create("sqlite");
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        var answer = await server.AskAsync("date.php");
        // The format has no fraction of a second, so the milliseconds of the clock are dropped
        // before the two texts are compared.
        Assert.Equal(DateTimeOffset.FromUnixTimeMilliseconds(time.NowMs).UtcDateTime.ToString("M/d/yyyy h:mm:ss tt", CultureInfo.InvariantCulture), answer.Text("HOY"));
    }
}
