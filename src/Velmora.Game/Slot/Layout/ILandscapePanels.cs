namespace Velmora.Game.Slot.Layout;

/// <summary>
/// What the layout change asks of the popup manager: re-arrange its panels for the view the machine is
/// turning to, so the information and the ranking stay beside the machine on a phone held sideways, and
/// give the upright view back as it was when the machine stands up again.
/// </summary>
public interface ILandscapePanels
{
    /// <summary>The machine is turning onto its side.</summary>
    void PASAR_HORIZONTAL();

    /// <summary>The machine is turning back upright (with or without its side panels).</summary>
    void BackUpright();
}
