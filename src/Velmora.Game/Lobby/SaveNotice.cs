using System.Collections;
using Velmora.Engine.Scenes;
using Velmora.Game.State;

namespace Velmora.Game.Lobby;

/// <summary>
/// Tells the player, once, what happened to their save since the last run (a value that failed its seal,
/// coins of an interrupted spin paid now): one line at a time on a sign over the lobby, each for a few
/// seconds, or until it is tapped. While a panel lies over the lobby (the privacy notice, the welcome
/// gift) the sign waits for it to close, so the player cannot miss it behind the panel.
/// </summary>
public sealed class SaveNotice : Component
{
    public const double ShowSeconds = 5;

    /// <summary>The sign; hidden while there is nothing to tell.</summary>
    public GameObject Sign { get; set; } = null!;

    /// <summary>The popup manager: a panel open over the lobby holds the sign back.</summary>
    public Popups.IPanelGate? LOAD_CARTEL { get; set; }

    /// <summary>The line on screen now; empty when none.</summary>
    public string Showing { get; private set; } = "";

    private IReadOnlyList<string> _notices = [];
    private bool _dismissed;

    protected override void Start()
    {
        _notices = Process.GetService<RunStart>().TakeNotices();
        Sign.SetActive(false);
        if (_notices.Count > 0) StartRoutine(ShowAll());
    }

    protected override void Update()
    {
        if (Showing.Length > 0 && Process.Input.PointerDown && Process.HitTest(Process.Input.PointerWorld) == Sign) _dismissed = true;
    }

    private IEnumerator ShowAll()
    {
        foreach (var text in _notices)
        {
            Process.Log.Log("save notice: " + text);
            _dismissed = false;
            Sign.TextBox.Text = "<CARTEL_AMARILLO>YOUR SAVED GAME</CARTEL_AMARILLO>\n<CARTEL_BLANCO>" + text + "</CARTEL_BLANCO>";
            // The seconds count only while the sign is in view.
            double shown = 0;
            while (shown < ShowSeconds && !_dismissed)
            {
                bool panelOpen = LOAD_CARTEL is { MOVECANVAS: false };
                Sign.SetActive(!panelOpen);
                Showing = panelOpen ? "" : text;
                yield return null;
                if (!panelOpen) shown += Process.DeltaTime;
            }
        }
        Showing = "";
        Sign.SetActive(false);
    }
}
