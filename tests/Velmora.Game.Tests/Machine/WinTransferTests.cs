/*
 * Checks how the controller's transferir routine turns WIN, a multiple of the bet, into coins,
 * statistics, a sound and a banner. The tests set WIN and start the routine themselves, without a
 * spin, then move the host through its stages. A line win is credited within two steps, while a
 * bonus win is credited only once the bonus has ended.
 */
using Velmora.Game.Bonus.Hydra;
using Velmora.Game.Slot.Banners;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Machine;

public sealed class WinTransferTests
{
    [Theory]
    [InlineData(3f, 300L, 4, "MINIWIN")]
    [InlineData(2.5f, 250L, 4, "MINIWIN")]
    [InlineData(1f, 100L, 4, null)]
    [InlineData(10f, 1_000L, 5, "BIGWIN")]
    [InlineData(10.5f, 1_050L, 6, "MEGAWIN")]
    [InlineData(0.1f, 10L, 4, null)]
    public void ALineWinIsCreditedWithTheSoundAndBannerOfItsSize(float win, long coins, int sound, string? banner)
    {
        // V0019 at 2 gives a bet of 100, so a win of 2.5 bets is worth 250 coins.
        var rig = new MachineRig(1, balance: 5_000, setup: s => s.Set(PlayerKeys.V0019, 2));
        Assert.Equal(100, rig.Controller.DENOM);
        rig.Controller.WIN = win;
        rig.Controller.StartRoutine(rig.Controller.transferir());
        rig.Host.Step(2);

        Assert.Equal(5_000 + coins, rig.Balance);
        // V0026 takes three times the multiple at this bet: 2.5 gives 7.5.
        Assert.Equal(win * 3, rig.Store.Get(PlayerKeys.V0026), 3);

        // The statistics, sound and banner follow 0.1 s later; the win display counts up to the coins.
        rig.Host.Advance(0.1);
        Assert.Equal(win, rig.Store.GetFloat("MAQ1"), 4);
        Assert.Contains(sound, rig.Sounds);
        var shown = rig.Host.Scene.Roots.Select(o => o.GetComponent<ANIMAR_CARTEL>()).OfType<ANIMAR_CARTEL>().ToList();
        if (banner == null) Assert.Empty(shown);
        else
        {
            var b = Assert.Single(shown);
            Assert.Equal(banner, b.GameObject.Name);
            Assert.Equal(coins, b.ganas);
        }

        rig.Host.Advance(1);
        Assert.Equal(Velmora.Game.Presentation.NumberFormats.Grouped(coins), Strip(rig.Host.Scene.Get("tx_win").TextBox.Text));
        rig.Host.Advance(5);
        Assert.Equal(0f, rig.Controller.WIN);
    }

    [Fact]
    public void AHydraBonusCreditsItsFinalAmountInCoins()
    {
        var rig = new MachineRig(7, balance: 100_000, setup: s => s.Set(PlayerKeys.V0019, 4));
        Assert.Equal(500, rig.Controller.DENOM);
        // The flags are set by hand to the state of a spin that has led into the bonus. WIN 7 at a
        // bet of 500 then becomes the bonus's opening cash of 3,500, with nothing credited yet.
        rig.Reels.BONUS = true;
        rig.Controller.SPIN_BOO = true;
        rig.Controller.WIN = 7;
        rig.Controller.StartRoutine(rig.Controller.transferir());
        rig.Host.Advance(1);
        var bonus = rig.Controller.BonusInPlay!.GetComponent<BONUS>()!;
        Assert.Equal(3_500, bonus.cash);
        Assert.Equal(100_000, rig.Balance);

        // The game ends with 12,345 coins.
        bonus.cash = 12_345;
        rig.Host.Advance(5);
        rig.Host.Scene.Destroy(bonus.GameObject);
        rig.Host.Advance(1);
        Assert.Equal(112_345, rig.Balance);
        // The final cash is turned back into bets, 12,345 / 500 = 24.69, and replaces the 7 the
        // bonus opened with.
        Assert.Equal(24.69f, rig.Store.GetFloat("MAQ7"), 3);
        Assert.Equal(24.69f * 6, rig.Store.Get(PlayerKeys.V0026), 3);
        Assert.Contains("MEGAWIN", rig.Banners);
        rig.Host.Advance(4);
        Assert.False(rig.Reels.BONUS);
        Assert.False(rig.Controller.SPIN_BOO);
    }

    /// <summary>
    /// Drops whatever stands between angle brackets, leaving the digits the player reads.
    /// </summary>
    private static string Strip(string markup) => System.Text.RegularExpressions.Regex.Replace(markup, "<[^>]*>", "");
}
