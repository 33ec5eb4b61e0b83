using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Machine;

/// <summary>
/// A kill volume: whatever touches it is destroyed (coins that fell off the screen), unless it goes back
/// to whoever threw it (a win coin to its shower, <see cref="IReclaimable"/>).
/// </summary>
public sealed class destruyertodo : Component
{
    protected override void Awake()
    {
        if (GameObject.Collider is { } c) c.IsTrigger = true;
    }

    protected override void OnTriggerEnter(GameObject other)
    {
        if (!other.IsDestroyed && !other.IsPersistent && !KillVolume.TakenBack(other)) other.Scene.Destroy(other);
    }
}
