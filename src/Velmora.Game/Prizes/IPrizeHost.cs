namespace Velmora.Game.Prizes;

/// <summary>
/// What a spin's evaluation does beyond recording line prizes: the free spins, respins and bonus flag
/// of the reels, the start of machine 9's bonus game, and the report of the win (line display, win
/// amount, transfer to the balance). The machine scene forwards these to its reels, controller, line
/// display, sound and bonus game; the payout tool and the eval command record them.
/// </summary>
public interface IPrizeHost
{
    /// <summary>The reels' free-spin count as it stands during the evaluation (1 during a respin).</summary>
    int SPINFREE { get; set; }

    /// <summary>Adds <paramref name="n"/> (may be −1) free spins; <paramref name="announce"/> shows the free-spin banner.</summary>
    void cambiarspin(int n, bool announce);

    /// <summary>Prepares a respin of one reel (0–2) or of reels 0 and 2 (3).</summary>
    void respin(int reel);

    /// <summary>Sets the reels' BONUS flag: the spin entered the hydra bonus game.</summary>
    void SetBONUS();

    /// <summary>Machine 9's bonus symbol landed: its sound, the reel-2 glow and the bonus game's first step.</summary>
    void StartBonus9();

    /// <summary>False when nobody reads the line lists (the payout tool's hot loop skips building them).</summary>
    bool WantsLineLists { get; }

    /// <summary>The line display's win presentation: 0-based line indices separated by ":".</summary>
    void mostrar_lines(string lines);

    /// <summary>Machine 8's win presentation: parallel lists of 0-based line indices and symbol counts (3 or 4).</summary>
    void mostrar_maq8(string lines, string counts);

    /// <summary>The spin's win in bets: the controller's WIN and the reels' WINC.</summary>
    void ReportWin(float total);

    /// <summary>Starts the controller's win transfer (credits WIN × bet).</summary>
    void transferir();
}
