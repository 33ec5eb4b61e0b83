/*
 * Checks the saved social session on a real disk: what is written can be read by a later run, and
 * an unusable file is put aside so that the service can still start. Each test works in a
 * temporary folder of its own.
 */
using Velmora.Engine.Logging;
using Velmora.Game.Services.Social;

namespace Velmora.Game.Tests.Services.Social;

public sealed class SessionFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's file, and Dispose
    /// removes the folder afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("velmora-social-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TheSessionOutlivesTheRunAndHoldsNoToken()
    {
        var saved = new SavedSocialSession("Bea Rivera", "bea@example.com", LoggedIn: true, [SandboxSocial.PublicProfile, SandboxSocial.Email]);
        new FileSocialSession(_folder, new GameLog()).Save(saved);
        // Loaded through a second instance, so the values must come from the file and not from
        // memory.
        var back = new FileSocialSession(_folder, new GameLog()).Load()!;
        Assert.Equal((saved.Name, saved.Email, saved.LoggedIn), (back.Name, back.Email, back.LoggedIn));
        Assert.Equal(saved.Permissions, back.Permissions);
        Assert.DoesNotContain("token", File.ReadAllText(Path.Combine(_folder, FileSocialSession.FileName)), StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The second text is valid JSON but lacks the other members, and is refused just like the
    /// broken one.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Name\":\"Bea\"}")]
    public void AFileThatCannotBeReadIsKeptAsideAndTheServiceStartsLoggedOut(string text)
    {
        string path = Path.Combine(_folder, FileSocialSession.FileName);
        File.WriteAllText(path, text);
        var log = new GameLog();
        Assert.Null(new FileSocialSession(_folder, log).Load());
        Assert.True(File.Exists(path + ".bad"));
        Assert.False(File.Exists(path));
        Assert.Contains(log.Lines, l => l.Text.Contains("could not be read", StringComparison.Ordinal));
    }
}
