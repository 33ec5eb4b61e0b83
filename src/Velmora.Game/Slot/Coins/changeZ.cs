using System.Collections;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// One second after it starts, moves its object to world depth −5. The machine's win coins carry it: once
/// their burst is over they fall back behind whatever shows over the machine (banners, bonus covers), still
/// in front of the machine itself.
/// </summary>
public sealed class changeZ : Component, ICloneableComponent
{
    public const float Depth = -5f;

    protected override void Start() => StartRoutine(Move());

    private IEnumerator Move()
    {
        yield return new WaitSeconds(1);
        var p = GameObject.Position;
        GameObject.Position = p with { Z = Depth };
    }
}
