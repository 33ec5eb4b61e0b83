using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Lobby;

/// <summary>
/// A sign's chasing lights: every other bulb lit, then the others, swapping every <see cref="Step"/>
/// seconds. Purely for looks; it draws nothing from the game's random source.
/// </summary>
public sealed class MarqueeChase : Component
{
    public const double Step = 0.3;

    public GameObject Even { get; internal set; } = null!;

    public GameObject Odd { get; internal set; } = null!;

    // A wait holds no state: one for the life of the sign.
    private readonly WaitSeconds _step = new(Step);

    protected override void Start() => StartRoutine(Chase());

    private IEnumerator Chase()
    {
        bool even = true;
        while (true)
        {
            Even.SetActive(even);
            Odd.SetActive(!even);
            yield return _step;
            even = !even;
        }
    }
}
