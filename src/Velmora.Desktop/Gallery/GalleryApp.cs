using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Scripting;
using Velmora.Desktop.Text;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Gallery;

/// <summary>
/// <c>--gallery</c>: a page of every text style and icon, each on the kind of backdrop it lives on in the
/// game, with samples composed by the game's own setters. With a frame count and a screenshot path it
/// saves the page after that many frames and exits (for reviews and for the tests under Xvfb).
/// </summary>
public static class GalleryApp
{
    private const int Width = 1200, Height = 1000;

    /// <summary>Opens the gallery window; the caller has checked that there is a display.</summary>
    /// <returns>process exit code</returns>
    /// <returns>process exit code: 0, 1 no window or a screenshot not saved, 3 a script line failed</returns>
    public static int Run(int? frames = null, string? screenshot = null, ScriptRunner? script = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Velmora — styles and icons");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("velmora: the gallery window could not be opened");
            return 1;
        }
        Raylib.SetTargetFPS(60);
        var drawer = new RaylibTextDrawer();
        var samples = GallerySamples.All();
        var title = new TextBox { Text = "<neon_yellow>VELMORA</neon_yellow>" };
        var subtitle = new TextBox { Text = "<CARTEL_SIN>TEXT STYLES & ICONS</CARTEL_SIN>" };
        var labels = samples.Select(s => new TextBox { Text = Tag(s.Backdrop is Backdrop.WheelWhite or Backdrop.Light ? "CARTEL_NEGRO" : "CARTEL_SIN", s.Style), Align = TextAlign.Left }).ToList();
        var uses = samples.Select(s => new TextBox { Text = "<CARTEL_APAGADO>" + s.Use.ToUpperInvariant() + "</CARTEL_APAGADO>", Align = TextAlign.Left }).ToList();
        var iconBoxes = StyleSheet.Icons.Select(i => new TextBox { Text = i.Set == "neon_yellow" ? "<neon_yellow>@</neon_yellow>" : $"<{i.Set}>{i.Letter}</{i.Set}>" }).ToList();
        var iconNames = StyleSheet.Icons.Select(i => new TextBox { Text = $"<CARTEL_SIN>{i.Meaning.ToUpperInvariant()}</CARTEL_SIN>" }).ToList();
        var iconTags = StyleSheet.Icons.Select(i => new TextBox { Text = $"<CARTEL_APAGADO>{(i.Set == "neon_yellow" ? "@ IN NEON_YELLOW" : i.Set.ToUpperInvariant() + " " + i.Letter)}</CARTEL_APAGADO>" }).ToList();

        int frame = 0;
        int exit = 0;
        const int settled = 10;
        long allocatedSettled = 0, layoutsAtSettle = 0; // bytes spent drawing the settled frames; layouts made before them
        var target = new GalleryScriptTarget();
        while (!Raylib.WindowShouldClose() && !target.QuitRequested)
        {
            frame++;
            target.Time = (frame - 1) / 60.0;
            if (script != null)
            {
                script.Step(target);
                if (script.Error != null)
                {
                    Console.Error.WriteLine("velmora: " + script.Error);
                    exit = 3;
                    break;
                }
            }
            if (frame == settled + 1) layoutsAtSettle = drawer.Layouts;
            // The count covers the frame's own drawing, not the window's event poll between frames: on a
            // machine loaded far past its cores, the runtime now and then books a few hundred bytes to
            // the thread while it waits in that native call, which no code of the page makes.
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            float t = (float)Raylib.GetTime();
            Raylib.BeginDrawing();
            DrawBackground(t);
            drawer.Draw(title, new Vector2(Width / 2f, 50), Line(64), 0, ColorF.White);
            drawer.Draw(subtitle, new Vector2(Width / 2f, 98), Line(18), 0, ColorF.White);

            const int cols = 4, cardW = 276, cardH = 112, gap = 12, left = 24, top = 124;
            for (int i = 0; i < samples.Count; i++)
            {
                int cx = left + (i % cols) * (cardW + gap), cy = top + (i / cols) * (cardH + gap);
                var s = samples[i];
                DrawCard(cx, cy, cardW, cardH, s.Backdrop);
                drawer.Draw(labels[i], new Vector2(cx + 12, cy + 14), Line(15), 0, ColorF.White);
                drawer.Draw(uses[i], new Vector2(cx + 12, cy + cardH - 12), Line(11), 0, ColorF.White);
                if (s.Backdrop is Backdrop.WheelRed or Backdrop.WheelWhite)
                {
                    // A wheel label stands in its segment, reading from the rim towards the hub.
                    float mid = cx + cardW * 0.68f;
                    var wedge = s.Backdrop == Backdrop.WheelRed ? new Color(255, 236, 200, 60) : new Color(200, 20, 40, 40);
                    Raylib.DrawTriangle(new Vector2(mid - 34, cy + 8), new Vector2(mid, cy + cardH - 6), new Vector2(mid + 34, cy + 8), wedge);
                    float wpx = FitScale(drawer, s.Box, 60, cardH - 14, Line(40));
                    drawer.Draw(s.Box, new Vector2(mid, cy + cardH / 2f + 2), wpx, 0, ColorF.White);
                    continue;
                }
                float px = FitScale(drawer, s.Box, cardW - 36, cardH - 40, Line(44));
                drawer.Draw(s.Box, new Vector2(cx + cardW / 2f, cy + cardH / 2f + 4), px, 0, ColorF.White);
            }

            int iy = top + (samples.Count + cols - 1) / cols * (cardH + gap) + 6;
            DrawCard(left, iy, Width - 2 * left, 124, Backdrop.Night);
            for (int i = 0; i < iconBoxes.Count; i++)
            {
                float x = left + (Width - 2 * left) * (i + 0.5f) / iconBoxes.Count;
                float bob = MathF.Sin(t * 2 + i) * 2;
                drawer.Draw(iconBoxes[i], new Vector2(x, iy + 44 + bob), Line(64), 0, ColorF.White);
                drawer.Draw(iconNames[i], new Vector2(x, iy + 92), Line(14), 0, ColorF.White);
                drawer.Draw(iconTags[i], new Vector2(x, iy + 110), Line(11), 0, ColorF.White);
            }
            foreach (var path in target.TakeScreenshots())
                if (SaveScreenshot(path) != 0) exit = 1;
            Raylib.EndDrawing();
            if (frame > settled) allocatedSettled += GC.GetAllocatedBytesForCurrentThread() - frameStart;

            if (frames is { } n && frame >= n)
            {
                // The page never changes its texts: after the first frames, drawing it must cost no allocation and no layout.
                if (n > settled)
                    Console.WriteLine($"gallery: {allocatedSettled} bytes allocated and {drawer.Layouts - layoutsAtSettle} layouts in frames {settled + 1}-{n}");
                if (screenshot != null && SaveScreenshot(screenshot) != 0) exit = 1;
                break;
            }
        }
        drawer.Dispose(); // the atlas goes before the graphics context does
        Raylib.CloseWindow();
        return exit;
    }

    private static string Tag(string style, string text) => "<" + style + ">" + text + "</" + style + ">";

    /// <summary>Pixels per world unit that make one line of a default box <paramref name="px"/> pixels tall.</summary>
    private static float Line(float px) => px / DefaultLineHeight;

    private static readonly float DefaultLineHeight = new TextBox().LineHeight;

    /// <summary>Pixels per unit that fit a sample inside its card, never larger than <paramref name="max"/>.</summary>
    private static float FitScale(RaylibTextDrawer drawer, TextBox box, float w, float h, float max)
    {
        var size = drawer.Measure(box, 1f);
        if (size.X <= 0 || size.Y <= 0) return max;
        return MathF.Min(max, MathF.Min(w / size.X, h / size.Y));
    }

    private static int SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Drawn but not yet flushed quads belong to the picture.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) Console.Error.WriteLine($"velmora: could not write the screenshot '{full}'");
            return ok ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"velmora: could not write the screenshot '{path}': {e.Message}");
            return 1;
        }
    }

    private static void DrawBackground(float t)
    {
        Raylib.DrawRectangleGradientV(0, 0, Width, Height, new Color(34, 10, 58, 255), new Color(8, 4, 24, 255));
        for (int i = 0; i < 40; i++)
        {
            float x = (i * 997 % Width), y = (i * 571 % Height);
            float a = 0.25f + 0.25f * MathF.Sin(t * 1.3f + i);
            Raylib.DrawCircleV(new Vector2(x, y), 1.4f + i % 3, new Color(255, 210, 120, (int)(a * 120)));
        }
        Raylib.DrawRectangleGradientH(0, 118, Width, 2, new Color(255, 180, 40, 0), new Color(255, 180, 40, 200));
    }

    private static void DrawCard(int x, int y, int w, int h, Backdrop backdrop)
    {
        var rect = new Rectangle(x, y, w, h);
        var (top, bottom, edge) = backdrop switch
        {
            Backdrop.Panel => (new Color(70, 40, 150, 255), new Color(38, 20, 96, 255), new Color(255, 210, 90, 255)),
            Backdrop.Led => (new Color(16, 12, 14, 255), new Color(6, 4, 6, 255), new Color(110, 110, 120, 255)),
            Backdrop.WheelRed => (new Color(214, 24, 48, 255), new Color(150, 8, 28, 255), new Color(255, 220, 120, 255)),
            Backdrop.WheelWhite or Backdrop.Light => (new Color(250, 246, 238, 255), new Color(220, 212, 200, 255), new Color(255, 200, 80, 255)),
            Backdrop.Bonus => (new Color(40, 80, 60, 255), new Color(14, 34, 26, 255), new Color(200, 160, 80, 255)),
            _ => (new Color(26, 14, 50, 255), new Color(14, 8, 30, 255), new Color(120, 80, 200, 255)),
        };
        Raylib.DrawRectangleRounded(new Rectangle(x + 3, y + 5, w, h), 0.14f, 8, new Color(0, 0, 0, 90));
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.DrawRectangleGradientV(x, y, w, h, top, bottom);
        Raylib.EndScissorMode();
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.14f, 8, 2f, edge);
    }
}
