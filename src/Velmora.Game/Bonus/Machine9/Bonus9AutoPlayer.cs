namespace Velmora.Game.Bonus.Machine9;

/// <summary>How an automatic player answers machine 9's offers.</summary>
public enum OfferAnswers
{
    /// <summary>OK to the first offer.</summary>
    TakeFirst,

    /// <summary>NEXT to every offer, so the fourth (final) one pays.</summary>
    GoToLast,
}

/// <summary>
/// What an automatic player of the offers game touches: nothing until the game waits for an answer, then
/// OK or NEXT as its way of answering says. The payout tool and the demo mode tap the name it returns.
/// </summary>
public static class Bonus9AutoPlayer
{
    /// <summary>The touch target to tap now, or null while the game is busy with its own animations.</summary>
    public static string? NextTap(BONUS_9 game, OfferAnswers answers)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (game.IsDestroyed || !game.ESPERANDO) return null;
        return answers == OfferAnswers.TakeFirst ? "BOTON_OK" : "BOTON_NEXT";
    }
}
