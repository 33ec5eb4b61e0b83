using Raylib_cs;
using Velmora.Desktop.Art;
using Velmora.Desktop.Effects;
using Velmora.Desktop.Hosting;
using Velmora.Desktop.Rendering;
using Velmora.Desktop.Settings;
using Velmora.Desktop.Text;
using Velmora.Engine;
using Velmora.Engine.Logging;
using Velmora.Engine.Randomness;
using Velmora.Bench;
using Velmora.FrameCheck;
using Velmora.Game;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Presentation.Effects;
using Velmora.Game.State;

// Plays a returning player's lobby (a panel sliding in and out over it, a shake, a resized window) and
// machine 1 spinning by itself, and draws every frame four ways: painted again only where it changed,
// straight onto the window's back buffer; the same into the kept picture; the kept picture painted
// whole; and whole straight onto the screen. Prints one line per scene with the pixels where the first
// and the last differ, the second and the third, and the last two (the resized window's kept picture is
// compared only with itself painted whole).
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("frame check: needs a display; run it under xvfb-run -a");
    return 1;
}
string data = Directory.CreateTempSubdirectory("velmora-frame-check-").FullName;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, "frame check");
try
{
    Raylib.SetTargetFPS(0);
    var log = new GameLog(() => 0);
    using var textures = new TextureCache(log);
    textures.Start(ArtCatalog.All);
    using var text = new RaylibTextDrawer(log);
    using var inPlace = new GameRenderer(textures, text, log);
    using var kept = new GameRenderer(textures, text, log);
    using var whole = new GameRenderer(textures, text, log);
    using var screen = new GameRenderer(textures, text, log);
    screen.Scene.KeepsFrame = false;
    // The game's effects give the first renderer its shadows; the others draw them too.
    kept.Scene.AddHook(new ShadowHook());
    whole.Scene.AddHook(new ShadowHook());
    screen.Scene.AddHook(new ShadowHook());
    var check = new EveryWay(inPlace.Scene, kept.Scene, whole.Scene, screen.Scene);

    using (var store = new SqlitePlayerStore(Path.Combine(data, "lobby"), log))
    {
        var (host, process) = MeasuredGame.Start(store, inPlace.Scene, log, machine: null);
        var lobby = new Tally("lobby");
        check.Run(host, process, 90, lobby);
        Popups(process)?.Open(PopupIds.Store);
        check.Run(host, process, 40, lobby);
        Popups(process)?.CloseAll();
        check.Run(host, process, 40, lobby);
        process.GetService<IVibration>().Vibrate(300);
        check.Run(host, process, 30, lobby);
        Raylib.SetWindowSize(600, 900);
        check.Run(host, process, 20, lobby, onScreenToo: false);
        Raylib.SetWindowSize(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);
        check.Run(host, process, 20, lobby, onScreenToo: false);
        Console.WriteLine(lobby);
    }
    using (var store = new SqlitePlayerStore(Path.Combine(data, "machine"), log))
    {
        var (host, process) = MeasuredGame.Start(store, inPlace.Scene, log, machine: 1);
        var machine = new Tally("machine 1");
        check.Run(host, process, 60, machine);
        // A reminder panel (the login offer) comes up over a machine: the spins are what is looked at.
        if (Popups(process) is { cargado: not -1 } popups) popups.CloseAll();
        check.Run(host, process, 180, machine);
        Console.WriteLine(machine);
    }
    return 0;
}
finally
{
    Raylib.CloseWindow();
    Directory.Delete(data, recursive: true);
}

static LOAD_CARTEL? Popups(GameProcess process) => process.CurrentScene?.FindComponent<LOAD_CARTEL>();
