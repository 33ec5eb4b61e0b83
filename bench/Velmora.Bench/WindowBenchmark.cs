using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Velmora.Desktop.Art;
using Velmora.Desktop.Effects;
using Velmora.Desktop.Hosting;
using Velmora.Desktop.Rendering;
using Velmora.Desktop.Settings;
using Velmora.Desktop.Text;
using Velmora.Engine.Logging;
using Velmora.Engine.Randomness;
using Velmora.Engine;
using Velmora.Game;
using Velmora.Game.Popups.Manager;
using Velmora.Game.State;

namespace Velmora.Bench;

/// <summary>
/// window: whole frames of the real game in a real window — input, the game's frame, drawing and the
/// buffer swap — on the lobby and on machine 1 spinning by itself, against an empty Raylib loop (clear
/// and swap) in the same window and the same run. The three take turns in blocks, so a machine that
/// slows down for a while slows all three alike. Needs a display (xvfb-run -a works).
/// </summary>
public sealed class WindowBenchmark : IBenchmark
{
    public string Name => "window";

    /// <summary>Frames a closing panel takes to slide away (half a second), run uncounted.</summary>
    private const int PanelSlideFrames = 30;

    public string Description => "frame time of the lobby and a spinning machine against an empty Raylib loop (needs a display)";

    public int Run(string[] args, bool json)
    {
        int frames = 1200, rounds = 6;
        string? shots = null;
        bool dump = args.Contains("--dump");
        // How much of the window changes a frame, instead of the frame times.
        bool changes = args.Contains("--changes");
        // Every frame drawn whole onto the screen, as before frames were kept: the same minutes' comparison.
        bool wholeFrames = args.Contains("--whole-frames");
        // Where the drawing's time goes, stage by stage (the driver waited for after each), instead of the timings.
        bool profile = args.Contains("--profile");
        // Kept frames always painted into the kept picture and copied to the screen, never onto the back buffer.
        bool keptPicture = args.Contains("--kept-picture");
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--rounds") rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            // A picture of each scene as measured, to see that a faster frame is still the same game.
            if (args[i] == "--screenshots") shots = args[i + 1];
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("window: needs a display; run it under xvfb-run -a");
            return 1;
        }
        string data = Directory.CreateTempSubdirectory("velmora-window-bench-").FullName;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, "window benchmark");
        if (!Raylib.IsWindowReady()) return 1;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            // No frame pacing: every figure is the work of a frame, not the wait for the next one.
            Raylib.SetTargetFPS(0);
            var log = new GameLog(() => 0);
            using var textures = new TextureCache(log);
            textures.Start(ArtCatalog.All);
            using var text = new RaylibTextDrawer(log);
            using var gameRenderer = new GameRenderer(textures, text, log);
            var renderer = gameRenderer.Scene;
            renderer.KeepsFrame = !wholeFrames;
            renderer.PaintsInPlace = !keptPicture;
            // The welcome panel's lobby draws from pictures of its own: the window's cache holds two scenes'
            // pictures (the one on screen and the one before), and three taking turns would paint theirs
            // afresh at every turn.
            using var panelTextures = new TextureCache(log);
            panelTextures.Start(ArtCatalog.All);
            using var panelRenderer = new GameRenderer(panelTextures, text, log);
            panelRenderer.Scene.KeepsFrame = !wholeFrames;
            panelRenderer.Scene.PaintsInPlace = !keptPicture;
            using var lobbyStore = new SqlitePlayerStore(Path.Combine(data, "lobby"), log);
            using var panelStore = new SqlitePlayerStore(Path.Combine(data, "panel"), log);
            using var machineStore = new SqlitePlayerStore(Path.Combine(data, "machine"), log);
            var scenes = new[]
            {
                new Measured("lobby", MeasuredGame.Start(lobbyStore, renderer, log, machine: null), KeepPanelsClosed: true),
                new Measured("panel", MeasuredGame.Start(panelStore, panelRenderer.Scene, log, machine: null, welcome: true), KeepPanelsClosed: false),
                new Measured("machine 1", MeasuredGame.Start(machineStore, renderer, log, machine: 1), KeepPanelsClosed: true),
            };
            var (lobby, panel, machine) = (scenes[0], scenes[1], scenes[2]);

            int block = Math.Max(1, frames / rounds);
            var empty = new List<double>();
            // Warm-up: every picture of the scenes drawn once, the machine spinning on its own.
            for (int i = 0; i < 180; i++)
            {
                foreach (var scene in scenes) SwitchTo(scene);
                EmptyFrame();
            }
            // A scene makes its pictures to come on its second frame in a row, once: that is the scene's
            // start, which the switching above never reaches, not a frame of play.
            foreach (var scene in scenes)
            {
                SwitchTo(scene);
                scene.Host.RunFrame();
            }
            if (shots != null)
            {
                Directory.CreateDirectory(shots);
                foreach (var scene in scenes)
                {
                    SwitchTo(scene);
                    ClosePanels(scene);
                    scene.Host.Screenshot(Path.Combine(shots, scene.Name.Replace(' ', '-') + ".png"));
                    scene.Host.RunFrame();
                }
            }
            if (dump)
                foreach (var scene in scenes) Dump(scene.Name, scene.Host, scene.Host.Renderer.Textures);
            if (changes)
            {
                foreach (var scene in scenes)
                {
                    ClosePanels(scene);
                    Console.WriteLine("  " + FrameChanges.Measure(scene.Name, scene.Host, data, frames: 240));
                }
                return 0;
            }
            if (profile)
            {
                foreach (var scene in scenes)
                {
                    SwitchTo(scene);
                    ClosePanels(scene);
                    Console.WriteLine("  " + Profile(scene, frames));
                }
                return 0;
            }
            double emptyCpu = 0;
            for (int r = 0; r < rounds; r++)
            {
                var cpu0 = Cpu();
                for (int i = 0; i < block; i++) empty.Add(Time(EmptyFrame));
                emptyCpu += (Cpu() - cpu0).TotalMilliseconds;
                // The games share the window's picture cache: the first frame after a switch is the
                // switch's (what a scene load costs), not a frame of play, and is not counted.
                foreach (var scene in scenes)
                {
                    SwitchTo(scene);
                    // The figures are the scene's own, never a reminder panel's.
                    ClosePanels(scene);
                    cpu0 = Cpu();
                    for (int i = 0; i < block; i++) scene.Times.Add(scene.Cost.Run(scene.Host));
                    scene.CpuMs += (Cpu() - cpu0).TotalMilliseconds;
                }
            }
            var (emptyMean, emptyP99) = FrameTimes.Summarize(empty.ToArray());
            foreach (var scene in scenes) (scene.Mean, scene.P99) = FrameTimes.Summarize(scene.Times.ToArray());
            double n = rounds * block;
            double bytesPerFrame = scenes.Sum(x => x.Cost.Bytes) / (scenes.Length * n);

            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"window: {rounds} rounds of {block} frames each: empty loop, lobby, lobby with the welcome panel open, machine 1 spinning ({DesktopHost.DefaultWidth} x {DesktopHost.DefaultHeight})"));
            Console.WriteLine(string.Create(inv, $"  empty loop  {emptyMean:0.000} ms/frame, p99 {emptyP99:0.000}"));
            foreach (var x in scenes)
                Console.WriteLine(string.Create(inv, $"  {x.Name,-11} {x.Mean:0.000} ms/frame, p99 {x.P99:0.000}  = {x.Mean / emptyMean:0.00} x the empty loop (p99 {x.P99 / emptyMean:0.00} x); goal <= 2.5 x, p99 <= 4 x"));
            foreach (var x in scenes)
                Console.WriteLine(string.Create(inv,
                    $"  {x.Name + ":",-11} the game's step {x.Cost.StepMs / n:0.000} ms and {x.Cost.StepBytes / n:0.0} bytes a frame, drawing and presenting {x.Cost.DrawMs / n:0.000} ms and {x.Cost.DrawBytes / n:0.0} bytes"));
            foreach (var x in scenes)
                Console.WriteLine(string.Create(inv,
                    $"  {x.Name + ":",-11} {x.Cost.Last.Quads} picture quads sent covering the view {x.Cost.Last.Coverage:0.0} times over ({x.Cost.Last.Offscreen} off screen, {x.Cost.Last.Hidden} objects and {x.Cost.Last.HiddenCells} picture cells hidden), {x.Cost.Last.TextBoxes} text boxes, {x.Cost.Last.BlendSwitches} blend switches; {x.Cost.Redrawn / n:P1} of the view painted again a frame"));
            // The process's processor time (the software rasteriser's threads included) per frame: steadier
            // than the wall clock on a crowded machine, where the rasteriser's threads wait for a core.
            var perScene = scenes.Select(x => string.Create(inv, $"{x.Name} {x.CpuMs / n:0.000} ({x.CpuMs / emptyCpu:0.00} x)"));
            Console.WriteLine(string.Create(inv, $"  processor   empty loop {emptyCpu / n:0.000} ms/frame; ") + string.Join(", ", perScene));
            Console.WriteLine(string.Create(inv, $"  allocated   {bytesPerFrame:0.0} bytes per game frame, the three scenes together; goal 0"));
            Console.WriteLine(string.Create(inv, $"  presenting  {(keptPicture || wholeFrames ? "through the kept picture (asked)" : renderer.PaintedInPlace ? "straight onto the back buffer" : "through the kept picture")}; the back buffer's age: {renderer.BackBufferSource}"));
            if (json)
                Console.WriteLine(string.Create(inv,
                    $"{{\"empty_ms\":{emptyMean:0.0000},\"empty_p99_ms\":{emptyP99:0.0000},\"lobby_ms\":{lobby.Mean:0.0000},\"lobby_p99_ms\":{lobby.P99:0.0000},\"panel_ms\":{panel.Mean:0.0000},\"panel_p99_ms\":{panel.P99:0.0000},\"machine_ms\":{machine.Mean:0.0000},\"machine_p99_ms\":{machine.P99:0.0000},\"lobby_ratio\":{lobby.Mean / emptyMean:0.0000},\"panel_ratio\":{panel.Mean / emptyMean:0.0000},\"machine_ratio\":{machine.Mean / emptyMean:0.0000},\"bytes_per_frame\":{bytesPerFrame:0.0}}}"));
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The scene's frames timed stage by stage: microseconds a frame in each.</summary>
    private static string Profile(Measured scene, int frames)
    {
        var renderer = scene.Host.Renderer;
        var splits = new FrameSplits();
        // A scene met again makes what it will show on its second frame: not a frame of play.
        for (int i = 0; i < 10; i++) scene.Host.RunFrame();
        long step = 0, whole = 0;
        renderer.Splits = splits;
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            scene.Host.Step();
            long t1 = Stopwatch.GetTimestamp();
            scene.Host.Draw();
            whole += Stopwatch.GetTimestamp() - t1;
            step += t1 - t0;
        }
        renderer.Splits = null;
        double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency / frames;
        double staged = Enum.GetValues<FrameSplits.Stage>().Sum(splits.Microseconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"{scene.Name + ":",-11} µs a frame: step {Us(step):0}, listing {splits.Microseconds(FrameSplits.Stage.Listing):0}, comparing {splits.Microseconds(FrameSplits.Stage.Comparing):0}, painting {splits.Microseconds(FrameSplits.Stage.Painting):0}, showing {splits.Microseconds(FrameSplits.Stage.Showing):0}, the window's clear and swap {Us(whole) - staged:0} ({frames} frames)");
    }

    /// <summary>
    /// A frame of a scene after the window showed another's (or the empty loop's): its renderer is told the
    /// back buffer holds no frame of its own, as a window shared by several games must.
    /// </summary>
    private static void SwitchTo(Measured scene)
    {
        scene.Host.Renderer.PaintWholeNextFrame();
        scene.Host.RunFrame();
    }

    /// <summary>A reminder panel that came up (a start's login offer, say) is closed, its slide out run uncounted.</summary>
    private static void ClosePanels(Measured scene)
    {
        if (!scene.KeepPanelsClosed || scene.Process.CurrentScene?.FindComponent<LOAD_CARTEL>() is not { cargado: not -1 } popups) return;
        popups.go_CARTELES(0, popups.cargado);
        for (int i = 0; i < PanelSlideFrames; i++) scene.Host.RunFrame();
    }

    /// <summary>Prints every quad one frame sends: what it shows, where, and how much of the view it paints.</summary>
    private static void Dump(string name, DesktopHost host, TextureCache textures)
    {
        var sent = new List<SentQuad>();
        host.Renderer.Record = sent;
        host.RunFrame();
        host.Renderer.Record = null;
        var view = host.View;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"{name}: {sent.Count} quads");
        foreach (var q in sent)
        {
            var (min, max) = ScreenQuad.Extent(q.TopLeft, q.BottomLeft, q.BottomRight, q.TopRight);
            float onX = MathF.Min(max.X, view.X + view.Width) - MathF.Max(min.X, view.X), onY = MathF.Min(max.Y, view.Y + view.Height) - MathF.Max(min.Y, view.Y);
            var o = q.Object;
            string sprite = o?.Sprite is { } s ? s.Collection + "/" + s.Name : "-";
            bool opaque = o?.Sprite is { } sp && textures.IsOpaque(sp);
            Console.WriteLine(string.Create(inv, $"  {TreePath(o),-60} {sprite,-40} tex {q.Texture,4} [{min.X:0},{min.Y:0} {max.X:0},{max.Y:0}] {onX * onY / (view.Width * view.Height):0.000} view{(opaque ? " opaque" : "")}{(textures.SamplesSmall(new Texture2D { Id = q.Texture }) ? " trilinear" : "")} tint {q.Tint.R:0.00},{q.Tint.G:0.00},{q.Tint.B:0.00},{q.Tint.A:0.00}"));
        }
    }

    private static string TreePath(Velmora.Engine.Scenes.GameObject? o) => o == null ? "-" : o.Parent == null ? o.Name : TreePath(o.Parent) + "/" + o.Name;

    private static TimeSpan Cpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private static double Time(Action frame)
    {
        long t0 = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>One scene measured: its game, its frame times and costs.</summary>
    private sealed class Measured(string name, (DesktopHost Host, GameProcess Process) game, bool KeepPanelsClosed)
    {
        public bool KeepPanelsClosed { get; } = KeepPanelsClosed;
        public GameProcess Process { get; } = game.Process;

        public string Name { get; } = name;
        public DesktopHost Host { get; } = game.Host;
        public List<double> Times { get; } = new();
        public FrameCost Cost { get; } = new();
        public double CpuMs, Mean, P99;
    }

    /// <summary>Times a game frame and counts what it allocates, the game's step and the drawing apart.</summary>
    private sealed class FrameCost
    {
        public double StepMs, DrawMs;
        public long StepBytes, DrawBytes;

        public long Bytes => StepBytes + DrawBytes;

        public DrawStats Last;

        /// <summary>The frames' shares of the view painted again, added up.</summary>
        public double Redrawn;

        public double Run(DesktopHost host)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            host.Draw();
            long t2 = Stopwatch.GetTimestamp();
            Last = host.Renderer.LastFrame;
            Redrawn += Last.Redrawn;
            DrawBytes += GC.GetAllocatedBytesForCurrentThread() - b1;
            StepBytes += b1 - b0;
            StepMs += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            DrawMs += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            return Stopwatch.GetElapsedTime(t0, t2).TotalMilliseconds;
        }
    }

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(6, 2, 10, 255));
        Raylib.EndDrawing();
    }
}
