/*
 * Pins the experience curve: table entries grow by about 1% after entry 30 and 2% by entry 750,
 * rounded to whole values.
 */
using Velmora.Game.Lobby;

namespace Velmora.Game.Tests.Lobby;

public class LevelCurveTests
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(30, 3200f)]
    [InlineData(31, 3232f)]
    [InlineData(33, 3297f)]
    [InlineData(100, 6424f)]
    [InlineData(500, 344040f)]
    [InlineData(749, 4098556f)]
    [InlineData(750, 4180527f)]
    [InlineData(1000, 590570496f)]
    [InlineData(1059, 1899684096f)]
    public void GeneratedEntriesRoundInSinglePrecision(int n, float value) => Assert.Equal(value, LevelCurve.N_PUNTOS[n]);

    /// <summary>
    /// Level 1059 needs 0 although its table entry is not zero: there is nothing to climb to.
    /// </summary>
    [Theory]
    [InlineData(0, 25f)]
    [InlineData(9, 750f)]
    [InlineData(29, 80000f)]
    [InlineData(1059, 0f)]
    public void ExperienceToTheNextLevel(int level, float need) => Assert.Equal(need, LevelCurve.ToNextLevel(level));
}
