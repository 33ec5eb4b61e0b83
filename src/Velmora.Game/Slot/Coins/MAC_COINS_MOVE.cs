using System.Collections;
using System.Numerics;
using Velmora.Engine.Animation;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// The pusher plate of the coin-pusher display, sliding back and forth for ever: its depth is
/// <see cref="curvapalanca"/> at t, with t stepping 0.005 every 0.015 s from 0 to 1 and back.
/// </summary>
public sealed class MAC_COINS_MOVE : Component
{
    private const float Step = 0.005f;
    private const float PlateY = -1.9f;

    private readonly WaitSeconds _wait = new(0.015);

    /// <summary>Plate depth by t: eased, so the plate slows at both ends of its stroke.</summary>
    public AnimationCurve curvapalanca { get; internal set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, -0.6f);

    public float t { get; private set; }

    protected override void Start()
    {
        Place();
        StartRoutine(Slide());
    }

    private IEnumerator Slide()
    {
        float direction = 1f;
        while (true)
        {
            yield return _wait;
            t += Step * direction;
            if (t >= 1f) { t = 1f; direction = -1f; }
            else if (t <= 0f) { t = 0f; direction = 1f; }
            Place();
        }
    }

    private void Place() => GameObject.LocalPosition = new Vector3(0f, PlateY, curvapalanca.Evaluate(t));
}
