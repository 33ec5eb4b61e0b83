using Velmora.Sim.Commands;

namespace Velmora.Sim.Tests;

/// <summary>
/// A seed replays the same game: the figures of a short session of every machine, recorded once, stay
/// as they are through any rework of the runtime's frame loop, transforms or triggers.
/// </summary>
public class PlayReplayTests
{
    [Theory]
    // machine, coins won, free spins, respins, bonus games, frames played, experience left in the final level
    // (from level 10, 4,800 experience climbs to level 13 with 675 left; machine 9's 48,000 to level 19 with 2,625)
    [InlineData(1, 40_000, 0, 0, 0, 22_872, 675f)]
    [InlineData(2, 89_500, 0, 0, 0, 24_432, 675f)]
    [InlineData(3, 90_500, 0, 0, 0, 25_212, 675f)]
    [InlineData(4, 107_500, 16, 0, 0, 27_117, 675f)]
    [InlineData(5, 95_100, 0, 0, 0, 28_725, 675f)]
    [InlineData(6, 111_500, 0, 0, 0, 24_312, 675f)]
    [InlineData(7, 190_500, 0, 57, 4, 37_566, 675f)]
    [InlineData(8, 67_500, 30, 0, 0, 33_447, 675f)]
    [InlineData(9, 1_270_000, 0, 0, 4, 27_376, 2_625f)]
    public void AHundredAndTwentySpinsOfSeed11PlayAsRecorded(int machine, long won, long freeSpins, long respins, long bonusGames, long frames, float experience)
    {
        var r = new PlaySession(new PlaySettings(machine, Spins: 120, Seed: 11)).Run();
        Assert.Equal(120, r.Spins);
        Assert.Equal(won, r.CoinsWon);
        Assert.Equal(freeSpins, r.FreeSpins);
        Assert.Equal(respins, r.Respins);
        Assert.Equal(bonusGames, r.BonusGames);
        Assert.Equal(frames, (long)Math.Round(r.GameSeconds * 60));
        Assert.Equal(experience, r.Experience);
        Assert.Equal(machine == 9 ? 19 : 13, r.Level);
    }
}
