using Velmora.Server.Storage;
using Velmora.Server.Tournaments;

namespace Velmora.Server.Endpoints;

/// <summary>What every endpoint works with: the database, the clock and the tournaments. Holds no game state.</summary>
public sealed class ServerContext(Database db, TimeProvider time, TournamentService tournaments)
{
    public Database Db => db;

    public TournamentService Tournaments => tournaments;

    /// <summary>Where the ranking updates' player values are stored, together with the others arriving at the same moment.</summary>
    public PlayerValuesWriter Players { get; } = new(db);

    /// <summary>Where the statistics uploads are stored, together with the others arriving at the same moment.</summary>
    public StatisticsWriter Statistics { get; } = new(db);

    public long NowMs => time.GetUtcNow().ToUnixTimeMilliseconds();

    public DateTimeOffset Now => time.GetUtcNow();
}
