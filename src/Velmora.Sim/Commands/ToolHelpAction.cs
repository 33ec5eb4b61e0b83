using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace Velmora.Sim.Commands;

/// <summary>
/// The parser's own help (summary, usage, options), then the command's details: what it measures and
/// prints. The command list of the tool's own help stays one line a command.
/// </summary>
internal sealed class ToolHelpAction(IReadOnlyDictionary<Command, string> details) : SynchronousCommandLineAction
{
    private readonly HelpAction _standard = new() { MaxWidth = 110 };

    public override int Invoke(ParseResult parseResult)
    {
        _standard.Invoke(parseResult);
        if (details.TryGetValue(parseResult.CommandResult.Command, out var text) && text.Length > 0)
        {
            var output = parseResult.InvocationConfiguration.Output;
            output.WriteLine("Details:");
            foreach (var line in text.Split('\n')) output.WriteLine(line.Length == 0 ? "" : "  " + line.TrimEnd('\r'));
            output.WriteLine();
        }
        return 0;
    }
}
