using Velmora.Engine.Scenes;

namespace Velmora.Game.Tests.Machine;

public sealed class ReelSchemeTests
{
    private static readonly ColorF White = ColorF.FromBytes(255, 255, 255);
    private static readonly ColorF Cream = ColorF.FromBytes(255, 222, 184);

    // The machine opens in its base colours: a reel that started white and only took the cream
    // base after the first scheme change would flash as the player's first spin begins.
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    public void ReelsWearTheBaseColoursFromTheFirstFrameAndKeepThemThroughASpin(int machine)
    {
        var rig = new MachineRig(machine);
        void AssertBase()
        {
            for (int r = 0; r < rig.Reels.N_SLOTS; r++)
            {
                Assert.Equal(Cream, rig.Host.Scene.Get("REEL" + r).Color);
                Assert.Equal(White, rig.Host.Scene.Get("REEL_REFLEJO" + r).Color);
            }
        }
        AssertBase();
        rig.Controller.spin();
        rig.Host.Advance(0.5);
        AssertBase();
        rig.RunToIdle();
        AssertBase();
    }
}
