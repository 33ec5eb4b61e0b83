using System.Numerics;
using static Velmora.Desktop.Art.Paints;
using static Velmora.Desktop.Art.SymbolKit;

namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// How a machine button is shown: lit (its light on: brighter, glowing), pressed under the finger, and
/// unlit (its plain face, what shows while its light is off or the reels turn).
/// </summary>
public enum ButtonState
{
    On,
    Pressed,
    Off,
}

/// <summary>One of the four buttons of the machine's strip, with its picture number suffix ("", "-02" …).</summary>
public sealed record ButtonLook(string Suffix, string Label, int Width, int Height, int Top, int Mid, int Bottom, int Rim);

/// <summary>
/// The machine buttons of the common atlas, in the strip's order: SPIN ("btn-on-04", "btn-pressed-04",
/// "btn-off-04"), MAX BET ("-03"), BET + ("-02") and BET − (no suffix), each lit, pressed and dimmed. A pressed button sinks into its socket
/// and loses its glow; a dimmed one is greyed, so the player sees at once that a spin is running.
/// </summary>
public static class ButtonPictures
{
    public static readonly ButtonLook Spin = new("-04", "SPIN", 155, 110, 0x9CFF6A, 0x2FCB3A, 0x0E7A1C, 0x063A0C);
    public static readonly ButtonLook MaxBet = new("-03", "MAX BET", 120, 90, 0xFFD27A, 0xFF8A1F, 0xB8420A, 0x4A1600);
    public static readonly ButtonLook BetUp = new("-02", "+", 105, 90, 0x9FE0FF, 0x1E8BFF, 0x0A3FA8, 0x041A4A);
    public static readonly ButtonLook BetDown = new("", "-", 105, 90, 0x9FE0FF, 0x1E8BFF, 0x0A3FA8, 0x041A4A);

    public static IReadOnlyList<ButtonLook> All { get; } = [Spin, MaxBet, BetUp, BetDown];

    public static string Name(ButtonLook b, ButtonState state) => state switch
    {
        ButtonState.On => "btn-on",
        ButtonState.Pressed => "btn-pressed",
        _ => "btn-off",
    } + b.Suffix;

    public static void Paint(Canvas c, ButtonLook b, ButtonState state)
    {
        float w = b.Width, h = b.Height, m = 7;
        bool pressed = state == ButtonState.Pressed, off = state == ButtonState.Off;
        float sink = pressed ? 4 : 0;
        Vector4 top = Rgb(b.Top), mid = Rgb(b.Mid), bottom = Rgb(b.Bottom), rim = Rgb(b.Rim);
        if (off)
        {
            top = Darker(Mix(top, mid, 0.45f), 0.12f);
            mid = Darker(mid, 0.18f);
            bottom = Darker(bottom, 0.2f);
        }
        else if (!pressed)
        {
            top = Lighter(top, 0.2f);
            mid = Lighter(mid, 0.12f);
        }
        if (pressed)
        {
            top = Darker(top, 0.25f);
            mid = Darker(mid, 0.25f);
            bottom = Darker(bottom, 0.2f);
        }

        // The socket the button sits in: a dark ring with a chrome lip.
        var socket = Shape.Rect(m - 3, m - 1, w - 2 * m + 6, h - 2 * m + 6, (h - 2 * m) * 0.42f);
        c.Fill(socket.Grow(2), Silver(m - 3, h - m + 5));
        c.Fill(socket, Rgb(0x07030C));

        var cap = Shape.Rect(m, m + sink, w - 2 * m, h - 2 * m - 2, (h - 2 * m) * 0.38f);
        if (state == ButtonState.On) c.Glow(cap, 6, Lighter(mid, 0.2f), 0.55f);
        // The button's side, seen below its face: the deeper colour, higher when not pressed.
        if (!pressed) c.Fill(cap.Moved(0, 3.5f), Darker(bottom, 0.45f));
        c.Outline(cap, 1.6f, rim);
        c.Bevel(cap, Linear(0, m + sink, 0, h - m, top, mid, bottom), 7, 0.5f);
        c.Gloss(cap, 3, m + sink, m + sink + (h - 2 * m) * 0.48f, off ? 0.32f : pressed ? 0.25f : 0.6f);
        if (pressed) c.Fill(cap.Minus(cap.Grow(-3)), Rgb(0x000000, 0.35f));

        float ty = h / 2 + sink - 1;
        var label = b.Label switch
        {
            "+" => Shape.Union(Shape.Segment(w / 2 - 14, ty, w / 2 + 14, ty, 7), Shape.Segment(w / 2, ty - 14, w / 2, ty + 14, 7)),
            "-" => Shape.Segment(w / 2 - 14, ty, w / 2 + 14, ty, 7),
            _ => StrokeFont.Fitted(b.Label, w / 2, ty, (h - 2 * m) * (b.Label.Length > 4 ? 0.36f : 0.44f), w - 2 * m - 14, 0.2f, 1.2f),
        };
        var ink = off ? Rgb(0xE6E6EA) : Rgb(0xFFFFFF);
        c.Shadow(label.Grow(2), 0, 1.5f, 1.5f, 0.6f);
        c.Outline(label, 1.8f, Darker(rim, 0.2f));
        c.Fill(label, ink);
        if (state == ButtonState.On) c.Sparkle(w - m - 12, m + 8, 6, 0.85f);
    }
}
