using System.Numerics;

namespace Velmora.Game.Lobby;

/// <summary>
/// Where the heads-up display's pieces sit in a scene. Pieces are placed in bar units (a bar one unit
/// high) around the bar's centre, and the whole bar is scaled by <see cref="Scale"/> to the scene's bar
/// height. <see cref="LeftSlot"/> is room the scene keeps at the bar's left end (the machine's EXIT).
/// </summary>
public sealed record HudLayout(
    float BarY,
    float Scale,
    float Width,
    float CashX,
    float CashWidth,
    float CounterX,
    float BuyX,
    float StarX,
    float LevelX,
    float XpWidth,
    float BoostX,
    Vector2 SaleAt,
    Vector2 SoundAt,
    Vector2 WheelAt,
    float LeftSlot = 0)
{
    /// <summary>The lobby's bar: the top 0.85 units of a view whose top edge is at y = 6.</summary>
    public static readonly HudLayout Lobby = new(
        BarY: 5.575f, Scale: 0.85f, Width: 6.71f,
        CashX: -2.27f, CashWidth: 2.1f, CounterX: -2.42f, BuyX: -1.22f,
        StarX: -0.45f, LevelX: 0.55f, XpWidth: 1.2f, BoostX: 1.63f,
        SaleAt: new(2.47f, 0), SoundAt: new(3.12f, 0), WheelAt: new(-2.6f, -1.45f));

    /// <summary>
    /// The machine's bar: 0.64 high along the top of a view whose top edge is at y = 5, with the EXIT
    /// button in the first 1.45 bar units.
    /// </summary>
    public static readonly HudLayout Machine = new(
        BarY: 4.68f, Scale: 0.64f, Width: 8.9f,
        CashX: 0.78f, CashWidth: 2.4f, CounterX: 0.64f, BuyX: 2.43f,
        StarX: -2.64f, LevelX: -1.68f, XpWidth: 1.1f, BoostX: -0.76f,
        SaleAt: new(3.38f, 0), SoundAt: new(4.17f, 0), WheelAt: new(-3.4f, -1.6f), LeftSlot: 1.45f);

    /// <summary>Where the left slot's piece is centred, in bar units.</summary>
    public float LeftSlotX => -Width / 2 + LeftSlot / 2 + 0.04f;
}
