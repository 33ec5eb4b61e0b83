using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Slot.Coins;
using Velmora.Game.State;
using Velmora.Game.Wheel;

namespace Velmora.Game.Tests.Wheel;

public sealed class WheelCoinPushersTests
{
    [Fact]
    public void BothCabinetsRainCoinsSlideTheirPlatesAndTheCoinsSwingThePointers()
    {
        var rig = new WheelRig();
        var plates = rig.Host.Scene.FindComponents<MAC_COINS_MOVE>().ToArray();
        var pointers = rig.Host.Scene.FindComponents<lerpVector>().ToArray();
        Assert.Equal(2, plates.Length);
        Assert.Equal(2, pointers.Length);

        rig.Host.Advance(4);
        Assert.All(rig.Host.Scene.FindComponents<MAC_CREADOR>(), d => Assert.InRange(d.count, 29, 32));
        Assert.All(plates, p => Assert.InRange(p.t, 0.01f, 0.99f));
        // Each coin is a new touch: the pointers are knocked well over and keep swinging.
        Assert.All(pointers, p => Assert.False(p.stopped));
        Assert.All(pointers, p => Assert.InRange(p.a, 20f, 45f));
        var needle = pointers[0].GameObject;
        Assert.Equal(pointers[0].a, needle.LocalEulerAngles.Z, 0.5f);

        // Once the bed is full a coin comes every 4 s, and the pointer settles between the knocks.
        rig.Host.Advance(20);
        Assert.All(pointers, p => Assert.InRange(p.a, 0f, 6f));
        // Every coin that fell has gone into the kill volume below the view: they never pile up.
        int alive = rig.Host.Scene.AllObjects().Count(o => o.Tag == CoinTemplates.CoinTag && o.ActiveSelf && o.Name.StartsWith("pr_coin2 ", StringComparison.Ordinal));
        Assert.InRange(alive, 0, 4);
    }

    [Fact]
    public void TheCabinetsLeaveThePanelsOfTheWheelUsable()
    {
        // The privacy notice is up over the raining cabinets: its button still takes the tap.
        var store = new MemoryPlayerStore();
        var host = new HeadlessHost(VelmoraGame.Create(new ManualClock(), new SeededRandomSource(1), store));
        VelmoraGame.OpenWheel(host.Process);
        host.Advance(1.5);
        var panels = host.Scene.FindComponent<LOAD_CARTEL>()!;
        Assert.Equal(PopupIds.Privacy, panels.EN_CARTEL);
        host.Tap(PanelButtonNames.AcceptPrivacy);
        host.Advance(2);
        Assert.Equal(-1, panels.EN_CARTEL);
        Assert.True(store.Get(PlayerKeys.AVISO));
    }

    [Fact]
    public void TheFrontVolumeBringsCoinsForwardAndNothingElse()
    {
        var host = new HeadlessHost();
        Velmora.Engine.Scenes.GameObject coin = null!, veil = null!;
        host.Load("lobby", s =>
        {
            var front = s.Create("movermonedas");
            front.Collider = new Velmora.Engine.Scenes.BoxCollider(new System.Numerics.Vector3(2, 2, 0), isTrigger: true);
            front.AddComponent(new movermonedas());
            coin = CoinTemplates.pr_coin2(s, null);
            coin.SetActive(true);
            coin.Body!.GravityScale = 0;
            veil = s.Create("veil", null, new System.Numerics.Vector3(0, 0, -7.5f));
            veil.Collider = new Velmora.Engine.Scenes.BoxCollider(new System.Numerics.Vector3(40, 40, 0));
        });
        host.Step(2);
        Assert.Equal(movermonedas.Depth, coin.LocalPosition.Z);
        Assert.Equal(-7.5f, veil.LocalPosition.Z);
    }
}
