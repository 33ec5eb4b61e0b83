using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Wheel;

/// <summary>
/// The wheel's frame light: its brightness swings down from 1 to under 0.5 and back up over 1, 0.025
/// every hundredth of a second (between 0.475 and 1.025, one cycle in about 0.44 s), keeping the alpha
/// the frame had when it started.
/// </summary>
public sealed class ruleta_marco : Component
{
    public const float Step = 0.025f, Low = 0.5f, High = 1f;

    /// <summary>The frame's picture; by default this object.</summary>
    internal GameObject? render { get; set; }

    /// <summary>The frame's colour at start; its alpha is kept.</summary>
    public ColorF tempcolor { get; private set; }

    /// <summary>The brightness.</summary>
    public float a { get; private set; } = 0.5f;

    /// <summary>True while dimming.</summary>
    public bool modo { get; private set; } = true;

    private readonly WaitSeconds _hundredth = new(0.01);

    protected override void Start()
    {
        render ??= GameObject;
        tempcolor = render.Color;
        StartRoutine(Pulse());
    }

    private IEnumerator Pulse()
    {
        while (true)
        {
            if (modo)
            {
                a -= Step;
                if (a < Low) modo = false;
            }
            else
            {
                a += Step;
                if (a > High) modo = true;
            }
            render!.Color = new ColorF(a, a, a, tempcolor.A);
            yield return _hundredth;
        }
    }
}
