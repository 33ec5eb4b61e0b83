using Velmora.Server.Protocol;
using Velmora.Server.Storage;

namespace Velmora.Server.Endpoints;

/// <summary>Too many wrong coupon codes from one player in a short time: answered 429, nothing checked.</summary>
public sealed class CouponGuessingException(string message) : Exception(message);

/// <summary>The coupon results the game's coupon panel shows ("CODE_OK").</summary>
public enum CouponResult
{
    WrongCode = 0,
    Expired = 1,
    Coins = 2,
    Tickets = 3,
    DoubleExperienceMinutes = 4,
    AlreadyUsed = 5,
}

/// <summary>
/// "validator_code.php" (CODE, PASW, ID_USER). A coupon gives coins, wheel tickets or minutes of
/// double experience, until it expires, once per player (and, when the operator set a limit, to a
/// number of players in all; a coupon used up reads as expired). Codes are compared without regard
/// to case or surrounding spaces, as the game shows them in upper case. Answer: "CODE_VALOR" (the
/// amount) before "CODE_OK" (the result), which opens the result panel.
/// Ten wrong codes within ten minutes stop a player's guessing for the rest of those ten minutes.
/// </summary>
public static class CouponEndpoint
{
    public const int MaxCodeLength = 64;

    /// <summary>
    /// The longest code a player can type: the game's coupon field takes 16 capitals, digits and dashes, so
    /// an operator's coupon outside that could never be redeemed.
    /// </summary>
    public const int MaxTypedLength = 16;

    public const int WrongCodesAllowed = 10;
    public const long GuessWindowMs = 10 * 60_000;

    /// <summary>Whether a player can type <paramref name="code"/> (already upper-cased) into the game's coupon field.</summary>
    public static bool IsTypable(string code) =>
        code.Length is > 0 and <= MaxTypedLength && code.All(c => char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c) || c == '-');

    public static Task<Answer> Validate(ServerContext c, GameRequest r)
    {
        string code = Normalise(r.Text("CODE", MaxCodeLength));
        long userId = r.UserId();
        return c.Db.InTransactionAsync(async s =>
        {
            await Users.RequireAsync(s, userId);
            long now = c.NowMs;
            long wrong = await s.SingleAsync<long>("SELECT COUNT(*) FROM coupon_failures WHERE user_id = @userId AND at_ms > @since",
                new { userId, since = now - GuessWindowMs });
            if (wrong >= WrongCodesAllowed)
                throw new CouponGuessingException($"too many wrong coupon codes; try again in {GuessWindowMs / 60_000} minutes");

            var (result, amount) = await RedeemAsync(s, code, userId, now);
            if (result == CouponResult.WrongCode)
                await s.ExecuteAsync("INSERT INTO coupon_failures (user_id, at_ms) VALUES (@userId, @now)", new { userId, now });
            return new Answer().Number("CODE_VALOR", amount).Number("CODE_OK", (long)result);
        });
    }

    public static string Normalise(string code) => code.Trim().ToUpperInvariant();

    private static async Task<(CouponResult, long)> RedeemAsync(Session s, string code, long userId, long now)
    {
        if (code.Length == 0) return (CouponResult.WrongCode, 0);
        var coupon = await s.SingleOrDefaultAsync<CouponRow>(
            "SELECT id AS Id, kind AS Kind, amount AS Amount, expires_ms AS ExpiresMs, max_uses AS MaxUses FROM coupons WHERE code = @code", new { code });
        if (coupon == null) return (CouponResult.WrongCode, 0);
        if (now >= coupon.ExpiresMs) return (CouponResult.Expired, 0);
        int mine = await s.ExecuteAsync(
            "INSERT INTO coupon_redemptions (coupon_id, user_id, redeemed_ms) VALUES (@id, @userId, @now) ON CONFLICT (coupon_id, user_id) DO NOTHING",
            new { id = coupon.Id, userId, now });
        if (mine == 0) return (CouponResult.AlreadyUsed, 0);
        int counted = await s.ExecuteAsync("UPDATE coupons SET uses = uses + 1 WHERE id = @id AND (max_uses = 0 OR uses < max_uses)", new { id = coupon.Id });
        if (counted == 0)
        {
            // Used up by other players: take back this player's claim, so the coupon is not counted as theirs.
            await s.ExecuteAsync("DELETE FROM coupon_redemptions WHERE coupon_id = @id AND user_id = @userId", new { id = coupon.Id, userId });
            return (CouponResult.Expired, 0);
        }
        return ((CouponResult)coupon.Kind, coupon.Amount);
    }

    private sealed record CouponRow
    {
        public long Id { get; init; }
        public long Kind { get; init; }
        public long Amount { get; init; }
        public long ExpiresMs { get; init; }
        public long MaxUses { get; init; }
    }
}
