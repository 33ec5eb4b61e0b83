namespace Velmora.Sim.Evaluation;

/// <summary>
/// What the game's prize evaluation makes of one stopped spin.
/// </summary>
/// <param name="Result">the evaluation's boolean: the spin won (or entered a bonus)</param>
/// <param name="Win">the spin's total in bets, as the game sums it in 32-bit floats</param>
/// <param name="SpinFreeAfter">`SPINFREE` after the evaluation</param>
/// <param name="Respin">−1, or the reel code of the respin it started (0–2 one reel, 3 reels 0 and 2)</param>
/// <param name="Bonus">machine 7's `BONUS` flag: the hydra bonus follows, started with Win × bet</param>
/// <param name="Bonus9">machine 9's offers game was started</param>
/// <param name="Ganas">the prize of each pay line, index line − 1 (35 entries)</param>
public readonly record struct SpinOutcome(
    bool Result,
    float Win,
    int SpinFreeAfter,
    int Respin,
    bool Bonus,
    bool Bonus9,
    float[] Ganas);
