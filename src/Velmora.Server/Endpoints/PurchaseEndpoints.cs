using Velmora.Server.Protocol;
using Velmora.Server.Storage;

namespace Velmora.Server.Endpoints;

/// <summary>
/// "tier_log_intent.php" (a purchase started) and "tier_log.php" (a purchase delivered), both with
/// ID_USER, PASW, MARKET, TIER, TIPO, VALOR. Each is kept in the purchase log; a delivery also adds
/// its tier to the player's purchase total. The delivery's answer is that total ("USERPAID"), which
/// keeps the game's own sum in step; the intent's answer is empty.
/// </summary>
public static class PurchaseEndpoints
{
    /// <summary>The coin-pack tiers (price in cents) the store sells.</summary>
    public static readonly IReadOnlySet<long> Tiers = new HashSet<long> { 100, 200, 300, 400, 500, 1000, 2000, 2500, 5000, 10000 };

    public static Task<Answer> Log(ServerContext c, GameRequest r, bool completed)
    {
        long userId = r.UserId();
        string market = r.Text("MARKET", 16);
        if (market is not ("GPLAY" or "AMAZON")) throw new BadRequestException("field MARKET must be GPLAY or AMAZON");
        long tier = r.Long("TIER", 0, 10000);
        if (!Tiers.Contains(tier)) throw new BadRequestException($"field TIER must be one of the store's tiers ({string.Join(", ", Tiers.Order())}), not {tier}");
        // 0 offer pack, 1 store pack, 2 double experience, or the wheel multiplier of a spin purchase.
        long kind = r.Long("TIPO", 0, 1000);
        long amount = r.Long("VALOR", 0, long.MaxValue);
        return c.Db.InTransactionAsync(async s =>
        {
            await Users.RequireAsync(s, userId);
            await s.ExecuteAsync(
                "INSERT INTO purchases (user_id, completed, market, tier, kind, amount, at_ms) VALUES (@userId, @completed, @market, @tier, @kind, @amount, @now)",
                new { userId, completed = completed ? 1 : 0, market, tier, kind, amount, now = c.NowMs });
            if (!completed) return new Answer();
            long total = await s.SingleAsync<long>("UPDATE users SET paid_total = paid_total + @tier WHERE id = @userId RETURNING paid_total", new { tier, userId });
            return new Answer().Number("USERPAID", total);
        });
    }
}
