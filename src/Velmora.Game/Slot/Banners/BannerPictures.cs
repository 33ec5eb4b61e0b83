
using Velmora.Engine.Scenes;
namespace Velmora.Game.Slot.Banners;

/// <summary>The pictures of the win banners and their bulbs.</summary>
public static class BannerPictures
{
    public const string Atlas = "atlas_carteles";

    public static readonly SpriteRef MiniWin = new(Atlas, "cartel_miniwin");
    public static readonly SpriteRef BigWin = new(Atlas, "cartel_bigwin");
    public static readonly SpriteRef MegaWin = new(Atlas, "cartel_megawin");
    public static readonly SpriteRef Bonus = new(Atlas, "cartel_bonus");
    public static readonly SpriteRef Respin = new(Atlas, "cartel_respin");
    public static readonly SpriteRef FreeSpins = new(Atlas, "cartel_freespins");
    public static readonly SpriteRef FreeSpinsMaq8 = new(Atlas, "cartel_freespins_maq8");
    public static readonly SpriteRef Rays = new(Atlas, "cartel_rayos");
    public static readonly SpriteRef Backdrop = new(Atlas, "fondo_negro");
    public static readonly SpriteRef BulbOff = new(Atlas, "bombilla_off");
    public static readonly SpriteRef BulbOn = new(Atlas, "bombilla_on");

    /// <summary>
    /// A plate that shows an amount has a dark window for it: from this share of the plate's height
    /// (counted from its top) down through <see cref="AmountWindowHeight"/> of it. The title stands above.
    /// </summary>
    public const float AmountWindowTop = 0.58f, AmountWindowHeight = 0.28f;

    /// <summary>Height of the amount window's middle above the plate's centre, for a plate <paramref name="height"/> tall.</summary>
    public static float AmountWindowY(float height) => (0.5f - AmountWindowTop - AmountWindowHeight / 2) * height;
}
