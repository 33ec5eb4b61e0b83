using System.Numerics;

namespace Velmora.Desktop.Scripting;

/// <summary>What a script drives: the running game as the desktop host exposes it.</summary>
public interface IScriptTarget
{
    /// <summary>Game time in seconds.</summary>
    double Time { get; }

    /// <summary>The world point at the middle of the collider of the active object of that name, or null.</summary>
    Vector2? FindTapPoint(string name);

    void PointerDown(Vector2 world);

    void PointerUp();

    void Key(string name);

    /// <summary>Types text into the focused text field, as the keyboard or a paste would.</summary>
    void Type(string text);

    void Tilt(float x, float y);

    void Resize(int width, int height);

    void Screenshot(string path);

    /// <summary>Opens panel <paramref name="id"/> (0 … 20) of the scene's popup manager; false when the scene has none.</summary>
    bool OpenPanel(int id);

    /// <summary>Closes every open panel; false when the scene has no popup manager.</summary>
    bool ClosePanels();

    void Quit();
}
