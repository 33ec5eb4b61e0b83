using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Layout;

namespace Velmora.Game.Popups.Manager;

/// <summary>
/// The panels beside a machine on its side. The landscape view is wide and low: the column left of the
/// machine holds the balance, the level and "EXIT", and the room left between them takes the information
/// panel and the tournament ranking side by side, shrunk alike until both fit. There they stay while the
/// machine lies on its side (their own buttons only fold them away upright), and the tournament tab gives
/// way to the ranking. Standing the machine up again gives the upright view back as it was.
/// </summary>
public sealed partial class LOAD_CARTEL : ILandscapePanels
{
    /// <summary>The space between the two panels in the room, in world units.</summary>
    public const float LandscapeGap = 0.1f;

    private bool _landscapePanels;
    private (bool Info, bool Tab, bool Ranking) _uprightShown;

    /// <summary>
    /// Turning onto the side: the information panel counts as open (<see cref="EN_INFO"/>), the side menu
    /// folds away, the information panel and the ranking are shown in the column and the tab hidden.
    /// </summary>
    public void PASAR_HORIZONTAL()
    {
        if (!_landscapePanels)
            _uprightShown = (EN_INFO, CARTELES[PopupIds.TournamentButton]?.ActiveSelf ?? false, CARTELES[PopupIds.TournamentRanking]?.ActiveSelf ?? false);
        _landscapePanels = true;
        EN_INFO = true;
        if (EN_MENU) go_info(0, PopupIds.SideMenu);
        StopRoutine(_infoSlide);
        _infoSlide = null;
        exit_info = true;
        LOAD(PopupIds.Info);
        // Its close button would do nothing on the side: it waits for the upright view.
        foreach (var button in Buttons[PopupIds.Info]) button.SetActive(false);
        CARTELES[PopupIds.Info]?.SetActive(true);
        go_TORNEO(1, PopupIds.TournamentRanking);
        go_TORNEO(0, PopupIds.TournamentButton);
        PlaceLandscapePanels();
    }

    /// <summary>
    /// Standing up again: the panels go back to their upright places, shown as they were before the turn
    /// (the information panel folded away unless it was open; the tab or the ranking as it stood).
    /// </summary>
    public void BackUpright()
    {
        if (!_landscapePanels) return;
        _landscapePanels = false;
        var (info, tab, ranking) = _uprightShown;
        EN_INFO = info;
        ShowButtons(PopupIds.Info);
        if (CARTELES[PopupIds.Info] is { } infoPanel)
        {
            infoPanel.LocalScale = Vector3.One;
            infoPanel.LocalPosition = info ? InfoIn : InfoIn with { X = InfoOutX };
            infoPanel.SetActive(info);
        }
        if (CARTELES[PopupIds.TournamentRanking] is { } rankingPanel)
        {
            rankingPanel.LocalScale = Vector3.One;
            rankingPanel.LocalPosition = _rankingUpright;
        }
        go_TORNEO(ranking ? 1 : 0, PopupIds.TournamentRanking);
        go_TORNEO(tab ? 1 : 0, PopupIds.TournamentButton);
    }

    private Vector3 _rankingUpright;

    /// <summary>
    /// Holds the two panels at their places in the room every frame while the machine lies on its side:
    /// the panel group glides with the layout change, the panels stay where the turned view will show them.
    /// </summary>
    private void PlaceLandscapePanels()
    {
        if (!_landscapePanels) return;
        var info = CARTELES[PopupIds.Info];
        var ranking = CARTELES[PopupIds.TournamentRanking];
        var infoPlate = info?.Child("plate");
        var rankingPlate = ranking?.Child(PanelButtonNames.TournamentRanking);
        if (info == null || ranking == null || infoPlate == null || rankingPlate == null) return;
        if (_rankingUpright == default) _rankingUpright = ranking.LocalPosition;

        var (min, max) = LayoutTargets.LandscapeRoom;
        Vector2 room = max - min;
        Vector2 a = infoPlate.SpriteSize, b = rankingPlate.SpriteSize;
        float s = MathF.Min((room.X - LandscapeGap) / (a.X + b.X), room.Y / MathF.Max(a.Y, b.Y));
        float y = (min.Y + max.Y) / 2;
        float left = (min.X + max.X) / 2 - (a.X + b.X) * s / 2 - LandscapeGap / 2;
        PlatePanel(info, infoPlate, new Vector2(left + a.X * s / 2, y), s);
        PlatePanel(ranking, rankingPlate, new Vector2(left + a.X * s + LandscapeGap + b.X * s / 2, y), s);
    }

    /// <summary>Places <paramref name="panel"/> so that its plate's centre is at <paramref name="centre"/> (world) at <paramref name="scale"/> of its size.</summary>
    private static void PlatePanel(GameObject panel, GameObject plate, Vector2 centre, float scale)
    {
        var parent = panel.Parent!;
        float k = scale / MathF.Abs(parent.LossyScale.Y);
        var at = parent.WorldToLocal(new Vector3(centre, parent.Position.Z)) - plate.LocalPosition * k;
        panel.LocalScale = new Vector3(k, k, 1);
        panel.LocalPosition = new Vector3(at.X, at.Y, panel.LocalPosition.Z);
    }
}
