namespace Velmora.Game.Lobby;

/// <summary>
/// The geometry of the lobby's machine strip. Previews stand 3.4 world units apart, position 1 at
/// x = 0.1; the strip's content is scrolled in canvas units, 383 of them per position, so the offset
/// that centres position p is 383 − 383 × p.
/// </summary>
public static class StripLayout
{
    public const int Machines = 9;

    public const float PreviewSpacing = 3.4f;

    public const float FirstPreviewX = 0.1f;

    public const float PreviewY = -0.47f;

    public const float CanvasUnitsPerPosition = 383f;

    /// <summary>World units per canvas unit of the strip's canvas.</summary>
    public const float CanvasScale = PreviewSpacing / CanvasUnitsPerPosition;

    /// <summary>Positions 1 … 9 of machines 1 … 9 in a fresh strip: it reads machine 4, 5, 2, 3, 1, 6, 7, 8, 9.</summary>
    public static IReadOnlyList<int> DefaultOrder { get; } = [5, 3, 4, 1, 2, 6, 7, 8, 9];

    /// <summary>Lock i (0 … 7) covers this machine and opens at level 5 × (i + 1); machine 4 is always open.</summary>
    public static IReadOnlyList<int> LockedMachines { get; } = [5, 2, 3, 1, 6, 7, 8, 9];

    public static float PreviewX(int position) => (position - 1) * PreviewSpacing + FirstPreviewX;

    public static float OffsetFor(int position) => CanvasUnitsPerPosition - CanvasUnitsPerPosition * position;

    /// <summary>The strip position (1 … 9) nearest to a content offset.</summary>
    public static int NearestPosition(float offset) =>
        Math.Clamp((int)MathF.Round(1 - offset / CanvasUnitsPerPosition), 1, Machines);

    /// <summary>Lock i is shown while the level is below its unlock level: i ≥ (level × 10) / 50.</summary>
    public static bool IsLocked(int lockIndex, int level) => lockIndex >= level * 10 / 50;

    public static int UnlockLevel(int lockIndex) => 5 * lockIndex + 5;
}
