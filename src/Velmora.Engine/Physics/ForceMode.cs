namespace Velmora.Engine.Physics;

/// <summary>How a one-shot push changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>Velocity changes at once by push / mass.</summary>
    Impulse,

    /// <summary>The push acts as a force for the next physics step: velocity changes by push / mass × that step's length.</summary>
    Force,
}
