using System.Collections;
using System.Numerics;
using Velmora.Engine.Animation;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// The "+150" coin label: it pops up along <see cref="CURVA"/> while its number counts up to 150, holds,
/// then shrinks along <see cref="CURVA2"/> as it sinks, and goes. One step every 0.01 s (once a frame).
/// </summary>
public sealed class animar_win_coin : Component, ICloneableComponent
{
    /// <summary>The number the label counts up to.</summary>
    public const int Amount = 150;

    private const float GrowStep = 0.01f;
    private const float ShrinkStep = 0.012f;
    private const float SinkStep = 0.045f;
    private const float GrowEnd = 2f;
    private const float ShrinkStart = 1.1f;

    private readonly WaitSeconds _step = new(0.01);

    /// <summary>Scale while growing, over f from 0 to 2: a pop past full size that settles and holds.</summary>
    public AnimationCurve CURVA { get; internal set; } = new(
        new Keyframe(0f, 0f, 0f, 6f),
        new Keyframe(0.3f, 1.25f, 0f, 0f),
        new Keyframe(0.5f, 1f, 0f, 0f),
        new Keyframe(2f, 1f, 0f, 0f));

    /// <summary>Scale while shrinking, over f from 1.1 down to 0.</summary>
    public AnimationCurve CURVA2 { get; internal set; } = AnimationCurve.EaseInOut(0f, 0f, ShrinkStart, 1f);

    /// <summary>Text style of the number.</summary>
    public string Style { get; internal set; } = "win";

    /// <summary>The curve parameter.</summary>
    public float f { get; private set; }

    /// <summary>True once the label has turned to shrinking.</summary>
    public bool Shrinking { get; private set; }

    protected override void Start()
    {
        f = 0;
        Show(CURVA.Evaluate(f));
        StartRoutine(Animate());
    }

    private IEnumerator Animate()
    {
        while (!Shrinking)
        {
            yield return _step;
            f += GrowStep;
            if (f > GrowEnd)
            {
                f = ShrinkStart;
                Shrinking = true;
                break;
            }
            Show(CURVA.Evaluate(f));
        }
        while (true)
        {
            yield return _step;
            f -= ShrinkStep;
            if (f < 0)
            {
                GameObject.Destroy();
                yield break;
            }
            // The number keeps the full amount while the label sinks away.
            GameObject.LocalScale = Uniform(CURVA2.Evaluate(f));
            GameObject.LocalPosition -= new Vector3(0, SinkStep, 0);
        }
    }

    private void Show(float scale)
    {
        GameObject.LocalScale = Uniform(scale);
        int shown = (int)Math.Round(Amount * Math.Clamp(f + 0.25f, 0f, 1f), MidpointRounding.ToEven);
        GameObject.TextBox.SetNUMBER(shown, Style);
    }

    private static Vector3 Uniform(float s) => new(s, s, s);
}
