/*
 * Maps a machine id to the painters for its reel symbols and its multipliers: For picks an entry
 * by position, and the entries without multiplier art share a painter that throws when called.
 */
using Velmora.Desktop.Art.Machines;

namespace Velmora.Desktop.Art;

/// <summary>One machine's look: how its symbols (and machine 5's multipliers) are painted.</summary>
public sealed record MachineTheme(int MachineId, Action<int, Canvas> Symbol, Action<int, Canvas> Multiplier);

/// <summary>The nine themes, by machine id.</summary>
public static class MachineThemes
{
    private static readonly MachineTheme[] Themes =
    [
        new(1, ClassicSymbols.Paint, NoMultipliers),
        new(2, FruitSymbols.Paint, NoMultipliers),
        new(3, GemSymbols.Paint, NoMultipliers),
        new(4, PirateSymbols.Paint, NoMultipliers),
        new(5, NeonSymbols.Paint, NeonSymbols.Multiplier),
        new(6, PharaohSymbols.Paint, NoMultipliers),
        new(7, HydraSymbols.Paint, NoMultipliers),
        new(8, JungleSymbols.Paint, NoMultipliers),
        new(9, CardSymbols.Paint, NoMultipliers),
    ];

    /// <summary>
    /// Ids start at 1, so id 5 reads slot 4 and the table must stay in id order; 0 or 10 throws
    /// IndexOutOfRangeException.
    /// </summary>
    public static MachineTheme For(int machineId) => Themes[machineId - 1];

    private static void NoMultipliers(int index, Canvas c) =>
        throw new InvalidOperationException("Only machine 5 has multiplier symbols.");
}
