using System.Data.Common;
using Dapper;

namespace Velmora.Server.Storage;

/// <summary>
/// One connection (and, for writes, its transaction). Every statement goes through here with its values
/// as parameters; no value is ever spliced into SQL text.
/// </summary>
public sealed class Session(DbConnection connection, DbTransaction? transaction)
{
    public Task<int> ExecuteAsync(string sql, object? values = null) =>
        connection.ExecuteAsync(sql, values, transaction);

    public Task<T?> SingleOrDefaultAsync<T>(string sql, object? values = null) =>
        connection.QuerySingleOrDefaultAsync<T>(sql, values, transaction);

    public Task<T> SingleAsync<T>(string sql, object? values = null) =>
        connection.QuerySingleAsync<T>(sql, values, transaction);

    /// <summary>Several statements in one round trip, their results read in order (on PostgreSQL each round trip counts).</summary>
    public Task<SqlMapper.GridReader> MultipleAsync(string sql, object? values = null) =>
        connection.QueryMultipleAsync(sql, values, transaction);

    public async Task<IReadOnlyList<T>> ListAsync<T>(string sql, object? values = null) =>
        (await connection.QueryAsync<T>(sql, values, transaction)).AsList();
}
