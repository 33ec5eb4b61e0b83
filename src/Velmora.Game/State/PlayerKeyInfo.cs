namespace Velmora.Game.State;

/// <summary>What a key holds after the lobby's start-up steps on a device that never ran the game.</summary>
public enum FirstRunKind
{
    /// <summary>Not written on the first run; reads as the type's zero value.</summary>
    Absent,

    /// <summary>Written with <see cref="PlayerKeyInfo.FirstRunValue"/>.</summary>
    Value,

    /// <summary>The machine's default frequency table ("M1" … "M9").</summary>
    DefaultTable,

    /// <summary>The application's version number ("V0036").</summary>
    CurrentVersion,

    /// <summary>The local time of the first start + 1,200 s: the first sale offer ("V0006").</summary>
    FirstSaleEnd,
}

/// <summary>
/// One row of the key catalogue. <see cref="IsPrefix"/> marks the open families ("GIFT_ID_" + n,
/// "USER_FB_" + field), whose members are not known in advance; the fixed families (machines 1–9)
/// are listed member by member.
/// </summary>
public sealed record PlayerKeyInfo(
    string Name,
    PlayerValueType Type,
    FirstRunKind FirstRun,
    object? FirstRunValue = null,
    bool IsDateTime = false,
    bool IsPrefix = false);
