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
    public void Bet_steps_wrap_round_the_ladder(int machine, int from, int step, int to)
    {
        var rig = new MachineRig(machine, balance: 1_000_000_000);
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
    public void Max_bet_takes_the_largest_rung_the_balance_affords(long balance, int rung, int denom)
    {
        var rig = new MachineRig(1, balance);
        rig.Controller.cambiardenom(99);
        Assert.Equal(rung, rig.Controller.IDDENOM);
        Assert.Equal(denom, rig.Controller.DENOM);
        Assert.Equal(-1, rig.Popups.cargado);
    }

    [Fact]
    public void Max_bet_below_the_lowest_rung_opens_the_store_on_rung_0()
    {
        var rig = new MachineRig(1, balance: 24, setup: s => s.Set(PlayerKeys.V0019, 5));
        rig.Controller.cambiardenom(99);
        Assert.Equal(0, rig.Controller.IDDENOM);
        Assert.Equal(PopupIds.Store, rig.Popups.cargado);
    }

    [Fact]
    public void A_balance_short_of_the_bet_opens_the_store_and_charges_nothing()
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
    public void Machine_9_always_starts_on_its_lowest_rung_and_a_stored_rung_picks_from_the_full_ladder()
    {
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
    public void A_paid_spin_earns_its_bet_over_25_in_experience_doubled_by_the_boost_and_by_bet_max(long balance, bool boost, float xp)
    {
        var rig = new MachineRig(1, balance, setup: s =>
        {
            s.Set(PlayerKeys.V0019, 5);
            if (boost) s.SetString("V0013", "12/31/2099 11:00:00 PM");
        });
        Assert.Equal(1_000, rig.Controller.DENOM);
        rig.Controller.spin();
        Assert.Equal(xp, rig.Store.Get(PlayerKeys.V002));
        Assert.Equal(balance - 1_000, rig.Balance);
    }
}
