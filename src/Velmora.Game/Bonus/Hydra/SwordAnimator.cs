using Velmora.Engine.Scenes;

namespace Velmora.Game.Bonus.Hydra;

/// <summary>
/// The sword's animator (`ANI_ESPADA`): integer parameters set by the game, read every frame. With
/// "golpe" = 1 the sword appears raised and swings down through the head in front of it; with "golpe" = 0
/// it fades out and goes back to its raised rest. The swing turns the child "PIVOTE" (the hand on the hilt)
/// about the view axis; the blade's picture hangs below it.
/// </summary>
public sealed class SwordAnimator : Component, ICloneableComponent
{
    public const string Golpe = "golpe";

    /// <summary>Angle of the raised sword (degrees, counter-clockwise on screen): pointing up and to the right.</summary>
    public const float RaisedAngle = -35f;

    /// <summary>Angle at the end of the cut: the blade has passed through the head and points down-left.</summary>
    public const float StrikeAngle = 115f;

    /// <summary>Seconds of the downward cut.</summary>
    public const float SwingSeconds = 0.2f;

    /// <summary>Seconds the sword takes to fade once the strike is over.</summary>
    public const float FadeSeconds = 0.15f;

    private readonly Dictionary<string, int> _parameters = new(StringComparer.Ordinal);
    private GameObject? _pivot;
    private float _swing;
    private float _alpha;

    public void SetInteger(string name, int value)
    {
        ArgumentNullException.ThrowIfNull(name);
        int before = GetInteger(name);
        _parameters[name] = value;
        // A new strike starts from the raised sword, fully visible.
        if (name == Golpe && value == 1 && before != 1)
        {
            _swing = 0;
            _alpha = 1;
            Pose();
        }
    }

    public int GetInteger(string name) => _parameters.TryGetValue(name, out int v) ? v : 0;

    /// <summary>Progress of the cut, 0 (raised) to 1 (through the head).</summary>
    public float Swing => _swing;

    public float Alpha => _alpha;

    protected override void Start()
    {
        _pivot = GameObject.Child("PIVOTE");
        Pose();
    }

    protected override void Update()
    {
        float dt = (float)Process.DeltaTime;
        if (GetInteger(Golpe) == 1)
        {
            _swing = Math.Min(1f, _swing + dt / SwingSeconds);
        }
        else if (_alpha > 0)
        {
            _alpha = Math.Max(0f, _alpha - dt / FadeSeconds);
            if (_alpha == 0) _swing = 0;
        }
        Pose();
    }

    private void Pose()
    {
        var pivot = _pivot ?? GameObject.Child("PIVOTE");
        if (pivot == null) return;
        // Ease-in: the blade gathers speed on its way down, as a real cut does.
        float t = _swing * _swing;
        pivot.LocalEulerAngles = new System.Numerics.Vector3(0, 0, RaisedAngle + (StrikeAngle - RaisedAngle) * t);
        foreach (var part in pivot.Children) part.Color = part.Color.WithAlpha(_alpha);
    }
}
