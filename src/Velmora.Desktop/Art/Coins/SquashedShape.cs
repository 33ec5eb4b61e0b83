using System.Numerics;

namespace Velmora.Desktop.Art.Coins;

/// <summary>
/// A shape narrowed along x about a vertical line, as a disc looks when it turns about its upright axis.
/// The distance is the inner shape's, measured in the unsquashed space and scaled back, which never
/// overstates how far a point is: edges stay smooth and never gain a gap.
/// </summary>
internal sealed class SquashedShape(Shape inner, float centerX, float squash) : Shape
{
    private readonly float _s = MathF.Max(squash, 1e-3f);

    public override float Distance(Vector2 p) =>
        inner.Distance(new Vector2(centerX + (p.X - centerX) / _s, p.Y)) * MathF.Min(_s, 1f);

    public override Box Bounds
    {
        get
        {
            var b = inner.Bounds;
            return new Box(centerX + (b.MinX - centerX) * _s, b.MinY, centerX + (b.MaxX - centerX) * _s, b.MaxY);
        }
    }
}
