using Velmora.Engine.Scenes;

namespace Velmora.Game.Lobby;

/// <summary>
/// Keeps the game's 9 : 16 picture on screens taller than that: the camera draws into a band of the
/// screen's full width and the height that keeps 9 : 16, centred, with bars above and below. Screens of
/// 9 : 16 or wider keep the whole screen.
/// </summary>
public static class AspectFit
{
    /// <summary>Narrower than this (width / height) counts as taller than the picture.</summary>
    public const float TallLimit = 0.56f;

    public const float PictureAspect = 0.5625f;

    public static ViewportRect Viewport(ScreenSize screen)
    {
        float a = screen.Aspect;
        if (a <= 0 || a >= TallLimit) return ViewportRect.Full;
        float k = a / PictureAspect;
        return new ViewportRect(0, (1 - k) / 2, 1, k);
    }
}
