namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// Where the machine scene's picture holders stand in the upright view (world units, y up, the view
/// 5.625 × 10 around 0, 0) and the mapping into a picture's pixels at 100 pixels per world unit. The
/// paytable amounts of every machine fall between the reels and the top of the sign, so the sign's rows
/// are drawn where those amounts will be written.
/// </summary>
public static class MachineLayout
{
    public const float PixelsPerUnit = 100f;

    /// <summary>The cabinet ("marco"): 5.6 × 5.2 around (0, −0.35), behind the reels.</summary>
    public const float CabinetLeft = -2.8f, CabinetTop = 2.25f, CabinetWidth = 5.6f, CabinetHeight = 5.2f;

    /// <summary>The sign's screen ("letrero"): 5.3 × 4.3 around (0, 2.401), behind the cabinet.</summary>
    public const float SignLeft = -2.65f, SignTop = 4.551f, SignWidth = 5.3f, SignHeight = 4.3f;

    /// <summary>What of the sign shows: above the reels, between the upper frame's posts, below the top bar.</summary>
    public const float SignShowsLeft = -2.31f, SignShowsRight = 2.31f, SignShowsBottom = 1.2f, SignShowsTop = 4.3f;

    /// <summary>Height of the reels' middle row, where the pay line arrows point.</summary>
    public const float MiddleRowY = 0.24f;

    /// <summary>The top of the reel frames on 3-reel machines: the cabinet is open above it.</summary>
    public const float ReelsTop = 1.2f;

    public static float CabinetX(float x) => (x - CabinetLeft) * PixelsPerUnit;

    public static float CabinetY(float y) => (CabinetTop - y) * PixelsPerUnit;

    public static float SignX(float x) => (x - SignLeft) * PixelsPerUnit;

    public static float SignY(float y) => (SignTop - y) * PixelsPerUnit;

    public static int SignPixelsWide => (int)MathF.Round(SignWidth * PixelsPerUnit);

    public static int SignPixelsHigh => (int)MathF.Round(SignHeight * PixelsPerUnit);
}
