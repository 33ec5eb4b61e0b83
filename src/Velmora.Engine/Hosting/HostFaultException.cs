namespace Velmora.Engine.Hosting;

/// <summary>A frame on the headless host caught an exception in a component or a routine.</summary>
public sealed class HostFaultException : Exception
{
    public HostFaultException(ProcessFault fault, long count)
        : base($"{fault.Where}: {fault.Error.Message}" + (count > 1 ? $" (and {count - 1} more)" : ""), fault.Error)
    {
        Fault = fault;
    }

    public ProcessFault Fault { get; }
}
