using Velmora.Game.Presentation.Effects;
using Velmora.Game.State;
using Velmora.Game.Tests.Machine;

namespace Velmora.Game.Tests.Effects;

public class MachineShowerTests
{
    // Every reel shows only machine 1's top symbol: each spin that stops on faces is a 75-bet mega win.
    private const string OnlyTopSymbol = "0:0:0:0:0:100;0:0:0:0:0:100;0:0:0:0:0:100";

    [Fact]
    public void AMegaWinOnTheMachineThrows150CoinsAndTheSceneIsClearAgain()
    {
        var rig = new MachineRig(1, balance: 2_000, setup: s =>
        {
            s.SetString("M1", OnlyTopSymbol);
            s.SetInt("FRE_MAQ", 1);
            s.Set(PlayerKeys.V0035, 1);
        });
        var device = new RecordingVibration();
        rig.Process.SetService<IVibration>(device);
        var shower = rig.Controller.TIRARCOINS!;

        int spins = 0;
        while (shower.CoinsThrown == 0 && spins < 12)
        {
            rig.Controller.spin();
            rig.RunToIdle();
            spins++;
        }
        Assert.True(rig.Host.RunUntil(() => shower.CoinsThrown == 150 && !rig.Host.Scene.AllObjects().Any(o => o.Name == "pr_coin3" && o.ActiveSelf), 10));

        Assert.Equal(150, shower.CoinsThrown);
        Assert.Null(rig.Host.Scene.FindInScene("KILL_COINS")); // the machine's own kill volume removed them
        // A spin start and three reel stops per spin, as the device was asked.
        Assert.Equal(Enumerable.Repeat(new[] { 50, 20, 20, 20 }, spins).SelectMany(x => x), device.Calls);
    }
}
