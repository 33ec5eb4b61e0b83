using System.Collections;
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
    private bool _thrownAgain;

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
        Grow();
    }

    protected override void Update()
    {
        // Thrown again: it starts growing on the frame after the throw, as a fresh copy would start.
        if (!_thrownAgain) return;
        _thrownAgain = false;
        Grow();
    }

    /// <summary>The coin was thrown again by its thrower: it grows from its new scale (a coin made ahead and thrown for the first time grows from its start).</summary>
    internal void ThrownAgain() => _thrownAgain = _started;

    bool IReclaimable.Reclaim()
    {
        if (Thrower is not { } thrower || thrower.GameObject.IsDestroyed) return false;
        StopRoutine(_growing);
        _thrownAgain = false;
        thrower.TakeBack(GameObject);
        return true;
    }

    private void Grow()
    {
        StartScale = GameObject.LocalScale;
        _growth.Rewind();
        _growing = RestartRoutine(_growing, _growth);
    }

    /// <summary>The growth as a routine body that can be run again for the coin's next flight.</summary>
    private sealed class Growth(pf_coin coin) : IEnumerator
    {
        private bool _waited;

        public object Current => coin._step;

        public void Rewind() => _waited = false;

        void IEnumerator.Reset() => Rewind();

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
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
