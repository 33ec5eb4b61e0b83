using System.Numerics;
using Velmora.Engine.Input;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// The mouse as the game's finger. Each frame the window reports whether the left button went down,
/// came up, and where the mouse is; this turns that into the pointer events the game latches. A tap of a
/// touchpad or a very fast click can go down and come up within one frame: both edges count, in that
/// order, so the game sees a press and its release on the same frame and a tap is never lost or left
/// holding the button (a held press on "SPIN" would start automatic spinning).
/// </summary>
public sealed class MousePointer
{
    private Vector2 _lastMouse = new(float.NaN);

    /// <summary>The mouse holds the game's pointer (it went down inside the picture and has not come up).</summary>
    public bool Holds { get; private set; }

    /// <param name="input">The game's input, to queue the frame's events on.</param>
    /// <param name="pressed">The left button went down since the last frame.</param>
    /// <param name="released">The left button came up since the last frame.</param>
    /// <param name="mouse">The mouse in window pixels (only compared, to see whether it moved).</param>
    /// <param name="world">The mouse in the scene's world units.</param>
    /// <param name="insidePicture">The mouse is over the game's picture, not the bars around it.</param>
    public void Read(InputState input, bool pressed, bool released, Vector2 mouse, Vector2 world, bool insidePicture)
    {
        ArgumentNullException.ThrowIfNull(input);
        bool down = pressed && insidePicture;
        if (down)
        {
            input.QueuePointerDown(world);
            Holds = true;
        }
        // A press outside the picture is not the game's, and neither is its release.
        if (Holds && released)
        {
            input.QueuePointerUp(world);
            Holds = false;
        }
        else if (!down && mouse != _lastMouse) input.QueuePointerMove(world);
        _lastMouse = mouse;
    }

    /// <summary>A script took the pointer over: the mouse no longer holds it.</summary>
    public void Yield() => Holds = false;
}
