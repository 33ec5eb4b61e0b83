using Velmora.Desktop.Rendering;

namespace Velmora.Desktop.Tests.Rendering;

public class LevelSamplingTests
{
    [Theory]
    // drawn at this share of the picture's size, and whether one level sampled bilinearly serves it
    [InlineData(2.0f, true)] // larger than the picture: its full size, magnified
    [InlineData(1.0f, true)]
    [InlineData(0.75f, true)]
    [InlineData(0.7f, false)] // between the full size and the first smaller level: both are blended
    [InlineData(0.5f, true)] // the first smaller level's own size (the default window's pictures)
    [InlineData(0.4f, true)]
    [InlineData(0.37f, false)]
    [InlineData(0.2f, true)]
    [InlineData(0f, false)] // a quad gone flat or bad keeps the texture's own sampling
    [InlineData(float.NaN, false)]
    public void AQuadNearALevelsSizeReadsThatLevelAlone(float scale, bool oneLevel) =>
        Assert.Equal(oneLevel, LevelSampling.NearALevel(scale));
}
