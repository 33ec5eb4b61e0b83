/*
 * Matches the scene's name against a fixed table once, at start, and switches four interface
 * objects on or off to suit.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Game.Machine;

/// <summary>Shows the parts of the shared interface layer that the loaded scene uses.</summary>
public sealed class cambios_scenas : Component
{
    public GameObject? LOBBY { get; internal set; }

    public GameObject? TORNEO { get; internal set; }

    public GameObject? FADE { get; internal set; }

    public GameObject? FONDO { get; internal set; }

    protected override void Start()
    {
        (bool Lobby, bool Torneo, bool Fade, bool Fondo)? layer = Scene.Name switch
        {
            "ruleta" => (false, false, true, true),
            "slot_all" => (false, true, false, true),
            "lobby" => (true, false, true, false),
            _ => null,
        };
        // A scene name outside the table gives null, so the four objects keep the active state
        // they had.
        if (layer is not { } l) return;
        LOBBY?.SetActive(l.Lobby);
        TORNEO?.SetActive(l.Torneo);
        // On for "ruleta" and "lobby", off for "slot_all"; an unset object is skipped.
        FADE?.SetActive(l.Fade);
        FONDO?.SetActive(l.Fondo);
    }
}
