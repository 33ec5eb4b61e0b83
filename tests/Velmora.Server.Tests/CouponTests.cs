/*
 * Redeems coupons over HTTP against a test server and checks the result number, the value and the
 * limits on use. xUnit builds a new instance for each test case, and InitializeAsync then sets up
 * a SQLite backend, a server on it and five coupons made through the admin tool. The redeeming
 * tests use TryAsync, which posts to validator_code.php and returns result and value. The server
 * and the tool share one ManualTime, so expiry and the pause after wrong guesses are reached by
 * advancing it instead of waiting.
 */
using System.Globalization;
using System.Net;
using Velmora.Server.Tests.Support;

namespace Velmora.Server.Tests;

/// <summary>Coupons: every result the coupon panel knows, single use, expiry, use limits, guessing.</summary>
public sealed class CouponTests : IAsyncLifetime
{
    private readonly ManualTime time = new();
    private Backend backend = null!;
    private TestServer server = null!;

    public async Task InitializeAsync()
    {
        backend = Backend.Create("sqlite");
        server = await TestServer.StartAsync(backend, time);
        await Operator.OkAsync(backend, time, "coupon", "create", "--code", "GOLD", "--kind", "coins", "--amount", "50000");
        await Operator.OkAsync(backend, time, "coupon", "create", "--code", "Spin4", "--kind", "tickets", "--amount", "3");
        await Operator.OkAsync(backend, time, "coupon", "create", "--code", "BOOST", "--kind", "double-xp", "--amount", "90", "--expires", "+60");
        await Operator.OkAsync(backend, time, "coupon", "create", "--code", "FIRST2", "--kind", "coins", "--amount", "10", "--max-uses", "2");
        await Operator.OkAsync(backend, time, "coupon", "create", "--code", "XMAS-26", "--kind", "coins", "--amount", "2600");
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        backend.Dispose();
    }

    /// <summary>
    /// The key assertion pins the order of the answer's fields too, CODE_VALOR before CODE_OK. The
    /// tuple turns them round, so a coins coupon of 50000 reads as (2, 50000).
    /// </summary>
    private async Task<(long Ok, long Value)> TryAsync(long user, string code)
    {
        var answer = await server.AskAsync("validator_code.php", ("CODE", code), ("ID_USER", user.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(["CODE_VALOR", "CODE_OK"], answer.Select(k => k.Key));
        return (answer.Get("CODE_OK").GetInt64(), answer.Get("CODE_VALOR").GetInt64());
    }

    /// <summary>
    /// Codes match without regard to case or surrounding blanks: " gold " finds GOLD, and spin4
    /// finds the coupon created as Spin4. The result tells the kind, 2 for coins, 3 for tickets and
    /// 4 for double-xp, while an unknown or empty code gives 0 with value 0.
    /// </summary>
    [Theory]
    [InlineData("GOLD", 2, 50000)]
    [InlineData(" gold ", 2, 50000)]
    [InlineData("spin4", 3, 3)]
    [InlineData("BOOST", 4, 90)]
    [InlineData("xmas-26", 2, 2600)]
    [InlineData("NOSUCH", 0, 0)]
    [InlineData("", 0, 0)]
    public async Task ACodeGivesItsRewardKindAndAmount(string code, long result, long value)
    {
        long player = await server.CreateAccountAsync();
        Assert.Equal((result, value), await TryAsync(player, code));
    }

    [Fact]
    public async Task ACouponWorksOncePerPlayerUntilItExpiresOrIsUsedUp()
    {
        long ana = await server.CreateAccountAsync(), ben = await server.CreateAccountAsync(), cai = await server.CreateAccountAsync();
        Assert.Equal((2L, 50000L), await TryAsync(ana, "GOLD"));
        // 5 means this player has used the code already; Ben's success right after shows that uses
        // are kept per player.
        Assert.Equal((5L, 0L), await TryAsync(ana, "GOLD"));
        Assert.Equal((2L, 50000L), await TryAsync(ben, "GOLD"));

        Assert.Equal((2L, 10L), await TryAsync(ana, "FIRST2"));
        Assert.Equal((2L, 10L), await TryAsync(ben, "FIRST2"));
        // Two uses exhaust FIRST2, so Cai gets 1. Ana gets 5 on the same coupon, because her own
        // earlier use is reported ahead of the coupon being used up.
        Assert.Equal((1L, 0L), await TryAsync(cai, "FIRST2"));
        Assert.Equal((5L, 0L), await TryAsync(ana, "FIRST2"));

        // BOOST was created with +60, so 61 minutes puts it past its end. Ana never redeemed it,
        // so the 1 comes from expiry and not from an earlier use.
        time.Advance(TimeSpan.FromMinutes(61));
        Assert.Equal((1L, 0L), await TryAsync(ana, "BOOST"));
        Assert.Contains("GOLD\tCoins\t50000", await Operator.OkAsync(backend, time, "coupon", "list"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task GuessingCodesIsStoppedPerPlayerAndResumesLater()
    {
        long guesser = await server.CreateAccountAsync(), other = await server.CreateAccountAsync();
        for (int i = 0; i < 10; i++) Assert.Equal((0L, 0L), await TryAsync(guesser, "GUESS" + i));
        // The eleventh try carries a valid code and is still refused. It posts directly because
        // TryAsync insists on the two coupon fields, and here the status and the error text are
        // what count.
        var (status, body) = await server.PostAsync("validator_code.php", ("CODE", "GOLD"), ("ID_USER", guesser.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(HttpStatusCode.TooManyRequests, status);
        Assert.Contains("too many wrong coupon codes", body, StringComparison.Ordinal);
        Assert.Equal((2L, 50000L), await TryAsync(other, "GOLD"));

        time.Advance(TimeSpan.FromMinutes(11));
        // Getting 2 and not 5 shows that the refused try did not use up the guesser's GOLD.
        Assert.Equal((2L, 50000L), await TryAsync(guesser, "GOLD"));
    }

    /// <summary>
    /// GOLD exists from InitializeAsync, NEW_1 has an underscore, and the third code runs to 17
    /// letters, one past the limit.
    /// </summary>
    [Theory]
    [InlineData(new[] { "coupon", "create", "--code", "GOLD", "--kind", "coins", "--amount", "5" }, "a coupon GOLD exists already")]
    [InlineData(new[] { "coupon", "create", "--code", "NEW_1", "--kind", "coins", "--amount", "5" }, "--code must be 1 to 16 letters, digits or dashes")]
    [InlineData(new[] { "coupon", "create", "--code", "ABCDEFGHIJKLMNOPQ", "--kind", "coins", "--amount", "5" }, "--code must be 1 to 16 letters, digits or dashes")]
    [InlineData(new[] { "coupon", "create", "--code", "NEW", "--kind", "gems", "--amount", "5" }, "gems")]
    [InlineData(new[] { "coupon", "create", "--code", "NEW", "--kind", "coins", "--amount", "0" }, "--amount must lie between 1")]
    [InlineData(new[] { "coupon", "create", "--code", "NEW", "--kind", "coins", "--amount", "5", "--expires", "soon" }, "--expires 'soon' is not a moment")]
    public async Task TheAdminToolRefusesABadCouponWithTheReason(string[] args, string message)
    {
        var (exit, _, error) = await Operator.RunAsync(backend, time, args);
        Assert.Equal(2, exit);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }
}
