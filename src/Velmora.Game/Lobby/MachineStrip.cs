using Velmora.Engine.Scenes;

namespace Velmora.Game.Lobby;

/// <summary>
/// The lobby's horizontally scrolling strip of machine previews (`SCROLL`). The finger drags the strip's
/// content; let go, it glides on and settles with one preview centred. Offsets are canvas units: the
/// content's local x, 383 per strip position, 0 with position 1 centred.
/// </summary>
public sealed class MachineStrip : Component
{
    private const float SnapRate = 11f;
    private const float Rubber = 0.35f;

    /// <summary>Keys that move the strip by one machine.</summary>
    public const string LeftKey = "LEFT", RightKey = "RIGHT";

    private bool _dragging;
    private float _dragStartPointer, _dragStartOffset, _lastPointer;
    private double _lastTime;
    private float _velocity;
    private float? _target;

    /// <summary>The scrolled content (`Content`); its local x is the offset.</summary>
    public GameObject Content { get; internal set; } = null!;

    /// <summary>The strip's input layer (`go_MOVECANVAS`): drags start only while it is active.</summary>
    public GameObject? InputLayer { get; internal set; }

    /// <summary>The horizontal-scrolling switch; transitions turn it off.</summary>
    public bool Horizontal { get; internal set; } = true;

    /// <summary>World y band in which a press starts a drag.</summary>
    public float MinY { get; internal set; } = float.NegativeInfinity;

    public float MaxY { get; internal set; } = float.PositiveInfinity;

    public float Offset
    {
        get => Content.LocalPosition.X;
        set => Content.LocalPosition = Content.LocalPosition with { X = value };
    }

    /// <summary>The strip position (1 … 9) nearest the centre of the view.</summary>
    public int CurrentPosition => StripLayout.NearestPosition(Offset);

    /// <summary>The position the strip is settling on, or the current one when at rest.</summary>
    public int TargetPosition => _target is { } t ? StripLayout.NearestPosition(t) : CurrentPosition;

    private static float MinOffset => StripLayout.OffsetFor(StripLayout.Machines);

    private static float MaxOffset => StripLayout.OffsetFor(1);

    /// <summary>Glides to centre strip position <paramref name="position"/> (clamped to 1 … 9).</summary>
    public void ScrollTo(int position) =>
        _target = StripLayout.OffsetFor(Math.Clamp(position, 1, StripLayout.Machines));

    /// <summary>Stops any drag or glide: a transition has placed the content where it must stay.</summary>
    public void Halt()
    {
        _dragging = false;
        _target = null;
        _velocity = 0;
    }

    /// <summary>Moves the strip by whole positions (arrow keys, the mouse wheel).</summary>
    public void ScrollBy(int positions)
    {
        if (!Horizontal || _dragging) return;
        ScrollTo(TargetPosition + positions);
    }

    protected override void Start() => _lastTime = Process.Clock.Time;

    protected override void Update()
    {
        double now = Process.Clock.Time;
        float dt = (float)Math.Clamp(now - _lastTime, 0, 0.1);
        _lastTime = now;
        var input = Process.Input;
        if (input.KeyPressed(LeftKey)) ScrollBy(-1);
        if (input.KeyPressed(RightKey)) ScrollBy(1);
        float pointer = input.PointerWorld.X / StripLayout.CanvasScale;

        if (input.PointerDown && Horizontal && (InputLayer == null || InputLayer.ActiveInHierarchy)
            && input.PointerWorld.Y >= MinY && input.PointerWorld.Y <= MaxY)
        {
            _dragging = true;
            _target = null;
            _velocity = 0;
            _dragStartPointer = _lastPointer = pointer;
            _dragStartOffset = Offset;
        }

        if (_dragging)
        {
            if (dt > 0)
            {
                float v = (pointer - _lastPointer) / dt;
                _velocity = _velocity * 0.6f + v * 0.4f;
            }
            _lastPointer = pointer;
            float wanted = _dragStartOffset + (pointer - _dragStartPointer);
            // Past either end the strip follows the finger only partly, like a rubber band.
            if (wanted > MaxOffset) wanted = MaxOffset + (wanted - MaxOffset) * Rubber;
            if (wanted < MinOffset) wanted = MinOffset + (wanted - MinOffset) * Rubber;
            Offset = wanted;
            if (!Horizontal)
            {
                // A transition took the strip over (the scroll to a promoted machine): it moves the
                // content itself, so the drag ends where it is, without a glide of its own.
                _dragging = false;
                return;
            }
            if (!input.PointerHeld || input.PointerUp)
            {
                _dragging = false;
                float glide = Offset + Math.Clamp(_velocity, -6000, 6000) * 0.18f;
                int position = StripLayout.NearestPosition(glide);
                // A flick always moves at least one machine on.
                int from = StripLayout.NearestPosition(_dragStartOffset);
                if (position == from && MathF.Abs(_velocity) > 900) position += _velocity < 0 ? 1 : -1;
                ScrollTo(position);
            }
            return;
        }

        if (_target is { } target && dt > 0 && Horizontal)
        {
            float k = 1 - MathF.Exp(-SnapRate * dt);
            float next = Offset + (target - Offset) * k;
            if (MathF.Abs(target - next) < 0.5f)
            {
                next = target;
                _target = null;
            }
            Offset = next;
        }
    }
}
