namespace Velmora.Game.Popups;

/// <summary>
/// What the store, the offers and the heads-up display ask of the scene's popup manager. Panels are named
/// by their popup id (0 the coin store, 1 the sale, 3 the information panel, 6 level up, 7 machine
/// unlocked, 14 the purchase-offer notice, 17 gifts).
/// </summary>
public interface IPanelQueue
{
    /// <summary>Opens (<paramref name="modo"/> 1) or closes (0) panel <paramref name="id"/>; an opening waits its turn behind an open panel.</summary>
    void go_CARTELES(int modo, int id);

    /// <summary>Runs the loader of panel <paramref name="id"/> again, so its texts show the current state.</summary>
    void LOAD(int id);

    /// <summary>Whether panel <paramref name="id"/> is out where the player can see it (a folded-away panel's texts wait for its next opening).</summary>
    bool IsOut(int id) => true;

    /// <summary>Writes the sale's countdown (mm:ss) into the sale panel.</summary>
    void TIMER(string TIEMPO);
}
