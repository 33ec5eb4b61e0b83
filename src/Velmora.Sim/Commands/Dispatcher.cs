using System.CommandLine;
using System.CommandLine.Help;

namespace Velmora.Sim.Commands;

/// <summary>
/// The payout tool's front door: one parser for every command, so help, error lines and exit codes are
/// the same everywhere. Exit codes: 0 done, 1 the command could not finish (a file it could not write,
/// a chain of spins that never ends, malformed input lines), 2 a mistake on the command line.
/// </summary>
public sealed class Dispatcher
{
    public const string ToolName = "velmora-sim";

    private readonly IReadOnlyList<ToolCommand> _commands;

    public Dispatcher(IReadOnlyList<ToolCommand> commands) => _commands = commands;

    public static Dispatcher Standard() => new([new EvalCommand(), new RtpCommand(), new TwinCommand(), new SpeedCommand(), new PlayCommand(), new WheelCommand()]);

    public IReadOnlyList<ToolCommand> Commands => _commands;

    public int Run(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter error, bool inputClosed = false)
    {
        var io = new ToolIo(input, output, error, inputClosed);
        var root = Root(io);
        // "help rtp" reads as "rtp --help", as many tools take it.
        if (args.Count > 0 && args[0] == "help") args = [.. args.Skip(1), "--help"];
        // No "@file" response files: the tool takes its options from the command line alone, and a
        // response file named by mistake (@/dev/zero) would be read without end.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors.Count > 0 && parsed.Action is not ToolHelpAction)
        {
            // One line: the first mistake, and where the help is. The rest usually follow from it.
            var command = parsed.CommandResult.Command;
            string who = command == root ? ToolName : ToolName + " " + command.Name;
            string prefix = command == root ? ToolName : command.Name;
            error.WriteLine($"{prefix}: {Sentence(parsed.Errors[0].Message)} (see {who} --help)");
            return 2;
        }
        try
        {
            return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        }
        catch (UsageException e)
        {
            var name = parsed.CommandResult.Command.Name;
            error.WriteLine($"{name}: {Sentence(e.Message)} (see {ToolName} {name} --help)");
            return 2;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // A chain that never ends, a chart that cannot be written: say so plainly, no stack trace.
            error.WriteLine($"{parsed.CommandResult.Command.Name}: {e.Message}");
            return 1;
        }
    }

    private Command Root(ToolIo io)
    {
        var root = new Command(ToolName,
            "The velmora payout tool: measures the machines with the game's own reels, rules and tables.\n" +
            "From the source tree: dotnet run -c Release --project src/Velmora.Sim -- COMMAND [options]");
        var details = new Dictionary<Command, string>();
        foreach (var c in _commands)
        {
            var command = c.Define(io);
            root.Subcommands.Add(command);
            details[command] = c.DetailsText;
        }
        root.Options.Add(new HelpOption { Recursive = true, Action = new ToolHelpAction(details) });
        root.SetAction(_ =>
        {
            io.Error.WriteLine($"{ToolName}: give a command: {string.Join(", ", _commands.Select(c => c.Name))} (see {ToolName} --help)");
            return 2;
        });
        return root;
    }

    // The parser's own messages end with a full stop; ours are clauses. One form for both.
    private static string Sentence(string message) => message.TrimEnd('.');
}
