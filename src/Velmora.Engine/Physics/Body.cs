using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// A physics-lite body: velocity under gravity, pushed by one-shot forces, bouncing off the scene's
/// floor and walls. Units are world units and seconds.
/// </summary>
public sealed class Body
{
    private float _mass = 1f;

    public Vector3 Velocity { get; internal set; }

    /// <summary>Degrees per second about each world axis (coins tumble).</summary>
    public Vector3 AngularVelocity { get; internal set; }

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A body's mass must be above 0.");
    }

    /// <summary>Multiplies the world's gravity; 0 floats.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Share of the speed kept across a bounce (0 = dead stop, 1 = perfect bounce).</summary>
    public float Bounciness { get; set; } = 0.4f;

    /// <summary>Share of the velocity lost per second to the air (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Share of the spin lost per second (0 = none).</summary>
    public float AngularDrag { get; set; }

    /// <summary>A kinematic body is moved by the game, not by physics, but still reports triggers.</summary>
    public bool IsKinematic { get; internal set; }

    /// <summary>Force waiting for the next step (see <see cref="ForceMode.Force"/>).</summary>
    public Vector3 PendingForce { get; private set; }

    /// <summary>Applies an impulse once: velocity changes by impulse / mass.</summary>
    public void AddForce(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>Applies a push once, as an impulse now or as a force over the next physics step.</summary>
    public void AddForce(Vector3 push, ForceMode mode)
    {
        if (mode == ForceMode.Impulse) Velocity += push / _mass;
        else PendingForce += push;
    }

    /// <summary>At rest, with no push waiting: as a fresh copy of its template, for an object used again.</summary>
    public void Halt()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
        PendingForce = Vector3.Zero;
    }

    internal Vector3 TakePendingForce()
    {
        var f = PendingForce;
        PendingForce = Vector3.Zero;
        return f;
    }

    /// <summary>
    /// The same body (every setting, a later one too) for a copy of the object; a push still waiting belongs
    /// to this body alone.
    /// </summary>
    public Body Clone()
    {
        var copy = (Body)MemberwiseClone();
        copy.PendingForce = Vector3.Zero;
        return copy;
    }
}
