using Npgsql;
using Velmora.Server.Storage;

namespace Velmora.Server.Tests;

/// <summary>The pool's serving defaults fill in only what the operator's connection string leaves out.</summary>
public sealed class PostgresPoolSettingsTests
{
    [Theory]
    [InlineData("Host=db;Database=velmora", 64, 2, true)]
    [InlineData("Host=db;Database=velmora;Max Auto Prepare=0", 0, 2, true)]
    [InlineData("Host=db;Database=velmora;maxautoprepare=8;No Reset On Close=false", 8, 2, false)]
    [InlineData("Host=db;Database=velmora;Auto Prepare Min Usages=5", 64, 5, true)]
    public void TheOperatorsSettingWins(string given, int maxAutoPrepare, int minUsages, bool noReset)
    {
        var b = Database.WithServingDefaults(new NpgsqlConnectionStringBuilder(given));

        Assert.Equal((maxAutoPrepare, minUsages, noReset), (b.MaxAutoPrepare, b.AutoPrepareMinUsages, b.NoResetOnClose));
        Assert.Equal("db", b.Host);
    }
}
