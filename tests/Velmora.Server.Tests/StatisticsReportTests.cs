using System.Globalization;
using Velmora.Server.Tests.Support;

namespace Velmora.Server.Tests;

/// <summary>Each statistics upload replaces the figures of the machines that changed and keeps the others.</summary>
public sealed class StatisticsReportTests
{
    [Theory]
    [Backends]
    public async Task ALaterUploadRewritesOnlyTheMachinesWhoseFiguresChanged(string kind)
    {
        using var backend = Backend.Create(kind);
        var time = new ManualTime();
        await using var server = await TestServer.StartAsync(backend, time);
        long id = await server.CreateAccountAsync();
        string user = id.ToString(CultureInfo.InvariantCulture);

        await server.AskAsync("v2_test_debug.php", Forms.Valid("v2_test_debug.php", id));
        await server.AskAsync("v2_test_debug.php", Forms.Valid("v2_test_debug.php", id).With("SPIN2", "5").With("MAQ2", "4.5"));
        string changed = await Operator.OkAsync(backend, time, "stats", "--user", user);
        Assert.Contains("2\t1\t5\t4.5\t90.0 %", changed, StringComparison.Ordinal);
        Assert.Contains("3\t1\t30\t28.5\t95.0 %", changed, StringComparison.Ordinal);

        await server.AskAsync("v2_test_debug.php", Forms.Valid("v2_test_debug.php", id));
        Assert.Contains("2\t1\t20\t19\t95.0 %", await Operator.OkAsync(backend, time, "stats", "--user", user), StringComparison.Ordinal);
    }
}
