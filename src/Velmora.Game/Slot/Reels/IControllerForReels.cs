using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Game.Presentation.Effects;

namespace Velmora.Game.Slot.Reels;

/// <summary>What a spin of the reels needs of the machine controller that asked for it.</summary>
public interface IControllerForReels
{
    /// <summary>The current bet in coins.</summary>
    int DENOM { get; }

    /// <summary>The player's level, for the gap chance.</summary>
    int NIVEL { get; }

    /// <summary>Set while a spin (and its chain of free spins) runs; the reels clear it when the chain ends.</summary>
    bool SPIN_BOO { get; set; }

    /// <summary>Automatic spinning: a new spin is asked for as soon as one ends.</summary>
    bool SPIN_HOLD { get; }

    /// <summary>The share offer, hidden when a spin starts (none until the share button exists).</summary>
    IWinEffects? EFFECTS { get; }

    void spin();

    /// <summary>Refreshes the bet displays (step 0: the same bet) once a spin has ended.</summary>
    void cambiardenom(int step);

    /// <summary>The free-spins banner.</summary>
    void FREESPINMETHO();

    /// <summary>The respin banner.</summary>
    void Mostrar_respin();

    /// <summary>Starts a stopped reel's bounce as a routine of the controller; each wheel's bounce runs in one kept routine.</summary>
    Routine Bounce(ReelWheel wheel);
}
