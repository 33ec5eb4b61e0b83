using Velmora.Sim.Commands;

namespace Velmora.Sim;

/// <summary>The payout tool: velmora-sim COMMAND [options]. Each command has its own --help.</summary>
internal static class Program
{
    private static int Main(string[] args) => Dispatcher.Standard().Run(args, Console.In, Console.Out, Console.Error, StandardInput.IsClosed());
}
