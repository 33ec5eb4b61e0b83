using Velmora.Desktop.Rendering;

namespace Velmora.Desktop.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(160, 160, 8)]
    [InlineData(530, 430, 10)]
    [InlineData(7, 1, 3)]
    public void LevelsGoDownToOnePixel(int w, int h, int levels) => Assert.Equal(levels, MipChain.LevelCount(w, h));

    [Fact]
    public void EachLevelIsTheRoundedMeanOfTheFourPixelsAboveIt()
    {
        // 2 × 2 premultiplied pixels: one opaque red, three clear, and one odd green channel to round.
        byte[] rgba = [255, 0, 0, 255, 0, 1, 0, 0, 0, 0, 0, 0, 0, 2, 0, 0];
        var chain = MipChain.Build(rgba, 2, 2);
        Assert.Equal(rgba.Length + 4, chain.Length);
        Assert.Equal(rgba, chain[..16]);
        Assert.Equal(new byte[] { 64, 1, 0, 64 }, chain[16..]);
    }

    [Fact]
    public void AnOddSideKeepsItsLastRowOnce()
    {
        // 3 × 1: the level below is 1 × 1 from the first two pixels; then nothing is left to halve.
        byte[] rgba = [100, 0, 0, 100, 200, 0, 0, 200, 255, 255, 255, 255];
        var chain = MipChain.Build(rgba, 3, 1);
        Assert.Equal(2, MipChain.LevelCount(3, 1));
        Assert.Equal(new byte[] { 150, 0, 0, 150 }, chain[12..]);
    }
}
