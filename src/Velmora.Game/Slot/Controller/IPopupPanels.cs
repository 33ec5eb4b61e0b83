namespace Velmora.Game.Slot.Controller;

/// <summary>What the machine scene asks of the popup manager: panels by id (0 is the store).</summary>
public interface IPopupPanels
{
    /// <summary>Opens (<paramref name="modo"/> 1) or closes (0) panel <paramref name="id"/>, queued.</summary>
    void go_CARTELES(int modo, int id);

    /// <summary>Shows (1) or hides (0) the tournament panel <paramref name="id"/> while a bonus game runs.</summary>
    void go_TORNEO(int modo, int id);
}
