using System.Globalization;

namespace Velmora.Server.Protocol;

/// <summary>
/// A machine's reel weights as the game stores them under "M" + id: one group per reel separated by
/// ";", each the cumulative weights of the reel's symbols separated by ":" ("32:62:89;28:54:80;…").
/// Machines 5 and 8 have four reels, the others three; a reel has at most 11 symbols; weights never
/// fall along a group and a reel's total is above zero, or the reel could never stop.
/// </summary>
public static class ReelTableText
{
    public const int MaxSymbols = 11;

    public static int Reels(int machine) => machine is 5 or 8 ? 4 : 3;

    public static bool TryCheck(int machine, string text, out string problem)
    {
        problem = "";
        if (machine is < 1 or > 9)
        {
            problem = "the machine must be 1 to 9";
            return false;
        }
        var groups = text.Trim().Split(';');
        if (groups.Length != Reels(machine))
        {
            problem = $"machine {machine} has {Reels(machine)} reels, the table has {groups.Length} groups";
            return false;
        }
        for (int g = 0; g < groups.Length; g++)
        {
            var values = groups[g].Split(':');
            if (values.Length > MaxSymbols)
            {
                problem = $"reel {g + 1} has {values.Length} weights, at most {MaxSymbols}";
                return false;
            }
            long last = 0;
            foreach (var v in values)
            {
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int w))
                {
                    problem = $"reel {g + 1}: '{v}' is not a whole number";
                    return false;
                }
                if (w < last)
                {
                    problem = $"reel {g + 1}: the weights are cumulative and cannot fall ({last} then {w})";
                    return false;
                }
                last = w;
            }
            if (last == 0)
            {
                problem = $"reel {g + 1}: the total weight is 0";
                return false;
            }
        }
        return true;
    }
}
