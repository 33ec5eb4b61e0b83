using System.Text.RegularExpressions;
using Velmora.Server.Protocol;
using Velmora.Server.Storage;

namespace Velmora.Server.Endpoints;

/// <summary>Accounts: the guest account, the purchase total, the Facebook link.</summary>
public static partial class AccountEndpoints
{
    /// <summary>
    /// "user_ini.php": COINS, ID_USER, PASW, ID_ONESIGNAL. ID_USER 0 creates a guest account with the
    /// balance and push id the game sends; an existing id is answered with itself (the game may ask
    /// twice before the first answer lands). Answer: "INFO_BD" (number: the account's data version,
    /// <see cref="AccountDataVersion"/>), then "ID_USER" (number).
    /// </summary>
    public static Task<Answer> CreateAccount(ServerContext c, GameRequest r)
    {
        long coins = r.Long("COINS", 0, long.MaxValue);
        long id = r.UserId();
        string push = r.Text("ID_ONESIGNAL", 128);
        string? pushId = push.Length >= 5 && push != "NULL" ? push : null;
        return c.Db.InTransactionAsync(async s =>
        {
            long now = c.NowMs;
            if (id == 0) id = await Users.CreateAsync(s, coins, pushId, now);
            var account = await Users.RequireAsync(s, id);
            return new Answer().Number(AccountDataVersion.Key, AccountDataVersion.Of(account)).Number("ID_USER", account.Id);
        });
    }

    /// <summary>"v2_userpaid.php": ID_USER, PASW. Answer: "USERPAID" (number), the sum of the tiers the player bought.</summary>
    public static Task<Answer> UserPaid(ServerContext c, GameRequest r)
    {
        long id = r.UserId();
        return c.Db.ReadAsync(async s =>
        {
            long paid = id == 0 ? 0 : (await Users.RequireAsync(s, id)).PaidTotal;
            return new Answer().Number("USERPAID", paid);
        });
    }

    /// <summary>
    /// "user_face2.php": links the account to a Facebook profile (ID_USER, ID_FACEBOOK, NAME_FACEBOOK,
    /// EMAIL_FACEBOOK, PASW), or unlinks it (DELETE = "OK", ID_USER, PASW). The linked name and id show in
    /// other players' rankings. Answer on linking: "F_BOOL" 1 (the game then looks for gifts); on unlinking: empty.
    /// </summary>
    public static Task<Answer> Facebook(ServerContext c, GameRequest r)
    {
        long id = r.UserId();
        if (r.Raw("DELETE") is { } delete)
        {
            if (delete != "OK") throw new BadRequestException("field DELETE must be OK");
            return c.Db.InTransactionAsync(async s =>
            {
                await Users.RequireAsync(s, id);
                await s.ExecuteAsync("UPDATE users SET facebook_id = NULL, facebook_name = NULL, facebook_email = NULL WHERE id = @id", new { id });
                return new Answer();
            });
        }
        string facebookId = r.Text("ID_FACEBOOK", 64, allowEmpty: false);
        if (!FacebookIdPattern().IsMatch(facebookId)) throw new BadRequestException("field ID_FACEBOOK must be letters, digits, '.', '_' or '-'");
        string name = r.Text("NAME_FACEBOOK", 100).Trim();
        string email = r.Text("EMAIL_FACEBOOK", 254).Trim();
        return c.Db.InTransactionAsync(async s =>
        {
            await Users.RequireAsync(s, id);
            await s.ExecuteAsync("UPDATE users SET facebook_id = @facebookId, facebook_name = @name, facebook_email = @email WHERE id = @id",
                new { facebookId, name, email = email.Length == 0 ? null : email, id });
            return new Answer().Number("F_BOOL", 1L);
        });
    }

    [GeneratedRegex("^[A-Za-z0-9._-]+$")]
    private static partial Regex FacebookIdPattern();
}
