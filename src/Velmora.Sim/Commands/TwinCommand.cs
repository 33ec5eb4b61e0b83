namespace Velmora.Sim.Commands;

/// <summary>The designers' read-out of the twin test machine (TEST_PREMIOS).</summary>
public sealed class TwinCommand : ICommand
{
    public string Name => "twin";

    public string Summary => "the designers' test read-out (TEST_PREMIOS) after M spins";

    public string Help => "usage: twin --machine N --spins M [--credits C] [--bet B] [--seed S]";

    public int Run(IReadOnlyList<string> args, TextReader input, TextWriter output, TextWriter error) =>
        throw new UsageException("twin is not built yet");
}
