using System.Globalization;
using Velmora.Engine.Logging;

namespace Velmora.Game.State;

/// <summary>
/// The lobby strip's order, kept as "ORDEN_1" … "ORDEN_9" (the position of each machine). Arrays here
/// are indexed by machine id: entry 0 is unused, entries 1 … 9 belong to machines 1 … 9.
/// </summary>
public static class StripOrder
{
    /// <summary>Scroll offset after an ordinary return from a machine (canvas units).</summary>
    public const float ReturnScrollOffset = -6.7f;

    /// <summary>Writes the default order (machines 1 … 9 at 5, 3, 4, 1, 2, 6, 7, 8, 9).</summary>
    public static void WriteDefault(IPlayerStore store)
    {
        for (int k = 1; k <= PlayerKeys.MachineCount; k++) store.Set(PlayerKeys.ORDEN_(k), PlayerKeys.DefaultStripOrder[k - 1]);
    }

    /// <summary>The raw stored values ("orden2").</summary>
    public static int[] ReadRaw(IPlayerStore store)
    {
        var raw = new int[PlayerKeys.MachineCount + 1];
        for (int k = 1; k <= PlayerKeys.MachineCount; k++) raw[k] = store.Get(PlayerKeys.ORDEN_(k));
        return raw;
    }

    /// <summary>1 + the number of machines whose raw stored position is smaller than <paramref name="value"/>.</summary>
    public static int MaxPos(IReadOnlyList<int> raw, int value)
    {
        int smaller = 0;
        for (int j = 1; j <= PlayerKeys.MachineCount; j++)
            if (raw[j] < value) smaller++;
        return 1 + smaller;
    }

    /// <summary>
    /// Turns any stored numbers into strip positions 1 … 9 ("orden"); equal stored numbers give equal positions.
    /// </summary>
    public static int[] Rank(IReadOnlyList<int> raw)
    {
        var positions = new int[PlayerKeys.MachineCount + 1];
        for (int k = 1; k <= PlayerKeys.MachineCount; k++) positions[k] = MaxPos(raw, raw[k]);
        return positions;
    }

    /// <summary>Reads and ranks the stored order: the lobby's "load the strip order".</summary>
    public static (int[] Raw, int[] Positions) Load(IPlayerStore store)
    {
        var raw = ReadRaw(store);
        return (raw, Rank(raw));
    }

    /// <summary>
    /// The order after the player comes back from <paramref name="machine"/>: that machine moves to the
    /// front, the machines before it one place back, unless it is the promoted machine still locked by
    /// level (then the order stays and the strip scrolls to it). The stored values are compacted to 1 … 9.
    /// </summary>
    public static StripReturn ReturnFromMachine(IPlayerStore store, int machine, int level, int promotion, GameLog? log = null)
    {
        if (machine is < 1 or > PlayerKeys.MachineCount) throw new ArgumentOutOfRangeException(nameof(machine), machine, "A machine id is 1 to 9.");
        int[] raw;
        float scroll;
        bool keep = level < 5 * machine - 5 && promotion == machine;
        if (keep)
        {
            raw = ReadRaw(store);
            scroll = 383f - 383f * machine;
        }
        else
        {
            store.Set(PlayerKeys.ORDEN_(machine), 0);
            raw = new int[PlayerKeys.MachineCount + 1];
            for (int k = 1; k <= PlayerKeys.MachineCount; k++)
            {
                var key = PlayerKeys.ORDEN_(k);
                raw[k] = store.Get(key) + 1;
                store.Set(key, raw[k]);
            }
            bool duplicate = HasDuplicate(raw);
            log?.Log("COMPROBACION DE ORDEN: " + (duplicate ? "True" : "False"));
            if (duplicate)
            {
                WriteDefault(store);
                raw = ReadRaw(store);
            }
            scroll = ReturnScrollOffset;
        }

        var positions = Rank(raw);
        for (int k = 1; k <= PlayerKeys.MachineCount; k++)
        {
            store.Set(PlayerKeys.ORDEN_(k), positions[k]);
            if (keep) log?.Log("orden2" + positions[k].ToString(CultureInfo.InvariantCulture));
        }
        return new StripReturn(raw, positions, scroll);
    }

    private static bool HasDuplicate(int[] raw)
    {
        for (int a = 1; a <= PlayerKeys.MachineCount; a++)
            for (int b = a + 1; b <= PlayerKeys.MachineCount; b++)
                if (raw[a] == raw[b]) return true;
        return false;
    }
}

/// <summary>The strip after a return from a machine: raw values, positions and the scroll offset to set.</summary>
public sealed record StripReturn(int[] Raw, int[] Positions, float ScrollOffset);
