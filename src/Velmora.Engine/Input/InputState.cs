using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>
/// Input as the components see it during one frame: the pointer (first touch or mouse) in world units,
/// whether it went down or up this frame, the back key and the accelerometer.
/// Hosts queue events; the frame loop latches them at the start of a frame.
/// </summary>
public sealed class InputState
{
    private bool _queuedDown, _queuedUp, _queuedBack;
    private Vector2? _queuedPosition;

    /// <summary>Pointer position in world units of the current scene's camera.</summary>
    public Vector2 PointerWorld { get; private set; }

    /// <summary>The pointer is held down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>The back key (Escape on the desktop) was pressed this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Accelerometer in g: (0, −1) is a phone held upright, (0, 1) upside down, (±1, 0) on its side.</summary>
    public Vector2 Acceleration { get; private set; } = new(0, -1);

    public void QueuePointerMove(Vector2 world) => _queuedPosition = world;

    public void QueuePointerDown(Vector2 world)
    {
        _queuedPosition = world;
        _queuedDown = true;
    }

    public void QueuePointerUp(Vector2 world)
    {
        _queuedPosition = world;
        _queuedUp = true;
    }

    public void QueueBack() => _queuedBack = true;

    public void SetAcceleration(Vector2 g) => Acceleration = g;

    internal void Latch()
    {
        if (_queuedPosition is { } p) PointerWorld = p;
        PointerDown = _queuedDown;
        PointerUp = _queuedUp;
        if (_queuedDown) PointerHeld = true;
        if (_queuedUp) PointerHeld = false;
        BackPressed = _queuedBack;
        _queuedDown = _queuedUp = _queuedBack = false;
        _queuedPosition = null;
    }
}
