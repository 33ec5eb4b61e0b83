using Velmora.Engine.Scenes;

namespace Velmora.Game.Presentation.Effects;

/// <summary>
/// The small scene effects of the machine scene: the spin button's light shimmers (<see cref="vibreo"/>;
/// machine 9 keeps it still, its screen has a light show of its own), and the backdrop turns a little
/// with the panel group as the machine lies on its side (<see cref="ambiente_fondo"/>). Called once the
/// scene's objects exist.
/// </summary>
public static class MachineSceneEffects
{
    /// <summary>The spin light's two tones: full white and a warm gold.</summary>
    public static readonly ColorF SpinLight = ColorF.White, SpinLightWarm = new(1f, 0.9f, 0.62f, 1f);

    /// <summary>Degrees the backdrop turns per world unit the panel group moves sideways.</summary>
    public const float BackdropTurn = 6f;

    public static void Place(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var light = scene.Get("BUTTON_M/botones_luz/luz_SPIN");
        var flasher = light.AddComponent<vibreo>();
        flasher.color1 = SpinLight;
        flasher.color2 = SpinLightWarm;

        var backdrop = scene.Get("CAPA/FONDO").AddComponent<ambiente_fondo>();
        backdrop.rect = scene.Get("carteleslobby");
        backdrop.numero = BackdropTurn;
    }
}
