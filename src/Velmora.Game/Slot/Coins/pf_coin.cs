using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// Coin growth: every 0.05 s the coin's scale grows by 2 % until it is twice what it was when it
/// started; there it stays. A preview's coins swell as they fly towards the player. A coin of a
/// preview's thrower goes back to it when it falls out of sight, and grows afresh from its next throw.
/// </summary>
public sealed class pf_coin : Component, ICloneableComponent, IReclaimable
{
    private const float GrowthPerStep = 1.02f;
    private const float Limit = 2f;

    private readonly WaitSeconds _step = new(0.05);
    private readonly Growth _growth;
    private Routine? _growing;

    public pf_coin() => _growth = new Growth(this);

    // A coin may be made long before its first throw: its growth's routine is made with it.
    protected override void Awake() => _growing = ReserveRoutine();

    /// <summary>The scale the coin had when it started.</summary>
    public Vector3 StartScale { get; private set; }

    /// <summary>The thrower that takes the coin back when it falls out of sight; null: it is destroyed.</summary>
    internal lanzador_monedas? Thrower { get; set; }

    private bool _started;

    protected override void Start()
    {
        _started = true;
        Grow(waitAFrame: false);
    }

    /// <summary>
    /// The coin was thrown again by its thrower (during the routine phase): it grows from its new scale,
    /// starting on the next frame, when a fresh copy's <see cref="Start"/> would run (and does, for a coin
    /// made ahead and thrown for the first time).
    /// </summary>
    internal void ThrownAgain()
    {
        if (_started) Grow(waitAFrame: true);
    }

    bool IReclaimable.Reclaim()
    {
        if (Thrower is not { } thrower || thrower.GameObject.IsDestroyed) return false;
        StopRoutine(_growing);
        thrower.TakeBack(GameObject);
        return true;
    }

    private void Grow(bool waitAFrame)
    {
        _growth.Rewind(waitAFrame);
        _growing = RestartRoutine(_growing, _growth);
    }

    /// <summary>The growth as a routine body that can be run again for the coin's next flight.</summary>
    private sealed class Growth(pf_coin coin) : ThrowBody
    {
        protected override bool Step(int n)
        {
            if (n == 1)
            {
                // The start is the scale the coin has when its growth begins, a frame after a throw.
                coin.StartScale = coin.GameObject.LocalScale;
                Current = coin._step;
                return true;
            }
            var o = coin.GameObject;
            var top = coin.StartScale * Limit;
            var next = o.LocalScale * GrowthPerStep;
            // The last step lands on twice the start exactly rather than a little past it.
            if (MathF.Abs(next.X) >= MathF.Abs(top.X) && MathF.Abs(next.Y) >= MathF.Abs(top.Y))
            {
                o.LocalScale = top;
                return false;
            }
            o.LocalScale = next;
            return true;
        }
    }
}
