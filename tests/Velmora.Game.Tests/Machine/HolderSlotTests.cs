namespace Velmora.Game.Tests.Machine;

public sealed class HolderSlotTests
{
    // Every dressed holder of machine 8 (which uses all four reels and its paylines button), by the
    // object the builder put in the slot and the picture the machine's assembly gave it (the reel
    // frames as the colour scheme leaves them: the outer reels' and the inner ones').
    [Theory]
    [InlineData("TRASNFORM_SLOT0/REEL0", "reel01")]
    [InlineData("TRASNFORM_SLOT1/REEL1", "reel02")]
    [InlineData("TRASNFORM_SLOT2/REEL2", "reel02")]
    [InlineData("TRASNFORM_SLOT3/REEL3", "reel01")]
    [InlineData("TRASNFORM_SLOT0/REEL_REFLEJO0", "reel01_reflejo")]
    [InlineData("TRASNFORM_SLOT1/REEL_REFLEJO1", "reel02_reflejo")]
    [InlineData("TRASNFORM_SLOT2/REEL_REFLEJO2", "reel03_reflejo")]
    [InlineData("TRASNFORM_SLOT3/REEL_REFLEJO3", "reel03_reflejo")]
    [InlineData("BUTTON_M/SPIN/normal", "btn-off-04")]
    [InlineData("BUTTON_M/BETMAX/pressed", "btn-pressed-03")]
    [InlineData("BUTTON_M/BET+/normal", "btn-off-02")]
    [InlineData("BUTTON_M/BET-/pressed", "btn-pressed")]
    [InlineData("BUTTON_M/botones_luz/luz_SPIN", "btn-on-04")]
    [InlineData("BUTTON_M/botones_luz/luz_BET-", "btn-on")]
    [InlineData("MAQUINA/marco_sup_right", "marco02_sup_right")]
    [InlineData("MAQUINA/marco_sup_left", "marco02_sup_left")]
    [InlineData("MAQUINA/PAYLINE", "paylines_info")]
    public void EveryHolderWearsThePictureOfItsSlot(string path, string picture)
    {
        var rig = new MachineRig(8);
        Assert.Equal(picture, rig.Host.Scene.Get(path).Sprite!.Value.Name);
    }

    [Fact]
    public void TheButtonsAreWiredToTheirOwnPictures()
    {
        var rig = new MachineRig(1);
        var strip = rig.Host.Scene.Get("BUTTON_M").GetComponent<Velmora.Game.Machine.BTN_C>()!;
        for (int i = 0; i < 4; i++)
        {
            string name = Velmora.Game.Machine.BTN_C.Names[i];
            Assert.Same(rig.Host.Scene.Get("BUTTON_M/" + name + "/normal"), strip.botones_NORMAL[i]);
            Assert.Same(rig.Host.Scene.Get("BUTTON_M/" + name + "/pressed"), strip.botones[i]);
            Assert.Same(rig.Host.Scene.Get("BUTTON_M/botones_luz/luz_" + name), strip.botones_luz[i]);
        }
    }
}
