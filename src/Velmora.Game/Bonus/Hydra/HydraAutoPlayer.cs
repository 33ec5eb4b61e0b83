using System.Globalization;
using Velmora.Engine.Randomness;

namespace Velmora.Game.Bonus.Hydra;

/// <summary>
/// What an automatic player of the hydra bonus touches: a random chest once the chests are shown, then a
/// random head still standing whenever a strike can start. The payout tool taps the name it returns.
/// </summary>
public static class HydraAutoPlayer
{
    /// <summary>The touch target to tap now, or null while the game is busy with its own animations.</summary>
    public static string? NextTap(BONUS game, IRandomSource chance)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(chance);
        if (game.IsDestroyed) return null;
        if (game.ReadyForChest) return "BOX" + chance.R(1, BONUS.Chests + 1).ToString(CultureInfo.InvariantCulture);
        if (!game.ReadyForStrike) return null;
        int standing = game.HEADS.Count(h => h.ActiveSelf);
        if (standing == 0) return null;
        int pick = chance.R(0, standing);
        foreach (var head in game.HEADS)
        {
            if (!head.ActiveSelf) continue;
            if (pick-- == 0) return head.Name;
        }
        return null;
    }
}
