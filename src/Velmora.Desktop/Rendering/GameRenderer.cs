using Velmora.Desktop.Effects;
using Velmora.Desktop.Rendering.Drums;
using Velmora.Engine.Logging;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The renderer as the game draws with it: the scene renderer and every hook the game's looks need
/// (the panels' backdrop blur, the reels' drums), in one place for the window and its benchmark.
/// </summary>
public sealed class GameRenderer : IDisposable
{
    private readonly BackdropBlurHook _blur;

    public GameRenderer(TextureCache textures, ITextDrawer text, GameLog log)
    {
        Scene = new SceneRenderer(textures, text, log);
        _blur = new BackdropBlurHook(log);
        Scene.AddHook(_blur);
        Scene.AddHook(new DrumHook());
    }

    public SceneRenderer Scene { get; }

    public void Dispose()
    {
        _blur.Dispose();
        Scene.Dispose();
    }
}
