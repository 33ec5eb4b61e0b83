namespace Velmora.Sim.Features;

/// <summary>How the player answers machine 9's offers.</summary>
public enum OfferStrategy
{
    /// <summary>Take the first offer.</summary>
    First,

    /// <summary>Always ask for the next one, so the fourth (final) offer pays.</summary>
    Last,

    /// <summary>Take an offer exactly when it is worth at least what going on is worth on average.</summary>
    Best,
}
