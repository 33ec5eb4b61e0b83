namespace Velmora.Engine.Scenes;

/// <summary>
/// The part of the screen a camera draws into, in fractions of the screen: (0, 0) is the bottom-left
/// corner, width and height 1 the whole screen.
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);
}
