using Velmora.Sim.Features;

namespace Velmora.Sim.Exact;

/// <summary>What the bonus games are worth on average: the values the exact return is built from.</summary>
/// <param name="HydraMultiplier">expected sum of multipliers of machine 7's hydra bonus</param>
/// <param name="OffersValue">expected payout in bets of machine 9's offers game under the strategy</param>
public sealed record FeatureValues(double HydraMultiplier, double OffersValue)
{
    public static FeatureValues For(OfferStrategy strategy) =>
        new(HydraBonus.ExpectedMultiplier(), OffersGame.Standard.Value(strategy));

    /// <summary>An entry's expected payout in bets: the hydra multiplies the line prize, the offers game adds.</summary>
    public double Payout(in TableEntry e)
    {
        double v = e.Win;
        if ((e.Flags & TableEntry.HydraBonus) != 0) v *= HydraMultiplier;
        if ((e.Flags & TableEntry.OffersBonus) != 0) v += OffersValue;
        return v;
    }
}
