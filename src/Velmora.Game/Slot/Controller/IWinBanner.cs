namespace Velmora.Game.Slot.Controller;

/// <summary>
/// The banner component every banner template carries (mini, big and mega win, free spins, respin,
/// bonus entry): the spawner sets the amount it counts up and, for the free-spin banner, free-spin mode.
/// </summary>
public interface IWinBanner
{
    /// <summary>Coins (or free spins) the banner counts up to.</summary>
    int ganas { get; set; }

    /// <summary>Free-spin mode: the banner stays while free spins last.</summary>
    bool SPINFREE { get; set; }
}
