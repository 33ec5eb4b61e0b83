using System.Globalization;
using Raylib_cs;
using Velmora.Desktop.Hosting;

namespace Velmora.Bench;

/// <summary>
/// How much of the window a scene changes from one frame to the next: each frame's picture is saved as
/// the game would save a screenshot, then every two in a row are compared pixel by pixel (colour only).
/// Told in changed pixels, in 16-pixel tiles holding a change (what a redraw of only the changed parts
/// would have to paint again) and in the box round all of a frame's changes.
/// </summary>
internal static class FrameChanges
{
    private const int Tile = 16;

    public static string Measure(string name, DesktopHost host, string folder, int frames)
    {
        var paths = new List<string>();
        // The window showed another scene last: nothing of this one's is on the back buffer.
        host.Renderer.PaintWholeNextFrame();
        for (int i = 0; i < frames; i++)
        {
            string path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"changes-{paths.Count}-{Environment.TickCount64}.png"));
            host.Screenshot(path);
            host.RunFrame();
            paths.Add(path);
        }
        Color[]? previous = null;
        double pixels = 0, tiles = 0, mostTiles = 0, box = 0;
        foreach (var path in paths)
        {
            var current = Read(path, out int w, out int h);
            File.Delete(path);
            if (previous != null)
            {
                var (p, t, b) = Compare(previous, current, w, h);
                pixels += p;
                tiles += t;
                box += b;
                mostTiles = Math.Max(mostTiles, t);
            }
            previous = current;
        }
        int pairs = Math.Max(1, frames - 1);
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}: {pixels / pairs:P1} of the window's pixels change a frame, in {tiles / pairs:P1} of its {Tile}-pixel tiles (at most {mostTiles:P1}); the box round them {box / pairs:P1}");
    }

    private static unsafe Color[] Read(string path, out int width, out int height)
    {
        var image = Raylib.LoadImage(path);
        width = image.Width;
        height = image.Height;
        var colours = Raylib.LoadImageColors(image);
        var copy = new Color[width * height];
        for (int i = 0; i < copy.Length; i++) copy[i] = colours[i];
        Raylib.UnloadImageColors(colours);
        Raylib.UnloadImage(image);
        return copy;
    }

    /// <summary>Shares of the window: pixels whose colour changed, tiles holding one, the box round them.</summary>
    private static (double Pixels, double Tiles, double Box) Compare(Color[] a, Color[] b, int w, int h)
    {
        int across = (w + Tile - 1) / Tile, down = (h + Tile - 1) / Tile;
        var touched = new bool[across * down];
        int changed = 0, tiles = 0, x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Color p = a[y * w + x], q = b[y * w + x];
                if (p.R == q.R && p.G == q.G && p.B == q.B) continue;
                changed++;
                int t = y / Tile * across + x / Tile;
                if (!touched[t]) { touched[t] = true; tiles++; }
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        double area = (double)w * h;
        return (changed / area, tiles / (double)touched.Length, x1 < 0 ? 0 : (x1 - x0 + 1.0) * (y1 - y0 + 1.0) / area);
    }
}
