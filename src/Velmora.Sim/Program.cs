using Velmora.Sim.Commands;

namespace Velmora.Sim;

/// <summary>The payout tool: velmora-sim COMMAND [options]. Each command has its own --help.</summary>
internal static class Program
{
    private static int Main(string[] args) => Run(args, Console.In, Console.Out, Console.Error);

    internal static int Run(string[] args, TextReader input, TextWriter output, TextWriter error) =>
        Dispatcher.Standard().Run(args, input, output, error);
}
