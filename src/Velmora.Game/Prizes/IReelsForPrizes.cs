namespace Velmora.Game.Prizes;

/// <summary>What prize evaluation and the landing cues need of the reels.</summary>
public interface IReelsForPrizes
{
    /// <summary>Free spins left; 1 during a respin.</summary>
    int SPINFREE { get; set; }

    /// <summary>Set when the spin entered the hydra bonus game.</summary>
    bool BONUS { get; set; }

    /// <summary>Win of the current spin in bets.</summary>
    float WINC { get; set; }

    /// <summary>Adds n (may be −1) free spins and stores the count; announce shows the free-spin banner.</summary>
    void cambiarspin(int n, bool announce);

    /// <summary>Prepares a respin of one reel (0–2) or of reels 0 and 2 (3).</summary>
    void respin(int reel);
}
