using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Coins;

/// <summary>
/// A swinging pointer: every frame the pointer's turn about the view axis is <see cref="a"/>, which dies
/// away by 1 % a frame. Each new thing knocking it (a trigger contact whose name differs from the last)
/// kicks it 2.5° further and sets it swinging; the same thing again holds it where it is.
/// </summary>
public sealed class lerpVector : Component
{
    private const float Kick = 2.5f;
    private const float Decay = 0.99f;

    /// <summary>The object turned; its own object when not set.</summary>
    public GameObject? pointer { get; internal set; }

    /// <summary>The pointer's angle in degrees.</summary>
    public float a { get; internal set; }

    /// <summary>The swing is held (no decay).</summary>
    public bool stopped { get; private set; }

    /// <summary>Name of the last thing that touched it.</summary>
    public string? last { get; private set; }

    protected override void Update()
    {
        var target = pointer ?? GameObject;
        var e = target.LocalEulerAngles;
        target.LocalEulerAngles = new Vector3(e.X, e.Y, a);
        if (!stopped) a *= Decay;
    }

    protected override void OnTriggerEnter(GameObject other)
    {
        if (other.Name != last)
        {
            a += Kick;
            stopped = false;
            last = other.Name;
        }
        else
        {
            stopped = true;
        }
    }
}
