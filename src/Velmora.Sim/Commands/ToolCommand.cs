using System.CommandLine;

namespace Velmora.Sim.Commands;

/// <summary>
/// One command of the payout tool. It declares its options (with their own checks) and what it does;
/// the dispatcher gives every command the same help, the same error lines and the same exit codes.
/// </summary>
public abstract class ToolCommand
{
    public abstract string Name { get; }

    /// <summary>One line for the tool's command list.</summary>
    public abstract string Summary { get; }

    /// <summary>Paragraphs the command's help shows after the summary: what it measures, what it prints.</summary>
    protected virtual string Details => "";

    /// <summary>What the help adds below the options.</summary>
    public string DetailsText => Details.Trim();

    /// <summary>The command with its options, checks and action, ready for the parser.</summary>
    public Command Define(ToolIo io)
    {
        var command = new Command(Name, Summary);
        foreach (var option in Options()) command.Options.Add(option);
        command.Validators.Add(Check);
        command.SetAction(result => Run(result, io));
        return command;
    }

    protected abstract IEnumerable<Option> Options();

    /// <summary>Checks across options (this one or that one, this one only with that one).</summary>
    protected virtual void Check(System.CommandLine.Parsing.CommandResult result)
    {
    }

    /// <returns>the process exit code</returns>
    protected abstract int Run(ParseResult result, ToolIo io);
}
