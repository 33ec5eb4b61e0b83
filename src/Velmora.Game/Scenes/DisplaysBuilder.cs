using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Machine;
using Velmora.Game.Presentation;
using Velmora.Game.Slot;

namespace Velmora.Game.Scenes;

/// <summary>The bet ("BET") and win displays: a window picture, a caption above it and the LED figure inside.</summary>
internal static class DisplaysBuilder
{
    /// <summary>The window, and the figures' scale: LED digits on a 0.48-unit line.</summary>
    private static readonly Vector2 Window = new(1.7f, 0.55f);
    private const float FigureScale = 1.2f;

    /// <summary>The win display's caption, in the player's language.</summary>
    private const int WinCaption = 20;

    public static DisplayParts Build(Scene scene)
    {
        var panel = scene.Create("DISPLAYS", null, new Vector3(0, -1.72f, 0.3f));
        var denom = Display(scene, panel, "tx_denom", "BET", -0.7f);
        var win = Display(scene, panel, "tx_win", IDIOMA.Texts[WinCaption], 1.1f);
        return new DisplayParts(denom, win);
    }

    private static GameObject Display(Scene scene, GameObject panel, string name, string caption, float x)
    {
        var back = scene.Create(name + "_fondo", panel, new Vector3(x, 0, 0.05f));
        back.Sprite = new SpriteRef(MachineArt.Common01, "display");
        back.SpriteSize = Window;
        var title = scene.Create(name + "_titulo", panel, new Vector3(x, 0.39f, 0));
        title.TextBox.Text = "<CARTEL_BLANCO>" + caption + "</CARTEL_BLANCO>";
        title.TextBox.Scale = 0.55f;
        // LED digits as tall as the window allows, shrinking only for the longest amounts.
        var value = scene.Create(name, panel, new Vector3(x, 0, 0));
        value.TextBox.Scale = FigureScale;
        var fit = value.AddComponent<DisplayFit>();
        fit.Width = Window.X - 0.22f;
        fit.FullScale = FigureScale;
        return value;
    }
}
