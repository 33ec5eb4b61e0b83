namespace Velmora.Sim.Commands;

/// <summary>The eval command as the dispatcher lists it; eval keeps its own option handling and help.</summary>
public sealed class EvalCommandEntry : ICommand
{
    private readonly EvalCommand _eval = new();

    public string Name => _eval.Name;

    public string Summary => _eval.Summary;

    public string Help => _eval.Help;

    public int Run(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter error) =>
        _eval.Run(args, input, output, error);
}
