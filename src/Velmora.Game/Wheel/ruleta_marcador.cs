using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.Presentation.Effects;

namespace Velmora.Game.Wheel;

/// <summary>
/// The wheel's pointer. Each pin that reaches it ticks (a sound and a short vibration) and flicks the
/// pointer up to 40°; it falls back 1° every hundredth of a second while the wheel still turns faster
/// than 0.05° a step, and rests where it is once the wheel has all but stopped. A pin ticks once: the
/// same pin again (the pointer bouncing on it) is only a flick. The pin trigger stays put while the
/// picture <see cref="flecha"/> tilts, so no pin slips past a raised pointer unheard.
/// </summary>
public sealed class ruleta_marcador : Component
{
    /// <summary>Tag of the pins; each pin is named by its number.</summary>
    public const string PinTag = "pivote2";

    public const int TickSound = 14;

    /// <summary>The flick's height, and the wheel speed below which the pointer stays where it is.</summary>
    public const float Flick = 40f, RestSpeed = 0.05f;

    /// <summary>The pointer's tilt in degrees (counter-clockwise: the tip swings the way the wheel turns).</summary>
    public float anguloZ { get; private set; }

    /// <summary>The number of the last pin that ticked; −1 before the first.</summary>
    public int posicion { get; private set; } = -1;

    /// <summary>Pins that ticked since the scene opened.</summary>
    public int Ticks { get; private set; }

    internal RULETA? RULETA { get; set; }

    internal SONIDOS? SONIDOS { get; set; }

    /// <summary>The pointer's picture, which tilts; its pivot is its object's origin.</summary>
    internal GameObject? flecha { get; set; }

    private readonly WaitSeconds _hundredth = new(0.01);

    protected override void Start() => StartRoutine(Fall());

    private IEnumerator Fall()
    {
        while (true)
        {
            if (RULETA != null && RULETA.velocidad > RestSpeed)
            {
                if (anguloZ > 0) anguloZ -= 1;
                Tilt();
            }
            yield return _hundredth;
        }
    }

    protected override void OnTriggerEnter(GameObject other)
    {
        if (!other.CompareTag(PinTag) || !int.TryParse(other.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int pin)) return;
        if (pin != posicion)
        {
            SONIDOS?.sonar(TickSound);
            Process.Vibrate(DeviceVibration.PinPass);
            Ticks++;
        }
        posicion = pin;
        Process.Log.Log("Tocapivote" + (RULETA?.velocidad ?? 0).ToString(CultureInfo.InvariantCulture));
        anguloZ = Flick;
        Tilt();
    }

    private void Tilt()
    {
        if (flecha != null) flecha.LocalEulerAngles = new Vector3(0, 0, anguloZ);
    }
}
