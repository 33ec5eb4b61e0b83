namespace Velmora.Game.Slot.Layout;

/// <summary>
/// What the layout change asks of the popup manager: re-arrange its panels for the view the machine is
/// turning to, so the information and the ranking stay beside the machine on a phone held sideways.
/// </summary>
public interface ILandscapePanels
{
    void PASAR_HORIZONTAL();
}
