using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Lines;

/// <summary>
/// Where a reel's three rows lie on screen, in world units: the part of the face each row sensor reads
/// that the player sees through the reel's frame. A reel stopped on a face shows it whole in the middle
/// row (±22.5° round the drum); a reel stopped on a gap shows two faces, one 22.5° above the axis (the top
/// row) and one below it (the bottom row), each cut off at the frame's window. A pay line's box frames
/// exactly that visible part, so it sits on the symbol its row sensor reads.
/// </summary>
public readonly record struct ReelRows(float X, float Z, float Width, float TopY, float MiddleY, float BottomY, float MiddleHeight, float OuterHeight)
{
    /// <summary>
    /// The share of a reel frame picture's height that is open onto the drum (the frame pictures are
    /// painted with that window; the drum is drawn through it).
    /// </summary>
    public const float FrameOpenShare = 160f / 248f;

    /// <summary>The share of a reel frame picture's width that is open onto the drum.</summary>
    public const float FrameOpenWidthShare = 154f / 176f;

    /// <summary>A wheel's eight faces lie this many degrees apart.</summary>
    public const float FaceSpacing = ReelDrum.FaceSpacing;

    /// <summary>A wheel's radius in its own units; the reel group's size scales it.</summary>
    public const float WheelRadius = ReelDrum.Radius;

    /// <summary>Half the angle a face spans on its drum.</summary>
    private const float HalfFace = FaceSpacing / 2;

    /// <summary>Centre height of sensor row <paramref name="row"/> (0 the top row, 1 the middle, 2 the bottom).</summary>
    public float CentreY(int row) => row switch
    {
        0 => TopY,
        1 => MiddleY,
        2 => BottomY,
        _ => throw new ArgumentOutOfRangeException(nameof(row)),
    };

    /// <summary>Visible height of sensor row <paramref name="row"/>.</summary>
    public float Height(int row) => row == 1 ? MiddleHeight : OuterHeight;

    /// <summary>Measures the rows of the reel whose wheel is <paramref name="wheel"/>, seen through <paramref name="frame"/>.</summary>
    public static ReelRows Measure(GameObject wheel, GameObject frame)
    {
        ArgumentNullException.ThrowIfNull(wheel);
        ArgumentNullException.ThrowIfNull(frame);
        var axis = wheel.Position;
        float radius = WheelRadius * MathF.Abs(wheel.LossyScale.Y);
        var frameScale = frame.LossyScale;
        float open = frame.SpriteSize.Y * MathF.Abs(frameScale.Y) * FrameOpenShare / 2 - MathF.Abs(frame.Position.Y - axis.Y);
        float window = MathF.Asin(Math.Clamp(open / radius, 0, 1)) * 180f / MathF.PI;
        // An outer row's face spans 0° to 45° from the axis; the frame may cut it short.
        float outer = radius * Sin(MathF.Min(window, 2 * HalfFace));
        float width = frame.SpriteSize.X * MathF.Abs(frameScale.X) * FrameOpenWidthShare;
        return new ReelRows(axis.X, axis.Z, width, axis.Y + outer / 2, axis.Y, axis.Y - outer / 2,
            2 * radius * Sin(MathF.Min(window, HalfFace)), outer);
    }

    private static float Sin(float degrees) => MathF.Sin(degrees * MathF.PI / 180f);
}
