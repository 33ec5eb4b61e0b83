namespace Velmora.Engine;

/// <summary>An exception the runtime caught and survived (a component's step, a routine), with where it happened.</summary>
public sealed record ProcessFault(string Where, Exception Error);
