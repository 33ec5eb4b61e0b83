using Velmora.Server.Storage;
using Velmora.Server.Tournaments;

namespace Velmora.Server.Endpoints;

/// <summary>What every endpoint works with: the database, the clock and the tournaments. Holds no game state.</summary>
public sealed class ServerContext(Database db, TimeProvider time, TournamentService tournaments)
{
    public Database Db => db;

    public TournamentService Tournaments => tournaments;

    public long NowMs => time.GetUtcNow().ToUnixTimeMilliseconds();

    public DateTimeOffset Now => time.GetUtcNow();
}
