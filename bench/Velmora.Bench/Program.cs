/*
 * Dispatches the command line to one benchmark: reflection finds the concrete IBenchmark classes
 * of this assembly, the first argument selects one by exact Name, and the result of its Run
 * becomes the exit code.
 */
using System.Reflection;

namespace Velmora.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Every benchmark is constructed on each start, even for the help text, so each needs a
        // public parameterless constructor and a cheap one.
        var benches = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/Velmora.Bench -- BENCHMARK [--json] [options]");
            Console.WriteLine();
            foreach (var b in benches) Console.WriteLine($"  {b.Name,-10} {b.Description}");
            return args.Length == 0 ? 2 : 0;
        }
        var bench = benches.FirstOrDefault(b => b.Name == args[0]);
        if (bench == null)
        {
            Console.Error.WriteLine($"unknown benchmark '{args[0]}'; known: {string.Join(", ", benches.Select(b => b.Name))}");
            return 2;
        }
        var rest = args.Skip(1).ToArray();
        bool json = rest.Contains("--json");
        return bench.Run(rest.Where(a => a != "--json").ToArray(), json);
    }
}
