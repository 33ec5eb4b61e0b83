using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game.Lobby;
using Velmora.Game.Popups;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Lobby;

/// <summary>
/// A scene with nothing but the HUD (as the wheel's scene will add it, in one call) and, unless told
/// otherwise, a popup manager that writes down what it is asked.
/// </summary>
internal sealed class HudRig
{
    public static readonly DateTime Start = new(2026, 12, 24, 18, 0, 0, DateTimeKind.Local);

    public HudRig(Action<MemoryPlayerStore>? setup = null, bool panels = true, bool wheel = false, ScreenSize? screen = null)
    {
        Store.SetInt("V0021", 1);
        setup?.Invoke(Store);
        // The first frame's tick then falls exactly on the start, a whole second as saved dates are.
        Clock = new ManualClock(Start.AddSeconds(-1.0 / 60));
        Process = new GameProcess(Clock, new SeededRandomSource(5));
        Process.SetService<IPlayerStore>(Store);
        if (screen is { } s) Process.Screen = s;
        Process.RegisterScene("hud", scene =>
        {
            if (panels) Panels = scene.Create("LOAD_CARTEL").AddComponent<PanelsStandIn>();
            Hud = HudBuilder.Add(scene, HudLayout.Lobby).Hud;
        });
        if (wheel) Process.RegisterScene("ruleta", scene => scene.Create("RULETA_SCENE"));
        Host = new HeadlessHost(Process);
        Host.Load("hud");
        Host.Step();
    }

    public MemoryPlayerStore Store { get; } = new();

    public ManualClock Clock { get; }

    public GameProcess Process { get; }

    public HeadlessHost Host { get; }

    public HUB_GENERAL Hud { get; private set; } = null!;

    public PanelsStandIn? Panels { get; private set; }

    public string Text(string name) => Host.Scene.Get(name).TextBox.Text;

    internal sealed class PanelsStandIn : Component, IPanelQueue
    {
        public List<int> Opened { get; } = new();

        public List<int> Loaded { get; } = new();

        public List<string> Timers { get; } = new();

        public void go_CARTELES(int modo, int id)
        {
            if (modo == 1) Opened.Add(id);
        }

        public void LOAD(int id) => Loaded.Add(id);

        public void TIMER(string TIEMPO) => Timers.Add(TIEMPO);
    }
}
