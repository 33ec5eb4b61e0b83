namespace Velmora.Game.State;

/// <summary>How far a set that returned is guaranteed to survive.</summary>
public enum PlayerStoreDurability
{
    /// <summary>
    /// Every set is committed to the write-ahead log before it returns (synchronous=NORMAL): a crash or
    /// kill of the game at any moment loses nothing that was set. A power cut or an operating-system crash
    /// leaves a consistent save but may roll back the sets made since the last checkpoint.
    /// </summary>
    SurvivesProcessKill,

    /// <summary>
    /// As above, and the log is flushed to the disk on every set (synchronous=FULL), so a power cut loses
    /// nothing either; each set then costs a disk flush.
    /// </summary>
    SurvivesPowerCut,
}
