using System.Numerics;
using System.Runtime.CompilerServices;
using Velmora.Desktop.Art.Machine;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot;
using Velmora.Game.Slot.Reels;
using Velmora.Game.Slot.Assembly;

namespace Velmora.Desktop.Rendering.Drums;

/// <summary>
/// Draws the faces of the reels' wheels as slices of a turning drum instead of flat pictures: each
/// face's stretch of the drum surface (tinted with the reel frame's colour, so a colour scheme tints the
/// drum as well) and its symbol, cut into strips whose height and light follow the cosine of their angle,
/// clipped to the window of the reel's frame. A symbol keeps its own proportions on the face. A face that
/// moved further since the last picture than a frame turns it (quick spin shows one frame in three)
/// leaves a fading trail where it passed, so the reel reads as a fast spin forward rather than a jump
/// the eye could take for a slow turn backwards.
/// </summary>
public sealed class DrumHook : IDrawHook
{
    /// <summary>Strips per face: at 600° a second a face crosses the window in a few frames, so 8 is smooth.</summary>
    private const int Strips = 8;

    /// <summary>Window half angle when a reel has no frame to measure.</summary>
    private const float DefaultWindow = 45f;

    private static readonly SpriteRef Surface = new(MachineArt.Common01, MachineArtCatalog.DrumSurface);

    /// <summary>Turns between two pictures that leave a trail: more than a frame's 10°, less than a stop's snap.</summary>
    private const float TrailFrom = 15f, TrailTo = 60f;

    /// <summary>The trail's two copies, at the places the face held one and two frames before, and their light.</summary>
    private static readonly float[] TrailAlpha = [0.45f, 0.22f];

    private readonly List<DrumStrip> _strips = new(Strips);

    public bool DrawsInstead(GameObject obj) => obj.Sprite != null && obj.Parent?.GetComponent<ReelWheel>() != null;

    private readonly ConditionalWeakTable<GameObject, LastAngle> _lastAngles = new();

    private sealed class LastAngle
    {
        public float Degrees = float.NaN;
    }

    /// <summary>Where a face of a wheel is drawn: its angle, the drum's radius and axis, its half widths and the reel's frame and window.</summary>
    private readonly record struct FaceGeometry(float Angle, float Radius, Vector3 Axis, float X, float HalfBand, float HalfSymbol, GameObject? Frame, float Window);

    private static bool Measure(GameObject obj, out FaceGeometry face)
    {
        face = default;
        if (obj.Parent?.GetComponent<ReelWheel>() is not { } wheel || obj.Sprite is null || wheel.GameObject.Parent == null) return false;
        var (angle, radius) = DrumGeometry.Measure(obj, wheel.GameObject);
        if (radius < 1e-5f) return false;
        var axis = wheel.GameObject.Position;
        float scaleX = Vector3.TransformNormal(Vector3.UnitX, obj.WorldMatrix).Length();
        // The symbol is square on its face: as tall as the face picture, never wider than the face.
        float halfSymbol = MathF.Min(obj.SpriteSize.Y * scaleX, obj.SpriteSize.X * scaleX) / 2;
        var frame = FrameOfWheel(wheel.GameObject);
        face = new FaceGeometry(angle, radius, axis, obj.Position.X, obj.SpriteSize.X * scaleX / 2, halfSymbol, frame, WindowOf(frame, radius, axis.Y));
        return true;
    }

    /// <summary>
    /// A face's stretch of the drum is opaque (the surface picture is, and the face draws it at the face's
    /// own alpha): what lies behind it, from the face's top strip to its bottom one, is hidden.
    /// </summary>
    public void Covers(GameObject obj, DrawContext context, int item, OccluderSet into)
    {
        if (obj.Color.A < 1f || !Measure(obj, out var face) || !context.Renderer.Textures.IsOpaque(Surface)) return;
        DrumProjection.Face(face.Angle, face.Window, Strips, _strips);
        if (_strips.Count == 0) return;
        float top = face.Axis.Y + _strips[0].Top * face.Radius, bottom = face.Axis.Y + _strips[^1].Bottom * face.Radius;
        Vector2 P(float px, float py) => context.ToScreen(new Vector3(px, py, 0));
        var (tl, bl, br, tr) = (P(face.X - face.HalfBand, top), P(face.X - face.HalfBand, bottom), P(face.X + face.HalfBand, bottom), P(face.X + face.HalfBand, top));
        // A turned view turns the drum with it: then it hides nothing.
        if (ScreenQuad.IsSquare(tl, bl, br, tr)) into.AddRect(item, tl, br);
    }

    public bool TryDraw(GameObject obj, DrawContext context)
    {
        if (!Measure(obj, out var face)) return false;
        var sprite = obj.Sprite!.Value;
        var (angle, radius, axis, x, halfBand, halfSymbol, frame, window) = face;
        var last = _lastAngles.GetValue(obj, static _ => new LastAngle());
        float turned = float.IsNaN(last.Degrees) ? 0 : DrumProjection.Normalise(angle - last.Degrees);
        last.Degrees = angle;
        var strips = _strips;
        DrumProjection.Face(angle, window, Strips, strips);
        if (strips.Count == 0) return true;

        var drumTint = frame?.Color ?? ColorF.White;
        var surface = context.Renderer.Textures.Get(Surface);
        var symbol = context.Renderer.Textures.Get(sprite);
        foreach (var s in strips)
        {
            float top = axis.Y + s.Top * radius, bottom = axis.Y + s.Bottom * radius;
            var shade = new ColorF(drumTint.R * s.Shade, drumTint.G * s.Shade, drumTint.B * s.Shade, obj.Color.A);
            Quad(context, surface, x - halfBand, x + halfBand, top, bottom, new Vector4(0, s.V0, 1, s.V1), shade);
        }
        DrawSymbol(context, symbol, strips, obj.Color, 1f, x, halfSymbol, axis.Y, radius);
        float size = MathF.Abs(turned);
        if (size <= TrailFrom || size >= TrailTo) return true;
        for (int k = 0; k < TrailAlpha.Length; k++)
        {
            DrumProjection.Face(angle - turned * (k + 1) / (TrailAlpha.Length + 1), window, Strips, strips);
            DrawSymbol(context, symbol, strips, obj.Color, TrailAlpha[k], x, halfSymbol, axis.Y, radius);
        }
        return true;
    }

    private static void DrawSymbol(DrawContext context, Raylib_cs.Texture2D symbol, List<DrumStrip> strips, ColorF c, float alpha, float x, float halfSymbol, float axisY, float radius)
    {
        foreach (var s in strips)
        {
            float top = axisY + s.Top * radius, bottom = axisY + s.Bottom * radius;
            var shade = new ColorF(c.R * s.Shade, c.G * s.Shade, c.B * s.Shade, c.A * alpha);
            Quad(context, symbol, x - halfSymbol, x + halfSymbol, top, bottom, new Vector4(0, s.V0, 1, s.V1), shade);
        }
    }

    private static void Quad(DrawContext context, Raylib_cs.Texture2D texture, float left, float right, float top, float bottom, Vector4 uv, ColorF tint)
    {
        Vector2 P(float px, float py) => context.ToScreen(new Vector3(px, py, 0));
        context.Renderer.DrawQuad(texture, P(left, top), P(left, bottom), P(right, bottom), P(right, top), uv, tint);
    }

    /// <summary>
    /// The frame in front of <paramref name="wheel"/>: it hangs beside the wheel on the wheel's stand (the
    /// reel group), or one level up where the stand stands inside the group.
    /// </summary>
    internal static GameObject? FrameOfWheel(GameObject wheel) => FrameOf(wheel.Parent) ?? FrameOf(wheel.Parent?.Parent);

    /// <summary>The reel's frame: the picture holder of the reel group that wears a "reel0N" frame (not its glass).</summary>
    private static GameObject? FrameOf(GameObject? group)
    {
        if (group == null) return null;
        // By index: a foreach over the read-only list would allocate its enumerator for every face of every frame.
        var children = group.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Sprite is { } s && s.Name.StartsWith("reel0", StringComparison.Ordinal) && !s.Name.Contains("reflejo", StringComparison.Ordinal))
                return children[i];
        return null;
    }

    /// <summary>How far round the drum the frame lets the player see: the frame's open window over the drum's radius.</summary>
    internal static float WindowOf(GameObject? frame, float radius, float axisY)
    {
        if (frame == null) return DefaultWindow;
        float scaleY = Vector3.TransformNormal(Vector3.UnitY, frame.WorldMatrix).Length();
        float open = frame.SpriteSize.Y * scaleY * ReelPictures.WindowShare / 2;
        // The frame may stand a little off the axis; the window is measured from the axis either way.
        float offset = MathF.Abs(frame.Position.Y - axisY);
        return DrumProjection.WindowDegrees((open - offset) / radius);
    }
}
