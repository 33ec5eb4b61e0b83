namespace Velmora.Game.Services.Social;

/// <summary>How a login came back: logged in with the allowed permissions, or cancelled.</summary>
public sealed record LoginResult(bool Cancelled, string? Error, IReadOnlyList<string> GrantedPermissions);

/// <summary>
/// A Graph answer: <see cref="Error"/> set when the request failed, otherwise the raw JSON text and its
/// top-level fields as text (a list or an object stays as its JSON text).
/// </summary>
public sealed record GraphResult(string? Error, string RawResult, IReadOnlyDictionary<string, string> Fields)
{
    public static GraphResult Failed(string error) => new(error, "", new Dictionary<string, string>());
}

/// <summary>How a link share came back; <see cref="RawResult"/> is the service's answer text, sent on to the game server.</summary>
public sealed record ShareResult(bool Cancelled, string? Error, string RawResult)
{
    public bool Succeeded => !Cancelled && Error == null;
}

/// <summary>A profile picture from the service, or the reason there is none.</summary>
public sealed record PictureResult(Velmora.Engine.Scenes.SpriteRef? Picture, string? Error);
