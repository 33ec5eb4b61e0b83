namespace Velmora.Game.Prizes;

/// <summary>
/// Which row sensors make each pay line. Sensor = 3 × reel + row, row 1 the middle row.
/// A 3-reel line is read left to right as (s0, s1, s2); a machine-8 line as (s0, s1, s2, s3).
/// </summary>
public static class PayLines
{
    /// <summary>Lines 1–9 of the 3-reel machines (line k at index k − 1). Machines 1–3 use the first 1 or 3.</summary>
    private static readonly int[] ThreeReel =
    [
        1, 4, 7,
        0, 3, 6,
        2, 5, 8,
        0, 4, 8,
        2, 4, 6,
        0, 4, 6,
        2, 4, 8,
        1, 5, 7,
        1, 3, 7,
    ];

    /// <summary>Machine 8's 35 lines, in the order the line display draws them. Lines 1–3 are the rows.</summary>
    private static readonly int[] Machine8 =
    [
        1, 4, 7, 10, 0, 3, 6, 9, 2, 5, 8, 11, 1, 3, 6, 10, 1, 5, 8, 10,
        2, 4, 7, 11, 0, 4, 7, 9, 1, 3, 7, 11, 1, 5, 7, 9, 0, 4, 8, 10,
        2, 4, 6, 10, 1, 3, 7, 9, 1, 5, 7, 11, 0, 4, 6, 10, 2, 4, 8, 10,
        0, 4, 7, 11, 2, 4, 7, 9, 1, 3, 8, 10, 1, 5, 6, 10, 0, 4, 8, 9,
        2, 4, 6, 11, 2, 3, 7, 11, 0, 5, 7, 9, 0, 3, 8, 11, 2, 5, 6, 9,
        1, 4, 8, 11, 1, 4, 6, 9, 0, 3, 7, 10, 2, 5, 7, 10, 0, 4, 8, 11,
        2, 4, 6, 9, 2, 5, 7, 9, 0, 3, 7, 11, 1, 5, 7, 10, 1, 3, 7, 10,
    ];

    public const int ThreeReelLines = 9;
    public const int Machine8Lines = 35;

    /// <summary>Machine 5's line: the middle row of reels 0–2, whose prize the multiplier on sensor 10 multiplies.</summary>
    public const int Machine5Line = 101;

    /// <summary>The middle row of machine 5's multiplier reel.</summary>
    public const int Machine5MultiplierSensor = 10;

    /// <summary>The three sensors of 3-reel line 1–9.</summary>
    public static ReadOnlySpan<int> Line(int line) => ThreeReel.AsSpan((line - 1) * 3, 3);

    /// <summary>The four sensors of machine-8 line 1–35.</summary>
    public static ReadOnlySpan<int> LineMaq8(int line) => Machine8.AsSpan((line - 1) * 4, 4);

    /// <summary>Lines a machine evaluates and adds up after a spin.</summary>
    public static int LinesOf(int machineId) => machineId switch
    {
        3 => 3,
        6 => 9,
        8 => Machine8Lines,
        >= 1 and <= 9 => 1,
        _ => 0,
    };
}
