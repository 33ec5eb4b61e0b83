using System.Numerics;
using System.Text;

namespace Velmora.Engine.Input;

/// <summary>
/// Input as the components see it during one frame: the pointer (first touch or mouse) in world units,
/// whether it went down or up this frame, the back key, other keys and the accelerometer.
/// Hosts queue events between frames; the frame loop latches them at the start of a frame, so every
/// component of a frame sees the same input.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _queuedKeys = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _keysDown = new(StringComparer.OrdinalIgnoreCase);
    private bool _queuedDown, _queuedUp, _queuedBack;
    private Vector2? _queuedPosition;
    private readonly StringBuilder _queuedText = new();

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

    /// <summary>Queues a key press by name ("SPACE", "F11" …; case does not matter).</summary>
    public void QueueKey(string key) => _queuedKeys.Add(key);

    /// <summary>The named key was pressed this frame.</summary>
    public bool KeyPressed(string key) => _keysDown.Contains(key);

    /// <summary>
    /// The characters typed since the last frame (a paste arrives as typed text too); empty on most
    /// frames. Only a text field reads it: hosts send it only while <see cref="TextFocus"/> is set.
    /// </summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Queues typed characters (keyboard or clipboard) for the next frame.</summary>
    public void QueueText(string text) => _queuedText.Append(text);

    /// <summary>
    /// A text field has the keyboard: set by the field each frame it has the focus. The host then sends
    /// typed characters and BACKSPACE, and holds back the keys that would otherwise act on the game
    /// (letters that tilt the device, M, P, Space …); Escape and Enter still reach the game.
    /// </summary>
    public bool TextFocus { get; set; }

    /// <summary>Takes effect at once: the accelerometer is a level, not an event.</summary>
    public void SetAcceleration(Vector2 g) => Acceleration = g;

    internal void Latch()
    {
        if (_queuedPosition is { } p) PointerWorld = p;
        // A click shorter than a frame shows both edges in one frame and leaves the pointer up.
        PointerDown = _queuedDown;
        PointerUp = _queuedUp;
        if (_queuedDown) PointerHeld = true;
        if (_queuedUp) PointerHeld = false;
        BackPressed = _queuedBack;
        _queuedDown = _queuedUp = _queuedBack = false;
        _queuedPosition = null;
        TypedText = _queuedText.Length == 0 ? "" : _queuedText.ToString();
        _queuedText.Clear();
        _keysDown.Clear();
        if (_queuedKeys.Count > 0)
        {
            foreach (var k in _queuedKeys) _keysDown.Add(k);
            _queuedKeys.Clear();
        }
    }
}
