using Velmora.Server.Protocol;
using Velmora.Server.Storage;

namespace Velmora.Server.Endpoints;

/// <summary>
/// "v3_share_facebook.php" (ID_USER, PASW, POST: the share's result text) and "gift_send.php"
/// (ID_USER, IDS, PASW: the friends a gift went to). Both are kept as notices for the operator;
/// the answers are empty.
/// </summary>
public static class SocialEndpoints
{
    public const int MaxContent = 4000;

    public static Task<Answer> Notice(ServerContext c, GameRequest r, string kind, string field)
    {
        long userId = r.UserId();
        string content = r.Text(field, MaxContent);
        return c.Db.InTransactionAsync(async s =>
        {
            await Users.RequireAsync(s, userId);
            await s.ExecuteAsync("INSERT INTO social_notices (user_id, kind, content, at_ms) VALUES (@userId, @kind, @content, @now)",
                new { userId, kind, content, now = c.NowMs });
            return new Answer();
        });
    }
}
