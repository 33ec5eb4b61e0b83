using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// A physics-lite body: velocity under gravity, pushed by one-shot forces, bouncing off the scene's
/// floor and walls. Units are world units and seconds.
/// </summary>
public sealed class Body
{
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about each axis (coins tumble).</summary>
    public Vector3 AngularVelocity { get; set; }

    public float Mass { get; set; } = 1f;

    /// <summary>Multiplies the world's gravity; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Share of the speed kept across a bounce (0 = dead stop, 1 = perfect bounce).</summary>
    public float Bounciness { get; set; } = 0.4f;

    /// <summary>A kinematic body is moved by the game, not by physics, but still reports triggers.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Applies an impulse once: velocity changes by force / mass.</summary>
    public void AddForce(Vector3 impulse) => Velocity += impulse / Mass;

    public Body Clone() => new()
    {
        Velocity = Velocity,
        AngularVelocity = AngularVelocity,
        Mass = Mass,
        GravityScale = GravityScale,
        Bounciness = Bounciness,
        IsKinematic = IsKinematic,
    };
}
