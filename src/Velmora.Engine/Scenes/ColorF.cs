/*
 * Holds a colour as an immutable value with channel-by-channel equality; channels are stored as
 * given, with no clamping to 0–1.
 */
namespace Velmora.Engine.Scenes;

/// <summary>A colour with float channels 0–1, as sprites and text tints use it.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static readonly ColorF White = new(1, 1, 1, 1);
    public static readonly ColorF Black = new(0, 0, 0, 1);
    public static readonly ColorF Clear = new(0, 0, 0, 0);

    public ColorF WithAlpha(float a) => this with { A = a };

    /// <summary>From 0–255 channels.</summary>
    public static ColorF FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Alpha is blended independently of the colour channels, so White to Clear at t = 0.5 gives
    /// (0.5, 0.5, 0.5, 0.5). t is not clamped: 1.5 takes a channel going from 0 to 1 up to 1.5.
    /// </summary>
    public static ColorF Lerp(ColorF a, ColorF b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
