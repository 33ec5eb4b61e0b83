namespace Velmora.Game.Tests.Machine;

public sealed class ButtonTests
{
    [Fact]
    public void A_tap_on_SPIN_spins_once()
    {
        var rig = new MachineRig(1);
        long before = rig.Balance;
        rig.Host.Tap("SPIN");
        Assert.True(rig.Reels.girando);
        rig.RunToIdle();
        Assert.False(rig.Controller.SPIN_HOLD);
        Assert.Equal(1, rig.Store.GetInt("SPIN1"));
        Assert.True(rig.Balance >= before - rig.Controller.DENOM);
    }
}
