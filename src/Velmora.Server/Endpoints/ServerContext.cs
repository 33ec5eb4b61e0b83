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

    // On PostgreSQL a round trip is what a request costs, so the ranking updates arriving together share
    // one read of the tournaments; SQLite reads in this process, for less than the wait would cost.
    private readonly SharedRead<TournamentState>? tournamentState = db.Kind == DatabaseKind.Postgres
        ? new SharedRead<TournamentState>((earliest, latest) => db.ReadAsync(s => TournamentService.ReadStateAsync(s, earliest, latest)))
        : null;

    /// <summary>The settings and tournaments as they stand at <paramref name="nowMs"/>, read after this call began.</summary>
    public Task<TournamentState> TournamentStateAsync(long nowMs) =>
        tournamentState?.ReadAsync(nowMs) ?? db.ReadAsync(s => TournamentService.ReadStateAsync(s, nowMs, nowMs));

    public long NowMs => time.GetUtcNow().ToUnixTimeMilliseconds();

    public DateTimeOffset Now => time.GetUtcNow();
}
