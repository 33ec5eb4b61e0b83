/*
 * Checks how build settings are put together from a JSON file, environment variables and
 * command-line options, and how a bad file is refused. Each test hands BuildSettingsLoader.Load
 * its own environment lookup and option dictionary instead of changing the process's variables.
 * xUnit creates the class anew for each test case, so each case writes its settings file into a
 * temporary folder of its own, which Dispose deletes.
 */
using Velmora.Desktop.Settings;
using Velmora.Game;

namespace Velmora.Desktop.Tests.Settings;

public sealed class BuildSettingsLoaderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Inside this class the name File means this helper, which is why the write below spells out
    /// System.IO.File. The file name is fixed, so a second call in one test would overwrite the
    /// first file.
    /// </summary>
    private string File(string json)
    {
        string path = Path.Combine(_dir, "s.json");
        System.IO.File.WriteAllText(path, json);
        return path;
    }

    private static readonly Dictionary<string, string> None = new();

    [Fact]
    public void WithoutFileTheDefaultsRunAgainstThisMachine()
    {
        // Nothing writes absent.json, so a missing file has to count as "no settings given" and
        // not as an error.
        var s = BuildSettingsLoader.Load(Path.Combine(_dir, "absent.json"), _ => null, None);
        Assert.Equal(new BuildSettings(), s);
        Assert.Equal("embedded", s.ServerBaseAddress);
        Assert.True(s.HostsOwnServer);
        Assert.Equal("Qm7TrLw2Vb9KzHc4Ps8NdEf6Gy3UjXa5", s.RequestPassword);
    }

    [Fact]
    public void FileThenEnvironmentThenCommandLine()
    {
        string path = File("""{ "serverBaseAddress": "https://file.example/app/velmora/", "Market": "AMAZON", "SupportMailbox": "help@file.example" }""");
        var env = new Dictionary<string, string> { ["VELMORA_MARKET"] = "GPLAY", ["VELMORA_SUPPORT_MAILBOX"] = "env@x.example" };
        // The file sets all three values, the environment two of them and the command line one, so
        // each asserted value comes from a different layer. The keys "serverBaseAddress" and
        // "supportmailbox" also require names to match whatever their case.
        var s = BuildSettingsLoader.Load(path, k => env.GetValueOrDefault(k), new Dictionary<string, string> { ["supportmailbox"] = "cli@x.example" });
        Assert.Equal(("https://file.example/app/velmora/", "GPLAY", "cli@x.example"), (s.ServerBaseAddress, s.Market, s.SupportMailbox));
    }

    [Theory]
    [InlineData("{ not json", "is not valid JSON")]
    [InlineData("[1, 2]", "must hold one JSON object")]
    [InlineData("""{ "ServerAddress": "x" }""", "unknown setting 'ServerAddress'")]
    [InlineData("""{ "Market": 3 }""", "'Market' must be a text value")]
    [InlineData("""{ "Market": "STEAM" }""", "Market 'STEAM' must be GPLAY or AMAZON")]
    [InlineData("""{ "ServerBaseAddress": "ftp://h/app/" }""", "must be an http or https address ending in '/'")]
    [InlineData("""{ "ServerBaseAddress": "http://h/app" }""", "must be an http or https address ending in '/'")]
    public void BrokenFileIsAClearError(string json, string message)
    {
        var e = Assert.Throws<SettingsException>(() => BuildSettingsLoader.Load(File(json), _ => null, None));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PasswordNeverShowsInText()
    {
        var s = new BuildSettings { RequestPassword = "SECRET-123", ServerBaseAddress = "http://127.0.0.1:5080/app/velmora/" };
        Assert.DoesNotContain("SECRET-123", s.ToString(), StringComparison.Ordinal);
        // A ToString that printed nothing would pass the check above, so an ordinary setting must
        // still be visible.
        Assert.Contains("ServerBaseAddress = http://127.0.0.1", s.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void EnvironmentNamesAreUpperSnakeCase() =>
        Assert.Equal("VELMORA_SERVER_BASE_ADDRESS", BuildSettingsLoader.EnvironmentName("ServerBaseAddress"));
}
