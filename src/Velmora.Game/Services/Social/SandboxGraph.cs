using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Velmora.Game.Services.Social;

/// <summary>
/// The Graph answers of the test social service, for its one local profile. It knows the paths the game
/// asks: "/me" with a field list, the player's app requests (the gift inbox, empty here: nobody sends
/// the local profile anything), the deletion of one request, and profile pictures by id. Anything else
/// is answered with an error, as the real service answers an unknown path.
/// </summary>
public static partial class SandboxGraph
{
    /// <summary>The profile fields "/me" can answer, each from the profile.</summary>
    public static readonly IReadOnlyList<string> Fields = ["id", "name", "first_name", "last_name", "email"];

    public const string NotLoggedIn = "An active access token must be used to query information about the current user.";

    /// <param name="profile">the logged-in profile; null while nobody is logged in</param>
    /// <param name="token">the token the request must carry where it names one</param>
    public static GraphResult Answer(SocialProfile? profile, string? token, string method, string query)
    {
        ArgumentNullException.ThrowIfNull(query);
        if (profile == null) return GraphResult.Failed(NotLoggedIn);
        var (path, parameters) = Split(query);
        if (parameters.TryGetValue("access_token", out var given) && given != token) return GraphResult.Failed("Invalid OAuth access token.");
        switch (method, path)
        {
            case ("GET", "/me"):
                var answer = new JsonObject { ["id"] = profile.Id };
                string wanted = parameters.TryGetValue("fields", out var f) ? f : "id,name";
                foreach (var field in wanted.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    if (Value(profile, field) is not { } value) return GraphResult.Failed($"(#100) Tried accessing nonexisting field ({field}) on node type (User)");
                    answer[field] = value;
                }
                return Result(answer);
            case ("GET", "/me/apprequests"):
                return Result(new JsonObject { ["data"] = new JsonArray() });
            case ("DELETE", _) when RequestPath().IsMatch(path):
                return GraphResult.Failed($"(#803) Some of the aliases you requested do not exist: {path[1..]}");
            default:
                return GraphResult.Failed($"Unknown path components: {path}");
        }
    }

    /// <summary>
    /// The profile id a picture address names ("/v5.0/ID/picture?…" or "/ID/picture?…"), or null when
    /// the address is not a picture's.
    /// </summary>
    public static string? PictureId(string query)
    {
        var m = PicturePath().Match(Split(query).Path);
        return m.Success ? m.Groups["id"].Value : null;
    }

    private static string? Value(SocialProfile p, string field) => field switch
    {
        "id" => p.Id,
        "name" => p.Name.Trim(),
        "first_name" => p.FirstName,
        "last_name" => p.Name.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries) is { Length: > 1 } words ? words[^1] : "",
        "email" => p.Email.Trim(),
        _ => null,
    };

    private static GraphResult Result(JsonObject answer)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, node) in answer)
            fields[key] = node is JsonValue v && v.TryGetValue<string>(out var s) ? s : node?.ToJsonString() ?? "";
        return new GraphResult(null, answer.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }), fields);
    }

    private static (string Path, Dictionary<string, string> Parameters) Split(string query)
    {
        int q = query.IndexOf('?', StringComparison.Ordinal);
        string path = q < 0 ? query : query[..q];
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        if (q >= 0)
            foreach (var pair in query[(q + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                int eq = pair.IndexOf('=', StringComparison.Ordinal);
                string key = Uri.UnescapeDataString(eq < 0 ? pair : pair[..eq]);
                parameters[key] = eq < 0 ? "" : Uri.UnescapeDataString(pair[(eq + 1)..]);
            }
        return (path.StartsWith('/') ? path : "/" + path, parameters);
    }

    [GeneratedRegex(@"^/(v\d+\.\d+/)?(?<id>[0-9A-Za-z._-]{1,64})/picture$")]
    private static partial Regex PicturePath();

    [GeneratedRegex(@"^/[0-9A-Za-z_]{1,64}$")]
    private static partial Regex RequestPath();
}
