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
    float CounterWidth,
    float BuyX,
    float StarX,
    float LevelX,
    float XpWidth,
    float BoostX,
    Vector2 SaleAt,
    Vector2 SoundAt,
    Vector2 WheelAt,
    float LeftSlot = 0,
    float? MenuX = null)
{
    /// <summary>The lobby's bar: the top 0.8 units of a view whose top edge is at y = 6, the side menu's button at its left end.</summary>
    public static readonly HudLayout Lobby = new(
        BarY: 5.6f, Scale: 0.8f, Width: 7.13f,
        CashX: -1.92f, CashWidth: 2.0f, CounterX: -2.14f, CounterWidth: 1.42f, BuyX: -1.0f,
        StarX: -0.28f, LevelX: 0.62f, XpWidth: 1.1f, BoostX: 1.76f,
        SaleAt: new(2.7f, 0), SoundAt: new(3.32f, 0), WheelAt: new(-2.8f, -1.6f), MenuX: -3.25f);

    /// <summary>
    /// The machine's bar: 0.64 high along the top of a view whose top edge is at y = 5, with the EXIT
    /// button in the first 1.45 bar units.
    /// </summary>
    public static readonly HudLayout Machine = new(
        BarY: 4.68f, Scale: 0.64f, Width: 8.9f,
        CashX: 0.93f, CashWidth: 2.1f, CounterX: 0.93f, CounterWidth: 1.9f, BuyX: 2.42f,
        StarX: -2.72f, LevelX: -1.78f, XpWidth: 1.1f, BoostX: -0.67f,
        SaleAt: new(3.38f, 0), SoundAt: new(4.15f, 0), WheelAt: new(-3.4f, -1.6f), LeftSlot: 1.4f);

    /// <summary>Where the left slot's piece is centred, in bar units.</summary>
    public float LeftSlotX => -Width / 2 + LeftSlot / 2 + 0.04f;
}
