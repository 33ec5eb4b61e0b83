using System.Collections;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// The small coin thrower of a lobby machine preview: when the preview's lights land on a win it throws
/// a little fountain of growing coins (<see cref="PF_COIN"/> with <see cref="pf_coin"/>) from the preview
/// itself. Its chance comes from the process's visual source.
/// </summary>
public sealed class lanzador_monedas : Component
{
    /// <summary>The coin template.</summary>
    public GameObject? PF_COIN { get; internal set; }

    // Coins that fell out of sight, kept for the next fountains.
    private readonly SpentCoins _spent = new();

    // The gap after each coin, 0.01–0.04 s drawn afresh every time (one wait, given its length at the yield).
    private readonly WaitSeconds _gap = new(0);

    /// <summary>Coins thrown since the thrower was made.</summary>
    public int CoinsThrown { get; private set; }

    /// <summary>Coins this thrower has made, flying or kept.</summary>
    public int CoinsMade { get; private set; }

    /// <summary>
    /// Makes the coins of a fountain from <paramref name="target"/> ahead of time, hidden, so that even the
    /// first fountains copy nothing mid-play; up to <paramref name="n"/> coins in all, counting those made
    /// before, and a fountain for every <paramref name="perFountain"/> of them (all of them by default).
    /// </summary>
    public void Prepare(int n, GameObject target, int perFountain = 0)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (PF_COIN is not { IsDestroyed: false } template) return;
        _fountains.Prepare(perFountain > 0 ? (n + perFountain - 1) / perFountain : 1);
        while (CoinsMade < n)
        {
            var coin = Scene.Instantiate(template, target);
            Made(coin);
            _spent.Keep(coin);
        }
    }

    /// <summary>
    /// Throws <paramref name="n"/> coins of scale <paramref name="size"/> from <paramref name="target"/>'s
    /// position, one coin then a wait of 0.01–0.04 s. The coins hang under the target.
    /// </summary>
    public Routine TIRARMONEDAS(int n, GameObject target, float size)
    {
        ArgumentNullException.ThrowIfNull(target);
        var template = PF_COIN is { IsDestroyed: false } t ? t : throw new InvalidOperationException($"The coin thrower on '{GameObject.Name}' has no PF_COIN template.");
        // A fountain that has ended runs again for the next one, in its finished routine's place.
        var fountain = _fountains.Free();
        fountain.Aim(n, target, size, template);
        return _fountains.Start(fountain);
    }

    private readonly KeptRoutines<Fountain> _fountains;

    public lanzador_monedas() => _fountains = new(this, () => new Fountain(this));

    private void ThrowOne(GameObject target, float size, GameObject template)
    {
        var looks = Process.VisualRandom;
        var at = target.Position + new Vector3(looks.U(0f, 1f) - 0.5f, 0f, 0.35f);
        float tilt = looks.R(0, 120) - 60, up = looks.U(15f, 20f), sideways = looks.U(0f, 5f) - 2.5f;
        var coin = CoinThrow.ThrowOrReuse(_spent, template, target, at, positionIsWorld: true, tilt, size, up, sideways, GameObject, looks, out bool reused);
        if (reused) coin.GetComponent<pf_coin>()?.ThrownAgain();
        else Made(coin);
        CoinsThrown++;
    }

    // A coin of this thrower's own comes back to it when it falls out of sight.
    private void Made(GameObject coin)
    {
        if (coin.GetComponent<pf_coin>() is { } grows) grows.Thrower = this;
        CoinsMade++;
    }

    /// <summary>One fountain as a routine body: a coin, then a gap, until n coins or the target is gone.</summary>
    private sealed class Fountain(lanzador_monedas thrower) : IEnumerator
    {
        private int _n, _count;
        private GameObject _target = null!, _template = null!;
        private float _size;

        public object? Current { get; private set; }

        public void Aim(int n, GameObject target, float size, GameObject template)
        {
            (_n, _target, _size, _template, _count) = (n, target, size, template, 0);
            Current = null;
        }

        void IEnumerator.Reset() => throw new NotSupportedException();

        public bool MoveNext()
        {
            if (_count >= _n || _target.IsDestroyed) return false;
            thrower.ThrowOne(_target, _size, _template);
            _count++;
            Current = thrower._gap.Set(thrower.Process.VisualRandom.U(0.01f, 0.04f));
            return true;
        }
    }

    /// <summary>A coin of this thrower fell out of sight: it waits, hidden and still, for a later throw.</summary>
    internal void TakeBack(GameObject coin) => _spent.Keep(coin);
}
