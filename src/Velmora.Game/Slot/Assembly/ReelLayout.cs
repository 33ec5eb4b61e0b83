using System.Numerics;

namespace Velmora.Game.Slot.Assembly;

/// <summary>Where a machine's reels stand and how large they are: three reels, or four on machines 5 and 8.</summary>
public sealed record ReelLayout(int Reels, Vector3[] Positions, float[] Sizes, Vector3 Reflection, Vector3 LeftFrames, Vector3 RightFrames)
{
    /// <summary>The three-reel machines (1–4, 6, 7, 9).</summary>
    public static readonly ReelLayout estandar = new(3,
        [new(-1.639f, 0.24f, 1.61f), new(0.035f, 0.24f, 1.61f), new(1.705f, 0.24f, 1.61f)],
        [1.281f, 1.281f, 1.281f],
        new(0.6f, 0.6f, 0.6f), new(0.6f, 0.6f, 0.6f), new(-0.6f, 0.6f, 0.6f));

    /// <summary>Machine 5: the fourth reel, the multiplier, is smaller.</summary>
    public static readonly ReelLayout Machine5 = new(4,
        [new(-1.86f, 0.245f, 0.77f), new(-0.48f, 0.245f, 0.77f), new(0.88f, 0.245f, 0.77f), new(2.06f, 0.245f, 0.77f)],
        [1.05f, 1.05f, 1.05f, 0.8f],
        new(0.6f, 0.6f, 0.6f), new(0.6f, 0.6f, 0.6f), new(-0.6f, 0.6f, 0.6f));

    public static readonly ReelLayout Machine8 = new(4,
        [new(-1.82f, 0.245f, 0.77f), new(-0.592f, 0.245f, 0.77f), new(0.636f, 0.245f, 0.77f), new(1.872f, 0.245f, 0.77f)],
        [1.05f, 1.05f, 1.05f, 1.05f],
        new(0.55f, 0.85f, 0.6f), new(0.55f, 0.7f, 0.6f), new(-0.55f, 0.7f, 0.6f));

    public static ReelLayout For(int machineId) => machineId switch
    {
        5 => Machine5,
        8 => Machine8,
        _ => estandar,
    };
}
