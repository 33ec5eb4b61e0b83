using Velmora.Engine.Randomness;

namespace Velmora.Game.Bonus.Machine9;

/// <summary>
/// How one offer picks its banknotes. A first draw sets how many notes light (2 for 1–35, 3 for 36–82,
/// 4 for 83–100). Then a walk goes round the visiting order again and again; a visit to a note not yet
/// chosen draws 1–100 and chooses the note when the draw is below that position's threshold, so a visit
/// chooses with (threshold − 1) %. A visit to a chosen note draws nothing. The walk ends as soon as
/// enough notes are chosen; the offer is the sum of their multipliers, in bets.
/// </summary>
public static class OfferDraw
{
    /// <summary>Chances (per cent) of two and of three notes; the rest is four.</summary>
    public const int TwoNotesUpTo = 35;
    public const int ThreeNotesUpTo = 82;

    /// <summary>How many notes an offer lights for the first draw <paramref name="d"/> (1–100).</summary>
    public static int NotesFor(int d) => d <= TwoNotesUpTo ? 2 : d <= ThreeNotesUpTo ? 3 : 4;

    /// <summary>
    /// Draws one offer: fills <paramref name="chosen"/> (one entry per banknote) and returns the sum of
    /// the chosen multipliers.
    /// </summary>
    public static int Draw(IRandomSource random, IReadOnlyList<int> multiplicador, IReadOnlyList<int> int_orden,
        IReadOnlyList<int> int_rand, bool[] chosen)
    {
        ArgumentNullException.ThrowIfNull(random);
        Array.Clear(chosen);
        int k = NotesFor(random.R(1, 101));
        int count = 0, sum = 0;
        for (int i = 0; count < k; i = (i + 1) % int_orden.Count)
        {
            int b = int_orden[i];
            if (chosen[b] || random.R(1, 101) >= int_rand[i]) continue;
            chosen[b] = true;
            count++;
            sum += multiplicador[b];
        }
        return sum;
    }
}
