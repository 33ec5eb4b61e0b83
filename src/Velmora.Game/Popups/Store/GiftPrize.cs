namespace Velmora.Game.Popups.Store;

/// <summary>
/// A Facebook gift's prize: a draw e of 0 … 99 picks the factor f (1 half the time, 2 a quarter, 3 for
/// 15 %, 4 for 8 %, 5 for 2 %), and the gift pays f × level × 50 + 250 coins with a shower of f × 25 coins.
/// </summary>
public static class GiftPrize
{
    public static int Factor(int e) => e switch
    {
        < 50 => 1,
        < 75 => 2,
        < 90 => 3,
        < 98 => 4,
        _ => 5,
    };

    public static long Coins(int factor, int level) => factor * (long)Math.Max(0, level) * 50 + 250;

    public static int ShowerCoins(int factor) => factor * 25;
}
