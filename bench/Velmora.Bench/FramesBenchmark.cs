using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Bench;

/// <summary>
/// Headless frame cost of a busy scene: 1,000 objects whose components step every frame (four reels of
/// eight faces turning through twelve row sensors among them) and 1,000 running routines, half waiting a
/// frame at a time and half on timed waits. Prints the mean and 99th-percentile frame cost and the bytes
/// allocated per frame in steady state. Then the real lobby while its panels slide in and out (see
/// <see cref="PanelSlides"/>): opening and closing a panel must cost no frame over 2 ms of logic.
/// </summary>
internal sealed class FramesBenchmark : IBenchmark
{
    private const int Objects = 1000;
    private const int Routines = 1000;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 6000;

    public string Name => "frames";

    public string Description => "headless frame cost: 1,000 objects with components, 1,000 routines (goal ≤ 1 ms/frame); the lobby's panels sliding (goal: no frame over 2 ms)";

    public int Run(string[] args, bool json)
    {
        int frames = MeasuredFrames;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);

        var (mean, p99, bytesPerFrame, objects, routines) = Measure(frames, freshWaits: false);
        // The same scene with routines that build a new wait object at every yield, as quick game code does.
        var (freshMean, _, freshBytes, _, _) = Measure(Math.Max(1, frames / 4), freshWaits: true);
        double budget = 1000.0 / 60;

        Console.WriteLine($"frames: {objects} objects, {routines} routines, {frames} frames at 60 fps after {WarmupFrames} warm-up frames");
        Console.WriteLine($"  mean  {F(mean, 4)} ms/frame ({F(mean / budget * 100, 2)} % of a 60 fps frame)");
        Console.WriteLine($"  p99   {F(p99, 4)} ms/frame");
        Console.WriteLine($"  alloc {F(bytesPerFrame, 1)} bytes/frame (kept waits); {F(freshBytes, 1)} bytes/frame and {F(freshMean, 4)} ms/frame with a new wait per yield");
        Console.WriteLine($"  goal  ≤ 1 ms/frame: {(mean <= 1.0 ? "met" : "MISSED")}");

        var panels = PanelSlides.Measure(rounds: 3);
        Console.WriteLine($"frames: the lobby with its popup manager, {PopupIdsSliding} panels opened and closed 3 times ({panels.Frames} frames)");
        Console.WriteLine($"  lobby at rest      {F(panels.IdleMean, 4)} ms/frame");
        Console.WriteLine($"  panels sliding     {F(panels.Mean, 4)} ms/frame mean, {F(panels.P99, 4)} ms p99, {F(panels.Worst, 4)} ms worst frame");
        Console.WriteLine($"  first opening      {F(panels.WorstFirstOpen, 4)} ms for the slowest (panel {panels.WorstFirstOpenId}: its loader, its buttons, the slide's first step)");
        Console.WriteLine($"  alloc              {F(panels.BytesPerFrame, 1)} bytes/frame while panels slide");
        Console.WriteLine($"  goal  no frame over 2 ms: {(panels.Worst <= 2.0 ? "met" : "MISSED")}");
        if (json)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{{\"ms_per_frame\":{mean:F4},\"p99_ms\":{p99:F4},\"bytes_per_frame\":{bytesPerFrame:F1},\"objects\":{objects},\"routines\":{routines},\"panels_idle_ms\":{panels.IdleMean:F4},\"panels_ms\":{panels.Mean:F4},\"panels_p99_ms\":{panels.P99:F4},\"panels_worst_ms\":{panels.Worst:F4},\"panels_first_open_ms\":{panels.WorstFirstOpen:F4},\"panels_bytes_per_frame\":{panels.BytesPerFrame:F1}}}"));
        }
        return 0;
    }

    private static int PopupIdsSliding => Enumerable.Range(0, Velmora.Game.Popups.PopupIds.Count).Count(id => !Velmora.Game.Popups.PopupIds.OutsideQueue(id));

    private static string F(double v, int digits) => v.ToString("F" + digits, CultureInfo.InvariantCulture);

    private static (double Mean, double P99, double BytesPerFrame, int Objects, int Routines) Measure(int frames, bool freshWaits)
    {
        var host = new HeadlessHost(seed: 1);
        var owners = new List<Component>();
        host.Load("bench", s => Build(s, owners));
        double[] seconds = { 0.01, 0.05, 0.1, 0.5 };
        var waits = seconds.Select(x => new WaitSeconds(x)).ToArray();
        for (int i = 0; i < Routines; i++)
        {
            var owner = owners[i % owners.Count];
            int w = i / 2 % waits.Length;
            owner.StartRoutine(i % 2 == 0 ? NextFrameLoop(owner)
                : freshWaits ? FreshTimedLoop(owner, seconds[w]) : TimedLoop(owner, waits[w]));
        }

        host.Step(WarmupFrames);
        int objects = host.Scene.AllObjects().Count();
        int routines = host.Process.Routines.Count;

        var costs = new double[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) costs[i] = FrameTimes.Step(host);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var (mean, p99) = FrameTimes.Summarize(costs);
        return (mean, p99, (double)allocated / frames, objects, routines);
    }

    private static void Build(Scene s, List<Component> owners)
    {
        int made = 0;
        // The machine: four drums of eight faces, each face with a marker, and three row sensors per drum.
        for (int reel = 0; reel < 4; reel++)
        {
            var wheel = s.Create("rueda" + reel, localPosition: new Vector3(-1.5f + reel, 0, 0));
            owners.Add(wheel.AddComponent(new Spin()));
            made++;
            for (int face = 0; face < 8; face++)
            {
                var holder = s.Create("face" + face, wheel);
                holder.LocalEulerAngles = new Vector3(45 * face, 0, 0);
                var marker = s.Create("marker" + face, holder, new Vector3(0, 0, -1));
                marker.Collider = new BoxCollider(new Vector3(0.1f, 0.1f, 0.1f));
                owners.Add(marker.AddComponent(new Drift()));
                made += 2;
            }
            for (int row = 0; row < 3; row++)
            {
                float angle = (row - 1) * 22.5f * MathF.PI / 180f;
                var sensor = s.Create("LINE" + (3 * reel + row), localPosition: new Vector3(-1.5f + reel, MathF.Sin(angle), MathF.Cos(angle)));
                sensor.Collider = new BoxCollider(new Vector3(0.8f, 0.15f, 0.3f), isTrigger: true);
                owners.Add(sensor.AddComponent(new Sensor()));
                made++;
            }
        }
        // The rest of the board: labels, lights and panels that step every frame.
        var board = s.Create("BOARD");
        made++;
        for (int i = made; i < Objects; i++)
        {
            var o = s.Create("item" + i, board, new Vector3(i % 40 * 0.1f, i / 40 * 0.1f, -1));
            owners.Add(o.AddComponent(new Drift()));
        }
    }

    private static IEnumerator NextFrameLoop(Component owner)
    {
        var o = owner.GameObject;
        while (true)
        {
            o.SortOrder = (o.SortOrder + 1) & 1023;
            yield return null;
        }
    }

    private static IEnumerator TimedLoop(Component owner, WaitSeconds wait)
    {
        var o = owner.GameObject;
        while (true)
        {
            o.Color = o.Color.WithAlpha(o.Color.A > 0.5f ? 0.4f : 1f);
            yield return wait;
        }
    }

    private static IEnumerator FreshTimedLoop(Component owner, double seconds)
    {
        var o = owner.GameObject;
        while (true)
        {
            o.Color = o.Color.WithAlpha(o.Color.A > 0.5f ? 0.4f : 1f);
            yield return new WaitSeconds(seconds);
        }
    }

    /// <summary>A reel drum: 10° a frame about its horizontal axis.</summary>
    private sealed class Spin : Component
    {
        protected override void Update() => GameObject.Rotate(Vector3.UnitX, -10f);
    }

    /// <summary>A light that breathes: its scale follows game time.</summary>
    private sealed class Drift : Component
    {
        protected override void Update()
        {
            float s = 1f + 0.05f * MathF.Sin((float)Process.Time * 3f + GameObject.Id);
            GameObject.LocalScale = new Vector3(s, s, 1);
        }
    }

    /// <summary>A row sensor: keeps the face lying on it.</summary>
    private sealed class Sensor : Component
    {
        public GameObject? Face { get; private set; }

        protected override void OnTriggerEnter(GameObject other) => Face = other;

        protected override void OnTriggerExit(GameObject other)
        {
            if (Face == other) Face = null;
        }
    }
}
