using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Layout;

/// <summary>
/// A panel that only shows on its side: upright the top bar carries the same figures, so the panel
/// stays clear and fades in as the machine turns to landscape (and out as it turns back). Its buttons
/// take taps only once the machine has landed on its side, so nothing unseen catches a finger upright.
/// </summary>
public sealed class LandscapePanel : Component
{
    public MachineLayout? LAYOUT { get; internal set; }

    private readonly List<(GameObject Piece, float Alpha)> _pieces = new();
    private readonly List<BoxCollider> _buttons = new();
    private float _shown = -1;

    protected override void Start()
    {
        foreach (var o in GameObject.SelfAndDescendants())
        {
            if (o.Sprite != null || o.Text != null) _pieces.Add((o, o.Color.A));
            if (o.Collider is { } c) _buttons.Add(c);
        }
        Apply(LAYOUT?.Progress ?? 0);
    }

    protected override void Update() => Apply(LAYOUT?.Progress ?? 0);

    private void Apply(float progress)
    {
        if (progress == _shown) return;
        _shown = progress;
        foreach (var (piece, alpha) in _pieces)
        {
            piece.Color = piece.Color with { A = alpha * progress };
            if (piece.Text != null) piece.Text.Alpha = progress;
        }
        foreach (var button in _buttons) button.Enabled = progress >= 1;
    }
}
