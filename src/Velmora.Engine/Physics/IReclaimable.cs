namespace Velmora.Engine.Physics;

/// <summary>
/// A component that takes its object back when a kill volume would destroy it: a thrower keeps its
/// spent coins and throws them again, so a fountain costs the heap nothing after its first round.
/// </summary>
public interface IReclaimable
{
    /// <summary>True when the object was taken back (it is then inactive); false lets the volume destroy it.</summary>
    bool Reclaim();
}
