using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Draws some objects its own way (reels as turning drums, particle bursts). The renderer asks each
/// hook in turn; the first that returns true has drawn the object and the plain sprite is skipped.
/// </summary>
public interface IDrawHook
{
    bool TryDraw(GameObject obj, DrawContext context);
}
