using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Draws some objects its own way (reels as turning drums, particle bursts). The renderer asks each
/// hook in turn; the first that returns true has drawn the object and the plain sprite is skipped.
/// </summary>
public interface IDrawHook
{
    bool TryDraw(GameObject obj, DrawContext context);

    /// <summary>Whether <see cref="TryDraw"/> would draw the object its own way instead of as its plain picture (asked before the frame is drawn).</summary>
    bool DrawsInstead(GameObject obj) => false;

    /// <summary>Whether drawing the object reads what is on the screen already, so that everything before it must really be drawn.</summary>
    bool ReadsScreen(GameObject obj) => false;
}
