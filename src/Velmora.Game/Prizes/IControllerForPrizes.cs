using System.Collections;

namespace Velmora.Game.Prizes;

/// <summary>What prize evaluation needs of the machine controller.</summary>
public interface IControllerForPrizes
{
    /// <summary>The win being handled, in bets after a line win.</summary>
    float WIN { get; set; }

    /// <summary>The current bet in coins.</summary>
    int DENOM { get; }

    /// <summary>The win transfer routine: credits WIN × bet, banners, statistics.</summary>
    IEnumerator transferir();
}
