/*
 * Queues restores, reel weights and push notifications through the admin tool, then reads them
 * back as the game would. Restores and notifications are used up by the answer that delivers them,
 * so the order of requests matters: asking a second time must bring nothing. Reel weights instead
 * depend on the version the game says it holds. Commands with unusable values must be refused with
 * a reason and leave nothing queued.
 */
using System.Globalization;
using Velmora.Server.Tests.Support;

namespace Velmora.Server.Tests;

/// <summary>What the operator queues for one player reaches that player's game once: restores, reel weights, push notifications.</summary>
public sealed class RestoreTests
{
    [Theory]
    [Backends]
    public async Task ARestoreQueuedWithTheAdminToolReachesThePlayersNextAnswerOnce(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        long id = await server.CreateAccountAsync(), other = await server.CreateAccountAsync();
        string user = id.ToString(CultureInfo.InvariantCulture);
        await Operator.OkAsync(backend, time, "restore", "--user", user, "--set", "V1000=250000:string", "--set", "V003=12:int", "--set", "V002=80.5:float");
        // A second command before the player has asked adds to the first instead of replacing it.
        await Operator.OkAsync(backend, time, "restore", "--user", user, "--set", "V004=3:int");

        // Another player asks first, which must neither show the restore nor use it up.
        Assert.False((await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", other))).Has("DATA_RENEW"));
        var news = await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", id));
        // Entries are joined by '#' in the order they were queued, and each reads key-value-type,
        // so V003=12:int becomes V003-12-int.
        Assert.Equal("V1000-250000-string#V003-12-int#V002-80.5-float#V004-3-int", news.Text("DATA_RENEW"));
        Assert.False((await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", id))).Has("DATA_RENEW"));

        // In a machine the ranking answer carries it.
        await Operator.OkAsync(backend, time, "restore", "--user", user, "--set", "V0019=4:int");
        Assert.Equal("V0019-4-int", (await server.AskAsync("v2_user_rank.php", Forms.Valid("v2_user_rank.php", id))).Text("DATA_RENEW"));
    }

    [Fact]
    public async Task NewReelWeightsGoToEveryGameThatHoldsAnOlderVersionWithTheRestores()
    {
        using var backend = Backend.Create("sqlite");
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        long id = await server.CreateAccountAsync();
        // This is version 1 and covers machines 1 and 5; the next publication is version 2 and
        // changes machine 1 alone.
        await Operator.OkAsync(backend, time, "reels", "publish", "--machine", "1=30:60:90;20:50:90;10:40:90", "--machine", "5=1:2;1:2;1:2;1:2");
        await Operator.OkAsync(backend, time, "reels", "publish", "--machine", "1=32:62:89;28:54:80;28:54:80");
        await Operator.OkAsync(backend, time, "restore", "--user", id.ToString(CultureInfo.InvariantCulture), "--set", "V004=2:int");

        var fresh = await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", id));
        Assert.Equal("2", fresh.Text("FRE_MAQ"));
        // A game without these weights gets the newest ones per machine: machine 1 from version 2,
        // machine 5 still from version 1. The player's own restore follows them in the same text.
        Assert.Equal("M1-32:62:89;28:54:80;28:54:80-string#M5-1:2;1:2;1:2;1:2-string#V004-2-int", fresh.Text("DATA_RENEW"));
        Assert.True(fresh.IndexOf("FRE_MAQ") < fresh.IndexOf("DATA_RENEW"));

        // Holding version 1, the game lacks just the machine 1 change. The V004 restore is absent
        // because the previous answer already delivered it.
        var behindOne = await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", id).With("FRE_MAQ", "1"));
        Assert.Equal("M1-32:62:89;28:54:80;28:54:80-string", behindOne.Text("DATA_RENEW"));
        Assert.False((await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", id).With("FRE_MAQ", "2"))).Has("FRE_MAQ"));
    }

    /// <summary>
    /// Each row breaks one rule. A value of -5 would clash with the '-' that separates the parts of
    /// a restore entry, 5:3 falls where the numbers must not, and three reels are given for a
    /// machine that has four.
    /// </summary>
    [Theory]
    [InlineData(new[] { "restore", "--user", "1", "--set", "V1000=-5:string" }, "cannot hold '-' or '#'")]
    [InlineData(new[] { "restore", "--user", "1", "--set", "V003=12:long" }, "must be int, float or string")]
    [InlineData(new[] { "restore", "--user", "1", "--set", "V003=twelve:int" }, "must be a whole number")]
    [InlineData(new[] { "restore", "--user", "1", "--set", "V 003=1:int" }, "must be 1 to 40 letters")]
    [InlineData(new[] { "restore", "--user", "77", "--set", "V003=1:int" }, "there is no player 77")]
    [InlineData(new[] { "reels", "publish", "--machine", "5=1:2;1:2;1:2" }, "machine 5 has 4 reels")]
    [InlineData(new[] { "reels", "publish", "--machine", "2=5:3;1:2;1:2" }, "cannot fall")]
    [InlineData(new[] { "push", "--user", "1", "--en", "Hi", "--add-cash", "-4" }, "--add-cash must lie between 0")]
    public async Task TheAdminToolRefusesWhatTheGameCouldNotUseWithTheReason(string[] args, string message)
    {
        using var backend = Backend.Create("sqlite");
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        // One account exists, and the rows addressing player 1 rely on it, so they fail for their
        // bad value; player 77 stays unknown.
        await server.CreateAccountAsync();
        var (exit, output, error) = await Operator.RunAsync(backend, time, args);
        // Exit code 2 marks the refusal, and the last check confirms that nothing reached the
        // player's next answer.
        Assert.Equal(2, exit);
        Assert.Contains(message, error + output, StringComparison.Ordinal);
        Assert.False((await server.AskAsync("v5_newdata.php", Forms.Valid("v5_newdata.php", 1))).Has("DATA_RENEW"));
    }

    [Fact]
    public async Task AQueuedPushNotificationIsHandedToTheGameOnceWithItsData()
    {
        using var backend = Backend.Create("sqlite");
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        long id = await server.CreateAccountAsync();
        await Operator.OkAsync(backend, time, "push", "--user", id.ToString(CultureInfo.InvariantCulture), "--en", "Free tickets!", "--es", "¡Boletos gratis!", "--add-tickets", "2", "--add-cash", "5000");

        var push = (await server.AskAsync("push_poll.php", Forms.Valid("push_poll.php", id))).Get("PUSH");
        var only = Assert.Single(push.EnumerateArray());
        // The amounts in DATA must be JSON strings, since GetString throws on a number.
        Assert.Equal(("Free tickets!", "¡Boletos gratis!", "2", "5000"),
            (only.GetProperty("EN").GetString(), only.GetProperty("ES").GetString(), only.GetProperty("DATA").GetProperty("ADDTICKET").GetString(), only.GetProperty("DATA").GetProperty("ADDCASH").GetString()));
        // PUSH is still present once the queue is empty, as an empty array.
        Assert.Empty((await server.AskAsync("push_poll.php", Forms.Valid("push_poll.php", id))).Get("PUSH").EnumerateArray());
    }
}
