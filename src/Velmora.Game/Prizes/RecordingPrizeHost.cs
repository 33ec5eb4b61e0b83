namespace Velmora.Game.Prizes;

/// <summary>
/// A prize host with no scene: it keeps what an evaluation did to the spin (free spins, respin, bonus
/// flags, the lists for the line display, the reported win). The eval command and the payout tool
/// evaluate through it; <see cref="BeginSpin"/> puts it in the state the reels are in when they evaluate.
/// </summary>
public sealed class RecordingPrizeHost : IPrizeHost
{
    public RecordingPrizeHost(bool wantsLineLists = true) => WantsLineLists = wantsLineLists;

    public int SPINFREE { get; set; }

    /// <summary>−1 none; 0, 1 or 2 the reel to spin again; 3 reels 0 and 2.</summary>
    public int RESPIN { get; private set; } = -1;

    /// <summary>Machine 7's hydra bonus was entered.</summary>
    public bool BONUS { get; private set; }

    /// <summary>Machine 9's bonus game was started.</summary>
    public bool Bonus9 { get; private set; }

    /// <summary>The free-spin banner was asked for.</summary>
    public bool Announced { get; private set; }

    /// <summary>Free spins added this spin (awards and retriggers; not the ones consumed).</summary>
    public int FreeSpinsAwarded { get; private set; }

    public bool WantsLineLists { get; }

    /// <summary>True when the win assembly ran (the display, the win report and the transfer were started).</summary>
    public bool Reported { get; private set; }

    public string Lines { get; private set; } = "";

    /// <summary>Machine 8's symbol counts, parallel to <see cref="Lines"/>.</summary>
    public string Counts { get; private set; } = "";

    public float Win { get; private set; }

    /// <summary>
    /// Prepares the record for a spin that started with <paramref name="spinFree"/> free spins (the
    /// reels' freeold). Machine 8 consumes its free spin as the reels start, so its count is one lower
    /// by the time the reels are evaluated; the other machines count theirs down in the line rules.
    /// </summary>
    public void BeginSpin(int machineId, int spinFree)
    {
        SPINFREE = spinFree;
        RESPIN = -1;
        BONUS = false;
        Bonus9 = false;
        Announced = false;
        FreeSpinsAwarded = 0;
        Reported = false;
        Lines = "";
        Counts = "";
        Win = 0f;
        if (machineId == 8 && spinFree > 0) SPINFREE -= 1;
    }

    public void cambiarspin(int n, bool announce)
    {
        SPINFREE += n;
        if (n > 0) FreeSpinsAwarded += n;
        if (announce) Announced = true;
    }

    public void respin(int reel)
    {
        SPINFREE = 1;
        RESPIN = reel;
    }

    public void SetBONUS() => BONUS = true;

    public void StartBonus9() => Bonus9 = true;

    public void mostrar_lines(string lines)
    {
        Lines = lines;
        Counts = "";
    }

    public void mostrar_maq8(string lines, string counts)
    {
        Lines = lines;
        Counts = counts;
    }

    public void ReportWin(float total) => Win = total;

    public void transferir() => Reported = true;
}
