namespace Velmora.Game.Slot.Reels;

/// <summary>The amount labels over the machine's paytable artwork.</summary>
public interface IPaytableScreen
{
    /// <summary>Places the labels for the machine on show.</summary>
    void ordenarpay(int machineId);

    /// <summary>The text box of label <paramref name="i"/> (prize i of the paytable), or null when the machine has no such label.</summary>
    Velmora.Engine.Scenes.TextBox? Label(int i);
}
