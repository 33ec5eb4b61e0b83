/*
 * Runs the built game as a child process for each row of bad arguments and compares its exit code
 * and output with the row. A row's placeholders are filled with paths under a temporary folder,
 * then dotnet is started on the game's DLL with the display variables under the test's control.
 * xunit makes a new instance for each row, so each run gets its own folder, which Dispose deletes
 * afterwards.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Velmora.Desktop.Tests.Window;

/// <summary>
/// The real game started with bad input: each is one line that names the problem, and the exit code
/// the README gives (1 the game could not start, 2 a bad option, script or settings file). Never a
/// stack trace, never a process that eats memory or crashes inside the window library.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class BadStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-badstart-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A file this process may not read. Root reads any ordinary file, but not a write-only kernel setting.</summary>
    private string Unreadable
    {
        get
        {
            if (Environment.UserName == "root" && File.Exists("/proc/sys/vm/drop_caches")) return "/proc/sys/vm/drop_caches";
            string path = Path.Combine(_dir, "locked.txt");
            // Fill evaluates this getter on each call, even for text without the placeholder, so
            // it runs several times per row. A second write would fail for an ordinary user,
            // because the file's mode already denies it.
            if (!File.Exists(path))
            {
                File.WriteAllText(path, "quit\n");
                File.SetUnixFileMode(path, UnixFileMode.None);
            }
            return path;
        }
    }

    [Theory]
    [InlineData("--script {folder}", null, 2, "velmora: the script {folder} is a folder, not a file")]
    [InlineData("--script /dev/zero", null, 2, "velmora: the script /dev/zero is larger than 1 MiB; it should be a short text file")]
    [InlineData("--script {unreadable}", null, 2, "velmora: the script {unreadable} cannot be read: permission denied")]
    [InlineData("--script {folder}/none.txt", null, 2, "velmora: the script {folder}/none.txt does not exist")]
    [InlineData("--script {binary}", null, 2, "velmora: the script {binary} is not a text file")]
    [InlineData("--settings {folder}", null, 2, "velmora: the settings file {folder} is a folder, not a file")]
    [InlineData("--settings /dev/zero", null, 2, "velmora: the settings file /dev/zero is larger than 1 MiB")]
    [InlineData("--settings {unreadable}", null, 2, "velmora: the settings file {unreadable} cannot be read: permission denied")]
    [InlineData("--data-dir|", null, 2, "velmora: --data-dir needs a folder name")]
    [InlineData("--data-dir|   ", null, 2, "velmora: --data-dir needs a folder name")]
    [InlineData("--frames 1", ":4711", 1, "Velmora cannot open a window: no X server answers on the display :4711")]
    public async Task BadInputIsOneLineAndTheDocumentedExitCode(string args, string? display, int exitCode, string message)
    {
        string binary = Path.Combine(_dir, "program.bin");
        // The bytes open with the ELF signature and include zeros, which a text script would not
        // hold.
        File.WriteAllBytes(binary, [0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1, 0, 0, 0, (byte)'\n']);
        string Fill(string s) => s.Replace("{folder}", _dir, StringComparison.Ordinal).Replace("{unreadable}", Unreadable, StringComparison.Ordinal)
            .Replace("{binary}", binary, StringComparison.Ordinal);
        // "|" separates arguments that hold spaces (or nothing at all); otherwise spaces do.
        var argv = args.Contains('|', StringComparison.Ordinal) ? args.Split('|') : args.Split(' ');
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velmora.Desktop.dll"));
        // Filling after the split keeps a folder path with spaces as one argument. ArgumentList
        // passes each element whole, so "--data-dir|" really sends an empty second argument.
        foreach (var a in argv) psi.ArgumentList.Add(Fill(a));
        // Rows about --data-dir must reach the game as written; the others get a data folder
        // inside the temporary one.
        if (!argv.Contains("--data-dir"))
        {
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(Path.Combine(_dir, "data"));
        }
        // Without this, a desktop session's own display would be inherited and the row for display
        // :4711 could open a window there.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;

        using var p = Process.Start(psi)!;
        // Both pipes are drained while the game runs; a full pipe would block it and the wait
        // below would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        try
        {
            await p.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            // Cancelling the wait does not stop the process, so it is killed here before the test
            // fails.
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within a minute");
        }
        // Trim drops the final line break, so a line break found below means a second line on
        // either stream.
        string output = (await stdout + await stderr).Trim();
        Assert.Equal(exitCode, p.ExitCode);
        Assert.StartsWith(Fill(message), output, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', output);
    }
}
