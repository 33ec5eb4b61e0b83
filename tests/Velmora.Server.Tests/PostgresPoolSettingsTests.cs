/*
 * Checks how Database.WithServingDefaults completes a connection string, comparing the resulting
 * builder with the expected settings.
 */
using Npgsql;
using Velmora.Server.Storage;

namespace Velmora.Server.Tests;

/// <summary>The pool's serving defaults fill in only what the operator's connection string leaves out.</summary>
public sealed class PostgresPoolSettingsTests
{
    /// <summary>
    /// An explicit 0 must survive and not be taken for a missing setting, and keywords count in
    /// either spelling, spaced or joined. Pool sizes of 200 and 10 both stand, so the default of 64
    /// is neither a ceiling nor a floor.
    /// </summary>
    [Theory]
    [InlineData("Host=db;Database=velmora", 64, 2, true, 64)]
    [InlineData("Host=db;Database=velmora;Max Auto Prepare=0", 0, 2, true, 64)]
    [InlineData("Host=db;Database=velmora;maxautoprepare=8;No Reset On Close=false", 8, 2, false, 64)]
    [InlineData("Host=db;Database=velmora;Auto Prepare Min Usages=5", 64, 5, true, 64)]
    [InlineData("Host=db;Database=velmora;Maximum Pool Size=200", 64, 2, true, 200)]
    [InlineData("Host=db;Database=velmora;MaxPoolSize=10", 64, 2, true, 10)]
    public void TheOperatorsSettingWins(string given, int maxAutoPrepare, int minUsages, bool noReset, int pool)
    {
        var b = Database.WithServingDefaults(new NpgsqlConnectionStringBuilder(given));

        Assert.Equal((maxAutoPrepare, minUsages, noReset, pool), (b.MaxAutoPrepare, b.AutoPrepareMinUsages, b.NoResetOnClose, b.MaxPoolSize));
        Assert.Equal("db", b.Host);
    }
}
