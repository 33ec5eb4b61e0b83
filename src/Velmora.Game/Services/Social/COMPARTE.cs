using System.Collections;
using System.Numerics;
using Velmora.Engine.Animation;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.Presentation.Effects;

namespace Velmora.Game.Services.Social;

/// <summary>
/// The small "SHARE IT!" button of a machine: it slides in from the left edge after a big or mega win
/// and out again when the next spin starts. A press on it ("COMPARTE_LOGRO") is the popup manager's:
/// it shares <see cref="ganado"/>, or offers the Facebook link first.
/// </summary>
public sealed class COMPARTE : Component, IWinEffects
{
    public const string ObjectName = "COMPARTE";
    public const string ButtonName = "COMPARTE_LOGRO";

    /// <summary>Text 68 of the interface texts.</summary>
    public const int CaptionText = 68;

    /// <summary>Where the button rests, at the left end of the bet display; out of sight it waits at x = <see cref="HiddenX"/>.</summary>
    public static readonly Vector2 ShownUpright = new(-1.81f, -2.09f);

    /// <summary>
    /// Where it rests on the machine's side. The machine keeps its place when it turns (the camera frames
    /// it anew, y −3.66 … 1.51), so the upright spot beside the bet display is in view on its side too,
    /// where a spot further down (y −5.3) would fall below the picture.
    /// </summary>
    public static readonly Vector2 ShownSideways = ShownUpright;

    public const float HiddenX = -5.5f, Z = 0.6f;

    /// <summary>The slide: eight steps of 0.125, one every 0.02 s.</summary>
    public const float Step = 0.125f;
    public const double StepSeconds = 0.02;

    /// <summary>The win to share; 0 while the button is away.</summary>
    public long ganado { get; private set; }

    internal AnimationCurve curva { get; set; } = AnimationCurve.Overshoot();

    internal TextBox texto { get; set; } = null!;

    internal float altura { get; private set; } = ShownUpright.Y;

    internal float ancho { get; private set; } = ShownUpright.X;

    private readonly WaitSeconds _step = new(StepSeconds);
    private Routine? _slide;

    protected override void Start()
    {
        texto.SetSRING(IDIOMA.Texts[CaptionText], "neon_yellow");
        GameObject.LocalPosition = new Vector3(HiddenX, altura, Z);
    }

    /// <summary>A win of <paramref name="ganar"/> coins to offer; <paramref name="posicion"/> is the machine's upright layout.</summary>
    public void mostrar(long ganar, bool posicion)
    {
        ganado = ganar;
        (ancho, altura) = posicion ? (ShownUpright.X, ShownUpright.Y) : (ShownSideways.X, ShownSideways.Y);
        Slide(shown: true);
    }

    public void ocultar()
    {
        if (ganado == 0) return;
        ganado = 0;
        Slide(shown: false);
    }

    void IWinEffects.COMPARTE_mostrar(long amount, bool portrait) => mostrar(amount, portrait);

    void IWinEffects.COMPARTE_ocultar() => ocultar();

    /// <summary>Where the button stands at slide value <paramref name="a"/> (0 away, 1 shown).</summary>
    public Vector3 At(float a)
    {
        float c = Math.Clamp(curva.Evaluate(a), 0, 1);
        return new Vector3(HiddenX + (ancho + 5.5f) * c, altura, Z);
    }

    // A new slide takes over from one still running, so a quick spin after a win never leaves it half out.
    private void Slide(bool shown)
    {
        if (_slide != null) StopRoutine(_slide);
        _slide = StartRoutine(Sliding(shown));
    }

    private IEnumerator Sliding(bool shown)
    {
        for (int i = 0; i <= 8; i++)
        {
            float a = shown ? i * Step : 1 - i * Step;
            GameObject.LocalPosition = At(a);
            if (i < 8) yield return _step;
        }
        _slide = null;
    }
}
