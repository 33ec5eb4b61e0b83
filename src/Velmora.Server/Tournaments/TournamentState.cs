using Velmora.Server.Storage;

namespace Velmora.Server.Tournaments;

/// <summary>
/// What a ranking update must know before it takes anything, read for a span of moments so that
/// requests a few milliseconds apart can share one read (<see cref="SharedRead{T}"/>): the operator's
/// settings, the end of the first tournament still to settle, the end of the first tournament of all,
/// and the tournaments that run at some moment of the span. Each request asks it about its own moment.
/// </summary>
public sealed record TournamentState(OperatorSettings Settings, long? FirstUnsettledEndMs, long? FirstEndMs, IReadOnlyList<TournamentRow> Current)
{
    /// <summary>A tournament has ended and nobody has paid its prizes yet.</summary>
    public bool SettlementDue(long nowMs) => FirstUnsettledEndMs <= nowMs;

    /// <summary>Some tournament has ended: with none running the game shows the finish.</summary>
    public bool AnyEnded(long nowMs) => FirstEndMs <= nowMs;

    /// <summary>
    /// The tournament running at <paramref name="nowMs"/>: the operator's own before the schedule's,
    /// then the latest to start (the same order as the database's running-tournament query).
    /// </summary>
    public TournamentRow? Running(long nowMs) => Current
        .Where(t => t.StartsMs <= nowMs && t.EndsMs > nowMs)
        .OrderBy(t => t.SlotMs == null ? 0 : 1).ThenByDescending(t => t.StartsMs).ThenByDescending(t => t.Id)
        .FirstOrDefault();
}
