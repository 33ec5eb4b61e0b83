using Velmora.Engine.Scenes;

namespace Velmora.Game.Lobby;

/// <summary>Names of the heads-up display's pictures in the "hud" collection.</summary>
public static class HudPictureNames
{
    public const string Atlas = "hud";

    public const string Bar = "hud_bar";
    public const string CashPill = "cash_pill";
    public const string BuyButton = "btn_buy";
    public const string XpBack = "hud_xp_back";
    public const string XpFill = "hud_xp_fill";

    /// <summary>A white gloss the size of the bar's fill, tinted by the boost's colour.</summary>
    public const string XpTint = "hud_xp_tint";

    /// <summary>The boost store button lit (experience doubled) and dim.</summary>
    public const string BoostOn = "boost_on";
    public const string BoostOff = "boost_off";

    public const string SaleTag = "sale_tag";
    public const string SoundBase = "sound_base";
    public const string SoundWaves = "sound_waves";
    public const string Sparkle = "sparkle";
    public const string WheelButton = "wheel_button";
    public const string MenuButton = "btn_menu";

    public static SpriteRef Sprite(string name) => new(Atlas, name);
}
