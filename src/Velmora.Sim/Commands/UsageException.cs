namespace Velmora.Sim.Commands;

/// <summary>
/// A mistake on the command line found only once the command runs (a reel table that does not read):
/// reported like a parse error, in one line, with exit code 2.
/// </summary>
public sealed class UsageException(string message) : Exception(message);
