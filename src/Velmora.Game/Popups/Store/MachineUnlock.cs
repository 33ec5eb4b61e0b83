using System.Collections;
using Velmora.Engine.Routines;

namespace Velmora.Game.Popups.Store;

/// <summary>
/// Every fifth level up to 40 opens one more machine: levels 5, 10 … 40 open, in turn, machines 5, 2, 3,
/// 1, 6, 7, 8 and 9. The machine-unlocked panel follows the level-up panel's collection.
/// </summary>
public static class MachineUnlock
{
    /// <summary>The machines the levels 5, 10 … 40 open, in order.</summary>
    public static IReadOnlyList<int> Machines { get; } = [5, 2, 3, 1, 6, 7, 8, 9];

    /// <summary>How long after "LEVEL_COLLECT" the panel comes.</summary>
    public const double DelaySeconds = 0.75;

    /// <summary>
    /// The index into <see cref="Machines"/> (and the panel's machine pictures) that <paramref name="level"/>
    /// opens, or null when it opens none.
    /// </summary>
    public static int? Unlocks(int level) =>
        level >= 5 && level % 5 == 0 && level / 5 - 1 < Machines.Count ? level / 5 - 1 : null;

    /// <summary>`maquinanew`: after the collection's short pause, opens the machine-unlocked panel when the level opened a machine.</summary>
    public static IEnumerator maquinanew(Func<int> level, IPanelQueue panels)
    {
        yield return new WaitSeconds(DelaySeconds);
        if (Unlocks(level()) != null) panels.go_CARTELES(1, PanelIds.MachineUnlocked);
    }
}
