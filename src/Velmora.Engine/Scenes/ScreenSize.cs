namespace Velmora.Engine.Scenes;

/// <summary>The device screen (the desktop window) in pixels, as the host last reported it.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    /// <summary>The upright phone screen the game is drawn for.</summary>
    public static readonly ScreenSize Default = new(540, 960);

    /// <summary>Width / height; 0 for an empty screen.</summary>
    public float Aspect => Height <= 0 ? 0 : Width / (float)Height;
}
