using Velmora.Game.Server;
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Presentation;

namespace Velmora.Game.Server.Wiring;

/// <summary>
/// Fills a machine's tournament tab (popup 11) and panel (popup 12) with the ranking's pieces and puts
/// <see cref="TORNEO_RANKING"/> on an object of its own, always active, so it counts down and listens
/// to the server while either form shows; the popup manager's tab and panel buttons switch between
/// them. The machine opens with the tab showing.
/// </summary>
public static class TournamentRankingBuilder
{
    public const string ObjectName = "TORNEO_RANKING";

    /// <summary>The tab's size (world units): the tournament's name over its time and the three rows.</summary>
    public static readonly Vector2 TabSize = new(1.5f, 0.55f);

    public static readonly Vector2 PanelSize = new(4.8f, 3.4f);

    private const float TextZ = -0.03f, PictureZ = -0.02f, RowZ = -0.01f, RowBehind = -0.005f;

    public static TORNEO_RANKING Add(Scene scene, LOAD_CARTEL popups)
    {
        ServerServices.EnsureIn(scene.Process);
        var tab = popups.CARTELES[PopupIds.TournamentButton] ?? throw new InvalidOperationException("The popup manager has no tournament tab.");
        var panel = popups.CARTELES[PopupIds.TournamentRanking] ?? throw new InvalidOperationException("The popup manager has no tournament panel.");
        var ranking = scene.Create(ObjectName, popups.GameObject).AddComponent<TORNEO_RANKING>();
        BuildTab(scene, ranking, tab);
        BuildPanel(scene, ranking, panel);

        // The tab and the panel swap through the popup manager's buttons "BOTTON_TORNEO" / "FLOAT_TORNEO"
        // (not during server maintenance; back to the tab only in the upright view).
        popups.go_TORNEO(1, PopupIds.TournamentButton);
        return ranking;
    }

    private static void BuildTab(Scene scene, TORNEO_RANKING r, GameObject tab)
    {
        // The tab's own button is the whole tab, drawn as the ranking's tab plate.
        if (tab.Child(PanelButtonNames.TournamentButton) is { } button)
        {
            button.Sprite = RankingPictures.Sprite(RankingPictures.Tab);
            button.SpriteSize = TabSize;
            button.Collider = new BoxCollider(new Vector3(TabSize.X, TabSize.Y, 0));
        }
        // The tab keeps to its corner under the top bar: it stays up through a bonus game, whose pieces
        // must not lie under it.
        r.T_BOTTON[0] = Text(scene, tab, "T_BOTTON_0", new Vector3(0, 0.13f, 0), 0.13f, new Vector2(1.25f, 0.16f));
        var crono = scene.Create("CRONO", tab);
        Picture(scene, crono, "crono_icon", RankingPictures.Clock, new Vector3(-0.57f, -0.1f, 0), new Vector2(0.18f, 0.18f));
        r.T_BOTTON[1] = Text(scene, crono, "T_BOTTON_1", new Vector3(-0.27f, -0.1f, 0), 0.17f, new Vector2(0.42f, 0.19f));
        r.CRONO = crono;

        // The three tab states: the three rows' faces and places, the entry progress, the end.
        var inRanking = scene.Create("BOTTON_RANKING", tab);
        for (int row = 0; row < TORNEO_RANKING.Rows; row++)
        {
            float x = 0.1f + row * 0.25f;
            r.ICON_BOTTON[row] = Picture(scene, inRanking, "ICON_BOTTON_" + row, RankingPictures.Face(row), new Vector3(x, -0.06f, 0), new Vector2(0.17f, 0.17f));
            r.T_BOTTON_POS[row] = Text(scene, inRanking, "T_BOTTON_POS_" + row, new Vector3(x, -0.19f, 0), 0.08f, new Vector2(0.24f, 0.09f));
        }
        r.BOTTON_RANKING = inRanking;

        var outside = scene.Create("BOTTON_OUTRANKING", tab);
        r.T_OUT[5] = Text(scene, outside, "T_OUT_5", new Vector3(0.35f, -0.1f, 0), 0.15f, new Vector2(0.75f, 0.17f));
        r.BOTTON_OUTRANKING = outside;

        var finished = scene.Create("BOTTON_FINISH", tab);
        Text(scene, finished, "T_BOTTON_END", new Vector3(0.35f, -0.1f, 0), 0.16f, new Vector2(0.7f, 0.18f)).SetSRING(IDIOMA.Texts[50], "neon_yellow");
        r.BOTTON_FINISH = finished;
        HideAll(inRanking, outside, finished);
    }

    private static void BuildPanel(Scene scene, TORNEO_RANKING r, GameObject panel)
    {
        // The plate is the panel's button; the words the manager put on it make way for the ranking.
        var plate = panel.Child(PanelButtonNames.TournamentRanking) ?? panel;
        foreach (string placeholder in new[] { "TORNEO_TITULO", "TORNEO_ESTADO" }) plate.Child(placeholder)?.SetActive(false);
        plate.Sprite = RankingPictures.Sprite(RankingPictures.Panel);
        plate.SpriteSize = PanelSize;

        r.T_INFO[1] = Text(scene, plate, "T_INFO_1", new Vector3(0.15f, 1.3f, 0), 0.36f, new Vector2(3.0f, 0.42f));
        var crono = scene.Create("CRONO2", plate);
        Picture(scene, crono, "crono2_icon", RankingPictures.Clock, new Vector3(1.2f, 0.86f, 0), new Vector2(0.34f, 0.34f));
        r.T_INFO[0] = Text(scene, crono, "T_INFO_0", new Vector3(1.72f, 0.86f, 0), 0.3f, new Vector2(0.8f, 0.34f));
        r.CRONO2 = crono;
        r.T_INFO[2] = Text(scene, plate, "T_INFO_2", new Vector3(-0.3f, 0.86f, 0), 0.22f, new Vector2(1.7f, 0.28f));
        r.T_INFO[3] = Text(scene, plate, "T_INFO_3", new Vector3(0.2f, -1.36f, 0), 0.2f, new Vector2(0.95f, 0.24f));
        r.T_INFO[4] = Text(scene, plate, "T_INFO_4", new Vector3(1.25f, -1.36f, 0), 0.24f, new Vector2(1.1f, 0.28f));
        r.T_INFO[5] = Text(scene, plate, "T_INFO_5", new Vector3(-1.15f, -1.36f, 0), 0.2f, new Vector2(1.5f, 0.24f));

        var inRanking = scene.Create("RANKING", plate);
        for (int row = 0; row < TORNEO_RANKING.Rows; row++)
        {
            float y = 0.42f - row * 0.6f;
            // The bar lies just over the plate, under the row's face and words.
            Picture(scene, inRanking, "row_" + row, RankingPictures.Row, new Vector3(0, y, -PictureZ + RowBehind), new Vector2(4.4f, 0.54f));
            r.T_RANKING_POS[row] = Text(scene, inRanking, "T_RANKING_POS_" + row, new Vector3(-1.82f, y, 0), 0.28f, new Vector2(0.65f, 0.32f));
            r.ICON_RANKING[row] = Picture(scene, inRanking, "ICON_RANKING_" + row, RankingPictures.Face(row), new Vector3(-1.22f, y, 0), new Vector2(0.46f, 0.46f));
            r.T_RANKING_NAME[row] = Text(scene, inRanking, "T_RANKING_NAME_" + row, new Vector3(-0.2f, y + 0.1f, 0), 0.22f, new Vector2(1.6f, 0.25f));
            r.T_RANKING_PUNTOS[row] = Text(scene, inRanking, "T_RANKING_PUNTOS_" + row, new Vector3(-0.2f, y - 0.13f, 0), 0.16f, new Vector2(1.6f, 0.19f));
            r.T_RANKING_COINS[row] = Text(scene, inRanking, "T_RANKING_COINS_" + row, new Vector3(1.45f, y, 0), 0.24f, new Vector2(1.35f, 0.3f));
        }
        r.RANKING = inRanking;

        var outside = scene.Create("OUTRANKING", plate);
        Picture(scene, outside, "out_cup", RankingPictures.Cup, new Vector3(0, 0.05f, RowZ), new Vector2(1.0f, 1.0f));
        r.T_OUT[0] = Text(scene, outside, "T_OUT_0", new Vector3(0, -0.65f, 0), 0.24f, new Vector2(4.2f, 0.3f));
        r.T_OUT[1] = Text(scene, outside, "T_OUT_1", new Vector3(0, -1.0f, 0), 0.34f, new Vector2(2.0f, 0.38f));
        r.OUTRANKING = outside;

        var finished = scene.Create("FINISH", plate);
        r.T_OUT[2] = Text(scene, finished, "T_OUT_2", new Vector3(0, -0.2f, 0), 0.26f, new Vector2(4.3f, 1.2f));
        r.FINISH = finished;
        HideAll(inRanking, outside, finished);
    }

    private static void HideAll(params GameObject[] states)
    {
        foreach (var s in states) s.SetActive(false);
    }

    private static TextBox Text(Scene scene, GameObject parent, string name, Vector3 at, float lineHeight, Vector2 frame)
    {
        var o = scene.Create(name, parent, at with { Z = at.Z + TextZ });
        o.TextBox.LineHeight = lineHeight;
        o.TextBox.Frame = frame;
        return o.TextBox;
    }

    private static GameObject Picture(Scene scene, GameObject parent, string name, string picture, Vector3 at, Vector2 size)
    {
        var o = scene.Create(name, parent, at with { Z = at.Z + PictureZ });
        o.Sprite = RankingPictures.Sprite(picture);
        o.SpriteSize = size;
        return o;
    }
}
