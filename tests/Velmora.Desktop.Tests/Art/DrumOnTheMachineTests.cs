using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Panels;
using Velmora.Desktop.Rendering.Drums;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game;
using Velmora.Game.Slot.Reels;
using Velmora.Game.State;

namespace Velmora.Desktop.Tests.Art;

/// <summary>What the drums show on the real machine scene agrees with what the row sensors pay.</summary>
public sealed class DrumOnTheMachineTests
{
    [Fact]
    public void TheFacesTheRowsReportAreTheOnesTheDrumShowsOnThoseRows()
    {
        var store = new MemoryPlayerStore();
        // Past the privacy notice; a level-up panel is waved away before each spin, so the taps reach the machine.
        store.Set(PlayerKeys.AVISO, true);
        var process = VelmoraGame.Create(new ManualClock(), new SeededRandomSource(21), store);
        VelmoraGame.OpenMachine(process, 1);
        // A balance far above the player's level gives the largest gap chance, so both kinds of stop come up.
        PlayerBalance.Set(store, 10_000_000);
        var host = new HeadlessHost(process);
        host.Advance(0.5);
        var reels = host.Scene.Get("SLOTS").GetComponent<SLOT_1>()!;
        int gaps = 0, faces = 0;
        for (int spin = 0; spin < 8; spin++)
        {
            var popups = host.Scene.Get(PopupManagerBuilder.Name).GetComponent<LOAD_CARTEL>()!;
            if (popups.EN_CARTEL != -1)
            {
                popups.go_CARTELES(0, popups.EN_CARTEL);
                host.Advance(0.5);
            }
            host.Tap("SPIN");
            host.Advance(4);
            for (int r = 0; r < 3; r++)
            {
                var wheel = reels.rueda[r]!.GameObject;
                var rows = Enumerable.Range(0, 3).Select(row => host.Scene.Get("LINE" + (3 * r + row)).GetComponent<SLOT_LINE>()!.posicion_s).ToArray();
                if (rows[1] is { } middle)
                {
                    faces++;
                    Assert.Null(rows[0]);
                    Assert.Null(rows[2]);
                    var (a, _) = DrumGeometry.Measure(middle, wheel);
                    Assert.InRange(a, -0.5f, 0.5f);
                    var (top, bottom, _) = Extent(DrumProjection.Face(a, 40));
                    Assert.True(top > 0 && bottom < 0, "the middle row's face straddles the pay line");
                }
                else
                {
                    gaps++;
                    Assert.NotNull(rows[0]);
                    Assert.NotNull(rows[2]);
                    var (above, _) = DrumGeometry.Measure(rows[0]!, wheel);
                    var (below, _) = DrumGeometry.Measure(rows[2]!, wheel);
                    Assert.InRange(above, 22f, 23f);
                    Assert.InRange(below, -23f, -22f);
                    // Two half faces: one wholly above the pay line, one wholly below.
                    Assert.True(Extent(DrumProjection.Face(above, 40)).Bottom >= -1e-4f);
                    Assert.True(Extent(DrumProjection.Face(below, 40)).Top <= 1e-4f);
                }
            }
        }
        Assert.True(gaps > 0 && faces > 0, $"expected both kinds of stop in 24 reel stops (gaps {gaps}, faces {faces})");
    }

    // The drum takes its window and its tint from the frame in front of it: without the frame it would
    // show past the frame's rail, over the paytable's lowest amounts, and turn in plain white.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(8, 4)]
    public void EachDrumShowsThroughItsOwnFrameAndWearsItsColour(int machine, int reelCount)
    {
        var process = VelmoraGame.Create(new ManualClock(), new SeededRandomSource(3), new MemoryPlayerStore());
        VelmoraGame.OpenMachine(process, machine);
        var host = new HeadlessHost(process);
        host.Advance(0.5);
        var reels = host.Scene.Get("SLOTS").GetComponent<SLOT_1>()!;
        for (int r = 0; r < reelCount; r++)
        {
            var wheel = reels.rueda[r]!;
            var frame = DrumHook.FrameOfWheel(wheel.GameObject);
            Assert.Same(host.Scene.Get("TRASNFORM_SLOT" + r).Child("REEL" + r), frame);
            Assert.Equal(Velmora.Engine.Scenes.ColorF.FromBytes(255, 222, 184), frame!.Color);

            var (_, radius) = DrumGeometry.Measure(wheel.Faces[0], wheel.GameObject);
            var axis = wheel.GameObject.Position.Y;
            float window = DrumHook.WindowOf(frame, radius, axis);
            float drumTop = axis + radius * MathF.Sin(window * MathF.PI / 180);
            float frameTop = frame.Position.Y + frame.SpriteSize.Y * frame.LossyScale.Y * (0.5f - Velmora.Desktop.Art.Machine.ReelPictures.WindowTop / Velmora.Desktop.Art.Machine.ReelPictures.FrameHeight);
            Assert.InRange(window, 30f, 45f);
            Assert.InRange(drumTop, frameTop - 0.01f, frameTop + 0.01f);
        }
    }

    private static (float Top, float Bottom, float Height) Extent(IReadOnlyList<DrumStrip> strips) =>
        (strips.Max(s => s.Top), strips.Min(s => s.Bottom), strips.Sum(s => s.Height));
}
