using Velmora.Sim.Commands;

namespace Velmora.Sim;

internal static class Program
{
    private static int Main(string[] args) => Dispatcher.Standard().Run(args, Console.In, Console.Out, Console.Error);
}
