namespace Velmora.Sim.Commands;

/// <summary>One command of the payout tool.</summary>
public interface ICommand
{
    string Name { get; }

    /// <summary>One line for the tool's command list.</summary>
    string Summary { get; }

    /// <summary>The command's full help: usage, options, what it prints.</summary>
    string Help { get; }

    /// <returns>the process exit code</returns>
    int Run(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter error);
}
