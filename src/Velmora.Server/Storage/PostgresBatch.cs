using Npgsql;

namespace Velmora.Server.Storage;

/// <summary>A flush's batch of one prepared statement a player, each answering the player's id when it found them.</summary>
internal static class PostgresBatch
{
    /// <summary>Runs <paramref name="batch"/> (one transaction: all of it or none) and returns the players it found.</summary>
    public static async Task<IReadOnlySet<long>> StoredAsync(NpgsqlBatch batch)
    {
        var stored = new HashSet<long>();
        await using var reader = await batch.ExecuteReaderAsync();
        do
        {
            while (await reader.ReadAsync()) stored.Add(reader.GetInt64(0));
        }
        while (await reader.NextResultAsync());
        return stored;
    }
}
