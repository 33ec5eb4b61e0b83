namespace Velmora.Game.Slot.Controller;

/// <summary>
/// The hydra bonus game as the controller drives it: it hands the game its starting amount right after
/// creating it and reads the running amount back every 0.5 s until the game's object is gone.
/// </summary>
public interface IHydraBonus
{
    /// <summary>The amount in coins: the starting amount, replaced and grown by the strikes.</summary>
    long cash { get; set; }
}
