using System.Globalization;
using Velmora.Sim.Model;

namespace Velmora.Sim.Commands;

/// <summary>One gap chance to measure at, with the wealth ratio it came from (null when given directly).</summary>
public readonly record struct WealthPoint(double? Wealth, int Inthuerco)
{
    /// <summary>The most points a sweep may have: more would be a typing mistake, not a table anyone reads.</summary>
    public const int MostPoints = 10_000;

    public static WealthPoint FromWealth(double ratio) => new(ratio, GapChance.FromWealth(ratio));

    /// <summary>
    /// "X" (one point) or "A:B:STEP": A, A + STEP, … up to B (B included when the steps land on it).
    /// Every number must be finite, and the count is checked in floating point before any point is made,
    /// so a sweep to infinity or with a step of 1e-320 is a usage error, not a fault.
    /// </summary>
    public static bool TryParse(string text, out IReadOnlyList<WealthPoint> points, out string problem)
    {
        points = [];
        problem = "";
        if (!text.Contains(':', StringComparison.Ordinal))
        {
            if (!Commands.ToolOptions.TryFinite(text, out double x))
            {
                problem = $"--wealth takes a number X or A:B:STEP, not '{text}'";
                return false;
            }
            points = [FromWealth(x)];
            return true;
        }
        var parts = text.Split(':');
        var v = new double[3];
        if (parts.Length != 3 || !Enumerable.Range(0, 3).All(i => Commands.ToolOptions.TryFinite(parts[i], out v[i])))
        {
            problem = $"--wealth A:B:STEP takes three finite numbers, not '{text}'";
            return false;
        }
        double a = v[0], b = v[1], step = v[2];
        if (!(step > 0) || b < a)
        {
            problem = "--wealth A:B:STEP needs A ≤ B and STEP > 0";
            return false;
        }
        double count = Math.Floor((b - a) / step + 1e-9) + 1;
        if (!(count <= MostPoints))
        {
            string many = double.IsFinite(count) ? count.ToString("N0", CultureInfo.InvariantCulture) : "endlessly many";
            problem = $"--wealth {text} makes {many} points; at most {MostPoints.ToString("N0", CultureInfo.InvariantCulture)}";
            return false;
        }
        var list = new List<WealthPoint>((int)count);
        for (int i = 0; i < (int)count; i++) list.Add(FromWealth(Math.Round(a + i * step, 12)));
        points = list;
        return true;
    }

    public string Label => Wealth is { } w ? w.ToString("0.###", CultureInfo.InvariantCulture) : "-";
}
