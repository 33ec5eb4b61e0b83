
using Velmora.Engine.Scenes;
namespace Velmora.Game.Slot.Reels;

/// <summary>
/// A reel's look: the tint of its reflection layer and of its base, the base's material and which frame
/// pictures it wears. Free spins light machine 4's reels red and machine 8's purple.
/// </summary>
public sealed record ReelColorScheme(string Name, ColorF Reflection, ColorF BaseColor, int Material, int FramePicture)
{
    public static readonly ReelColorScheme Base = new("base", ColorF.FromBytes(255, 255, 255), ColorF.FromBytes(255, 222, 184), 0, 0);

    public static readonly ReelColorScheme Rojo = new("rojo", ColorF.FromBytes(255, 137, 137), ColorF.FromBytes(255, 197, 197), 1, 2);

    public static readonly ReelColorScheme Morado = new("morado", ColorF.FromBytes(203, 58, 255), ColorF.FromBytes(230, 190, 255), 1, 2);

    /// <summary>Frame pictures by number: outer reels wear m, inner reels m + 1.</summary>
    public static readonly IReadOnlyList<string> FramePictures = ["reel01", "reel02", "reel01_free", "reel02_free"];

    public static ReelColorScheme For(int machineId, bool freeSpins) => (machineId, freeSpins) switch
    {
        (4, true) => Rojo,
        (8, true) => Morado,
        _ => Base,
    };

    /// <summary>The frame picture of <paramref name="reel"/> among <paramref name="reels"/>: the two outer reels differ from the inner ones.</summary>
    public string FrameFor(int reel, int reels) => FramePictures[reel == 0 || reel == reels - 1 ? FramePicture : FramePicture + 1];
}
