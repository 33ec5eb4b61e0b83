using System.Numerics;

namespace Velmora.Game.Slot.Layout;

/// <summary>Where one moved object stands in one layout: local position and local scale.</summary>
public readonly record struct Placement(Vector3 Position, Vector3 Scale)
{
    /// <summary>The straight-line blend the layout change steps along: start + (target − start) × t.</summary>
    public static Placement Lerp(Placement from, Placement to, float t) =>
        new(from.Position + (to.Position - from.Position) * t, from.Scale + (to.Scale - from.Scale) * t);
}
