namespace Velmora.Server.Tournaments;

/// <summary>
/// The repeating tournament: one every <see cref="EveryMinutes"/> minutes, counted from midnight UTC,
/// running <see cref="LengthMinutes"/> minutes of each slot (by default one an hour for 50 minutes,
/// so ten minutes between the end and the next start settle the prizes and announce the next one).
/// </summary>
public readonly record struct TournamentSchedule(long EveryMinutes, long LengthMinutes)
{
    public long EveryMs => EveryMinutes * 60_000;

    public long LengthMs => LengthMinutes * 60_000;

    public long SlotStart(long nowMs) => nowMs - ((nowMs % EveryMs) + EveryMs) % EveryMs;

    public bool InRunningPart(long nowMs) => nowMs < SlotStart(nowMs) + LengthMs;

    public long NextStart(long nowMs) => SlotStart(nowMs) + EveryMs;
}
