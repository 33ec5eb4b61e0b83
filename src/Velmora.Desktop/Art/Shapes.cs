/*
 * Describes vector shapes as signed distance functions, each with a box around its inside. The
 * factories on Shape make primitives such as circles, rounded boxes, segments and polygons, and
 * Grow, Minus, Within, Moved and Turned wrap a shape in another that adjusts the inner result.
 * Distance therefore runs down a tree of shapes for each point asked about. Bounds lets UnionShape
 * pass over parts too far away to matter, so a new shape must give a box that holds its whole
 * inside. Shapes are built once and then only read.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Velmora.Desktop.Art;

/// <summary>An axis-aligned box in design units (y down).</summary>
public readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>
    /// Neutral for Intersect: cutting another box with it gives that box back.
    /// </summary>
    public static readonly Box Everything = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public Box Grow(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public Box Union(Box o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    /// <summary>
    /// Boxes that do not meet give an inverted result, with a Min above its Max. DistanceTo is then
    /// above zero for every point, which suits an empty area.
    /// </summary>
    public Box Intersect(Box o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    /// <summary>A lower bound of the distance from p to anything inside the box.</summary>
    public float DistanceTo(Vector2 p)
    {
        // On each axis at most one of the two differences is positive outside the box, and both
        // are zero or less within it, so the outer Max gives the gap or 0. For a box from 0 to 10
        // on both axes, the point (13, 14) gives gaps 3 and 4 and a distance of 5.
        float dx = MathF.Max(MathF.Max(MinX - p.X, p.X - MaxX), 0), dy = MathF.Max(MathF.Max(MinY - p.Y, p.Y - MaxY), 0);
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}

/// <summary>
/// A shape as a signed distance: negative inside, positive outside, in design units. Signed distances
/// make every effect of the art one rule: fill where d &lt; 0, outline where d &lt; w, glow by d, bevel by the
/// gradient of d.
/// </summary>
public abstract class Shape
{
    /// <summary>
    /// The sign tells inside from outside. The size is exact for circles, segments and polygons,
    /// but an approximation for ellipses and often only a bound after Minus or Within, so outlines
    /// and glows there can vary in width.
    /// </summary>
    public abstract float Distance(Vector2 p);

    /// <summary>Where the shape's inside lies (d &lt; 0 only within it).</summary>
    public abstract Box Bounds { get; }

    public Shape Grow(float by) => new RoundShape(this, by);

    public Shape Minus(Shape other) => new SubtractShape(this, other);

    public Shape Within(Shape other) => new IntersectShape(this, other);

    public Shape Moved(float dx, float dy) => new TransformShape(this, new Vector2(dx, dy), 0, 1);

    /// <summary>
    /// With y pointing down, positive degrees turn the shape clockwise on screen.
    /// </summary>
    public Shape Turned(float degrees, Vector2 about) => new TransformShape(this, Vector2.Zero, degrees, 1, about);

    public static Shape Circle(float cx, float cy, float r) => new CircleShape(new Vector2(cx, cy), r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(new Vector2(cx, cy), new Vector2(rx, ry));

    public static Shape Rect(float x, float y, float w, float h, float radius = 0) => new RoundedBoxShape(x, y, w, h, radius);

    public static Shape Segment(float x0, float y0, float x1, float y1, float width) =>
        new SegmentShape(new Vector2(x0, y0), new Vector2(x1, y1), width / 2);

    /// <summary>
    /// Takes x and y in turn, so six numbers make a triangle. The last corner is joined to the
    /// first and need not be repeated.
    /// </summary>
    public static Shape Polygon(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new PolygonShape(pts);
    }

    public static Shape Polygon(IReadOnlyList<Vector2> points) => new PolygonShape(points.ToArray());

    /// <summary>A polyline drawn with a round pen of the given width.</summary>
    public static Shape Stroke(IReadOnlyList<Vector2> points, float width)
    {
        // Each segment has round ends of the pen's radius, so neighbours overlap into smooth
        // joints. Nine points give eight segments, and a single point becomes a dot. At least one
        // point is needed, because UnionShape reads its first part without a check.
        var parts = new List<Shape>();
        for (int i = 0; i + 1 < points.Count; i++)
            parts.Add(new SegmentShape(points[i], points[i + 1], width / 2));
        if (points.Count == 1) parts.Add(new CircleShape(points[0], width / 2));
        return Union(parts);
    }

    /// <summary>A star with <paramref name="points"/> tips between the outer and inner radius.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = -90)
    {
        // Tips and notches alternate, so there are two corners per tip: five tips give ten
        // corners, 36 degrees apart. Even indexes take the outer radius, and the default of -90
        // puts the first tip at the top.
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }

    /// <summary>A regular polygon (hexagon, octagon …).</summary>
    public static Shape Regular(float cx, float cy, float r, int sides, float rotationDegrees = -90)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDegrees + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return new PolygonShape(pts);
    }

    /// <summary>A heart whose widest part is <paramref name="size"/> across, centred at (cx, cy).</summary>
    public static Shape Heart(float cx, float cy, float size)
    {
        // Samples a closed curve at 64 points. x runs from -16 to 16 and is scaled by size / 34.
        // The curve has y pointing up, hence the minus sign, and reaches from about 12 down to
        // -17, so adding 2.5 centres it on cy.
        var pts = new List<Vector2>();
        for (int i = 0; i < 64; i++)
        {
            float t = i / 64f * MathF.Tau;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts.Add(new Vector2(cx + x * size / 34f, cy - (y + 2.5f) * size / 34f));
        }
        return new PolygonShape(pts.ToArray());
    }

    /// <summary>
    /// A single shape is returned unwrapped, which saves a layer on each distance query.
    /// </summary>
    public static Shape Union(params Shape[] shapes) => shapes.Length == 1 ? shapes[0] : new UnionShape(shapes);

    public static Shape Union(IEnumerable<Shape> shapes) => Union(shapes.ToArray());
}

internal sealed class CircleShape(Vector2 c, float r) : Shape
{
    public override float Distance(Vector2 p) => Vector2.Distance(p, c) - r;

    public override Box Bounds { get; } = new(c.X - r, c.Y - r, c.X + r, c.Y + r);
}

internal sealed class EllipseShape(Vector2 c, Vector2 r) : Shape
{
    public override float Distance(Vector2 p)
    {
        // A cheap, smooth approximation: exact on the axes, close enough for soft art elsewhere.
        var q = (p - c) / r;
        // k0 is the distance from the centre measured in radii, 1 on the rim. With radii 4 and 2,
        // the point 6 to the right has k0 = 1.5 and k1 = 6 / 16 = 0.375, giving 1.5 * 0.5 / 0.375
        // = 2, the true gap.
        float k0 = q.Length();
        // At the centre k1 is 0 as well and the formula would give NaN. The depth there is the
        // smaller radius.
        if (k0 < 1e-6f) return -MathF.Min(r.X, r.Y);
        var q2 = (p - c) / (r * r);
        float k1 = q2.Length();
        return k0 * (k0 - 1f) / k1;
    }

    public override Box Bounds { get; } = new(c.X - r.X, c.Y - r.Y, c.X + r.X, c.Y + r.Y);
}

internal sealed class RoundedBoxShape(float x, float y, float w, float h, float radius) : Shape
{
    private readonly Vector2 _c = new(x + w / 2, y + h / 2);
    private readonly Vector2 _half = new(w / 2, h / 2);
    /// <summary>
    /// Capped at half the shorter side, where the ends become half circles, so a caller may pass a
    /// larger radius.
    /// </summary>
    private readonly float _r = MathF.Min(radius, MathF.Min(w, h) / 2);

    public override float Distance(Vector2 p)
    {
        // Symmetry folds the point into one quadrant, measured from the box shrunk by the corner
        // radius. The first term below is the distance outside that inner box, the second the
        // depth inside it, and taking off _r rounds the corners. For a 10 by 6 box with radius 2,
        // a point 2 units right of the edge gives q = (4, -1) and 4 + 0 - 2 = 2.
        var q = Vector2.Abs(p - _c) - _half + new Vector2(_r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - _r;
    }

    public override Box Bounds { get; } = new(x, y, x + w, y + h);
}

internal sealed class SegmentShape(Vector2 a, Vector2 b, float r) : Shape
{
    public override float Distance(Vector2 p)
    {
        var pa = p - a;
        var ba = b - a;
        // This is the squared length. When both ends coincide it is 0, and h is set to 0 to avoid
        // dividing by it, so the segment acts as a circle.
        float len = Vector2.Dot(ba, ba);
        float h = len == 0 ? 0 : Math.Clamp(Vector2.Dot(pa, ba) / len, 0, 1);
        return (pa - ba * h).Length() - r;
    }

    public override Box Bounds { get; } = new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Grow(r);
}

internal sealed class PolygonShape : Shape
{
    private readonly Vector2[] _v;

    /// <summary>
    /// Keeps the array it is given, so the caller must not change it afterwards. At least one
    /// corner is needed, since v[0] seeds the box.
    /// </summary>
    public PolygonShape(Vector2[] v)
    {
        _v = v;
        var b = new Box(v[0].X, v[0].Y, v[0].X, v[0].Y);
        foreach (var p in v) b = b.Union(new Box(p.X, p.Y, p.X, p.Y));
        Bounds = b;
    }

    public override Box Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        // Exact polygon distance with a winding-parity sign.
        var v = _v;
        // Works in squared distances, so a single square root at the end is enough.
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1;
        // j trails i and starts at the last corner, which brings in the closing edge.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // Neighbouring corners must differ: a zero-length edge divides 0 by 0, and the NaN
            // would carry through MathF.Min to the result.
            float t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            var bb = w - e * t;
            d = MathF.Min(d, Vector2.Dot(bb, bb));
            // Flips the sign for each edge crossed by a horizontal ray from p, so an odd count
            // means inside, whichever way round the corners run. One comparison includes equality
            // and the other does not, so a corner shared by two edges is not counted twice and a
            // level edge never counts.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }
}

internal sealed class UnionShape : Shape
{
    /// <summary>Parts under one box of their own: a long stroke's segments are skipped a run at a time.</summary>
    private const int Run = 8;

    private readonly Shape[] _parts;
    private readonly Box[] _partBounds;
    private readonly Box[] _runBounds;

    public UnionShape(Shape[] parts)
    {
        _parts = parts;
        _partBounds = parts.Select(s => s.Bounds).ToArray();
        // Rounds up, so 20 parts make three runs of 8, 8 and 4.
        _runBounds = new Box[(parts.Length + Run - 1) / Run];
        for (int r = 0; r < _runBounds.Length; r++)
        {
            var b = _partBounds[r * Run];
            for (int i = r * Run; i < Math.Min(parts.Length, (r + 1) * Run); i++) b = b.Union(_partBounds[i]);
            _runBounds[r] = b;
        }
        var all = _runBounds[0];
        foreach (var b in _runBounds) all = all.Union(b);
        Bounds = all;
    }

    public override Box Bounds { get; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        float best = float.PositiveInfinity;
        for (int r = 0; r < _runBounds.Length; r++)
        {
            // A run's box holds its parts' boxes, so a run skipped here is one whose every part the test
            // below would skip: the answer is the same, only sooner.
            float runFar = _runBounds[r].DistanceTo(p);
            // Once best is negative, p is inside some part and every run whose box does not hold p
            // is skipped.
            if (runFar > 0 && runFar >= best) continue;
            for (int i = r * Run, end = Math.Min(_parts.Length, i + Run); i < end; i++)
            {
                // A part whose box lies farther than the best so far cannot beat it. Inside a box nothing is
                // known (the part may reach deeper inside than the best), so it is always measured.
                float far = _partBounds[i].DistanceTo(p);
                if (far > 0 && far >= best) continue;
                best = MathF.Min(best, _parts[i].Distance(p));
            }
        }
        return best;
    }
}

internal sealed class SubtractShape(Shape a, Shape b) : Shape
{
    /// <summary>
    /// Negating b swaps its inside and outside. For a circle of radius 10 minus one of radius 8, a
    /// point 9 from the centre gives max(-1, -1), inside the ring, and one at 7 gives max(-3, 1),
    /// in the hole.
    /// </summary>
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -b.Distance(p));

    /// <summary>
    /// Cutting away cannot enlarge a shape, so a's box still holds it, if loosely.
    /// </summary>
    public override Box Bounds => a.Bounds;
}

internal sealed class IntersectShape(Shape a, Shape b) : Shape
{
    public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));

    public override Box Bounds => a.Bounds.Intersect(b.Bounds);
}

internal sealed class RoundShape(Shape inner, float by) : Shape
{
    public override float Distance(Vector2 p) => inner.Distance(p) - by;

    /// <summary>
    /// A negative by shrinks the shape but keeps the inner box, which still holds it and cannot
    /// turn inside out.
    /// </summary>
    public override Box Bounds => inner.Bounds.Grow(MathF.Max(by, 0));
}

internal sealed class TransformShape : Shape
{
    private readonly Shape _inner;
    private readonly Vector2 _move, _about;
    private readonly float _cos, _sin, _scale;

    public TransformShape(Shape inner, Vector2 move, float degrees, float scale, Vector2 about = default)
    {
        _inner = inner;
        _move = move;
        _about = about;
        float r = degrees * MathF.PI / 180f;
        _cos = MathF.Cos(r);
        _sin = MathF.Sin(r);
        _scale = scale;
        var b = inner.Bounds;
        // All four corners are carried over, since after a turn any of them may be the outermost.
        // The result is the upright box around the turned one, so it can be larger than the shape.
        var corners = new[] { new Vector2(b.MinX, b.MinY), new Vector2(b.MaxX, b.MinY), new Vector2(b.MinX, b.MaxY), new Vector2(b.MaxX, b.MaxY) };
        var first = Forward(corners[0]);
        var box = new Box(first.X, first.Y, first.X, first.Y);
        foreach (var c in corners)
        {
            var f = Forward(c);
            box = box.Union(new Box(f.X, f.Y, f.X, f.Y));
        }
        Bounds = box;
    }

    public override Box Bounds { get; }

    /// <summary>
    /// Scales and turns around _about, then moves. Distance undoes these steps in reverse, so the
    /// two must be changed together.
    /// </summary>
    private Vector2 Forward(Vector2 p)
    {
        var d = (p - _about) * _scale;
        return _about + new Vector2(d.X * _cos - d.Y * _sin, d.X * _sin + d.Y * _cos) + _move;
    }

    public override float Distance(Vector2 p)
    {
        var d = p - _move - _about;
        var local = new Vector2(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos) / _scale + _about;
        // The inner shape answers in its own units, so the result is scaled back: at scale 2, an
        // inner distance of 3 is 6 outside. The scale must be above zero, and Moved and Turned
        // pass 1.
        return _inner.Distance(local) * _scale;
    }
}
