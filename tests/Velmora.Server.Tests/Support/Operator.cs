using System.CommandLine;

namespace Velmora.Server.Tests.Support;

/// <summary>Runs the admin tool in this process against a test's data, as `velmora-server admin …` would.</summary>
public static class Operator
{
    public static async Task<(int Exit, string Output, string Error)> RunAsync(Backend backend, TimeProvider time, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = await Task.Run(() => ServerCommandLine.Run(["admin", .. args, .. backend.AdminArgs], time, new InvocationConfiguration { Output = output, Error = error }));
        return (exit, output.ToString(), error.ToString());
    }

    /// <summary>Runs an admin command that must succeed, and returns what it printed.</summary>
    public static async Task<string> OkAsync(Backend backend, TimeProvider time, params string[] args)
    {
        var (exit, output, error) = await RunAsync(backend, time, args);
        Assert.True(exit == 0, $"admin {string.Join(' ', args)} exited {exit}: {error}");
        return output;
    }

    /// <summary>
    /// The operator runs tournaments by hand: the hourly schedule off, <paramref name="housePlayers"/> house
    /// players, and one tournament starting now (more admin arguments, such as its prizes, in <paramref name="add"/>).
    /// </summary>
    public static async Task OneTournamentAsync(Backend backend, TimeProvider time, int housePlayers, string name = "CUP", int minutes = 50, params string[] add)
    {
        await OkAsync(backend, time, "tournament", "schedule", "--off");
        await OkAsync(backend, time, "tournament", "house-players", "--count", housePlayers.ToString(System.Globalization.CultureInfo.InvariantCulture));
        await OkAsync(backend, time, ["tournament", "add", "--start", "now", "--minutes", minutes.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", name, .. add]);
    }
}
