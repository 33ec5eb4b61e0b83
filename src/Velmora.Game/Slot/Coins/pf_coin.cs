using System.Collections;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// Coin growth: every 0.05 s the coin's scale grows by 2 % until it is twice what it was when it
/// started; there it stays. A preview's coins swell as they fly towards the player.
/// </summary>
public sealed class pf_coin : Component, ICloneableComponent
{
    private const float GrowthPerStep = 1.02f;
    private const float Limit = 2f;

    private readonly WaitSeconds _step = new(0.05);

    /// <summary>The scale the coin had when it started.</summary>
    public Vector3 StartScale { get; private set; }

    protected override void Start()
    {
        StartScale = GameObject.LocalScale;
        StartRoutine(Grow());
    }

    private IEnumerator Grow()
    {
        var top = StartScale * Limit;
        while (true)
        {
            yield return _step;
            var next = GameObject.LocalScale * GrowthPerStep;
            // The last step lands on twice the start exactly rather than a little past it.
            if (MathF.Abs(next.X) >= MathF.Abs(top.X) && MathF.Abs(next.Y) >= MathF.Abs(top.Y))
            {
                GameObject.LocalScale = top;
                yield break;
            }
            GameObject.LocalScale = next;
        }
    }
}
