namespace Velmora.Desktop.Art;

/// <summary>
/// How to make one picture: its pixel size, its design space and the painter. Pictures are painted
/// once at start, off the main thread.
/// </summary>
public sealed record PictureRecipe(string Collection, string Name, int Width, int Height, float DesignWidth, float DesignHeight, Action<Canvas> Painter)
{
    public Canvas Paint()
    {
        var c = new Canvas(Width, Height, DesignWidth, DesignHeight);
        Painter(c);
        return c;
    }
}
