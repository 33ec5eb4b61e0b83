using System.Globalization;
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
using Velmora.FrameCheck;
using Velmora.Game;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Presentation.Effects;
using Velmora.Game.State;

// Plays the lobby (a panel opening and closing over it, a shake, a resized window) and machine 1 spinning,
// and draws every frame twice: with the kept frame, painted again only where it changed, and whole,
// straight onto the screen. Prints one line per scene: frames, frames painted only in part, and the
// pixels where the two pictures differ.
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
    using var kept = new GameRenderer(textures, text, log);
    using var whole = new GameRenderer(textures, text, log);
    whole.Scene.AddHook(new ShadowHook());
    using var screen = new GameRenderer(textures, text, log);
    screen.Scene.KeepsFrame = false;
    screen.Scene.AddHook(new ShadowHook());
    var check = new TwoWays(kept.Scene, whole.Scene, screen.Scene);

    using (var store = new SqlitePlayerStore(Path.Combine(data, "lobby"), log))
    {
        var (host, process) = Start(store, kept.Scene, log, machine: null);
        var popups = () => process.CurrentScene?.FindComponent<LOAD_CARTEL>();
        var lobby = new Tally("lobby");
        check.Run(host, process, 150, lobby);
        popups()?.Open(PopupIds.Store);
        check.Run(host, process, 60, lobby);
        popups()?.CloseAll();
        check.Run(host, process, 60, lobby);
        process.GetService<IVibration>().Vibrate(300);
        check.Run(host, process, 40, lobby);
        Raylib.SetWindowSize(600, 900);
        check.Run(host, process, 30, lobby);
        Raylib.SetWindowSize(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);
        check.Run(host, process, 30, lobby);
        Console.WriteLine(lobby);
        Console.WriteLine(TwoWays.Box);
    }
    using (var store = new SqlitePlayerStore(Path.Combine(data, "machine"), log))
    {
        var (host, process) = Start(store, kept.Scene, log, machine: 1);
        var machine = new Tally("machine 1");
        check.Run(host, process, 240, machine);
        Console.WriteLine(machine);
    }
    return 0;
}
finally
{
    Raylib.CloseWindow();
    Directory.Delete(data, recursive: true);
}

static (DesktopHost Host, GameProcess Process) Start(IPlayerStore store, SceneRenderer renderer, GameLog log, int? machine)
{
    var settings = BuildSettingsLoader.Load(null, Environment.GetEnvironmentVariable, new Dictionary<string, string>());
    var process = VelmoraGame.Create(new WallClock(), new SeededRandomSource(7), store, settings, log);
    DesktopEffects.Install(process, renderer);
    var host = new DesktopHost(process, renderer);
    store.Set(PlayerKeys.AVISO, true);
    store.Set(PlayerKeys.V003, 1);
    if (machine is { } id)
    {
        PlayerBalance.Set(store, 1_000_000_000_000);
        VelmoraGame.OpenMachine(process, id);
        // Space held past half a second spins by itself.
        host.Key("SPACE");
    }
    else process.LoadSceneNow(VelmoraGame.FirstScene);
    return (host, process);
}

namespace Velmora.FrameCheck
{
    internal sealed class Tally(string name)
    {
        public int Frames, InPart, Differing;
        public long Pixels;
        public int Most;
        public Tally? Screen;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{name}: {Frames} frames, {InPart} painted in part, {Differing} differing, {Pixels} pixels differ, by at most {Most}; {Screen}");
    }

    /// <summary>Each frame drawn by both renderers in turn, the screen read after each.</summary>
    internal sealed unsafe class TwoWays(SceneRenderer kept, SceneRenderer whole, SceneRenderer screen)
    {
        private static int Printed;
        public static (int, int, int, int) Box = (9999, 9999, -1, -1);
        public void Run(DesktopHost host, GameProcess process, int frames, Tally tally)
        {
            for (int f = 0; f < frames; f++)
            {
                host.Step();
                var scene = process.CurrentScene;
                if (scene == null) continue;
                var view = DesktopEffects.ShakenView(process, host.View);
                Raylib.BeginDrawing();
                var a = Draw(kept, scene, view, host.View);
                whole.PaintWholeNextFrame();
                var b = Draw(whole, scene, view, host.View);
                var c = Draw(screen, scene, view, host.View);
                Raylib.EndDrawing();
                tally.Screen ??= new Tally("on screen");
                long was = tally.Screen.Pixels;
                Compare(b, c, tally.Screen);
                if (tally.Screen.Pixels > was && Environment.GetEnvironmentVariable("FRAMECHECK_DUMP") is { } d2 && tally.Screen.Differing <= 2)
                {
                    Raylib.ExportImage(b, Path.Combine(d2, $"{tally.Frames}-keptwhole.png"));
                    Raylib.ExportImage(c, Path.Combine(d2, $"{tally.Frames}-screen.png"));
                    Console.WriteLine($"screen frame {tally.Frames}: redrawn {whole.LastFrame.Redrawn}");
                }
                Raylib.UnloadImage(c);
                tally.Frames++;
                if (kept.LastFrame.Redrawn < 1) tally.InPart++;
                long before = tally.Pixels;
                Compare(a, b, tally);
                if (tally.Pixels > before && Environment.GetEnvironmentVariable("FRAMECHECK_DUMP") is { } dir && tally.Differing <= 3)
                {
                    Raylib.ExportImage(a, Path.Combine(dir, $"{tally.Frames}-kept.png"));
                    Raylib.ExportImage(b, Path.Combine(dir, $"{tally.Frames}-whole.png"));
                    Console.WriteLine($"frame {tally.Frames}: redrawn {kept.LastFrame.Redrawn} differ {tally.Pixels - before}");
                }
                Raylib.UnloadImage(a);
                Raylib.UnloadImage(b);
            }
        }

        private static Image Draw(SceneRenderer renderer, Velmora.Engine.Scenes.Scene scene, ViewLayout view, ViewLayout still)
        {
            Raylib.ClearBackground(new Color(6, 2, 10, 255));
            renderer.Draw(scene, view, backdrop: still);
            Rlgl.DrawRenderBatchActive();
            return Raylib.LoadImageFromScreen();
        }

        private static void Compare(Image a, Image b, Tally tally)
        {
            var pa = (byte*)a.Data;
            var pb = (byte*)b.Data;
            long n = (long)a.Width * a.Height, differ = 0;
            for (long i = 0; i < n; i++)
            {
                int d = Math.Max(Math.Abs(pa[4 * i] - pb[4 * i]), Math.Max(Math.Abs(pa[4 * i + 1] - pb[4 * i + 1]), Math.Abs(pa[4 * i + 2] - pb[4 * i + 2])));
                if (d == 0) continue;
                if (Environment.GetEnvironmentVariable("FRAMECHECK_DUMP") != null) { int x = (int)(i % a.Width), y = (int)(i / a.Width); Box = (Math.Min(Box.Item1, x), Math.Min(Box.Item2, y), Math.Max(Box.Item3, x), Math.Max(Box.Item4, y)); }
                differ++;
                if (Environment.GetEnvironmentVariable("FRAMECHECK_DUMP") != null && d > 2 && ++Printed < 4)
                    Console.WriteLine($"  at {i % a.Width},{i / a.Width}: {pa[4 * i]},{pa[4 * i + 1]},{pa[4 * i + 2]} vs {pb[4 * i]},{pb[4 * i + 1]},{pb[4 * i + 2]}");
                tally.Most = Math.Max(tally.Most, d);
            }
            tally.Pixels += differ;
            if (differ > 0) tally.Differing++;
        }
    }
}
