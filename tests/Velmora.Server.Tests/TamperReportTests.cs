/*
 * Tests the endpoint that takes tamper reports, from the posted form to the admin tool's listing
 * and the daily limit. A report is told apart from the same player's others by its FECHA field, so
 * the tests vary that field to file a new report and repeat it to tell an old one again. The
 * manual clock sets when reports arrive and moves past the limit's day without waiting.
 */
using System.Globalization;
using System.Net;
using Velmora.Server.Endpoints;
using Velmora.Server.Tests.Support;

namespace Velmora.Server.Tests;

/// <summary>The games' reports of saved values that failed their seal: kept once per event, limited per player, listed for the operator.</summary>
public sealed class TamperReportTests
{
    private const string File = "v2_aviso_hacker.php";

    [Theory]
    [Backends]
    public async Task AReportIsKeptOnceEvenWhenToldAgainAndTheOperatorListsItNewestFirst(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        long id = await server.CreateAccountAsync(), other = await server.CreateAccountAsync();
        string user = id.ToString(CultureInfo.InvariantCulture);

        Assert.Empty(await server.AskAsync(File, Forms.Valid(File, id)));
        Assert.Empty(await server.AskAsync(File, Forms.Valid(File, id)));
        // Moves the clock so the next report arrives later, which is what puts it above the first
        // in the listing.
        time.Advance(TimeSpan.FromMinutes(5));
        // A row added by hand with an odd name is counted but not named.
        Assert.Empty(await server.AskAsync(File, Forms.Valid(File, id).With("FECHA", "2026-12-25T11:00:00Z").With("TOTAL", "3").With("CLAVES", "M4")));
        // An empty CLAVES is accepted too. This player's report must show only in the listing
        // without --user.
        Assert.Empty(await server.AskAsync(File, Forms.Valid(File, other).With("CLAVES", "")));

        var lines = (await Operator.OkAsync(backend, time, "tamper-reports", "--user", user)).Trim().Split('\n');
        // One line comes before the reports, so three lines mean two kept reports although three
        // were posted for this player.
        Assert.Equal(3, lines.Length);
        Assert.Matches($"^{id}\t2026-12-25T11:00:00Z\t[0-9-]+ [0-9:]+Z\t1.2\t3\tM4$", lines[1]);
        Assert.Matches($"^{id}\t2026-12-25T10:15:00Z\t.*\t2\tV1000,V003$", lines[2]);
        Assert.Contains($"{other}\t2026-12-25T10:15:00Z", await Operator.OkAsync(backend, time, "tamper-reports"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task APlayerFilingMoreThanADaysWorthIsRefusedUntilTheDayHasPassed()
    {
        using var backend = Backend.Create("sqlite");
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        long id = await server.CreateAccountAsync();
        // Gives each n its own minute, so At(3) is 00:03 and At(99) is 01:39. At(99) counts as new
        // only while ReportsPerDay is below 100.
        string At(int n) => new DateTime(2026, 12, 25, 0, 0, 0, DateTimeKind.Utc).AddMinutes(n).ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

        for (int n = 0; n < TamperReportEndpoint.ReportsPerDay; n++)
            Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(File, Forms.Valid(File, id).With("FECHA", At(n)))).Status);
        string before = await Forms.SnapshotAsync(server);
        var (refused, body) = await server.PostAsync(File, Forms.Valid(File, id).With("FECHA", At(99)));
        Assert.Equal(HttpStatusCode.TooManyRequests, refused);
        Assert.Contains("tamper reports from this player", body, StringComparison.Ordinal);
        // Telling one already kept again is not a new report.
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(File, Forms.Valid(File, id).With("FECHA", At(3)))).Status);
        // Neither the refused report nor the repeated one may have added a row.
        Assert.Equal(before, await Forms.SnapshotAsync(server));

        // The clock stood still while the reports were filed, so exactly 24 hours later they all
        // leave the limit together.
        time.Advance(TimeSpan.FromHours(24));
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync(File, Forms.Valid(File, id).With("FECHA", At(99)))).Status);
    }
}
