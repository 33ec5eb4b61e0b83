/*
 * Checks that the art catalogue holds the pictures the game asks for and that its symbols are
 * properly painted. Two tests look names up in one shared set built from the catalogue, first from
 * the machine table and then from a lobby run without a display. The third paints the symbol and
 * multiplier pictures and measures their pixels.
 */
using System.Numerics;
using Velmora.Desktop.Art;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;
using Velmora.Game;
using Velmora.Game.Slot;
using Velmora.Game.State;

namespace Velmora.Desktop.Tests.Art;

public class ArtCatalogTests
{
    private static readonly HashSet<SpriteRef> Catalogue = ArtCatalog.All.Select(s => new SpriteRef(s.Collection, s.Name)).ToHashSet();

    [Fact]
    public void EveryMachineHasEverySymbolAndMultiplierPicture()
    {
        foreach (var m in MachineTable.All)
        {
            for (int i = 0; i < m.n_symbol; i++) Assert.Contains(MachinePictures.SymbolSprite(m.Id, i), Catalogue);
            for (int i = 0; i < m.n_multi; i++) Assert.Contains(MachinePictures.MultiplierSprite(m.Id, i), Catalogue);
        }
        // These names are written out, so a naming change made alike in MachinePictures and the
        // catalogue still fails here.
        Assert.Contains(new SpriteRef("atlas_maquina08-01", "simbolo10"), Catalogue);
        Assert.Contains(new SpriteRef("atlas_maquina05-01", "multi09"), Catalogue);
        // The set drops repeated collection and name pairs, so equal counts prove that no picture
        // is listed twice.
        Assert.Equal(Catalogue.Count, ArtCatalog.All.Count);
    }

    [Fact]
    public void EveryPictureTheLobbyDrawsIsPainted()
    {
        // A manual clock, a fixed seed and a new store keep the run repeatable.
        var host = new HeadlessHost(VelmoraGame.Create(new Velmora.Engine.Time.ManualClock(), new Velmora.Engine.Randomness.SeededRandomSource(1), new MemoryPlayerStore()));
        host.Load(VelmoraGame.FirstScene);
        host.Step(2);
        var used = host.Scene.AllObjects().Where(o => o.Sprite != null).Select(o => o.Sprite!.Value).ToHashSet();
        // Without this, a lobby that showed no sprites would pass with nothing checked.
        Assert.NotEmpty(used);
        var missing = used.Where(s => !Catalogue.Contains(s)).Select(s => s.ToString()).ToList();
        Assert.True(missing.Count == 0, "not painted: " + string.Join(", ", missing));
    }

    [Fact]
    public void SymbolPicturesAreRealArtNotBlankOrFlat()
    {
        var symbols = ArtCatalog.All.Where(s => s.Collection.StartsWith("atlas_maquina", StringComparison.Ordinal)
            && (s.Name.StartsWith("simbolo", StringComparison.Ordinal) || s.Name.StartsWith("multi", StringComparison.Ordinal))).ToList();
        // Each parallel pass writes only its own slot, so no lock is needed; Paint itself must
        // tolerate running on several threads at once.
        var results = new (string Name, double Coverage, int Colours)[symbols.Count];
        Parallel.For(0, symbols.Count, i =>
        {
            var c = symbols[i].Paint();
            int opaque = 0;
            var colours = new HashSet<int>();
            for (int y = 0; y < c.Height; y++)
                for (int x = 0; x < c.Width; x++)
                {
                    var p = c[x, y];
                    if (p.W > 0.5f) opaque++;
                    // Each channel becomes 0–31 to fit its five bits in the packed key, so 0.5
                    // gives 15. Without the clamp, a value above 1 would spill into the
                    // neighbouring channel's bits.
                    var q = Vector4.Clamp(p, Vector4.Zero, Vector4.One) * 31;
                    colours.Add(((int)q.X << 15) | ((int)q.Y << 10) | ((int)q.Z << 5) | (int)q.W);
                }
            results[i] = (symbols[i].Collection + "/" + symbols[i].Name, opaque / (double)(c.Width * c.Height), colours.Count);
        });
        // A symbol covers a good part of its square but not all of it, with shading (many colours), not a flat shape.
        var poor = results.Where(r => r.Coverage < 0.15 || r.Coverage > 0.97 || r.Colours < 150).Select(r => $"{r.Name}: {r.Coverage:P0}, {r.Colours} colours").ToList();
        // The limits themselves pass, and all failing pictures are gathered first so that one run
        // names them together.
        Assert.True(poor.Count == 0, string.Join("; ", poor));
    }
}
