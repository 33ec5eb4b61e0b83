using System.Collections;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Popups;
using Velmora.Game.Presentation;
using Velmora.Game.Presentation.Effects;
using Velmora.Game.State;
using Velmora.Game.Wheel;

namespace Velmora.Game.Tests.Wheel;

/// <summary>
/// The real wheel scene of a whole game on the headless host, with a memory store and recorded sounds and
/// vibrations; by default the wheel talks to a recording HUD and panel queue instead of the scene's own.
/// </summary>
internal sealed class WheelRig
{
    public WheelRig(int tickets = 3, int level = 0, long balance = 1_000, int seed = 7, bool withPanels = true, Action<GameProcess>? services = null)
    {
        Store.SetInt("V0021", 1);
        Store.Set(PlayerKeys.AVISO, true);
        Store.Set(PlayerKeys.V0035, 1);
        Store.Set(PlayerKeys.V004, tickets);
        Store.Set(PlayerKeys.V003, level);
        PlayerBalance.Set(Store, balance);
        Process = VelmoraGame.Create(Clock, new SeededRandomSource(seed), Store);
        Process.SetService<IAudioOutput>(Audio);
        Process.SetService<IVibration>(Vibration);
        services?.Invoke(Process);
        Host = new HeadlessHost(Process);
        Host.Load(Velmora.Game.Scenes.RuletaSceneBuilder.Name);
        Wheel = Host.Scene.Get(RULETA.Path).GetComponent<RULETA>()!;
        Pointer = Host.Scene.Get("RULETA/EJE (1)/MARCADOR").GetComponent<ruleta_marcador>()!;
        if (withPanels)
        {
            Wheel.HUB_GENERAL = Hud;
            Wheel.CARTEL_L = Panels;
        }
        Host.Step();
    }

    public ManualClock Clock { get; } = new();

    public GameProcess Process { get; }

    public HeadlessHost Host { get; }

    public MemoryPlayerStore Store { get; } = new();

    public RecordingAudioOutput Audio { get; } = new();

    public RecordingVibration Vibration { get; } = new();

    public RecordingHud Hud { get; } = new();

    public RecordingPanels Panels { get; } = new();

    public RULETA Wheel { get; }

    public ruleta_marcador Pointer { get; }

    public long Balance => PlayerBalance.Get(Store);

    public int Tickets => Store.Get(PlayerKeys.V004);

    /// <summary>Sound ids played so far, in order.</summary>
    public List<int> Sounds => Audio.Plays.Select(p => SoundBank.Effects.ToList().FindIndex(c => c.Name == p.Clip)).ToList();

    /// <summary>Runs until the wheel is idle again; false when it did not stop within the limit.</summary>
    public bool RunToIdle(double maxSeconds = 30) => Host.RunUntil(() => !Wheel.girando, maxSeconds);

    /// <summary>The wheel's angle as the scene shows it, in degrees.</summary>
    public double ShownAngle => Host.Scene.Get("Ruleta_movil").LocalEulerAngles.Z;

    internal sealed class RecordingHud : IWheelHud
    {
        public List<int> Slides { get; } = new();

        public int Refreshes { get; private set; }

        public IEnumerator mostrarruleta(int bol)
        {
            Slides.Add(bol);
            yield break;
        }

        public IEnumerator ACLTUALIZARMARCADOR()
        {
            Refreshes++;
            yield break;
        }
    }

    internal sealed class RecordingPanels : IPanelQueue
    {
        public List<(int Modo, int Id)> Calls { get; } = new();

        public void go_CARTELES(int modo, int id) => Calls.Add((modo, id));

        public void LOAD(int id) { }

        public void TIMER(string TIEMPO) { }
    }
}
