/*
 * Sends the game's endpoints requests they must turn down and checks the status, the message and
 * the stored data. The tests start from Forms.Valid, which gives a form the endpoint accepts, and
 * spoil one field with With, so a refusal can be put down to that field. Where nothing may be
 * stored, Forms.SnapshotAsync is taken before and after and the two strings are compared.
 * InitializeAsync gives each case its own server and one account, whose id is kept in user.
 */
using System.Net;
using System.Text.Json;
using Velmora.Server.Endpoints;
using Velmora.Server.Tests.Support;

namespace Velmora.Server.Tests;

/// <summary>What every endpoint refuses, and that a refusal stores nothing.</summary>
public sealed class EndpointRefusalTests : IAsyncLifetime
{
    private readonly ManualTime time = new();
    private Backend backend = null!;
    private TestServer server = null!;
    private long user;

    public async Task InitializeAsync()
    {
        backend = Backend.Create("sqlite");
        server = await TestServer.StartAsync(backend, time);
        user = await server.CreateAccountAsync();
    }

    public async Task DisposeAsync()
    {
        // The server goes first because it runs on the backend, which is released after it.
        await server.DisposeAsync();
        backend.Dispose();
    }

    /// <summary>
    /// Taking the rows from GameEndpoints.Files means an endpoint added to that list is covered
    /// here without touching this test, as long as Forms.Valid knows a form for it.
    /// </summary>
    public static TheoryData<string> Files() => [.. GameEndpoints.Files];

    [Theory]
    [MemberData(nameof(Files))]
    public async Task AWrongOrMissingPasswordIsForbiddenAndChangesNothing(string file)
    {
        string before = await Forms.SnapshotAsync(server);
        foreach (var password in new[] { "wrong", "", RequestPasswordWithOneLetterChanged() })
        {
            var (status, body) = await server.PostAsync(file, Forms.Valid(file, user).With("PASW", password));
            Assert.Equal(HttpStatusCode.Forbidden, status);
            Assert.Contains("wrong request password", body, StringComparison.Ordinal);
        }
        // PostRawAsync covers the missing password: the form goes out without a PASW field, which
        // must be refused just like a wrong one.
        var (missing, _) = await server.PostRawAsync(file, Forms.Valid(file, user));
        Assert.Equal(HttpStatusCode.Forbidden, missing);
        Assert.Equal(before, await Forms.SnapshotAsync(server));
    }

    /// <summary>
    /// Keeps the length and all but the first character, so a check that looked only at the length
    /// or the ending would let it through and fail the test.
    /// </summary>
    private static string RequestPasswordWithOneLetterChanged() => "X" + TestServer.Password[1..];

    /// <summary>
    /// Each row holds the file, the field to spoil, its new value and a part of the expected
    /// message; a null value leaves the field out. Limits are tested one step beyond: 65 characters
    /// against 64, 101 against 100, 4001 against 4000, and Range(0, 51) gives K0 to K50, 51 keys
    /// against 50. The COINS value of twenty nines is all digits but too large for a long, so it is
    /// refused as not a whole number. In IDS the escape takes four hex digits, which leaves a bell
    /// character between 1 and 2.
    /// </summary>
    public static TheoryData<string, string, string?, string> BadFields() => new()
    {
        { "user_ini.php", "COINS", "12abc", "field COINS must be a whole number" },
        { "user_ini.php", "COINS", null, "field COINS is missing" },
        { "user_ini.php", "COINS", "99999999999999999999", "field COINS must be a whole number" },
        { "v5_newdata.php", "MSG_ID", "-3", "field MSG_ID must lie between 0" },
        { "v5_newdata.php", "FRE_MAQ", "", "field FRE_MAQ must be a whole number" },
        { "v2_user_rank.php", "NIVEL", "-1", "field NIVEL must lie between 0" },
        { "v2_user_rank.php", "EXP", "NaN", "field EXP must be a number" },
        { "v2_user_rank.php", "WIN_XP", "1e12", "field WIN_XP must lie between" },
        { "v2_user_rank.php", "ID_USER", "1 OR 1=1", "field ID_USER must be a whole number" },
        { "v2_test_debug.php", "SPIN3", "1.5", "field SPIN3 must be a whole number" },
        { "v2_test_debug.php", "MAQ9", null, "field MAQ9 is missing" },
        { "tier_log.php", "TIER", "150", "field TIER must be one of the store's tiers" },
        { "tier_log_intent.php", "MARKET", "STEAM", "field MARKET must be GPLAY or AMAZON" },
        { "tier_log.php", "VALOR", "-5", "field VALOR must lie between 0" },
        { "validator_code.php", "CODE", new string('A', 65), "field CODE is longer than 64 characters" },
        { "user_face2.php", "ID_FACEBOOK", "1'; DROP TABLE users; --", "field ID_FACEBOOK must be letters, digits" },
        { "user_face2.php", "NAME_FACEBOOK", new string('n', 101), "field NAME_FACEBOOK is longer than 100 characters" },
        { "v3_share_facebook.php", "POST", new string('p', 4001), "field POST is longer than 4000 characters" },
        { "gift_send.php", "IDS", "1\u00072", "field IDS holds control characters" },
        { "v2_aviso_hacker.php", "FECHA", "25/12/2026 10:15", "field FECHA must be a UTC time" },
        { "v2_aviso_hacker.php", "CLAVES", "V1000,V0' OR '1", "which is not a key name" },
        { "v2_aviso_hacker.php", "CLAVES", string.Join(',', Enumerable.Range(0, 51).Select(i => "K" + i)), "more than 50 keys" },
        { "v2_aviso_hacker.php", "TOTAL", "1", "more than TOTAL" },
        { "v2_aviso_hacker.php", "TOTAL", "0", "field TOTAL must lie between 1" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public async Task ABadFieldIsA400NamingItAndStoresNothing(string file, string field, string? value, string message)
    {
        string before = await Forms.SnapshotAsync(server);
        var (status, body) = await server.PostAsync(file, Forms.Valid(file, user).With(field, value));
        Assert.Equal(HttpStatusCode.BadRequest, status);
        // The message is read from the parsed JSON, since the raw body could hold escaped quotes
        // and other characters that would not match.
        Assert.Contains(message, JsonDocument.Parse(body).RootElement.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Equal(before, await Forms.SnapshotAsync(server));
    }

    /// <summary>
    /// The files left out are date.php and the four that the next theory sends with ID_USER 0 and
    /// expects to be answered. A new endpoint lands here by default, and so must refuse a request
    /// without an account.
    /// </summary>
    public static TheoryData<string> AccountFiles() =>
        [.. GameEndpoints.Files.Where(f => f is not ("date.php" or "user_ini.php" or "v5_newdata.php" or "v2_userpaid.php" or "v2_user_rank.php"))];

    [Theory]
    [MemberData(nameof(AccountFiles))]
    public async Task AnUnknownUserOrNoneIsA400AndStoresNothing(string file)
    {
        string before = await Forms.SnapshotAsync(server);
        // InitializeAsync made just one account, so 999 belongs to nobody. Status and message are
        // compared as one tuple, so a failure shows both.
        var (unknown, body) = await server.PostAsync(file, Forms.Valid(file, user).With("ID_USER", "999"));
        Assert.Equal((HttpStatusCode.BadRequest, true), (unknown, body.Contains("unknown user 999", StringComparison.Ordinal)));
        var (none, _) = await server.PostAsync(file, Forms.Valid(file, user).With("ID_USER", "0"));
        Assert.Equal(HttpStatusCode.BadRequest, none);
        Assert.Equal(before, await Forms.SnapshotAsync(server));
    }

    [Theory]
    [InlineData("v5_newdata.php")]
    [InlineData("v2_userpaid.php")]
    [InlineData("v2_user_rank.php")]
    [InlineData("user_ini.php")]
    public async Task TheRequestsANewGameSendsBeforeItHasAnAccountAreAnsweredButAnUnknownIdIsNot(string file)
    {
        // An ID_USER of 0 stands for a game that has no account yet and is accepted here, while a
        // number that names no account stays an error.
        var (status, _) = await server.PostAsync(file, Forms.Valid(file, user).With("ID_USER", "0"));
        Assert.Equal(HttpStatusCode.OK, status);
        var (unknown, body) = await server.PostAsync(file, Forms.Valid(file, user).With("ID_USER", "4242"));
        Assert.Equal(HttpStatusCode.BadRequest, unknown);
        Assert.Contains("unknown user 4242", body, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ABodyThatIsNotAFormOrTooLargeIsRefused()
    {
        // A plain HttpClient is needed to send a JSON content type, which the form helpers do not
        // do.
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        using var json = new StringContent("{\"ID_USER\":1}", System.Text.Encoding.UTF8, "application/json");
        Assert.Equal(HttpStatusCode.BadRequest, (await http.PostAsync("v2_userpaid.php", json)).StatusCode);

        // 40,000 characters also break the 4000 limit on POST, yet the answer is 413 and not 400:
        // the size of the body is judged before its fields.
        var (status, _) = await server.PostAsync("v3_share_facebook.php", Forms.Valid("v3_share_facebook.php", user).With("POST", new string('x', 40_000)));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
    }

    [Fact]
    public async Task OneAddressSendingFasterThanItsLimitIsSlowedWith429()
    {
        // A second server on the same backend gets the low limit, so the one from InitializeAsync
        // keeps its own. How many of the 40 requests pass is left open; the first must, and at
        // least one must be refused.
        await using var limited = await TestServer.StartAsync(backend, time, rateLimit: 60);
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 40; i++) statuses.Add((await limited.PostAsync("date.php")).Status);
        Assert.Contains(HttpStatusCode.OK, statuses);
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses);
        Assert.Equal(HttpStatusCode.OK, statuses[0]);
    }
}
