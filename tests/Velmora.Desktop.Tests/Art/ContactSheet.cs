using System.Numerics;
using Velmora.Desktop.Art;

namespace Velmora.Desktop.Tests.Art;

/// <summary>
/// Lays painted pictures out on one sheet, each scaled into a cell over a checkerboard (so transparency
/// shows), for a person to look the art over in one go.
/// </summary>
public static class ContactSheet
{
    public static void Write(string path, IReadOnlyList<(PictureRecipe Recipe, Canvas Canvas)> pictures, int cell = 220, int columns = 8)
    {
        int rows = (pictures.Count + columns - 1) / columns;
        int width = columns * cell, height = rows * cell;
        var sheet = new Vector4[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float g = ((x / 10 + y / 10) % 2 == 0) ? 0.32f : 0.22f;
                sheet[y * width + x] = new Vector4(g, g, g, 1);
            }
        for (int i = 0; i < pictures.Count; i++)
        {
            var c = pictures[i].Canvas;
            int ox = (i % columns) * cell + 4, oy = (i / columns) * cell + 4, inner = cell - 8;
            float scale = MathF.Min(inner / (float)c.Width, inner / (float)c.Height);
            int w = (int)(c.Width * scale), h = (int)(c.Height * scale);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var p = c[Math.Min(c.Width - 1, (int)(x / scale)), Math.Min(c.Height - 1, (int)(y / scale))];
                    int at = (oy + y) * width + ox + x;
                    sheet[at] = p + sheet[at] * (1 - p.W);
                }
        }
        PngFile.Write(path, width, height, (x, y) => sheet[y * width + x]);
    }
}
