/*
 * Exercises PictureStore against a real temporary folder: saving and loading, misses, damaged
 * files, the code fingerprint, the choice of cache folder, clearing old builds and an unwritable
 * root. A stored picture is found by its build name together with its recipe, so most tests save
 * under one key and then look under the same or a slightly different one. Expected bytes come from
 * painting the recipe afresh.
 */
using System.Numerics;
using Velmora.Desktop.Art;
using Velmora.Engine.Logging;

namespace Velmora.Desktop.Tests.Art;

/// <summary>The picture cache gives back exactly what was painted, and never a picture of other code or another size.</summary>
public sealed class PictureStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own empty root and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("velmora-pictures-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static PictureRecipe Recipe(string name = "simbolo01", int w = 24, int h = 16) =>
        new("atlas_test", name, w, h, 100, 100, c => c.Fill(Shape.Circle(50, 50, 30), new Vector4(1, 0.5f, 0.2f, 1)));

    private static byte[] Painted(PictureRecipe r) => r.Paint().ToPremultipliedRgba();

    [Fact]
    public void APaintedPictureComesBackByteForByte()
    {
        var store = new PictureStore(_root, "build-a");
        var recipe = Recipe();
        // The miss before saving shows that the later hit comes from Save and not from something
        // already in the folder.
        Assert.Null(store.TryLoad(recipe));
        store.Save(recipe, Painted(recipe));
        Assert.True(store.Has(recipe));
        Assert.Equal(Painted(recipe), store.TryLoad(recipe));
    }

    [Fact]
    public void OtherCodeOrAnotherSizeOrNameFindsNothing()
    {
        var recipe = Recipe();
        new PictureStore(_root, "build-a").Save(recipe, Painted(recipe));
        Assert.Null(new PictureStore(_root, "build-b").TryLoad(recipe));
        var store = new PictureStore(_root, "build-a");
        // Each lookup from here differs from the saved recipe in one respect: pixel width, name,
        // then design width. The last keeps name and pixel size, yet the shape would be scaled
        // differently, so it must miss too.
        Assert.Null(store.TryLoad(Recipe(w: 25)));
        Assert.Null(store.TryLoad(Recipe(name: "simbolo02")));
        Assert.Null(store.TryLoad(recipe with { DesignWidth = 90 }));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("garbage")]
    [InlineData("one byte changed")]
    [InlineData("empty")]
    public void ADamagedFileIsPaintedAgainNotShown(string damage)
    {
        var store = new PictureStore(_root, "build-a");
        var recipe = Recipe();
        store.Save(recipe, Painted(recipe));
        string path = store.PathOf(recipe);
        var bytes = File.ReadAllBytes(path);
        // Each case gets past a different simple check. The garbage keeps the first 12 bytes, so
        // the file still starts as it should. The changed byte has one bit flipped in the middle
        // and leaves the length as it was, so only a check of the contents can notice it.
        byte[] damaged = damage switch
        {
            "cut short" => bytes[..(bytes.Length / 2)],
            "garbage" => [.. bytes[..12], .. Enumerable.Repeat((byte)0x5A, 200)],
            "one byte changed" => bytes.Select((b, i) => i == bytes.Length / 2 ? (byte)(b ^ 0x10) : b).ToArray(),
            _ => [],
        };
        File.WriteAllBytes(path, damaged);
        Assert.Null(store.TryLoad(recipe));
        // A damaged file must not block its own replacement: saving again has to overwrite it.
        store.Save(recipe, Painted(recipe));
        Assert.Equal(Painted(recipe), store.TryLoad(recipe));
    }

    [Fact]
    public void TheFingerprintFollowsTheCodeOfEveryAssemblyItNames()
    {
        var game = typeof(Velmora.Game.Slot.MachineTable).Assembly;
        var desktop = typeof(PictureStore).Assembly;
        // The same assemblies in the same order must give the same value, or no later run would
        // find its pictures. Leaving one out or swapping the order gives another value.
        Assert.Equal(PictureStore.CodeFingerprint(desktop, game), PictureStore.CodeFingerprint(desktop, game));
        Assert.NotEqual(PictureStore.CodeFingerprint(desktop, game), PictureStore.CodeFingerprint(desktop));
        Assert.NotEqual(PictureStore.CodeFingerprint(desktop, game), PictureStore.CodeFingerprint(game, desktop));
    }

    [Theory]
    [InlineData("/tmp/cache-home", "/home/p", "/tmp/cache-home/velmora")]
    [InlineData("relative/cache", "/home/p", "/home/p/.cache/velmora")]
    [InlineData("", "/home/p", "/home/p/.cache/velmora")]
    [InlineData(null, "/home/p", "/home/p/.cache/velmora")]
    [InlineData(null, "", null)]
    public void TheCacheFolderFollowsTheXdgRules(string? xdgCacheHome, string home, string? expected)
    {
        // The variable is passed in through a function, so the real environment is neither read
        // nor changed. A relative or empty value counts as unset and falls back to .cache under
        // the home folder; with no home either, the result is null.
        Assert.Equal(expected, PictureStore.DefaultRoot(n => n == "XDG_CACHE_HOME" ? xdgCacheHome : null, home));
    }

    [Fact]
    public void OlderBuildsAreClearedButTheLatestFewKept()
    {
        var recipe = Recipe();
        var ages = new[] { "old-1", "old-2", "old-3", "old-4" };
        for (int i = 0; i < ages.Length; i++)
        {
            var other = new PictureStore(_root, ages[i]);
            other.Save(recipe, Painted(recipe));
            // Set after Save, because writing into the folder would renew its time. old-1 becomes
            // ten days old and old-4 seven.
            Directory.SetLastWriteTimeUtc(other.Folder, DateTime.UtcNow.AddDays(-10 + i));
        }
        var store = new PictureStore(_root, "current");
        store.Save(recipe, Painted(recipe));
        store.ClearOldBuilds();
        // The current build stays along with the two most recent others, old-3 and old-4, eight
        // and seven days old.
        var left = Directory.GetDirectories(Path.Combine(_root, "pictures")).Select(d => Path.GetFileName(d)!).Order().ToArray();
        Assert.Equal(new[] { "current", "old-3", "old-4" }, left);
    }

    [Fact]
    public async Task AFolderThatCannotBeWrittenOnlyCostsSpeed()
    {
        // A plain file in the place of the root makes creating folders below it fail, without
        // depending on permissions.
        string blocker = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(blocker, "a file where the cache folder should be");
        var log = new GameLog();
        var store = new PictureStore(blocker, "build-a", log);
        var recipe = Recipe();
        // Painters save from worker threads; the log belongs to the window's thread, which takes the warning.
        await Task.Run(() => { store.Save(recipe, Painted(recipe)); store.Save(Recipe(name: "simbolo02"), Painted(recipe)); });
        Assert.Null(store.TryLoad(recipe));
        // The failed saves wrote nothing to the log from the worker thread. The store holds the
        // warning until it is taken, and two failures leave just one: the second take returns
        // null.
        Assert.Empty(log.Lines);
        Assert.StartsWith("art: cannot keep painted pictures in", store.TakeWriteWarning());
        Assert.Null(store.TakeWriteWarning());
    }
}
