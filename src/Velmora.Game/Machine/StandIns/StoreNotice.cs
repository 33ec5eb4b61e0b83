using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Controller;

namespace Velmora.Game.Machine.StandIns;

/// <summary>
/// Where the store panel will open: a notice that the balance does not cover the bet, shown for a few
/// seconds. Other panels are recorded for the log only.
/// </summary>
public sealed class StoreNotice : Component, IPopupPanels
{
    public const double ShowSeconds = 2.5;

    public GameObject? Notice { get; internal set; }

    /// <summary>Times the store was asked for since the scene started.</summary>
    public int StoreOpenings { get; private set; }

    private Routine? _hide;

    public void go_CARTELES(int modo, int id)
    {
        if (id != 0)
        {
            Process.Log.Log("panel " + id + (modo == 1 ? " open" : " close") + " (not in this build)");
            return;
        }
        if (modo != 1)
        {
            Notice?.SetActive(false);
            return;
        }
        StoreOpenings++;
        if (Notice == null) return;
        Notice.SetActive(true);
        Notice.TextBox.Text = "<CARTEL_AMARILLO>NOT ENOUGH COINS</CARTEL_AMARILLO>\n<CARTEL_BLANCO>" + IDIOMA.Texts[39] + "</CARTEL_BLANCO>";
        StopRoutine(_hide);
        _hide = StartRoutine(Hide());
    }

    public void go_TORNEO(int modo, int id) { }

    private IEnumerator Hide()
    {
        yield return new WaitSeconds(ShowSeconds);
        Notice?.SetActive(false);
    }
}
