using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Physics;

/// <summary>
/// Physics-lite for the current scene: integrates bodies, bounces them off the floor and walls the
/// scene sets, removes bodies that enter a kill volume, and reports trigger enter/leave.
/// </summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameProcess process) => Process = process;

    public GameProcess Process { get; }

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>World y of the floor bodies bounce on; null = no floor.</summary>
    public float? FloorY { get; set; }

    /// <summary>World x of the left and right walls; null = none.</summary>
    public float? LeftWallX { get; set; }

    public float? RightWallX { get; set; }

    /// <summary>Step: integrate bodies, bounce, kill volumes, triggers. Implemented by the runtime.</summary>
    internal void Step(Scene scene, double dt)
    {
        _ = scene;
        _ = dt;
    }

    /// <summary>Drops everything known about a destroyed object (its trigger contacts).</summary>
    internal void Forget(GameObject o) => _ = o;
}
