using System.Collections;

namespace Velmora.Game.Slot.Reels;

/// <summary>What the reels ask of the pay-line display.</summary>
public interface ILineDisplayForReels
{
    /// <summary>Presents the machine's pay lines when the machine opens.</summary>
    IEnumerator mostrarlines(int lines, int machineId);

    /// <summary>Marks the held symbols of a respin of <paramref name="reel"/> (0–2, or 3 for reels 0 and 2); the first argument is unused.</summary>
    IEnumerator mostrar_lines2(int unused, int reel);

    /// <summary>Set at every spin start: ends the win display of the previous spin.</summary>
    bool salir { get; set; }
}
