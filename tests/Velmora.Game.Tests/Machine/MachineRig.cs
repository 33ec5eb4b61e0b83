using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Machine;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Panels;
using Velmora.Game.Presentation;
using Velmora.Game.Prizes;
using Velmora.Game.Scenes;
using Velmora.Game.Slot.Banners;
using Velmora.Game.Slot.Controller;
using Velmora.Game.Slot.Reels;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Machine;

/// <summary>The real machine scene on the headless host, with a memory store and a recording audio output.</summary>
internal sealed class MachineRig
{
    public MachineRig(int machine, long balance = 1_000_000, int level = 10, IRandomSource? random = null, Action<MemoryPlayerStore>? setup = null)
    {
        Machine = machine;
        Process = new GameProcess(Clock, random ?? new SeededRandomSource(11));
        Store.SetInt("V0021", 1);
        Store.Set(PlayerKeys.V0017, machine);
        Store.Set(PlayerKeys.V003, level);
        PlayerBalance.Set(Store, balance);
        // A player who has accepted the privacy notice: no panel waits in front of the machine.
        Store.Set(PlayerKeys.AVISO, true);
        setup?.Invoke(Store);
        Process.SetService(new Velmora.Game.Popups.PanelAddresses("GPLAY", "", "", ""));
        Process.SetService(new Velmora.Game.Popups.Store.OfferState());
        Process.SetService<IPlayerStore>(Store);
        Audio = new RecordingAudioOutput(Clock);
        Process.SetService<IAudioOutput>(Audio);
        Process.RegisterScene(SlotAllSceneBuilder.Name, SlotAllSceneBuilder.Build);
        Process.RegisterScene("lobby", s => s.Create("LOBBY_STAND_IN"));
        Host = new HeadlessHost(Process);
        Host.Load(SlotAllSceneBuilder.Name);
        var slots = Host.Scene.Get("SLOTS");
        Reels = slots.GetComponent<SLOT_1>()!;
        Controller = slots.GetComponent<SLOT_C>()!;
        Prizes = slots.GetComponent<PREMIOS_SLOT>()!;
        Buttons = Host.Scene.Get("BUTTON_M").GetComponent<BTN_C>()!;
        Popups = Host.Scene.Get("LOAD_CARTEL").GetComponent<LOAD_CARTEL>()!;
        // The faces fill 0.1 s after the start.
        Host.Advance(0.2);
    }

    public int Machine { get; }

    public ManualClock Clock { get; } = new();

    public GameProcess Process { get; }

    public HeadlessHost Host { get; }

    public MemoryPlayerStore Store { get; } = new();

    public RecordingAudioOutput Audio { get; }

    public SLOT_1 Reels { get; }

    public SLOT_C Controller { get; }

    public PREMIOS_SLOT Prizes { get; }

    public BTN_C Buttons { get; }

    public LOAD_CARTEL Popups { get; }

    public long Balance => PlayerBalance.Get(Store);

    public int Sensor(int i) => Prizes.SLOT_L!.posicion(i);

    /// <summary>Sound ids played since the rig was built, in order.</summary>
    public List<int> Sounds => Audio.Plays.Select(p => SoundBank.Effects.ToList().FindIndex(c => c.Name == p.Clip)).ToList();

    /// <summary>Names of the banners on screen now.</summary>
    public List<string> Banners => Host.Scene.Roots.Where(o => o.GetComponent<ANIMAR_CARTEL>() != null).Select(o => o.Name).ToList();

    /// <summary>Runs until the machine takes spins again; returns the seconds it took.</summary>
    public double RunToIdle(double maxSeconds = 60)
    {
        double start = Host.Time;
        Assert.True(Host.RunUntil(() => !Controller.SPIN_BOO && !Reels.girando, maxSeconds), "the machine never came back to idle");
        return Host.Time - start;
    }
}
