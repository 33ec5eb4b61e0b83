/*
 * Paints the whole machine art catalogue, fails when a picture comes out almost empty, then writes
 * the pictures out as contact sheets for a person to view. The blank check runs first, so a
 * failing run writes no sheet. ContactSheet lays out each group and PngFile encodes it.
 */
using Velmora.Desktop.Art;
using Velmora.Desktop.Art.Machine;
using Xunit.Abstractions;

namespace Velmora.Desktop.Tests.Art;

public sealed class MachineArtTests(ITestOutputHelper output)
{
    [Fact]
    public void EveryMachinePicturePaintsSomethingAndTheSheetIsWritten()
    {
        var recipes = MachineArtCatalog.All;
        var painted = new Canvas[recipes.Count];
        // Each pass writes only its own slot, so the array needs no lock and keeps the order of
        // the recipes, which the loops below rely on to pair picture and name.
        Parallel.For(0, recipes.Count, i => painted[i] = recipes[i].Paint());

        var blank = new List<string>();
        for (int i = 0; i < recipes.Count; i++)
        {
            var c = painted[i];
            float covered = 0;
            for (int y = 0; y < c.Height; y++)
                for (int x = 0; x < c.Width; x++)
                    covered += c[x, y].W;
            // Mean alpha over the picture: one of 100 by 100 pixels needs an alpha sum of at least
            // 200 to count as painted.
            if (covered / (c.Width * c.Height) < 0.02f) blank.Add(recipes[i].Collection + "/" + recipes[i].Name);
        }
        Assert.True(blank.Count == 0, "Pictures that paint (almost) nothing: " + string.Join(", ", blank));

        string dir = Environment.GetEnvironmentVariable("VELMORA_ART_SHEETS") ?? Path.Combine(Path.GetTempPath(), "velmora-art-" + Environment.ProcessId); // its own folder, so runs side by side never share a file
        Directory.CreateDirectory(dir);
        // One sheet per kind of collection: the machines' own atlases, the common pieces, and each bonus.
        foreach (var group in recipes.Select((s, i) => (s, painted[i])).GroupBy(p => SheetOf(p.s.Collection)))
        {
            string path = Path.Combine(dir, "art-" + group.Key + ".png");
            ContactSheet.Write(path, group.ToList());
            output.WriteLine("contact sheet: " + path);
            Assert.True(new FileInfo(path).Length > 0);
        }
    }

    /// <summary>
    /// The '0' in the first prefix keeps atlas_maquina_comun out of the machines' sheet. A
    /// collection that matches no prefix names its own sheet, so its name becomes part of a file
    /// name.
    /// </summary>
    private static string SheetOf(string collection) =>
        collection.StartsWith("atlas_maquina0", StringComparison.Ordinal) ? "machines"
        : collection.StartsWith("atlas_maquina_comun", StringComparison.Ordinal) || collection.StartsWith("atlas_marco", StringComparison.Ordinal) ? "common"
        : collection;
}
