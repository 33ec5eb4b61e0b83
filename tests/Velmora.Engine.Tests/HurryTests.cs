using Velmora.Engine.Hosting;

namespace Velmora.Engine.Tests;

public class HurryTests
{
    [Theory]
    [InlineData(0, 1)]       // nobody asks: a picture is a frame
    [InlineData(3, 3)]
    [InlineData(100000, GameProcess.MaxFramesPerPicture)]
    public void APictureIsMadeOfTheFramesAskedForWhileTheyAreAsked(int asked, int frames)
    {
        var host = new HeadlessHost();
        host.Load("s", s => s.Create("HURRY").AddComponent(new Probe { OnUpdate = p => { if (asked > 0) p.Process.Hurry(asked); } }));
        host.Step();
        long before = host.Process.FrameCount;
        double time = host.Time, shown = host.Process.PictureTime;
        host.Step();
        Assert.Equal(frames, host.Process.FrameCount - before);
        Assert.Equal(frames / 60.0, host.Time - time, 9);
        // Presses are timed in pictures shown: one frame's length, however many frames the picture took.
        Assert.Equal(1 / 60.0, host.Process.PictureTime - shown, 9);
    }

    [Fact]
    public void AHurryEndsTheFrameItsAskerStopsAsking()
    {
        var host = new HeadlessHost();
        int hurried = 0;
        host.Load("s", s => s.Create("HURRY").AddComponent(new Probe
        {
            // Asks for four frames a picture for its first ten frames, then never again.
            OnUpdate = p => { if (hurried++ < 10) p.Process.Hurry(4); },
        }));
        host.Step(2);
        Assert.Equal(8, host.Process.FrameCount);
        host.Step();
        // Frames 9 and 10 asked for four; frame 11 no longer did, so the picture ends with it.
        Assert.Equal(11, host.Process.FrameCount);
        host.Step();
        Assert.Equal(12, host.Process.FrameCount);
    }
}
