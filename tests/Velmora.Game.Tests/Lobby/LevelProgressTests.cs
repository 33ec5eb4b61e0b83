/*
 * Checks the level-up sum, which takes one threshold after another off the experience while it is
 * covered, then reports the level, the levels gained, the rest and the bar.
 */
using Velmora.Game.Lobby;

namespace Velmora.Game.Tests.Lobby;

public class LevelProgressTests
{
    [Theory]
    // level, experience → level, experience left, levels gained, bar
    [InlineData(0, 24.9f, 0, 24.9f, 0, 0.996f)]
    [InlineData(0, 25f, 1, 0f, 1, 0f)]
    [InlineData(0, 80f, 2, 5f, 2, 0.05f)]
    [InlineData(12, 1_875f + 2_500f + 3_750f, 15, 0f, 3, 0f)]
    [InlineData(29, 79_999f, 29, 79_999f, 0, 0.9999875f)]
    public void ACheckClimbsEveryLevelTheExperienceCoversAndKeepsTheSurplus(int level, float xp, int newLevel, float left, int gained, float bar)
    {
        // Reaching a threshold exactly is enough: 25 at level 0 gives level 1 with nothing left
        // and an empty bar.
        var p = LevelProgress.Apply(level, xp);
        Assert.Equal((newLevel, gained), (p.Level, p.Gained));
        Assert.Equal(left, p.Experience, 3);
        Assert.Equal(bar, p.Fill, 5);
    }

    [Fact]
    public void TheTopLevelKeepsItsExperienceWithAFullBar()
    {
        // With no next threshold to measure against, the bar is simply full and nothing is taken
        // off.
        var top = LevelProgress.Apply(LevelCurve.MaxLevel, 1e12f);
        Assert.Equal((LevelCurve.MaxLevel, 0, 1e12f, 1f), (top.Level, top.Gained, top.Experience, top.Fill));
        Assert.Equal(0f, LevelCurve.Missing(LevelCurve.MaxLevel, 1e12f));
        // Climbing into the top level stops there, however much experience is left over.
        var climb = LevelProgress.Apply(LevelCurve.MaxLevel - 1, float.MaxValue);
        Assert.Equal(LevelCurve.MaxLevel, climb.Level);
    }
}
