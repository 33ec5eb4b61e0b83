/*
 * Prepares a game process in which reel catalogues can be built from stored tables. The
 * constructor fills the store and registers it as a service before loading the scene, and
 * Catalogue then adds components to that scene.
 */
using Velmora.Engine;
using Velmora.Engine.Randomness;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.Slot;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Slot;

/// <summary>A game process with an empty machine scene and an in-memory store holding the default reel tables.</summary>
internal sealed class SlotFixture
{
    public SlotFixture()
    {
        Clock = new ManualClock();
        Process = new GameProcess(Clock, new SeededRandomSource(7));
        Store = new MemoryPlayerStore();
        for (int id = 1; id <= 9; id++) Store.SetString("M" + id, DefaultFrequencyTables.For(id));
        Process.SetService<IPlayerStore>(Store);
        Process.RegisterScene("slot_all", _ => { });
        Scene = Process.LoadSceneNow("slot_all");
    }

    public ManualClock Clock { get; }

    public GameProcess Process { get; }

    public MemoryPlayerStore Store { get; }

    public Scene Scene { get; }

    /// <summary>
    /// Each call makes a new object, so a catalogue built earlier can be compared with one built
    /// after the store changed.
    /// </summary>
    public FRECUENCIA_SLOT Catalogue(int machineId)
    {
        var c = Scene.Create("FRECUENCIA").AddComponent<FRECUENCIA_SLOT>();
        c.cargarsymbol(machineId);
        return c;
    }
}
