namespace Velmora.Sim.Commands;

/// <summary>The payout tool's front door: finds the command, explains the tool and each command on --help.</summary>
public sealed class Dispatcher
{
    private readonly IReadOnlyList<ICommand> _commands;

    public Dispatcher(IReadOnlyList<ICommand> commands) => _commands = commands;

    public static Dispatcher Standard() => new([new EvalCommand(), new RtpCommand(), new TwinCommand(), new SpeedCommand(), new PlayCommand()]);

    public IReadOnlyList<ICommand> Commands => _commands;

    public string Overview()
    {
        var w = new StringWriter();
        w.WriteLine("velmora payout tool: measures the machines with the game's own reels and rules");
        w.WriteLine();
        w.WriteLine("usage: dotnet run -c Release --project src/Velmora.Sim -- COMMAND [options]");
        w.WriteLine("       dotnet run -c Release --project src/Velmora.Sim -- COMMAND --help");
        w.WriteLine();
        w.WriteLine("commands:");
        foreach (var c in _commands) w.WriteLine($"  {c.Name,-6} {c.Summary}");
        return w.ToString();
    }

    public int Run(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter error)
    {
        if (args.Count == 0)
        {
            error.Write(Overview());
            return 2;
        }
        if (args[0] is "-h" or "--help" or "help")
        {
            if (args.Count > 1 && Find(args[1]) is { } named) output.Write(named.Help.TrimEnd() + "\n");
            else output.Write(Overview());
            return 0;
        }
        var command = Find(args[0]);
        if (command == null)
        {
            error.WriteLine($"unknown command '{args[0]}'");
            error.Write(Overview());
            return 2;
        }
        var rest = args.Skip(1).ToList();
        if (rest.Contains("--help") || rest.Contains("-h"))
        {
            output.Write(command.Help.TrimEnd() + "\n");
            return 0;
        }
        try
        {
            return command.Run(rest, input, output, error);
        }
        catch (UsageException e)
        {
            error.WriteLine($"{command.Name}: {e.Message}");
            error.WriteLine($"see: {command.Name} --help");
            return 2;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // A chain that never ends, a chart that cannot be written: say so plainly, no stack trace.
            error.WriteLine($"{command.Name}: {e.Message}");
            return 1;
        }
    }

    private ICommand? Find(string name) => _commands.FirstOrDefault(c => c.Name == name);
}
