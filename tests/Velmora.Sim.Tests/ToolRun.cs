using Velmora.Sim.Commands;

namespace Velmora.Sim.Tests;

/// <summary>The tool run as its command line runs it, with standard input and output in strings.</summary>
internal static class ToolRun
{
    public static (int Exit, string Out, string Err) Run(string input, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = Dispatcher.Standard().Run(args, new StringReader(input), output, error);
        return (exit, output.ToString(), error.ToString());
    }
}
