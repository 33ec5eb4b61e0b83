namespace Velmora.Game.Lobby;

/// <summary>The names of the lobby's tap targets.</summary>
public static class LobbyTargets
{
    /// <summary>Machine k's preview is "previa_" + k.</summary>
    public const string PreviewPrefix = "previa_";

    /// <summary>The promotion banner: scrolls the strip to the promoted machine.</summary>
    public const string Promotion = "OPEN_ALL";

    /// <summary>The 2-hour bonus button and the 24-hour ticket button.</summary>
    public const string TwoHourBonus = "1H";

    public const string DailyTicket = "24H";

    /// <summary>Every lock cover: opens the locked-machine panel.</summary>
    public const string Lock = "BLOCK";

    /// <summary>The HUD's wheel button.</summary>
    public const string Wheel = "irarueda";
}
