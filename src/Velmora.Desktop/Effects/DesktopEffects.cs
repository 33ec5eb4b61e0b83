using Velmora.Desktop.Art;
using Velmora.Desktop.Rendering;
using Velmora.Engine;
using Velmora.Game.Presentation.Effects;

namespace Velmora.Desktop.Effects;

/// <summary>Puts the desktop's device and scene effects into a game process and its renderer.</summary>
public static class DesktopEffects
{
    /// <summary>
    /// Registers the view shake as the process's vibration and the painted pictures as its picture
    /// catalogue, and gives the renderer its drop shadows. The host draws through <see cref="ShakenView"/>.
    /// </summary>
    public static ViewShake Install(GameProcess process, SceneRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(process);
        ArgumentNullException.ThrowIfNull(renderer);
        var shake = new ViewShake();
        process.SetService<IVibration>(shake);
        process.SetService<IPictureCatalog>(new ArtPictureCatalog(ArtCatalog.All));
        renderer.AddHook(new ShadowHook());
        return shake;
    }

    /// <summary>The view this frame is drawn in: shaken while the process's device vibrates.</summary>
    public static ViewLayout ShakenView(GameProcess process, ViewLayout view) =>
        process.TryGetService<IVibration>() is ViewShake shake ? shake.Apply(view, process.UnscaledDeltaTime) : view;
}
