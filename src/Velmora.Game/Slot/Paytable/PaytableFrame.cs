using System.Numerics;

namespace Velmora.Game.Slot.Paytable;

/// <summary>
/// How a machine's paytable is fitted onto the part of its sign the player sees: every label keeps its
/// own placement inside the paytable, and the paytable as a whole is scaled about the sign's centre line
/// and moved up or down, so each row lies between the top bar and the reels (on machine 9, between its
/// LED display with the OK and NEXT buttons and the "PAYS" tab). The sign's artwork paints its rows
/// through the same frame, so combination and amount stay side by side.
/// </summary>
public readonly record struct PaytableFrame(float Scale, float Shift)
{
    /// <summary>
    /// Where the rows may lie, in world y: below the top bar (from 4.36) with a hair of room, above the
    /// reel frames' glass and the cabinet's lit cap (up to 1.36 on the 4-reel machines).
    /// </summary>
    public const float RowsTop = 4.3f, RowsBottom = 1.38f;

    /// <summary>Machine 9's rows: below its LED display and buttons (down to 3.69), above its "PAYS" tab (up to 1.88).</summary>
    public const float Machine9Top = 3.64f, Machine9Bottom = 1.9f;

    public static PaytableFrame None { get; } = new(1f, 0f);

    public static PaytableFrame For(int machineId) => machineId switch
    {
        1 => new(1f, 0.2f),
        2 => new(0.8f, 0.55f),
        3 => new(0.93f, 0.22f),
        4 => new(1f, 0.25f),
        5 => new(1f, 0.32f),
        6 => new(0.87f, 0.49f),
        7 => new(0.88f, 0.48f),
        8 => new(0.91f, 0.44f),
        9 => new(0.885f, 0.245f),
        _ => None,
    };

    /// <summary>A point of the paytable (a label's local place) where it shows on the sign.</summary>
    public Vector2 Apply(Vector2 local) => new(local.X * Scale, local.Y * Scale + Shift);
}
