/*
 * Checks how the bet moves on its ladder and what a spin costs and earns. Each test builds its own
 * MachineRig, sometimes with a stored rung in V0019, drives the controller through cambiardenom or
 * spin, and reads back rung, bet, store and popups. An argument of 1 or -1 steps one rung, while
 * 99 asks for bet max.
 */
using Velmora.Game.Popups;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Machine;

public sealed class BetTests
{
    [Theory]
    [InlineData(1, 0, -1, 16)]
    [InlineData(9, 0, -1, 8)]
    [InlineData(1, 16, 1, 0)]
    [InlineData(9, 8, 1, 0)]
    [InlineData(1, 3, 1, 4)]
    public void BetStepsWrapRoundTheLadder(int machine, int from, int step, int to)
    {
        var rig = new MachineRig(machine, balance: 1_000_000_000);
        // Walking up from rung 0 one step at a time and checking the rung first means the final
        // step is tested from a known place. Machine 1 wraps between 0 and 16, machine 9 between 0
        // and 8.
        for (int i = 0; i < from; i++) rig.Controller.cambiardenom(1);
        Assert.Equal(from, rig.Controller.IDDENOM);
        rig.Controller.cambiardenom(step);
        Assert.Equal(to, rig.Controller.IDDENOM);
        Assert.Equal(to, rig.Store.Get(PlayerKeys.V0019));
    }

    [Theory]
    [InlineData(99_999L, 10, 50_000)]
    [InlineData(5_000_000L, 16, 5_000_000)]
    [InlineData(9_000_000_000L, 16, 5_000_000)]
    [InlineData(25L, 0, 25)]
    public void MaxBetTakesTheLargestRungTheBalanceAffords(long balance, int rung, int denom)
    {
        var rig = new MachineRig(1, balance);
        rig.Controller.cambiardenom(99);
        Assert.Equal(rung, rig.Controller.IDDENOM);
        Assert.Equal(denom, rig.Controller.DENOM);
        Assert.Equal(-1, rig.Popups.cargado);
    }

    [Fact]
    public void MaxBetBelowTheLowestRungOpensTheStoreOnRung0()
    {
        // The lowest bet is 25, so 24 coins afford no rung. Storing rung 5 first keeps the final 0
        // from being just the default of a fresh store.
        var rig = new MachineRig(1, balance: 24, setup: s => s.Set(PlayerKeys.V0019, 5));
        rig.Controller.cambiardenom(99);
        Assert.Equal(0, rig.Controller.IDDENOM);
        Assert.Equal(PopupIds.Store, rig.Popups.cargado);
    }

    [Fact]
    public void ABalanceShortOfTheBetOpensTheStoreAndChargesNothing()
    {
        var rig = new MachineRig(1, balance: 24);
        rig.Host.Tap("SPIN");
        Assert.False(rig.Reels.girando);
        Assert.False(rig.Controller.SPIN_BOO);
        Assert.Equal(24, rig.Balance);
        Assert.Equal(0, rig.Store.GetInt("SPIN1"));
        Assert.Equal(PopupIds.Store, rig.Popups.cargado);
        Assert.True(rig.Popups.CARTELES[PopupIds.Store]!.ActiveSelf);
    }

    [Fact]
    public void Machine9AlwaysStartsOnItsLowestRungAndAStoredRungPicksFromTheFullLadder()
    {
        // The same stored 6 is ignored by machine 9 but gives machine 1 a bet of 2,500.
        var nine = new MachineRig(9, setup: s => s.Set(PlayerKeys.V0019, 6));
        Assert.Equal((0, 10_000), (nine.Controller.IDDENOM, nine.Controller.DENOM));
        var one = new MachineRig(1, setup: s => s.Set(PlayerKeys.V0019, 6));
        Assert.Equal(2_500, one.Controller.DENOM);
    }

    [Theory]
    [InlineData(1_000_000L, false, 40f)]
    [InlineData(1_000_000L, true, 80f)]
    [InlineData(2_000L, false, 80f)]      // 1,000 is the largest bet 2,000 coins afford: bet max doubles
    [InlineData(2_000L, true, 160f)]
    public void APaidSpinEarnsItsBetOver25InExperienceDoubledByTheBoostAndByBetMax(long balance, bool boost, float xp)
    {
        var rig = new MachineRig(1, balance, setup: s =>
        {
            // Rung 5 is a bet of 1,000, worth 1,000 / 25 = 40 experience before any doubling. The
            // two doublings multiply, so both together give 160.
            s.Set(PlayerKeys.V0019, 5);
            if (boost) s.SetString("V0013", "12/31/2099 11:00:00 PM");
        });
        Assert.Equal(1_000, rig.Controller.DENOM);
        rig.Controller.spin();
        Assert.Equal(xp, rig.Store.Get(PlayerKeys.V002));
        Assert.Equal(balance - 1_000, rig.Balance);
    }
}
