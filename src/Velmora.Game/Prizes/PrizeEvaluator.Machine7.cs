namespace Velmora.Game.Prizes;

public sealed partial class PrizeEvaluator
{
    /// <summary>
    /// Machine 7: one line; a 7 on the middle reel is the bonus symbol; a pair starts a respin of the
    /// reel that breaks it. A respin is the one chance to complete the pair (or the 7 in the middle);
    /// whatever it brings, the respin ends after it. Symbol X pays entry |X − 6|; an empty row pays
    /// entry 6, which is 0 on this machine. Records into line 1.
    /// </summary>
    public int comprobar7(int s0, int s1, int s2)
    {
        if (s0 == s1 && s1 == s2)
        {
            // Three empty rows count here too, as a win of 0.
            ganaspremio(1, Math.Abs(s0 - 6));
            Host.SPINFREE = 0;
            return 1;
        }
        if (s1 == 7 && s0 == s2)
        {
            // The hydra bonus starts from this prize × bet.
            Host.SPINFREE = 0;
            Host.SetBONUS();
            ganaspremio(1, Math.Abs(s0 - 6));
            return 1;
        }
        if (s1 == 7)
        {
            if (Host.SPINFREE != 0) Host.SPINFREE = 0;
            else Host.respin(3);
            return 0;
        }
        if (Host.SPINFREE != 0)
        {
            Host.SPINFREE = 0;
            return 0;
        }
        // Pairs of empty rows count as pairs.
        if (s0 == s1) Host.respin(2);
        else if (s0 == s2) Host.respin(1);
        else if (s1 == s2) Host.respin(0);
        return 0;
    }
}
