namespace Velmora.Game.Slot;

/// <summary>
/// The shape every reel's drum has: eight faces 45° apart on a wheel of radius 1 (the reel group's size
/// scales it). The turning wheel, the pay lines fitted to its rows and the renderer all measure from here.
/// </summary>
public static class ReelDrum
{
    public const int FaceCount = 8;

    public const float FaceSpacing = 360f / FaceCount;

    /// <summary>Radius of the wheel in its own units.</summary>
    public const float Radius = 1f;
}
