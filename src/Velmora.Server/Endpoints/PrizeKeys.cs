using System.Globalization;
using Velmora.Server.Protocol;
using Velmora.Server.Storage;

namespace Velmora.Server.Endpoints;

/// <summary>
/// A tournament prize handed to the player, once: the coins ("HASGANADO"), the message and then the
/// rank ("HASGANADOPOS"), which opens the prize panel with everything before it already stored.
/// </summary>
public static class PrizeKeys
{
    public static async Task AddAsync(Session s, Answer answer, long userId, long now)
    {
        if (await PlayerDeliveries.TakePrizeAsync(s, userId, now) is { } prize) Add(answer, prize);
    }

    public static void Add(Answer answer, PrizeDelivery prize)
    {
        string coins = prize.Prize.ToString("N0", CultureInfo.GetCultureInfo("en-US"));
        answer.Text("HASGANADO", prize.Prize)
            .Text("HASGANADOMENSAJE", $"You finished #{prize.Position} in {prize.TournamentName} and won {coins} coins!")
            .Text("HASGANADOPOS", prize.Position);
    }
}
