/*
 * Binds each file name to its handler and turns the outcome into an HTTP response. Map runs at
 * startup and gives each route a closure over the shared server context, password and log. On each
 * POST, Handle reads the form, compares PASW, wraps the form in a GameRequest and awaits the
 * handler, which returns an Answer or throws. The answer is written as JSON, while the expected
 * exceptions become status codes through Refuse, so handlers never touch the HTTP response
 * themselves.
 */
using System.Data.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Velmora.Server.Protocol;
using Velmora.Server.Storage;

namespace Velmora.Server.Endpoints;

/// <summary>
/// The game's endpoints under /app/velmora/, each a URL-encoded form POST named by its file name.
/// Every request is checked the same way before its handler runs: a form body, then the password
/// (a wrong one is 403 and nothing happens), then the handler, whose bad fields and unknown users are
/// 400 with a JSON error and nothing stored.
/// </summary>
public static class GameEndpoints
{
    public const string BasePath = "/app/velmora/";

    /// <summary>
    /// Holds the same names that Map registers, but Map does not read this list, so a new endpoint
    /// has to be entered in both places.
    /// </summary>
    public static readonly IReadOnlyList<string> Files =
    [
        "user_ini.php", "v5_newdata.php", "v2_userpaid.php", "v2_user_rank.php", "v2_test_debug.php",
        "tier_log_intent.php", "tier_log.php", "validator_code.php", "user_face2.php",
        "v3_share_facebook.php", "gift_send.php", "date.php", "push_poll.php", "v2_aviso_hacker.php",
    ];

    public static void Map(IEndpointRouteBuilder app, ServerContext context, RequestPassword password, ILogger log)
    {
        var group = app.MapGroup(BasePath);
        void Add(string file, Func<GameRequest, Task<Answer>> handler) =>
            group.MapPost(file, (HttpContext http) => Handle(http, file, handler, password, log)).DisableAntiforgery();

        Add("user_ini.php", r => AccountEndpoints.CreateAccount(context, r));
        Add("v2_userpaid.php", r => AccountEndpoints.UserPaid(context, r));
        Add("user_face2.php", r => AccountEndpoints.Facebook(context, r));
        Add("v5_newdata.php", r => NewsEndpoint.News(context, r));
        // Needs no database and reads no field, yet the request must still carry the right PASW,
        // because Handle checks that before calling any handler.
        Add("date.php", _ => Task.FromResult(new Answer().Text("HOY", ServerDates.Hoy(context.Now))));
        Add("v2_user_rank.php", r => RankingEndpoint.Update(context, r));
        Add("v2_test_debug.php", r => StatisticsEndpoint.Report(context, r));
        // Both purchase routes share one handler; only completed: true adds the tier to the
        // player's total and answers with it.
        Add("tier_log_intent.php", r => PurchaseEndpoints.Log(context, r, completed: false));
        Add("tier_log.php", r => PurchaseEndpoints.Log(context, r, completed: true));
        Add("validator_code.php", r => CouponEndpoint.Validate(context, r));
        Add("v3_share_facebook.php", r => SocialEndpoints.Notice(context, r, "share", "POST"));
        Add("gift_send.php", r => SocialEndpoints.Notice(context, r, "gift", "IDS"));
        Add("push_poll.php", r => PushEndpoint.Poll(context, r));
        Add("v2_aviso_hacker.php", r => TamperReportEndpoint.Report(context, r));
    }

    private static async Task Handle(HttpContext http, string file, Func<GameRequest, Task<Answer>> handler, RequestPassword password, ILogger log)
    {
        // Checked first because ReadFormAsync throws InvalidOperationException for a body that is
        // not a form, which the catch below does not cover.
        if (!http.Request.HasFormContentType)
        {
            await Refuse(http, StatusCodes.Status400BadRequest, "the request must be a URL-encoded form");
            return;
        }
        IFormCollection form;
        try
        {
            form = await http.Request.ReadFormAsync(http.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException)
        {
            // A body over the server's size limit arrives as a BadHttpRequestException with status
            // 413 and keeps that status; other read failures, such as a malformed or cut-off form,
            // become 400.
            await Refuse(http, e is BadHttpRequestException { StatusCode: 413 } ? StatusCodes.Status413PayloadTooLarge : StatusCodes.Status400BadRequest,
                "the form cannot be read: " + e.Message);
            return;
        }
        var request = new GameRequest(form);
        if (!password.Matches(request.Raw("PASW")))
        {
            await Refuse(http, StatusCodes.Status403Forbidden, "wrong request password");
            return;
        }
        try
        {
            // The handler finishes before any byte is written, so if it throws, the status can
            // still be set. Exceptions not caught below pass on to the host.
            var answer = await handler(request);
            http.Response.ContentType = "application/json; charset=utf-8";
            await http.Response.Body.WriteAsync(answer.ToUtf8(), http.RequestAborted);
        }
        catch (BadRequestException e)
        {
            await Refuse(http, StatusCodes.Status400BadRequest, e.Message);
        }
        catch (Exception e) when (e is CouponGuessingException or PlayerLimitException)
        {
            await Refuse(http, StatusCodes.Status429TooManyRequests, e.Message);
        }
        catch (Exception e) when (e is DbException or StorageException or TimeoutException)
        {
            // The database's own message goes to the log only; the client gets a general text with
            // 503.
            log.LogError("{File}: the database failed: {Message}", file, e.Message);
            await Refuse(http, StatusCodes.Status503ServiceUnavailable, "the server's database is not available; try again later");
        }
    }

    /// <summary>
    /// Status and content type are set before the body, since the first write sends the headers and
    /// fixes both.
    /// </summary>
    public static Task Refuse(HttpContext http, int status, string message)
    {
        http.Response.StatusCode = status;
        http.Response.ContentType = "application/json; charset=utf-8";
        return http.Response.Body.WriteAsync(new Answer().Text("error", message).ToUtf8(), http.RequestAborted).AsTask();
    }
}
