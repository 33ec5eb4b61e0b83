using Velmora.Sim.Commands;

namespace Velmora.Sim;

/// <summary>The payout tool: velmora-sim COMMAND [options]. Each command has its own --help.</summary>
internal static class Program
{
    private static int Main(string[] args) => Run(args, Console.In, Console.Out, Console.Error);

    internal static int Run(string[] args, TextReader input, TextWriter output, TextWriter error)
    {
        var eval = new EvalCommand();
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            output.WriteLine("Usage: velmora-sim COMMAND [options]");
            output.WriteLine();
            output.WriteLine("Commands:");
            output.WriteLine($"  {eval.Name,-6} {eval.Summary}");
            output.WriteLine();
            output.WriteLine("velmora-sim COMMAND --help explains a command.");
            return args.Length == 0 ? 2 : 0;
        }
        return args[0] switch
        {
            var name when name == eval.Name => eval.Run(args[1..], input, output, error),
            _ => Unknown(args[0], error),
        };
    }

    private static int Unknown(string command, TextWriter error)
    {
        error.WriteLine("velmora-sim: unknown command '" + command + "' (see velmora-sim --help)");
        return 2;
    }
}
