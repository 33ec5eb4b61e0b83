namespace Velmora.Sim.Twin;

/// <summary>What the test machine's rule makes of one line: won or not, and the prize index (−1 none) times a multiplier.</summary>
public readonly record struct TwinLine(bool Won, int Index, int Multiplier)
{
    public static TwinLine NoWin => new(false, -1, 0);

    /// <summary>The line counts as won but records no prize.</summary>
    public static TwinLine WonWithoutPrize => new(true, -1, 0);

    public static TwinLine Prize(int index, int multiplier = 1) => new(true, index, multiplier);
}
