/*
 * Measures drawing a screenful of text boxes in two extremes: boxes that stay the same, then boxes
 * that all change before each frame. MakeBoxes fills the boxes through the game's setters, and the
 * local Frame draws them once and splits the time into text and whole frame. Run warms up, reads
 * the counters, times the unchanged frames, reads the counters again and only then changes the
 * boxes. Frame adds to submitTotal on each call, so its reset and its reading must stay around the
 * unchanged frames.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Text;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Bench;

/// <summary>
/// text: the cost of drawing 200 styled text boxes a frame (glow, outline, shadow, LED ghosts, icons) with the
/// desktop's text drawer, and what an unchanged box allocates per frame. Needs a display (xvfb-run works).
/// ms_per_frame counts the text submission and the batch flush to the GPU; frame_ms adds the buffer swap.
/// </summary>
public sealed class TextBenchmark : IBenchmark
{
    public string Name => "text";

    public string Description => "draw 200 styled text boxes per frame (needs a display; xvfb-run -a works)";

    public int Run(string[] args, bool json)
    {
        int boxes = 200, frames = 600;
        // Stops one short, so a name at the end without a value is ignored. A value that is not a
        // number throws, and a repeated option takes the last one.
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--boxes") boxes = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("text: needs a display; run it under xvfb-run -a");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "text benchmark");
        if (!Raylib.IsWindowReady()) return 1;
        // Zero lifts the frame cap, so frame times hold no wait for a target rate.
        Raylib.SetTargetFPS(0);
        var drawer = new RaylibTextDrawer();
        var set = MakeBoxes(boxes);
        // Four columns 130 apart, rows 19 apart: box 199 sits in column 3, row 49, at (420, 951),
        // just inside the window's height of 960. From box 200 on, boxes start below the bottom
        // edge.
        var positions = Enumerable.Range(0, boxes).Select(i => new Vector2(30 + i % 4 * 130, 20 + i / 4 * 19f)).ToArray();

        long submitTotal = 0;
        void Frame(out double textMs, out double frameMs)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 10, 40, 255));
            long t1 = Stopwatch.GetTimestamp();
            drawer.BeginBatch();
            for (int i = 0; i < set.Length; i++) drawer.Draw(set[i], positions[i], 40f, 0f, ColorF.White);
            long tSubmit = Stopwatch.GetTimestamp();
            // Flushes here so the queued text is paid for before t2. Left to EndDrawing, the flush
            // would count only in frameMs.
            Rlgl.DrawRenderBatchActive();
            drawer.EndBatch();
            long t2 = Stopwatch.GetTimestamp();
            submitTotal += tSubmit - t1;
            Raylib.EndDrawing();
            long t3 = Stopwatch.GetTimestamp();
            textMs = (t2 - t1) * 1000.0 / Stopwatch.Frequency;
            frameMs = (t3 - t0) * 1000.0 / Stopwatch.Frequency;
        }

        // Builds the first layouts before the counter is read, so relayouts counts only what the
        // timed frames lay out.
        for (int i = 0; i < 120; i++) Frame(out _, out _);
        long layoutsBefore = drawer.Layouts;
        // Allocated before allocBefore is read, so the array is not counted as drawing's
        // allocation.
        var textTimes = new double[frames];
        double frameTotal = 0;
        submitTotal = 0;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            Frame(out textTimes[i], out double f);
            frameTotal += f;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        long relayouts = drawer.Layouts - layoutsBefore;
        double submitMs = submitTotal * 1000.0 / Stopwatch.Frequency / frames;

        // The other extreme: every box counts up every frame (a win banner, the coin counter), so every
        // frame parses and lays out all of them again.
        int changingFrames = Math.Max(60, frames / 4);
        double changingTotal = 0;
        long changingAllocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < changingFrames; f++)
        {
            // The number rises by 37 a frame, so no box repeats it: box 3 gets 1,000,003, then
            // 1,000,040. The setter runs outside Frame, so its allocations count in changingBytes
            // but its time is not in changingMs.
            for (int i = 0; i < set.Length; i++) set[i].SetNUMBER(1_000_000 + f * 37 + i, i % 2 == 0 ? "CARTEL_AMARILLO" : "neon_yellow");
            Frame(out double t, out _);
            changingTotal += t;
        }
        double changingMs = changingTotal / changingFrames;
        double changingBytes = (double)(GC.GetAllocatedBytesForCurrentThread() - changingAllocBefore) / changingFrames;
        // Comes before CloseWindow, which ends the graphics context that GPU resources are
        // released through.
        drawer.Dispose();
        Raylib.CloseWindow();

        // Sorted for the percentiles: with 600 frames they sit at indexes 300 and 594.
        Array.Sort(textTimes);
        double mean = textTimes.Average(), p50 = textTimes[frames / 2], p99 = textTimes[(int)(frames * 0.99)];
        double bytesPerFrame = (double)allocated / frames;
        // Fixes the decimal point, which the JSON needs whatever the machine's culture is.
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"text: {boxes} boxes, {frames} frames"));
        Console.WriteLine(string.Create(inv, $"  text draw + flush: {mean:0.000} ms per frame (p50 {p50:0.000}, p99 {p99:0.000}); goal <= 2 ms"));
        Console.WriteLine(string.Create(inv, $"  of which building the batch: {submitMs:0.000} ms, the GPU flush the rest"));
        Console.WriteLine(string.Create(inv, $"  whole frame incl. swap: {frameTotal / frames:0.000} ms"));
        Console.WriteLine(string.Create(inv, $"  allocated: {bytesPerFrame:0.0} bytes per frame; layouts rebuilt while unchanged: {relayouts}"));
        Console.WriteLine(string.Create(inv, $"  every box changing every frame: {changingMs:0.000} ms per frame, {changingBytes / boxes:0} bytes per changed box"));
        if (json)
            Console.WriteLine(string.Create(inv,
                $"{{\"ms_per_frame\":{mean:0.0000},\"p50_ms\":{p50:0.0000},\"p99_ms\":{p99:0.0000},\"submit_ms\":{submitMs:0.0000},\"frame_ms\":{frameTotal / frames:0.0000},\"bytes_per_frame\":{bytesPerFrame:0.0},\"boxes\":{boxes},\"relayouts\":{relayouts},\"changing_ms_per_frame\":{changingMs:0.0000},\"bytes_per_changed_box\":{changingBytes / boxes:0}}}"));
        return 0;
    }

    /// <summary>A screenful of the game's kinds of text, composed by the game's setters.</summary>
    private static TextBox[] MakeBoxes(int n)
    {
        var make = new Action<TextBox, int>[]
        {
            (b, i) => b.SetTEXTOMASNUMBER2(1_000_000L + i * 1234, "neon_yellow"),
            (b, i) => b.SetNUMBER(i * 98_765, "score"),
            (b, i) => b.Setdenom(25 * (i + 1), "cash"),
            (b, i) => b.SetNUMBERMONEDA(500 + i, i % 2, "CARTEL_AMARILLO"),
            (b, i) => b.SetTextos("COLLECT", "CARTEL_BLANCO"),
            (b, i) => b.Setwin("BIG WIN"),
            (b, i) => b.Set_tx_conun_tx("", 2500L * i, "", "led9"),
            (b, i) => b.Setneon("EXIT", "neon_red"),
            (b, i) => b.Setpaytextmaq8(12_500, 2_500),
            (b, i) => b.SetTextos("CHOOSE ONE CHEST", "bonus_texto"),
        };
        var boxes = new TextBox[n];
        for (int i = 0; i < n; i++)
        {
            boxes[i] = new TextBox();
            // Deals out the ten kinds in turn, so 200 boxes hold 20 of each; the index also varies
            // the numbers.
            make[i % make.Length](boxes[i], i);
            // Comes after the setter, so the scale is 1 whatever the setter did to it.
            boxes[i].Scale = 1f;
        }
        return boxes;
    }
}
