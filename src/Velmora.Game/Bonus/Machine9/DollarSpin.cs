using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Bonus.Machine9;

/// <summary>
/// The intro's dollar sign: while its object is shown it flips between its two frames and breathes in
/// size, so the banknote chase has something turning in its middle.
/// </summary>
public sealed class DollarSpin : Component, ICloneableComponent
{
    /// <summary>Seconds per frame of the flip.</summary>
    public const double FrameSeconds = 0.1;

    /// <summary>Breaths per second and how far the sign grows and shrinks.</summary>
    public const float PulseRate = 2.5f;
    public const float PulseDepth = 0.12f;

    private double _shownAt = double.NaN;
    private Vector3 _restScale = Vector3.One;

    public SpriteRef[] Frames { get; internal set; } = Bonus9Pictures.Dollar;

    protected override void Start() => _restScale = GameObject.LocalScale;

    protected override void Update()
    {
        if (double.IsNaN(_shownAt)) _shownAt = Process.Time;
        double t = Process.Time - _shownAt;
        GameObject.Sprite = Frames[(int)(t / FrameSeconds) % Frames.Length];
        float grow = 1f + PulseDepth * MathF.Sin((float)(t * PulseRate * 2 * Math.PI));
        GameObject.LocalScale = new Vector3(_restScale.X * grow, _restScale.Y * grow, _restScale.Z);
    }

    /// <summary>Hidden objects do not step, so the next showing starts from its first frame.</summary>
    public void Restart() => _shownAt = double.NaN;
}
