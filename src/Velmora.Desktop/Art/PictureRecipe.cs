
using Velmora.Engine.Scenes;
namespace Velmora.Desktop.Art;

/// <summary>
/// How to make one picture: its pixel size, its design space and the painter. Pictures are painted
/// once at start, off the main thread.
/// </summary>
public sealed record PictureRecipe(string Collection, string Name, int Width, int Height, float DesignWidth, float DesignHeight, Action<Canvas> Painter)
{
    /// <summary>
    /// A picture sized in world units: designed at 100 pixels per unit and painted at
    /// <paramref name="pixelsPerUnit"/>.
    /// </summary>
    public static PictureRecipe InWorldUnits(SpriteRef sprite, float worldW, float worldH, float pixelsPerUnit, Action<Canvas> paint)
    {
        int w = (int)MathF.Round(worldW * 100), h = (int)MathF.Round(worldH * 100);
        float k = pixelsPerUnit / 100f;
        return new PictureRecipe(sprite.Collection, sprite.Name, (int)MathF.Round(w * k), (int)MathF.Round(h * k), w, h, paint);
    }

    public Canvas Paint()
    {
        var c = new Canvas(Width, Height, DesignWidth, DesignHeight);
        Painter(c);
        return c;
    }
}
