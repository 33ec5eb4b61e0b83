using Velmora.Engine.Scenes;

namespace Velmora.Game.Machine;

// The game's small effect components carry lower-case names.
#pragma warning disable CS8981

/// <summary>A kill volume: whatever touches it is destroyed (coins that fell off the screen).</summary>
public sealed class destruyertodo : Component
{
    protected override void Awake()
    {
        if (GameObject.Collider is { } c) c.IsTrigger = true;
    }

    protected override void OnTriggerEnter(GameObject other)
    {
        if (!other.IsDestroyed && !other.IsPersistent) other.Scene.Destroy(other);
    }
}
#pragma warning restore CS8981
