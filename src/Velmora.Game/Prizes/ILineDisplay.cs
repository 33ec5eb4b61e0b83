using System.Collections;

namespace Velmora.Game.Prizes;

/// <summary>What prize evaluation asks of the pay-line display; each is a routine prize evaluation starts.</summary>
public interface ILineDisplay
{
    /// <summary>Win presentation: 0-based line indices separated by ":" (may be empty).</summary>
    IEnumerator mostrar_lines(string lines);

    /// <summary>Machine 8's win presentation: parallel ":"-lists of 0-based line indices and symbol counts.</summary>
    IEnumerator mostrar_maq8(string lines, string counts);

    /// <summary>Glow of reel 2's middle symbol when machine 9's bonus starts.</summary>
    IEnumerator cambiarcolor4();
}
