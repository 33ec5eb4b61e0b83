using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Text;

/// <summary>The typefaces of the style sheet.</summary>
public enum FontFace
{
    /// <summary>Bold sans: captions and neon signs.</summary>
    Sans,

    /// <summary>Narrow bold sans: the panels' lettering.</summary>
    Condensed,

    /// <summary>Bold serif: the hydra bonus's carved letters.</summary>
    Serif,

    /// <summary>Bold monospace: LED displays, where every digit has the same cell.</summary>
    Mono,
}

/// <summary>
/// How one style draws: face and size (in line heights), a fill that may run from <see cref="Fill"/> at the
/// top to <see cref="FillBottom"/> at the bottom, and optional outline, glow, drop shadow and LED "ghost"
/// segments (an unlit 8 behind every digit).
/// </summary>
public sealed record TextStyle(string Name, FontFace Face, ColorF Fill)
{
    public float Size { get; init; } = 1f;

    public ColorF FillBottom { get; init; } = Fill;

    public ColorF? Outline { get; init; }

    public ColorF? Glow { get; init; }

    public ColorF? Shadow { get; init; }

    /// <summary>Shadow offset in line heights (x right, y down); the same for every style (the shader holds one).</summary>
    public static readonly Vector2 ShadowOffset = new(0.04f, 0.06f);

    public ColorF? Ghost { get; init; }

    /// <summary>Extra space between letters, in line heights.</summary>
    public float Spacing { get; init; }

    public bool HasGradient => FillBottom != Fill;
}
