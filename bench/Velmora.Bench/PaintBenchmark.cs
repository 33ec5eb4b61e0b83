using System.Diagnostics;
using System.Globalization;
using Velmora.Desktop.Art;

namespace Velmora.Bench;

/// <summary>
/// paint: how long the art takes to paint, picture by picture, on one thread — what a start with an
/// empty picture cache spends across the cores before its first frame (the first scene's pictures) and
/// in the background after it (the rest). Each picture is painted in several rounds and its fastest
/// round counts, so a busy machine inflates the figures less; the first round also pays the compiler.
/// `--bands N` also paints every picture band by band, bands of at most N pixels on one thread, and
/// checks that every byte is the same as the whole picture's.
/// </summary>
public sealed class PaintBenchmark : IBenchmark
{
    public string Name => "paint";

    public string Description => "CPU time to paint every picture of the art catalogue, the slowest listed; --bands N checks banded painting";

    public int Run(string[] args, bool json)
    {
        int rounds = 3, bandPixels = 0;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--rounds") rounds = Math.Max(1, int.Parse(args[i + 1], CultureInfo.InvariantCulture));
            if (args[i] == "--bands") bandPixels = Math.Max(1, int.Parse(args[i + 1], CultureInfo.InvariantCulture));
        }
        var recipes = ArtCatalog.All;
        var best = new double[recipes.Count];
        var banded = new double[recipes.Count];
        Array.Fill(best, double.PositiveInfinity);
        Array.Fill(banded, double.PositiveInfinity);
        double first = 0;
        int differ = 0;
        for (int round = 0; round < rounds; round++)
            for (int i = 0; i < recipes.Count; i++)
            {
                var clock = Stopwatch.StartNew();
                var whole = recipes[i].Paint().ToPremultipliedRgba();
                double ms = clock.Elapsed.TotalMilliseconds;
                if (round == 0) first += ms;
                best[i] = Math.Min(best[i], ms);
                if (bandPixels == 0) continue;
                var bands = new byte[whole.Length];
                clock.Restart();
                int n = recipes[i].BandsOf(bandPixels);
                for (int b = 0; b < n; b++) recipes[i].PaintBand(bands, b, n);
                banded[i] = Math.Min(banded[i], clock.Elapsed.TotalMilliseconds);
                if (round == 0 && !bands.AsSpan().SequenceEqual(whole))
                {
                    differ++;
                    Console.WriteLine($"  differs in bands: {recipes[i].Collection}/{recipes[i].Name}");
                }
            }
        double total = best.Sum();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"paint: {recipes.Count} pictures, {total / 1000:0.00} s on one thread (fastest of {rounds} rounds each; the first round, compiler included, {first / 1000:0.00} s)"));
        foreach (int i in Enumerable.Range(0, recipes.Count).OrderByDescending(i => best[i]).Take(10))
            Console.WriteLine(string.Create(inv, $"  {best[i],7:0.0} ms  {recipes[i].Collection}/{recipes[i].Name} ({recipes[i].Width} x {recipes[i].Height}){(bandPixels > 0 ? $", in bands {banded[i]:0.0} ms" : "")}"));
        if (bandPixels > 0)
        {
            Console.WriteLine(string.Create(inv, $"  in bands of at most {bandPixels} pixels: {banded.Sum() / 1000:0.00} s on one thread; {differ} pictures differ from the whole"));
            foreach (int i in Enumerable.Range(0, recipes.Count).OrderByDescending(i => banded[i] - best[i]).Take(5))
                Console.WriteLine(string.Create(inv, $"  bands cost {banded[i] - best[i],6:0.0} ms more: {recipes[i].Collection}/{recipes[i].Name} ({recipes[i].Width} x {recipes[i].Height}, {best[i]:0.0} ms whole)"));
        }
        if (json) Console.WriteLine(string.Create(inv, $"{{\"pictures\":{recipes.Count},\"paint_s\":{total / 1000:0.000},\"first_round_s\":{first / 1000:0.000},\"slowest_ms\":{best.Max():0.0}{(bandPixels > 0 ? $",\"banded_s\":{banded.Sum() / 1000:0.000},\"banded_differ\":{differ}" : "")}}}"));
        return differ == 0 ? 0 : 1;
    }
}
