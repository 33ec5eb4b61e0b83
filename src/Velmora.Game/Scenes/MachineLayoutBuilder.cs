using System.Numerics;
using Pictures = Velmora.Game.Lobby.LobbyPictureNames;
using Velmora.Engine.Scenes;
using Velmora.Game.Machine;
using Velmora.Game.Slot;
using Velmora.Game.Slot.Controller;
using Velmora.Game.Slot.Layout;

namespace Velmora.Game.Scenes;

/// <summary>
/// Puts the objects the layout change moves into the machine scene, at their upright places, and the
/// layout component on the controller's object. The pieces inside each panel are placed (in panel units)
/// so that on its side they line up in a column left of the machine: the balance, the level, and the
/// tournament while one runs. Upright the top bar shows balance and level, so those two panels keep clear.
/// </summary>
public static class MachineLayoutBuilder
{
    public const string FadeName = "FADE_SLOT";

    public static readonly Vector3 ScoreOffset = new(0.66f, -1.35f, 0);

    public static readonly Vector3 InfoOffset = new(0.89f, 1.53f, 0);

    /// <summary>The way back to the lobby at the foot of the column, where the top bar's is out of view.</summary>
    public static readonly Vector3 ExitOffset = new(0.89f, -1.59f, 0);

    public static readonly Vector3 TournamentOffset = new(0.42f, 3.1f, 0);

    public static MachineLayout Build(Scene scene, SLOT_C controller, GameObject? panels = null)
    {
        var up = LayoutTargets.Upright;
        var layout = controller.GameObject.AddComponent<MachineLayout>();

        // A soft shade under the top bar, hanging down from its pivot.
        var fade = Place(scene.Create(FadeName), up.FADE);
        var shade = scene.Create("fade_franja", fade, new Vector3(0, -0.5f, 0));
        shade.Sprite = new SpriteRef(Pictures.Atlas, Pictures.White);
        shade.Color = new ColorF(0.03f, 0.01f, 0.08f, 0.35f);

        var score = Place(scene.Create("MARCADOR"), up.MARCADOR);
        Plate(scene, score, "MARCADOR_fondo", ScoreOffset, new Vector2(2.35f, 0.62f));
        var coin = scene.Create("MARCADOR_coin", score, ScoreOffset + new Vector3(-0.92f, 0, -0.02f));
        coin.Sprite = new SpriteRef(Pictures.Atlas, Pictures.Coin);
        coin.SpriteSize = new Vector2(0.5f, 0.5f);
        Figure(scene, score, "tx_marcador", ScoreOffset + new Vector3(0.2f, 0, 0), 0.36f, PanelFigure.Figure.Balance);
        score.AddComponent<LandscapePanel>().LAYOUT = layout;

        var group = Place(scene.Create("carteleslobby"), up.carteleslobby);
        panels?.SetParent(group, keepWorldPosition: true);

        var tournament = Place(scene.Create("torneo_float"), up.torneo_float);
        Plate(scene, tournament, "torneo_fondo", TournamentOffset, new Vector2(4.2f, 2.0f));
        var title = scene.Create("torneo_titulo", tournament, TournamentOffset + new Vector3(0, 0.42f, 0));
        title.TextBox.Text = "<CARTEL_BLANCO>TOURNAMENT</CARTEL_BLANCO>";
        title.TextBox.Scale = 0.4f;
        var points = scene.Create("tx_puntos", tournament, TournamentOffset + new Vector3(0, -0.3f, 0));
        points.TextBox.Scale = 0.5f;
        tournament.AddComponent<TournamentPoints>().tx_puntos = points;
        // Shown by the popup manager while a tournament runs.
        tournament.SetActive(false);

        var info = Place(scene.Create("INFO"), up.INFO);
        Plate(scene, info, "INFO_fondo", InfoOffset, new Vector2(2.56f, 0.67f));
        var star = scene.Create("INFO_star", info, InfoOffset + new Vector3(-1.0f, 0, -0.02f));
        star.Sprite = new SpriteRef(Pictures.Atlas, Pictures.LevelStar);
        star.SpriteSize = new Vector2(0.56f, 0.56f);
        Figure(scene, info, "tx_nivel", InfoOffset + new Vector3(0.2f, 0, 0), 0.3f, PanelFigure.Figure.Level);
        var exit = scene.Create(MachineExit.ExitButton, info, ExitOffset);
        exit.Sprite = new SpriteRef(MachineArt.Common01, "btn-exit");
        exit.SpriteSize = new Vector2(1.4f, 0.78f);
        exit.Collider = new BoxCollider(new Vector3(1.4f, 0.78f, 0));
        exit.TextBox.Text = "<CARTEL_BLANCO>EXIT</CARTEL_BLANCO>";
        exit.TextBox.Scale = 0.3f;
        info.AddComponent<LandscapePanel>().LAYOUT = layout;

        layout.SLOT_C = controller;
        layout.FADE = fade;
        layout.MARCADOR = score;
        layout.carteleslobby = group;
        layout.torneo_float = tournament;
        layout.INFO = info;
        controller.LAYOUT = layout;
        return layout;
    }

    private static void Plate(Scene scene, GameObject panel, string name, Vector3 at, Vector2 size)
    {
        var back = scene.Create(name, panel, at + new Vector3(0, 0, 0.05f));
        back.Sprite = new SpriteRef(Pictures.Atlas, Pictures.NamePlate);
        back.SpriteSize = size;
    }

    private static GameObject Figure(Scene scene, GameObject panel, string name, Vector3 at, float scale, PanelFigure.Figure shows)
    {
        var text = scene.Create(name, panel, at);
        text.TextBox.Scale = scale;
        var figure = panel.AddComponent<PanelFigure>();
        figure.Shows = shows;
        figure.tx = text;
        return text;
    }

    private static GameObject Place(GameObject o, Placement at)
    {
        o.LocalPosition = at.Position;
        o.LocalScale = at.Scale;
        return o;
    }
}
