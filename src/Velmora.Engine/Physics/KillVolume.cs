using Velmora.Engine.Scenes;

namespace Velmora.Engine.Physics;

/// <summary>
/// A volume that destroys what enters it: coins that fall out of sight end here. Its object's collider
/// is made a trigger (one is created, 1 × 1 and flat, when the object has none). By default only bodies
/// are destroyed, so a kill volume laid over the board never eats a button.
/// </summary>
public sealed class KillVolume : Component
{
    /// <summary>False: destroy any object whose collider enters, body or not.</summary>
    public bool BodiesOnly { get; internal set; } = true;

    /// <summary>Objects removed so far (destroyed, or taken back by an <see cref="IReclaimable"/>).</summary>
    public int DestroyedCount { get; private set; }

    protected internal override void Awake() => EnsureTrigger();

    protected internal override void Start() => EnsureTrigger();

    private void EnsureTrigger()
    {
        if (GameObject.Collider == null) GameObject.Collider = new BoxCollider { IsTrigger = true };
        else GameObject.Collider.IsTrigger = true;
    }

    protected internal override void OnTriggerEnter(GameObject other)
    {
        if (other.IsDestroyed || (BodiesOnly && other.Body == null)) return;
        DestroyedCount++;
        if (!TakenBack(other)) other.Destroy();
    }

    /// <summary>Offers <paramref name="other"/> to its <see cref="IReclaimable"/> components; true when one took it back.</summary>
    public static bool TakenBack(GameObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var comps = other.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IReclaimable keeper && !comps[i].Destroyed && keeper.Reclaim()) return true;
        return false;
    }
}
