/*
 * Checks the desktop's shake effect and its painted coin pictures. The shake tests drive a
 * ViewShake by hand: Vibrate starts it, and each Apply both consumes one frame's time and returns
 * the layout to draw with. The settings test reaches the same object through the host's process,
 * registered there as the vibration service. The picture tests look sprites up by collection and
 * name, then paint the coin frames and compare how much of the canvas each one fills.
 */
using Velmora.Desktop.Art;
using Velmora.Desktop.Art.Coins;
using Velmora.Desktop.Effects;
using Velmora.Engine.Hosting;
using Velmora.Game.Presentation.Effects;
using Velmora.Game.Slot.Coins;
using Velmora.Game.State;
using Velmora.Desktop.Rendering;

namespace Velmora.Desktop.Tests.Effects;

public class DesktopEffectsTests
{
    private static readonly ViewLayout View = ViewLayout.Fit(540, 960, ViewLayout.PortraitAspect);

    /// <summary>
    /// At 60 frames a second a frame lasts about 16.7 ms, so 20 ms covers 1.2 frames and rounds up
    /// to 2, while 50 ms is 3 whole frames. 15 ms is less than one frame, yet 2 are expected.
    /// </summary>
    [Theory]
    [InlineData(15, 2)]  // a pin tick still shows for two frames
    [InlineData(20, 2)]
    [InlineData(50, 3)]
    public void AVibrationShakesTheViewForItsLengthThenLeavesItStill(int milliseconds, int frames)
    {
        var shake = new ViewShake();
        shake.Vibrate(milliseconds);
        var moved = new List<ViewLayout>();
        for (int i = 0; i < frames; i++)
        {
            // Read before Apply, since Apply uses up the frame's time: the last frame must still
            // count as shaking here and no longer after it.
            Assert.True(shake.Shaking);
            moved.Add(shake.Apply(View, 1 / 60.0));
        }

        Assert.False(shake.Shaking);
        Assert.Equal(View, shake.Apply(View, 1 / 60.0));
        Assert.All(moved, v =>
        {
            Assert.InRange(Math.Abs(v.X - View.X), 0, ViewShake.StrongestPixels);
            Assert.InRange(Math.Abs(v.Y - View.Y), 0, ViewShake.StrongestPixels);
            Assert.Equal(View.Width, v.Width);
        });
        // The ranges above admit an offset of zero, so a shake that never moved would pass without
        // this.
        Assert.Contains(moved, v => v != View);
    }

    [Fact]
    public void VibrationOffInTheSettingsMeansNoShake()
    {
        var host = new HeadlessHost();
        var store = new MemoryPlayerStore();
        host.Process.SetService<IPlayerStore>(store);
        var shake = new ViewShake();
        host.Process.SetService<IVibration>(shake);

        // Off is tried first because nothing here calls Apply: a shake once started would stay on
        // and spoil the later check.
        store.SetInt("V0035", 0);
        host.Process.Vibrate(DeviceVibration.SpinStart);
        Assert.False(shake.Shaking);

        store.SetInt("V0035", 1);
        host.Process.Vibrate(DeviceVibration.SpinStart);
        Assert.True(shake.Shaking);
    }

    [Fact]
    public void SpriteCollectionsFindEveryPaintedCoinPicture()
    {
        var host = new HeadlessHost();
        host.Process.SetService<IPictureCatalog>(new ArtPictureCatalog(ArtCatalog.All));
        var coins = new SpriteCollection(host.Process, CoinPictures.Atlas);

        Assert.Equal(CoinPictures.Names, coins.names);
        var machine5 = new SpriteCollection(host.Process, "atlas_maquina05-01");
        Assert.NotNull(machine5.GetSprite("simbolo06"));
        Assert.NotNull(machine5.GetSprite("multi09"));
        // A name the collection lacks gives null and does not throw.
        Assert.Null(machine5.GetSprite("simbolo07"));
    }

    [Fact]
    public void ATurningCoinNarrowsToItsRimAndWidensAgain()
    {
        // Sorting by name puts the frames in turning order, which the index arithmetic below
        // relies on: frame 0 is the full face, frame 4 the edge, and 8 - i pairs 7 with 1, 6 with
        // 2 and 5 with 3.
        var cover = CoinArt.All.Where(p => p.Collection == CoinPictures.Atlas && p.Name.StartsWith("moneda", StringComparison.Ordinal))
            .OrderBy(p => p.Name).Select(p => Coverage(p.Paint())).ToArray();

        Assert.Equal(CoinPictures.TumbleFrames, cover.Length);
        for (int i = 1; i <= 4; i++) Assert.True(cover[i] < cover[i - 1], $"frame {i} is not narrower than frame {i - 1}");
        Assert.InRange(cover[4], 0.02, 0.25 * cover[0]); // edge-on: a thin milled bar, not nothing
        for (int i = 1; i < 4; i++) Assert.InRange(cover[8 - i] / cover[i], 0.9, 1.1); // the other face, mirrored
    }

    /// <summary>
    /// Gives the share of pixels whose W is above one half, from 0 to 1; a soft edge pixel counts
    /// wholly or not at all.
    /// </summary>
    private static double Coverage(Canvas c)
    {
        double sum = 0;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++) sum += c[x, y].W > 0.5f ? 1 : 0;
        return sum / (c.Width * c.Height);
    }
}
