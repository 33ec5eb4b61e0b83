using System.Collections;
using System.Numerics;
using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Reels;

/// <summary>A plain turning decoration: <see cref="velocidad"/> degrees about the view axis every <see cref="lapsus"/> seconds.</summary>
public sealed class girar : Component, ICloneableComponent
{
    public float velocidad { get; internal set; } = 1f;

    public float lapsus { get; internal set; } = 0.01f;

    protected override void Start() => StartRoutine(Turn());

    private IEnumerator Turn()
    {
        var wait = new WaitSeconds(lapsus);
        while (true)
        {
            GameObject.Rotate(Vector3.UnitZ, velocidad);
            yield return wait;
        }
    }
}
