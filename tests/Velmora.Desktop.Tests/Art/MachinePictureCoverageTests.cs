/*
 * Checks that the pictures the machine scenes use are in the art catalogue. For each machine a
 * headless game is opened and run briefly, the sprites on its objects are gathered, and pictures
 * shown only later are added by hand. What the catalogue lacks is listed in the failure message. A
 * second test looks for names painted twice, which the set used for the lookup would hide.
 */
using System.Reflection;
using Velmora.Desktop.Art;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game;
using Velmora.Game.Slot.Banners;
using Velmora.Game.Slot.Lines;
using Velmora.Game.Slot.Reels;
using Velmora.Game.State;
using Velmora.Game.Slot;
using Velmora.Game.Slot.Assembly;

namespace Velmora.Desktop.Tests.Art;

public sealed class MachinePictureCoverageTests
{
    /// <summary>
    /// Lookups compare a SpriteRef built here with one taken from the scene, so they depend on
    /// SpriteRef being equal by collection and name.
    /// </summary>
    private static readonly HashSet<SpriteRef> Catalogue = ArtCatalog.All.Select(s => new SpriteRef(s.Collection, s.Name)).ToHashSet();

    /// <summary>
    /// Every picture the machine scene puts on an object once it is dressed for a machine, plus the ones
    /// it swaps in later: the free-spin reel frames, machine 8's paylines sign, the line pieces and banners.
    /// </summary>
    private static IEnumerable<SpriteRef> AskedFor(int machineId)
    {
        var process = VelmoraGame.Create(new ManualClock(), new SeededRandomSource(3), new MemoryPlayerStore());
        VelmoraGame.OpenMachine(process, machineId);
        var host = new HeadlessHost(process);
        // The sprites are read only after half a second of game time. The manual clock, fixed seed
        // and empty player store give each machine the same start.
        host.Advance(0.5);
        foreach (var o in host.Scene.AllObjects())
            if (o.Sprite is { } s) yield return s;
        foreach (var name in ReelColorScheme.FramePictures) yield return new SpriteRef(MachineArt.Common01, name);
        if (machineId == 8) yield return new SpriteRef(MachineArt.MachineAtlas(8, 3), "letrero_paylines");
        foreach (var s in SpriteFields(typeof(LinePictures)).Concat(SpriteFields(typeof(BannerPictures)))) yield return s;
    }

    /// <summary>
    /// Finds public static fields declared exactly as SpriteRef. An array or a property of sprites
    /// is passed over, so a picture added in that form would also have to be listed in AskedFor.
    /// </summary>
    private static IEnumerable<SpriteRef> SpriteFields(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(SpriteRef)).Select(f => (SpriteRef)f.GetValue(null)!);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void EveryPictureTheMachineSceneAsksForIsPainted(int machineId)
    {
        var missing = AskedFor(machineId).Distinct().Where(s => !Catalogue.Contains(s)).Select(s => s.Collection + "/" + s.Name).OrderBy(n => n).ToList();
        Assert.True(missing.Count == 0, $"Machine {machineId} asks for pictures the catalogue does not paint: " + string.Join(", ", missing));
    }

    [Fact]
    public void CatalogueNamesEachPictureOnce()
    {
        // Groups the catalogue's own list rather than the set, where duplicates have already
        // merged.
        var twice = ArtCatalog.All.GroupBy(s => (s.Collection, s.Name)).Where(g => g.Count() > 1).Select(g => g.Key.Collection + "/" + g.Key.Name).ToList();
        Assert.True(twice.Count == 0, "Painted twice: " + string.Join(", ", twice));
    }
}
