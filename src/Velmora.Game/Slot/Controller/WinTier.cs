using Velmora.Game.Presentation;

namespace Velmora.Game.Slot.Controller;

/// <summary>Which of the controller's banner templates a win shows.</summary>
public enum WinBanner
{
    None,
    Mini,
    Big,
    Mega,
}

/// <summary>
/// How a win of a given size, in bets, is celebrated once it is credited: up to <paramref name="UpToBets"/>
/// bets it plays <paramref name="Sound"/>, shows <paramref name="Banner"/>, throws <paramref name="Coins"/>
/// coins, offers to share the win or not, and holds the transfer <paramref name="HoldSeconds"/> before the
/// win is cleared.
/// </summary>
public sealed record WinTier(float UpToBets, WinBanner Banner, int Sound, int Coins, bool Share, double HoldSeconds)
{
    /// <summary>Smallest first; a win belongs to the first tier it does not exceed.</summary>
    public static readonly IReadOnlyList<WinTier> Tiers =
    [
        // An even-money win sounds, nothing more.
        new(1, WinBanner.None, SoundIds.WinSmall, 0, false, 0),
        new(3, WinBanner.Mini, SoundIds.WinSmall, 0, false, 1),
        new(10, WinBanner.Big, SoundIds.WinBig, 75, true, 3),
        new(float.PositiveInfinity, WinBanner.Mega, SoundIds.WinMega, 150, true, 4),
    ];

    /// <summary>The end of a bonus game is celebrated as a mega win, whatever it paid.</summary>
    public static WinTier BonusEnd => Tiers[^1];

    /// <summary>The tier of a win of <paramref name="bets"/> bets (above 0).</summary>
    public static WinTier For(float bets)
    {
        foreach (var tier in Tiers)
            if (bets <= tier.UpToBets) return tier;
        return Tiers[^1];
    }
}
