/*
 * Tests DesktopOpener against a real child process. A small shell script stands in for the
 * system's opener and records its arguments in a file beside itself, and ArgsSeen waits for that
 * file and reads it back. The remaining tests cover the search along a path list and what Open
 * returns when the search found nothing.
 */
using Velmora.Desktop.Opener;
using Velmora.Game.Popups.Actions;

namespace Velmora.Desktop.Tests.Opener;

public sealed class DesktopOpenerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-opener-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A stand-in opener that writes each argument it gets on a line of its own.</summary>
    private string FakeOpener()
    {
        string path = Path.Combine(_dir, DesktopOpener.OpenerName);
        // One line per argument, so an address split at a space would show up as several lines.
        File.WriteAllText(path, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > \"$(dirname \"$0\")/args\"\n");
        // The script needs its execute bit to be started; the call is skipped on Windows, where it
        // is not supported.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    private string[] ArgsSeen()
    {
        string file = Path.Combine(_dir, "args");
        // The opener runs on its own, so its file is polled for, up to 200 × 25 ms = 5 s. The
        // shell creates the file before printf fills it, hence the second wait of up to 1 s for
        // content.
        for (int i = 0; i < 200 && !File.Exists(file); i++) Thread.Sleep(25);
        for (int i = 0; i < 40 && File.ReadAllText(file).Length == 0; i++) Thread.Sleep(25);
        return File.ReadAllLines(file);
    }

    [Fact]
    public void TheAddressReachesTheOpenerAsOneEscapedArgumentAndNoShellReadsIt()
    {
        string marker = Path.Combine(_dir, "ran");
        // Were a shell to read this subject, the touch would create the marker file.
        var mail = PanelLinks.SupportMail("help@velmora.invalid", "ID:1 $(touch " + marker + ") `x`; & | >", "")!;
        var opener = new DesktopOpener(FakeOpener());

        Assert.True(opener.Open(mail));
        var args = ArgsSeen();
        Assert.Equal([mail.AbsoluteUri], args);
        Assert.DoesNotContain(' ', args[0]);
        Assert.DoesNotContain('$', args[0]);
        Assert.False(File.Exists(marker), "nothing in the address ran");
    }

    [Fact]
    public void WithoutAnOpenerOnThePathNothingStartsAndTheGameIsTold()
    {
        Assert.Null(DesktopOpener.FindOnPath(DesktopOpener.OpenerName, _dir));
        var opener = new DesktopOpener(DesktopOpener.FindOnPath(DesktopOpener.OpenerName, _dir));
        Assert.False(opener.Open(new Uri("https://example.org/")));
    }

    [Fact]
    public void TheOpenerIsFoundOnThePath()
    {
        string path = FakeOpener();
        // The first folder does not exist, so the search must pass over it and go on to the next.
        Assert.Equal(path, DesktopOpener.FindOnPath(DesktopOpener.OpenerName, "/nonexistent" + Path.PathSeparator + _dir));
    }
}
