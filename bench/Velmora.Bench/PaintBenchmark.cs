using System.Diagnostics;
using System.Globalization;
using Velmora.Desktop.Art;

namespace Velmora.Bench;

/// <summary>
/// paint: how long the art takes to paint, picture by picture, on one thread — what a start with an
/// empty picture cache spends across the cores before its first frame (the first scene's pictures) and
/// in the background after it (the rest). Each picture is painted in several rounds and its fastest
/// round counts, so a busy machine inflates the figures less; the first round also pays the compiler.
/// </summary>
public sealed class PaintBenchmark : IBenchmark
{
    public string Name => "paint";

    public string Description => "CPU time to paint every picture of the art catalogue, the slowest listed";

    public int Run(string[] args, bool json)
    {
        int rounds = 3;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--rounds") rounds = Math.Max(1, int.Parse(args[i + 1], CultureInfo.InvariantCulture));
        var recipes = ArtCatalog.All;
        var best = new double[recipes.Count];
        Array.Fill(best, double.PositiveInfinity);
        double first = 0;
        for (int round = 0; round < rounds; round++)
            for (int i = 0; i < recipes.Count; i++)
            {
                var clock = Stopwatch.StartNew();
                recipes[i].Paint().ToPremultipliedRgba();
                double ms = clock.Elapsed.TotalMilliseconds;
                if (round == 0) first += ms;
                best[i] = Math.Min(best[i], ms);
            }
        double total = best.Sum();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"paint: {recipes.Count} pictures, {total / 1000:0.00} s on one thread (fastest of {rounds} rounds each; the first round, compiler included, {first / 1000:0.00} s)"));
        foreach (int i in Enumerable.Range(0, recipes.Count).OrderByDescending(i => best[i]).Take(10))
            Console.WriteLine(string.Create(inv, $"  {best[i],7:0.0} ms  {recipes[i].Collection}/{recipes[i].Name} ({recipes[i].Width} x {recipes[i].Height})"));
        if (json) Console.WriteLine(string.Create(inv, $"{{\"pictures\":{recipes.Count},\"paint_s\":{total / 1000:0.000},\"first_round_s\":{first / 1000:0.000},\"slowest_ms\":{best.Max():0.0}}}"));
        return 0;
    }
}
