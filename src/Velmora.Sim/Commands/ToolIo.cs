namespace Velmora.Sim.Commands;

/// <summary>
/// Where a command reads and writes: the process's standard streams, or strings in a test.
/// <paramref name="InputClosed"/> tells a command that reads standard input that there is none to read
/// (see <see cref="StandardInput"/>), so it can say so instead of waiting for ever.
/// </summary>
public sealed record ToolIo(TextReader Input, TextWriter Output, TextWriter Error, bool InputClosed = false);
