using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Scripting;

namespace Velmora.Desktop.Gallery;

/// <summary>
/// What a script can do to the gallery page: wait, resize the window, take screenshots and quit. The page
/// has no objects to touch and no phone to tilt, so a tap names nothing (the script stops there) and a
/// key or a tilt changes nothing — except Escape, which closes the page as it closes the game's lobby.
/// </summary>
internal sealed class GalleryScriptTarget : IScriptTarget
{
    private readonly List<string> _screenshots = new();

    /// <summary>Seconds since the page opened, one 60th a frame like the game's clock.</summary>
    public double Time { get; set; }

    public bool QuitRequested { get; private set; }

    public Vector2? FindTapPoint(string name) => null;

    public void PointerDown(Vector2 world)
    {
    }

    public void PointerUp()
    {
    }

    /// <summary>The gallery has no text field: typed text goes nowhere.</summary>
    public void Type(string text)
    {
    }

    public void Key(string name)
    {
        if (name == "ESC") QuitRequested = true;
        else if (name == "F11") Raylib.ToggleBorderlessWindowed();
    }

    public void Tilt(float x, float y)
    {
    }

    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void Screenshot(string path) => _screenshots.Add(path);

    public void Quit() => QuitRequested = true;

    /// <summary>The gallery has no game scene, so no panels.</summary>
    public bool OpenPanel(int id) => false;

    public bool ClosePanels() => false;

    /// <summary>The screenshots asked for since the last frame, to be saved once it is drawn.</summary>
    public IReadOnlyList<string> TakeScreenshots()
    {
        if (_screenshots.Count == 0) return [];
        string[] due = [.. _screenshots];
        _screenshots.Clear();
        return due;
    }
}
