/*
 * Prepares and runs a separate dotnet process for tests that need a second program. StartInfo
 * builds the command line on the host that DotnetHost finds, and Run waits for the end and
 * collects the output.
 */
using System.Diagnostics;

namespace Velmora.Game.Tests.State;

/// <summary>Starts the child process Velmora.StoreWriter (built beside the tests) with the same dotnet host.</summary>
internal static class StoreWriterChild
{
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Velmora.StoreWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} is built with the tests");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The host takes the assembly to run as its first argument, so it must precede the child's
        // own.
        start.ArgumentList.Add(writer);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Runs the child to its end; its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs; a full pipe nobody reads would block it
        // until the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill();
            Assert.Fail("the child process hung");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Tries the host named by the environment, then the current process if that is dotnet, then
    /// whatever the search path finds.
    /// </summary>
    public static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
