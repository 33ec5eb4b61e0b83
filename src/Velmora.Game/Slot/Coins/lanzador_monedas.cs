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

    /// <summary>
    /// Throws <paramref name="n"/> coins of scale <paramref name="size"/> from <paramref name="target"/>'s
    /// position, one coin then a wait of 0.01–0.04 s. The coins hang under the target.
    /// </summary>
    public Routine TIRARMONEDAS(int n, GameObject target, float size)
    {
        ArgumentNullException.ThrowIfNull(target);
        var template = PF_COIN is { IsDestroyed: false } t ? t : throw new InvalidOperationException($"The coin thrower on '{GameObject.Name}' has no PF_COIN template.");
        return StartRoutine(Fountain(n, target, size, template));
    }

    private IEnumerator Fountain(int n, GameObject target, float size, GameObject template)
    {
        var looks = Process.VisualRandom;
        for (int count = 0; count < n && !target.IsDestroyed; count++)
        {
            var at = target.Position + new Vector3(looks.U(0f, 1f) - 0.5f, 0f, 0.35f);
            float tilt = looks.R(0, 120) - 60, up = looks.U(15f, 20f), sideways = looks.U(0f, 5f) - 2.5f;
            if (_spent.Take(template, target) is { } again)
            {
                CoinThrow.Launch(again, template, at, positionIsWorld: true, tilt, size, up, sideways, GameObject, looks);
                again.GetComponent<pf_coin>()?.ThrownAgain();
            }
            else
            {
                var coin = CoinThrow.Throw(template, target, at, positionIsWorld: true, tilt, size, up, sideways, GameObject, looks);
                if (coin.GetComponent<pf_coin>() is { } grows) grows.Thrower = this;
            }
            CoinsThrown++;
            yield return _gap.Set(looks.U(0.01f, 0.04f));
        }
    }

    /// <summary>A coin of this thrower fell out of sight: it waits, hidden and still, for a later throw.</summary>
    internal void TakeBack(GameObject coin) => _spent.Keep(coin);
}
