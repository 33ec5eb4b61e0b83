/*
 * Builds the full machine scene with SlotAllSceneBuilder and checks that the offers game is wired
 * into it. Machine prepares the store, the services and the host for a given machine id; one test
 * compares machines 9 and 7, the other spins until a bonus starts, accepts the offer and follows
 * the balance.
 */
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Bonus.Machine9;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Panels;
using Velmora.Game.Presentation;
using Velmora.Game.Scenes;
using Velmora.Game.Slot.Controller;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Bonus9;

/// <summary>The offers game inside the real machine scene: created on machine 9, played from a real spin.</summary>
public class MachineSceneTests
{
    /// <summary>
    /// The store and the services are filled before Load, because the scene is built for the
    /// machine id it finds there. The fixed seed makes the spins repeat from run to run.
    /// </summary>
    private static (HeadlessHost Host, MemoryPlayerStore Store) Machine(int id)
    {
        var process = new GameProcess(new ManualClock(), new SeededRandomSource(5));
        var store = new MemoryPlayerStore();
        store.SetInt("V0021", 1);
        store.Set(PlayerKeys.V0017, id);
        store.Set(PlayerKeys.V003, 10);
        PlayerBalance.Set(store, 1_000_000_000);
        store.Set(PlayerKeys.AVISO, true);
        process.SetService(new Velmora.Game.Popups.PanelAddresses("GPLAY", "", "", ""));
        process.SetService(new Velmora.Game.Popups.Store.OfferState());
        process.SetService<IPlayerStore>(store);
        process.SetService<IAudioOutput>(new RecordingAudioOutput(process.Clock));
        process.RegisterScene(SlotAllSceneBuilder.Name, SlotAllSceneBuilder.Build);
        var host = new HeadlessHost(process);
        host.Load(SlotAllSceneBuilder.Name);
        host.Advance(0.2);
        return (host, store);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(7, false)]
    public void OnlyMachineNineGetsTheOffersDisplay(int id, bool shown)
    {
        var (host, _) = Machine(id);
        var controller = host.Scene.Get("SLOTS").GetComponent<SLOT_C>()!;
        // Only active objects count, so an inactive template in the scene is not taken for a live
        // display.
        var live = host.Scene.FindComponents<BONUS_9>().Where(g => g.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(shown ? 1 : 0, live.Count);
        Assert.Equal(shown, controller.BONUS_9 is BONUS_9);
        if (shown) Assert.Same(live[0], controller.BONUS_9);
    }

    [Fact]
    public void ARealSpinStartsTheBonusAndTheAcceptedOfferIsCredited()
    {
        var (host, store) = Machine(9);
        var controller = host.Scene.Get("SLOTS").GetComponent<SLOT_C>()!;
        var game = (BONUS_9)controller.BONUS_9!;
        // Spins one at a time, waiting for each to end, until one starts the bonus; the limit
        // keeps a machine that never does from looping on.
        for (int spin = 0; spin < 1000 && !game.InBonus; spin++)
        {
            controller.spin();
            Assert.True(host.RunUntil(() => !controller.SPIN_BOO, 30), "the spin never ended");
        }
        Assert.True(game.InBonus, "no bonus in 1,000 spins");

        // No spin while the bonus runs.
        host.Advance(1);
        // Read after the earlier spins have settled, this balance serves twice: the refused spin
        // must not change it, and the accepted offer is added to it at the end.
        long before = PlayerBalance.Get(store);
        controller.spin();
        Assert.Equal(before, PlayerBalance.Get(store));

        Assert.True(host.RunUntil(() => game.ESPERANDO, 20));
        Assert.Equal(10_000, game.DEMON);
        long offer = game.OfferCoins;
        // The spins before the bonus earned levels: the level-up panel over the machine is waved away first.
        var popups = host.Scene.Get(PopupManagerBuilder.Name).GetComponent<LOAD_CARTEL>()!;
        // Panels are closed one after another until none is current. The wait after the loop lets
        // the last one unload, so that the tap on BOTON_OK goes to the game and not to a panel.
        while (popups.EN_CARTEL != -1)
        {
            popups.go_CARTELES(0, popups.EN_CARTEL);
            host.Advance(0.5);
        }
        Assert.True(host.RunUntil(() => popups.cargado == -1, 2));
        host.Tap("BOTON_OK");
        Assert.True(host.RunUntil(() => !game.InBonus, 10));
        Assert.Equal(before + offer, PlayerBalance.Get(store));
        Assert.False(controller.ENBONUS);
    }
}
