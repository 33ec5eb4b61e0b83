using System.Data.Common;
using Velmora.Server.Storage;
using Velmora.Server.Tests.Support;

namespace Velmora.Server.Tests;

/// <summary>A batch of writes sent in one round trip is one unit: a statement that fails takes the earlier ones with it.</summary>
public sealed class OneBatchWriteTests
{
    [Theory]
    [Backends]
    public async Task AFailingStatementLeavesNothingOfTheBatch(string kind)
    {
        using var backend = Backend.Create(kind);
        using var db = backend.OpenDatabase();
        await db.InTransactionAsync(s => s.ExecuteAsync("CREATE TABLE batch_probe (v BIGINT NOT NULL)"));

        await Assert.ThrowsAnyAsync<DbException>(() => db.InOneBatchAsync(s =>
            s.ExecuteAsync("INSERT INTO batch_probe (v) VALUES (1); UPDATE batch_probe SET v = 2; INSERT INTO batch_probe (v) VALUES (NULL)")));
        Assert.Equal(0, await db.ReadAsync(s => s.SingleAsync<long>("SELECT COUNT(*) FROM batch_probe")));

        await db.InOneBatchAsync(s => s.ExecuteAsync("INSERT INTO batch_probe (v) VALUES (1); INSERT INTO batch_probe (v) VALUES (2)"));
        Assert.Equal(3, await db.ReadAsync(s => s.SingleAsync<long>("SELECT SUM(v) FROM batch_probe")));
    }
}
