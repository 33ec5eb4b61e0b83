using System.Text.Json;
using Velmora.Engine.Logging;

namespace Velmora.Game.Services.Social;

/// <summary>
/// The test social service's session in a JSON file of the data folder, written to a new copy, flushed
/// and moved over the old one. A file that cannot be read is logged and kept aside (".bad"); the
/// service then starts logged out, and the next login dialog shows the profile from the settings.
/// </summary>
public sealed class FileSocialSession : ISocialSession
{
    public const string FileName = "sandbox-social.json";

    private readonly string _path;
    private readonly GameLog _log;

    public FileSocialSession(string folder, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _path = Path.Combine(folder, FileName);
    }

    public SavedSocialSession? Load()
    {
        if (!File.Exists(_path)) return null;
        try
        {
            var saved = JsonSerializer.Deserialize<SavedSocialSession>(File.ReadAllText(_path));
            if (saved is { Name: not null, Email: not null, Permissions: not null }) return saved;
            throw new JsonException("the profile is missing");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Error($"sandbox social: {_path} could not be read ({e.Message}); it is kept as {_path}.bad and the service starts logged out");
            JsonFiles.SetAside(_path);
            return null;
        }
    }

    public void Save(SavedSocialSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        try
        {
            JsonFiles.Write(_path, session);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The login of this run still holds; only the next start will not find it.
            _log.Error($"sandbox social: the session could not be saved in {_path} ({e.Message})");
        }
    }
}
