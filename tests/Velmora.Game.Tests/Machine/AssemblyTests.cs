/*
 * Checks how the shared machine scene is put together for a given machine, and that fallen objects
 * are removed from it. MachineRig loads the scene for one machine number and gives access to the
 * host, store and reels. The tests then compare picture names, reel layout and stored values, or
 * press the payline control and let time run. Picture changes take a while to play, so the tests
 * advance the host before they read the sign.
 */
using System.Numerics;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Machine;

public sealed class AssemblyTests
{
    /// <summary>
    /// Machines 5 and 8 have four reels, the others here three. The size given is that of the last
    /// reel, whose number depends on the reel count.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1.281f, "btn-base-01", "marco01_sup_top", "atlas_marco01_02")]
    [InlineData(5, 4, 0.8f, "btn-base-01", "marco01_sup_top", "atlas_marco01_02")]
    [InlineData(6, 3, 1.281f, "btn-base-02", "marco06_sup_top", "atlas_maquina06-03")]
    [InlineData(7, 3, 1.281f, "btn-base-03", "marco07_sup_top", "atlas_maquina07-03")]
    [InlineData(8, 4, 1.05f, "btn-base-01", "marco02_sup_top", "atlas_marco01_02")]
    public void EachMachineIsDressedAndLaidOutForItsReels(int machine, int reels, float lastSize, string buttonBase, string frameTop, string frameAtlas)
    {
        var rig = new MachineRig(machine);
        var scene = rig.Host.Scene;
        // Loading the machine leaves its number in V0024, the key the lobby reads to see which
        // machine the player comes back from.
        Assert.Equal(machine, rig.Store.Get(PlayerKeys.V0024));
        Assert.Equal(reels, rig.Reels.N_SLOTS);
        Assert.Equal(reels == 4, scene.Get("TRASNFORM_SLOT3").ActiveSelf);
        // Slots count from 0, so the last reel is TRASNFORM_SLOT2 on a three-reel machine and
        // TRASNFORM_SLOT3 on a four-reel one. The scale is the same on all three axes.
        Assert.Equal(new Vector3(lastSize), scene.Get("TRASNFORM_SLOT" + (reels - 1)).LocalScale);
        Assert.Equal(("atlas_maquina0" + machine + "-01", "marco"), Pic(scene.Get("marco")));
        Assert.Equal(("atlas_maquina0" + machine + "-02", "letrero"), Pic(scene.Get("letrero")));
        Assert.Equal(("atlas_maquina_comun02", buttonBase), Pic(scene.Get("btn_base")));
        Assert.Equal((frameAtlas, frameTop), Pic(scene.Get("marco_sup_top")));
        Assert.Equal(("atlas_maquina_comun01", "btn-off-04"), Pic(scene.Get("SPIN").Child("normal")!));
        Assert.Equal(machine == 8, scene.Get("PAYLINE").ActiveInHierarchy);
        // The reels show their machine's symbols.
        Assert.Equal("atlas_maquina0" + machine + "-01", scene.Get("rueda0").Child("symbol0")!.Sprite!.Value.Collection);
    }

    [Fact]
    public void Machine8sPaylinesButtonSwapsItsChartInForTheSignAndBack()
    {
        var rig = new MachineRig(8);
        var sign = rig.Host.Scene.Get("letrero");
        rig.Host.Tap("PAYLINE");
        rig.Host.Advance(1);
        Assert.Equal(("atlas_maquina08-03", "letrero_paylines"), Pic(sign));
        // The sign's depth changes with its picture: 5.7 with the chart, 6 with the machine's own
        // sign.
        Assert.Equal(5.7f, sign.LocalPosition.Z);
        // The chart is not written over with the paytable's amounts.
        Assert.False(rig.Host.Scene.Get("PAYTABLE").ActiveSelf);
        // The P key does the same as a tap on the button, so it takes the chart away again.
        rig.Host.Key("P");
        rig.Host.Advance(1);
        Assert.Equal(("atlas_maquina08-02", "letrero"), Pic(sign));
        Assert.Equal(6f, sign.LocalPosition.Z);
        Assert.True(rig.Host.Scene.Get("PAYTABLE").ActiveSelf);
    }

    [Fact]
    public void ASecondPressWhileThePictureFlashesIsKeptAndSwapsTheSignBack()
    {
        var rig = new MachineRig(8);
        var sign = rig.Host.Scene.Get("letrero");
        rig.Host.Tap("PAYLINE");
        rig.Host.Advance(0.2);
        // This press comes while the first change is still playing. It must neither cancel that
        // change nor get lost: the chart appears first, then the sign returns.
        rig.Host.Key("P");
        // Stops at the first moment the chart is up, at most two seconds on, because the kept
        // press will soon remove it again.
        Assert.True(rig.Host.RunUntil(() => Pic(sign).Item2 == "letrero_paylines", 2));
        Assert.Equal(("atlas_maquina08-03", "letrero_paylines"), Pic(sign));
        rig.Host.Advance(3);
        Assert.Equal(("atlas_maquina08-02", "letrero"), Pic(sign));
        Assert.Equal(6f, sign.LocalPosition.Z);
        Assert.False(rig.Host.Scene.Get("pantalla").ActiveSelf);
    }

    [Fact]
    public void AMachineWithMoreReelPointsThanItMayHoldIsCappedAtFive()
    {
        // Loading the machine lowers the stored 7.5 to 5 and writes it back, so the store itself
        // is checked.
        var rig = new MachineRig(2, setup: s => s.Set(PlayerKeys.V0026, 7.5f));
        Assert.Equal(5f, rig.Store.Get(PlayerKeys.V0026));
    }

    [Fact]
    public void TheReelsStartOnTheirInitialSymbols()
    {
        // Machine 1 starts on a blue 7, a white 7 and a red 7 … read right to left: 6-5-4.
        var rig = new MachineRig(1);
        // The nine readings form three groups of three. Only the middle one of each group, at
        // index 1, 4 and 7, holds a symbol; its neighbours read 0.
        Assert.Equal([0, 6, 0, 0, 5, 0, 0, 4, 0], Enumerable.Range(0, 9).Select(rig.Sensor));
    }

    /// <summary>
    /// Atlas and picture name are returned together so that one assertion checks both, since
    /// pictures in different atlases can share a name such as letrero. An object without a sprite
    /// makes the test fail with an exception.
    /// </summary>
    private static (string, string) Pic(Velmora.Engine.Scenes.GameObject o) => (o.Sprite!.Value.Collection, o.Sprite!.Value.Name);
}

public sealed class KillVolumeTests
{
    [Fact]
    public void WhateverFallsIntoTheKillVolumeIsDestroyed()
    {
        var rig = new MachineRig(1);
        var coin = rig.Host.Scene.Create("coin", null, new System.Numerics.Vector3(0, -6.5f, 0));
        coin.Collider = new Velmora.Engine.Scenes.BoxCollider(new System.Numerics.Vector3(0.2f, 0.2f, 0.2f));
        // The body lets the coin fall and the collider gives it a shape to be caught by; both are
        // set before time runs.
        coin.Body = new Velmora.Engine.Physics.Body();
        rig.Host.Advance(1);
        Assert.True(coin.IsDestroyed);
        // Objects outside the volume must survive, so the spin button is checked as well.
        Assert.False(rig.Host.Scene.Get("SPIN").IsDestroyed);
    }
}
