using System.Globalization;
using Velmora.Sim.Model;

namespace Velmora.Sim.Commands;

/// <summary>One gap chance to measure at, with the wealth ratio it came from (null when given directly).</summary>
public readonly record struct WealthPoint(double? Wealth, int Inthuerco)
{
    public static WealthPoint FromWealth(double ratio) => new(ratio, GapChance.FromWealth(ratio));

    /// <summary>"A:B:STEP": A, A + STEP, … up to B (B included when the steps land on it).</summary>
    public static IReadOnlyList<WealthPoint> Sweep(string text)
    {
        var parts = text.Split(':');
        if (parts.Length != 3 || !parts.All(p => double.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
            throw new Commands.UsageException($"--wealth takes X or A:B:STEP, not '{text}'");
        double a = double.Parse(parts[0], CultureInfo.InvariantCulture);
        double b = double.Parse(parts[1], CultureInfo.InvariantCulture);
        double step = double.Parse(parts[2], CultureInfo.InvariantCulture);
        if (!(step > 0) || b < a) throw new Commands.UsageException("--wealth A:B:STEP needs A ≤ B and STEP > 0");
        long count = (long)Math.Floor((b - a) / step + 1e-9) + 1;
        if (count > 10_000) throw new Commands.UsageException($"--wealth {text} makes {count} points; at most 10000");
        var points = new List<WealthPoint>();
        for (long i = 0; i < count; i++) points.Add(FromWealth(Math.Round(a + i * step, 12)));
        return points;
    }

    public string Label => Wealth is { } w ? w.ToString("0.###", CultureInfo.InvariantCulture) : "-";
}
