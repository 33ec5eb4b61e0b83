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
using Velmora.Game;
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

    public string Description => "frame time of the lobby and a spinning machine against an empty Raylib loop (needs a display)";

    public int Run(string[] args, bool json)
    {
        int frames = 1200, rounds = 6;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--rounds") rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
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
            using var lobbyStore = new SqlitePlayerStore(Path.Combine(data, "lobby"), log);
            using var machineStore = new SqlitePlayerStore(Path.Combine(data, "machine"), log);
            var lobby = Game(lobbyStore, renderer, log, machine: null);
            var machine = Game(machineStore, renderer, log, machine: 1);

            int block = Math.Max(1, frames / rounds);
            var empty = new List<double>();
            var lobbyTimes = new List<double>();
            var machineTimes = new List<double>();
            // Warm-up: every picture of both scenes drawn once, the machine spinning on its own.
            for (int i = 0; i < 180; i++)
            {
                lobby.RunFrame();
                machine.RunFrame();
                EmptyFrame();
            }
            var lobbyCost = new FrameCost();
            var machineCost = new FrameCost();
            for (int r = 0; r < rounds; r++)
            {
                for (int i = 0; i < block; i++) empty.Add(Time(EmptyFrame));
                // The two games share the window's picture cache: the first frame after a switch is the
                // switch's (what a scene load costs), not a frame of play, and is not counted.
                lobby.RunFrame();
                for (int i = 0; i < block; i++) lobbyTimes.Add(lobbyCost.Run(lobby));
                machine.RunFrame();
                for (int i = 0; i < block; i++) machineTimes.Add(machineCost.Run(machine));
            }
            var (emptyMean, emptyP99) = FrameTimes.Summarize(empty.ToArray());
            var (lobbyMean, lobbyP99) = FrameTimes.Summarize(lobbyTimes.ToArray());
            var (machineMean, machineP99) = FrameTimes.Summarize(machineTimes.ToArray());
            double n = rounds * block;
            double bytesPerFrame = (lobbyCost.Bytes + machineCost.Bytes) / (2 * n);

            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"window: {rounds} rounds of {block} frames each: empty loop, lobby, machine 1 spinning ({DesktopHost.DefaultWidth} x {DesktopHost.DefaultHeight})"));
            Console.WriteLine(string.Create(inv, $"  empty loop  {emptyMean:0.000} ms/frame, p99 {emptyP99:0.000}"));
            Console.WriteLine(string.Create(inv, $"  lobby       {lobbyMean:0.000} ms/frame, p99 {lobbyP99:0.000}  = {lobbyMean / emptyMean:0.00} x the empty loop (p99 {lobbyP99 / emptyMean:0.00} x); goal <= 2.5 x, p99 <= 4 x"));
            Console.WriteLine(string.Create(inv, $"  machine 1   {machineMean:0.000} ms/frame, p99 {machineP99:0.000}  = {machineMean / emptyMean:0.00} x the empty loop (p99 {machineP99 / emptyMean:0.00} x)"));
            foreach (var (name, cost) in new[] { ("lobby", lobbyCost), ("machine 1", machineCost) })
                Console.WriteLine(string.Create(inv,
                    $"  {name + ":",-11} the game's step {cost.StepMs / n:0.000} ms and {cost.StepBytes / n:0.0} bytes a frame, drawing and presenting {cost.DrawMs / n:0.000} ms and {cost.DrawBytes / n:0.0} bytes"));
            foreach (var (name, cost) in new[] { ("lobby", lobbyCost), ("machine 1", machineCost) })
                Console.WriteLine(string.Create(inv,
                    $"  {name + ":",-11} {cost.Last.Quads} picture quads sent covering the view {cost.Last.Coverage:0.0} times over ({cost.Last.Offscreen} off screen, {cost.Last.Hidden} objects hidden), {cost.Last.TextBoxes} text boxes, {cost.Last.BlendSwitches} blend switches"));
            Console.WriteLine(string.Create(inv, $"  allocated   {bytesPerFrame:0.0} bytes per game frame, lobby and machine together; goal 0"));
            if (json)
                Console.WriteLine(string.Create(inv,
                    $"{{\"empty_ms\":{emptyMean:0.0000},\"empty_p99_ms\":{emptyP99:0.0000},\"lobby_ms\":{lobbyMean:0.0000},\"lobby_p99_ms\":{lobbyP99:0.0000},\"machine_ms\":{machineMean:0.0000},\"machine_p99_ms\":{machineP99:0.0000},\"lobby_ratio\":{lobbyMean / emptyMean:0.0000},\"machine_ratio\":{machineMean / emptyMean:0.0000},\"bytes_per_frame\":{bytesPerFrame:0.0}}}"));
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Time(Action frame)
    {
        long t0 = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>Times a game frame and counts what it allocates, the game's step and the drawing apart.</summary>
    private sealed class FrameCost
    {
        public double StepMs, DrawMs;
        public long StepBytes, DrawBytes;

        public long Bytes => StepBytes + DrawBytes;

        public DrawStats Last;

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

    /// <summary>
    /// One run of the game in the shared window: the lobby, or a machine spinning by itself (Space held
    /// past half a second starts automatic spinning) with coins enough never to stop.
    /// </summary>
    private static DesktopHost Game(IPlayerStore store, SceneRenderer renderer, GameLog log, int? machine)
    {
        var settings = BuildSettingsLoader.Load(null, Environment.GetEnvironmentVariable, new Dictionary<string, string>());
        var process = VelmoraGame.Create(new WallClock(), new SeededRandomSource(7), store, settings, log);
        DesktopEffects.Install(process, renderer);
        var host = new DesktopHost(process, renderer);
        // The player has read the privacy notice: the frames are the lobby's and the machine's own.
        store.Set(PlayerKeys.AVISO, true);
        if (machine is { } id)
        {
            PlayerBalance.Set(store, 1_000_000_000_000);
            VelmoraGame.OpenMachine(process, id);
            host.Key("SPACE");
        }
        else process.LoadSceneNow(VelmoraGame.FirstScene);
        return host;
    }
}
