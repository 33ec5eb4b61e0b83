using System.Numerics;
using Velmora.Desktop.Hosting;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game;
using Velmora.Game.Lobby;
using Velmora.Game.Slot.Controller;
using Velmora.Game.Slot.Reels;
using Velmora.Game.State;

namespace Velmora.Desktop.Tests.Hosting;

/// <summary>The mouse as the game's finger, on the real lobby and machine scenes.</summary>
public class MousePointerTests
{
    private static HeadlessHost Game(Action<MemoryPlayerStore> setUp, int? machine = null)
    {
        var store = new MemoryPlayerStore();
        // A player past the privacy notice, which would otherwise lie over the lobby and take the click.
        store.Set(PlayerKeys.AVISO, true);
        setUp(store);
        var host = new HeadlessHost(VelmoraGame.Create(new ManualClock(), new SeededRandomSource(3), store));
        if (machine is { } m) VelmoraGame.OpenMachine(host.Process, m);
        else host.Load(VelmoraGame.FirstScene);
        host.Advance(1);
        return host;
    }

    // A click that goes down and comes up between two frames: the window reports both edges at once.
    private static void ClickWithinOneFrame(HeadlessHost host, MousePointer mouse, string target)
    {
        var at = host.TapPoint(target);
        mouse.Read(host.Process.Input, pressed: true, released: true, new Vector2(100, 100), at, insidePicture: true);
        host.Step();
    }

    [Fact]
    public void AClickWithinOneFrameOnALobbyMachineOpensIt()
    {
        var host = Game(s => s.SetInt("V003", 40));
        var mouse = new MousePointer();
        ClickWithinOneFrame(host, mouse, "previa_2");
        Assert.Equal("previa_2", host.Scene.FindComponent<LOBBY_GENERAL>()!.LastTap);
        Assert.False(mouse.Holds);
        host.Advance(0.7);
        Assert.Equal("slot_all", host.Scene.Name);
    }

    [Fact]
    public void AClickWithinOneFrameOnSPINSpinsOnceAndLeavesTheButtonFree()
    {
        // Past the first machine visit, whose Facebook panel would lie over the machine and take the click.
        var host = Game(s => { PlayerBalance.Set(s, 100_000); s.SetInt("V0011", 4); }, machine: 1);
        var slots = host.Scene.Get("SLOTS");
        var store = host.Process.GetService<IPlayerStore>();
        var mouse = new MousePointer();
        ClickWithinOneFrame(host, mouse, "SPIN");
        Assert.True(slots.GetComponent<SLOT_1>()!.girando, "the click did not start a spin");
        Assert.Equal(100_000 - slots.GetComponent<SLOT_C>()!.DENOM, PlayerBalance.Get(store));
        // Left holding, the press would have turned into automatic spinning half a second later.
        host.Advance(1);
        Assert.False(slots.GetComponent<SLOT_C>()!.SPIN_HOLD);
        Assert.False(mouse.Holds);
    }

    [Fact]
    public void APressOutsideThePictureAndItsReleaseAreNotTheGames()
    {
        var input = new Velmora.Engine.Input.InputState();
        var mouse = new MousePointer();
        mouse.Read(input, pressed: true, released: false, new Vector2(1, 1), Vector2.Zero, insidePicture: false);
        Assert.False(mouse.Holds);
        mouse.Read(input, pressed: false, released: true, new Vector2(1, 1), Vector2.Zero, insidePicture: true);
        Assert.False(mouse.Holds);
    }
}
