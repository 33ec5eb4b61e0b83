/*
 * Checks the ladder that turns a win, counted in bets, into banner, sound, coins, share offer and
 * hold time. A limit belongs to the tier below it: 3 bets are still Mini, while 3.5 are Big.
 */
using Velmora.Game.Slot.Controller;

namespace Velmora.Game.Tests.Machine;

public sealed class WinTierTests
{
    [Theory]
    [InlineData(0.1f, WinBanner.None, 4, 0, false, 0.0)]
    [InlineData(1f, WinBanner.None, 4, 0, false, 0.0)]          // exactly even money: still no banner
    [InlineData(1.05f, WinBanner.Mini, 4, 0, false, 1.0)]
    [InlineData(3f, WinBanner.Mini, 4, 0, false, 1.0)]
    [InlineData(3.5f, WinBanner.Big, 5, 75, true, 3.0)]
    [InlineData(10f, WinBanner.Big, 5, 75, true, 3.0)]
    [InlineData(10.5f, WinBanner.Mega, 6, 150, true, 4.0)]
    [InlineData(1e9f, WinBanner.Mega, 6, 150, true, 4.0)]
    public void AWinIsCelebratedByTheTierItDoesNotExceed(float bets, WinBanner banner, int sound, int coins, bool share, double hold)
    {
        var tier = WinTier.For(bets);
        Assert.Equal((banner, sound, coins, share, hold), (tier.Banner, tier.Sound, tier.Coins, tier.Share, tier.HoldSeconds));
    }

    /// <summary>
    /// Same compares references, so BonusEnd has to be the very object that For returns for the
    /// largest float.
    /// </summary>
    [Fact]
    public void TheEndOfABonusGameIsCelebratedAsAMegaWin() =>
        Assert.Same(WinTier.For(float.MaxValue), WinTier.BonusEnd);
}
