using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Controller;
using Pictures = Velmora.Game.Lobby.LobbyPictureNames;

namespace Velmora.Game.Slot.Layout;

/// <summary>
/// Puts the objects the layout change moves into the machine scene, at their upright places, and the
/// layout component on the controller's object. The pieces inside each panel are placed so that they
/// show in both views: the score panel holds the balance (under the top bar upright, top left on its
/// side), the information panel the level, and both line up on the left of the machine in landscape.
/// </summary>
public static class MachineLayoutBuilder
{
    public const string FadeName = "FADE_SLOT";

    /// <summary>Where the balance sits in the score panel (panel units).</summary>
    public static readonly Vector3 ScoreOffset = new(-0.05f, -1.2f, 0);

    /// <summary>The tournament panel stands above its pivot, which sits at the bottom edge on its side.</summary>
    public static readonly Vector3 TournamentOffset = new(0, 0.9f, 0);

    public static MachineLayout Build(Scene scene, SLOT_C controller, GameObject? coins = null, GameObject? level = null, GameObject? panels = null)
    {
        var up = LayoutTargets.Upright;

        // A dark fade under the top bar, hanging down from its pivot.
        var fade = Place(scene.Create(FadeName), up.FADE);
        var shade = scene.Create("fade_franja", fade, new Vector3(0, -0.5f, 0));
        shade.Sprite = new SpriteRef(Pictures.Atlas, Pictures.White);
        shade.Color = new ColorF(0.03f, 0.01f, 0.08f, 0.55f);

        var score = Place(scene.Create("MARCADOR"), up.MARCADOR);
        var scoreBack = scene.Create("MARCADOR_fondo", score, ScoreOffset + new Vector3(0, 0, 0.05f));
        scoreBack.Sprite = new SpriteRef(Pictures.Atlas, Pictures.NamePlate);
        scoreBack.SpriteSize = new Vector2(1.6f, 0.46f);
        var coin = scene.Create("MARCADOR_coin", score, ScoreOffset + new Vector3(-0.62f, 0, -0.02f));
        coin.Sprite = new SpriteRef(Pictures.Atlas, Pictures.Coin);
        coin.SpriteSize = new Vector2(0.36f, 0.36f);
        if (coins != null)
        {
            coins.SetParent(score);
            coins.LocalPosition = ScoreOffset + new Vector3(0.12f, 0, 0);
        }

        var group = Place(scene.Create("carteleslobby"), up.carteleslobby);
        panels?.SetParent(group, keepWorldPosition: true);

        var tournament = Place(scene.Create("torneo_float"), up.torneo_float);
        var tournamentBack = scene.Create("torneo_fondo", tournament, TournamentOffset + new Vector3(0, 0, 0.05f));
        tournamentBack.Sprite = new SpriteRef(Pictures.Atlas, Pictures.NamePlate);
        tournamentBack.SpriteSize = new Vector2(2.4f, 1.1f);
        var title = scene.Create("torneo_titulo", tournament, TournamentOffset + new Vector3(0, 0.25f, 0));
        title.TextBox.Text = "<CARTEL_BLANCO>TOURNAMENT</CARTEL_BLANCO>";
        title.TextBox.Scale = 0.24f;
        var points = scene.Create("tx_puntos", tournament, TournamentOffset + new Vector3(0, -0.18f, 0));
        points.TextBox.Scale = 0.3f;
        tournament.AddComponent<TournamentPoints>().tx_puntos = points;
        // Shown by the popup manager while a tournament runs.
        tournament.SetActive(false);

        var info = Place(scene.Create("INFO"), up.INFO);
        var infoBack = scene.Create("INFO_fondo", info, new Vector3(0, 0, 0.05f));
        infoBack.Sprite = new SpriteRef(Pictures.Atlas, Pictures.NamePlate);
        infoBack.SpriteSize = new Vector2(1.3f, 0.42f);
        if (level != null)
        {
            level.SetParent(info);
            level.LocalPosition = Vector3.Zero;
        }

        var layout = controller.GameObject.AddComponent<MachineLayout>();
        layout.SLOT_C = controller;
        layout.FADE = fade;
        layout.MARCADOR = score;
        layout.carteleslobby = group;
        layout.torneo_float = tournament;
        layout.INFO = info;
        controller.LAYOUT = layout;
        return layout;
    }

    private static GameObject Place(GameObject o, Placement at)
    {
        o.LocalPosition = at.Position;
        o.LocalScale = at.Scale;
        return o;
    }
}
