using System.Reflection;
using System.Text.Json;
using Velmora.Desktop.Options;
using Velmora.Game;

namespace Velmora.Desktop.Settings;

/// <summary>A settings file or value that cannot be used; the message names the file or setting.</summary>
public sealed class SettingsException(string message) : Exception(message);

/// <summary>
/// Loads the build settings: the defaults, then the settings file (velmora.settings.json beside the
/// program, a JSON object of setting names and text values), then environment variables
/// (VELMORA_ + the name in upper snake case: VELMORA_SERVER_BASE_ADDRESS), then --set KEY=VALUE.
/// A missing file is fine; a broken one, an unknown name or a bad address is an error, never a guess.
/// </summary>
public static class BuildSettingsLoader
{
    public const string FileName = "velmora.settings.json";

    private static readonly PropertyInfo[] Properties = typeof(BuildSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.PropertyType == typeof(string) && p.CanWrite).ToArray();

    public static IEnumerable<string> Names => Properties.Select(p => p.Name);

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public static string EnvironmentName(string setting)
    {
        var sb = new System.Text.StringBuilder("VELMORA_");
        for (int i = 0; i < setting.Length; i++)
        {
            if (i > 0 && char.IsUpper(setting[i])) sb.Append('_');
            sb.Append(char.ToUpperInvariant(setting[i]));
        }
        return sb.ToString();
    }

    public static BuildSettings Load(string? file, Func<string, string?> environment, IReadOnlyDictionary<string, string> overrides, bool fileRequired = false)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string path = file ?? DefaultPath;
        // The file beside the program may be left out; one named on the command line must be there.
        if (fileRequired || File.Exists(path) || Directory.Exists(path)) ReadFile(path, values);

        foreach (var p in Properties)
            if (environment(EnvironmentName(p.Name)) is { Length: > 0 } v) values[p.Name] = v;

        foreach (var (key, value) in overrides)
            values[Canonical(key) ?? throw new SettingsException($"--set: unknown setting '{key}' (known: {string.Join(", ", Names)})")] = value;

        var settings = new BuildSettings();
        foreach (var (name, value) in values)
        {
            var prop = Properties.First(p => p.Name == name);
            settings = With(settings, prop, value);
        }
        Validate(settings);
        return settings;
    }

    private static void ReadFile(string path, Dictionary<string, string> values)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(InputFile.ReadAllText(path, "settings file"), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (InputFileException e)
        {
            throw new SettingsException(e.Message);
        }
        catch (JsonException e)
        {
            throw new SettingsException($"settings file {path} is not valid JSON: {e.Message}");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new SettingsException($"settings file {path} must hold one JSON object");
            foreach (var item in doc.RootElement.EnumerateObject())
            {
                string name = Canonical(item.Name) ?? throw new SettingsException($"settings file {path}: unknown setting '{item.Name}' (known: {string.Join(", ", Names)})");
                if (item.Value.ValueKind != JsonValueKind.String) throw new SettingsException($"settings file {path}: '{item.Name}' must be a text value");
                values[name] = item.Value.GetString()!;
            }
        }
    }

    private static string? Canonical(string key) => Properties.FirstOrDefault(p => string.Equals(p.Name, key, StringComparison.OrdinalIgnoreCase))?.Name;

    private static BuildSettings With(BuildSettings s, PropertyInfo prop, string value)
    {
        // Records are immutable from outside; a clone with one init-only value set is the same record, changed.
        var copy = s with { };
        prop.SetValue(copy, value);
        return copy;
    }

    private static void Validate(BuildSettings s)
    {
        if (!s.HostsOwnServer && (!Uri.TryCreate(s.ServerBaseAddress, UriKind.Absolute, out var server) || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps) || !s.ServerBaseAddress.EndsWith('/')))
            throw new SettingsException($"ServerBaseAddress '{s.ServerBaseAddress}' must be an http or https address ending in '/', or \"embedded\" for the game's own server");
        foreach (var (name, value) in new[] { ("StorePageAddress", s.StorePageAddress), ("PrivacyPolicyAddress", s.PrivacyPolicyAddress), ("TermsAddress", s.TermsAddress), ("FacebookPageAddress", s.FacebookPageAddress), ("TwitterPageAddress", s.TwitterPageAddress), ("GraphBaseAddress", s.GraphBaseAddress) })
            if (!Uri.TryCreate(value, UriKind.Absolute, out var u) || (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps))
                throw new SettingsException($"{name} '{value}' must be an http or https address");
        if (s.Market is not ("GPLAY" or "AMAZON")) throw new SettingsException($"Market '{s.Market}' must be GPLAY or AMAZON");
        if (s.RequestPassword.Length == 0) throw new SettingsException("RequestPassword must not be empty");
        if (!s.SupportMailbox.Contains('@')) throw new SettingsException($"SupportMailbox '{s.SupportMailbox}' is not a mail address");
    }
}
