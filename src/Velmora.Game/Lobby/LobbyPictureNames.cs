
using Velmora.Engine.Scenes;
namespace Velmora.Game.Lobby;

/// <summary>Names of the lobby's pictures in the "lobby" collection.</summary>
public static class LobbyPictureNames
{
    public const string Atlas = "lobby";

    public const string Backdrop = "backdrop";
    public const string Spotlight = "spotlight";
    public const string Coin = "coin";
    public const string LevelStar = "level_star";
    public const string Logo = "logo";
    public const string ReelGlass = "reelglass";
    public const string PlayButton = "btn_play";
    public const string LockCover = "lock_cover";
    public const string Padlock = "padlock";
    public const string Dot = "dot";
    public const string White = "white";
    public const string NamePlate = "name_plate";

    /// <summary>A lamp of a preview's lights, and the sign that flashes on a preview's win.</summary>
    public const string Lamp = "lamp";
    public const string WinnerSign = "winner";

    /// <summary>The timer buttons of the 2-hour bonus and the daily ticket.</summary>
    public const string BonusButton = "btn_bonus";
    public const string TicketButton = "btn_ticket";

    /// <summary>The coupon button the server's news shows.</summary>
    public const string CouponButton = "btn_coupon";

    /// <summary>The promotion banner (from the right) and the tournament banners (from the left, and the running one on top).</summary>
    public const string PromotionBanner = "banner_open";
    public const string TournamentBanner = "banner_torneo";
    public const string RunningTournamentBanner = "banner_torneo_now";

    /// <summary>The sign's bulbs lit, every other one: the two pictures alternate to make the lights chase.</summary>
    public const string SignLightsEven = "sign_lights_a";
    public const string SignLightsOdd = "sign_lights_b";

    public static string Cabinet(int machineId) => "cabinet0" + machineId;

    public static string Sign(int machineId) => "sign0" + machineId;

    public static string ReelWindow(int machineId) => "reels0" + machineId;

    public static SpriteRef Sprite(string name) => new(Atlas, name);
}
