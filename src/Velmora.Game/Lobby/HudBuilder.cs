using System.Numerics;
using Velmora.Engine.Scenes;
using static Velmora.Game.Lobby.HudPictureNames;

namespace Velmora.Game.Lobby;

/// <summary>
/// Puts the heads-up display into a scene in one call: the root "HUB" (which slides in from above) and
/// under it the bar "HUB_bar" with the coin counter and its store button, the level star, caption and
/// experience bar, the boost button, the sale tag, the sound indicator and the sparkles, and the daily
/// wheel's button when the game has the wheel. Returns the component and the bar, so a scene can add
/// its own pieces to the bar (the machine's EXIT).
/// </summary>
public static class HudBuilder
{
    public const string Root = "HUB";
    public const string BarName = "HUB_bar";

    /// <summary>The level caption's line height in bar units; "LEVEL 1059" still fits the bar's width above the experience bar.</summary>
    internal const float LevelLine = 0.28f;

    public static (HUB_GENERAL Hud, GameObject Bar) Add(Scene scene, HudLayout at, float depth = -2)
    {
        var root = scene.Create(Root, null, new Vector3(0, 0, depth));
        var bar = scene.Create(BarName, root, new Vector3(0, at.BarY, 0));
        bar.LocalScale = new Vector3(at.Scale, at.Scale, 1);
        Picture(scene, bar, "HUB_fondo", Bar, new Vector3(0, 0, 0.1f), new Vector2(at.Width, 1.0f));

        var hud = root.AddComponent<HUB_GENERAL>();
        var buttons = root.AddComponent<HudButtons>();

        // The coin counter in its pill, the store button at the pill's right end.
        Picture(scene, bar, "cash_pill", CashPill, new Vector3(at.CashX, 0, 0.05f), new Vector2(at.CashWidth, 0.62f));
        var cashGo = scene.Create("T_CASH_go", bar, new Vector3(at.CounterX, 0.01f, -0.02f));
        var cash = scene.Create("T_CASH", cashGo, Vector3.Zero);
        cash.TextBox.LineHeight = 1.0f;
        var store = Picture(scene, bar, HudButtons.Store, BuyButton, new Vector3(at.BuyX, 0, -0.03f), new Vector2(0.74f, 0.58f));
        store.Collider = new BoxCollider(new Vector3(0.78f, 0.72f, 0));
        var buy = Caption(scene, store, "T_STOREBUY", new Vector3(0, 0.1f, -0.01f), 0.21f);
        var coins = Caption(scene, store, "T_STOREBUYCOINS", new Vector3(0, -0.1f, -0.01f), 0.16f);

        // The level: star, caption, experience bar with the boost's tint over its fill.
        var star = scene.Create("level_star", bar, new Vector3(at.StarX, 0, -0.01f));
        star.Sprite = LobbyPictureNames.Sprite(LobbyPictureNames.LevelStar);
        star.SpriteSize = new Vector2(0.66f, 0.66f);
        var level = Caption(scene, bar, "T_LEVEL", new Vector3(at.LevelX, 0.15f, -0.02f), LevelLine);
        float xpLeft = at.LevelX - at.XpWidth / 2;
        Picture(scene, bar, "xp_back", XpBack, new Vector3(at.LevelX, -0.17f, -0.01f), new Vector2(at.XpWidth + 0.08f, 0.2f));
        // The bar fills from its left end: BARRA sits there and its children reach right, so BARRA's x scale is the fill.
        var fill = scene.Create("BARRA", bar, new Vector3(xpLeft, -0.17f, -0.02f));
        Picture(scene, fill, "BARRA_fill", XpFill, new Vector3(at.XpWidth / 2, 0, 0), new Vector2(at.XpWidth, 0.13f));
        var tint = Picture(scene, fill, "barrax2", XpTint, new Vector3(at.XpWidth / 2, 0, -0.005f), new Vector2(at.XpWidth, 0.13f));
        // A tap on the level opens the information panel (the popup manager acts on the name).
        var info = scene.Create(HudButtons.Info, bar, new Vector3((at.StarX - 0.33f + at.LevelX + at.XpWidth / 2) / 2, 0, -0.04f));
        info.Collider = new BoxCollider(new Vector3(at.LevelX + at.XpWidth / 2 - at.StarX + 0.33f, 0.9f, 0));
        var sparkles = scene.Create("particulas", bar, new Vector3(at.StarX, 0, -0.05f));
        var emitter = sparkles.AddComponent<HudSparkles>();
        emitter.Picture = HudPictureNames.Sprite(Sparkle);

        // The boost button: lit and showing "X2", or the boost's countdown, while experience is doubled.
        var boost = Picture(scene, bar, HudButtons.StoreX2, BoostOff, new Vector3(at.BoostX, 0, -0.02f), new Vector2(0.95f, 0.62f));
        boost.Collider = new BoxCollider(new Vector3(0.95f, 0.7f, 0));
        var xp2 = Caption(scene, boost, "T_XPX2", new Vector3(0, 0, -0.01f), 0.2f);

        // The sale tag shows while a sale runs, its countdown under the caption.
        var sale = Picture(scene, bar, "SALE", SaleTag, new Vector3(at.SaleAt, -0.04f), new Vector2(0.9f, 0.62f));
        var saleButton = scene.Create(HudButtons.StoreSale, sale, new Vector3(0, 0, -0.01f));
        saleButton.Collider = new BoxCollider(new Vector3(0.9f, 0.62f, 0));
        var offer = Caption(scene, sale, "T_OFERTA", new Vector3(0, 0.1f, -0.02f), 0.24f);
        var offerTime = Caption(scene, sale, "T_OFERTATIME", new Vector3(0, -0.1f, -0.02f), 0.17f);
        sale.SetActive(false);

        Picture(scene, bar, "sound_base", SoundBase, new Vector3(at.SoundAt, -0.02f), new Vector2(0.4f, 0.4f));
        var sound = Picture(scene, bar, "sonido", SoundWaves, new Vector3(at.SoundAt, -0.03f), new Vector2(0.4f, 0.4f));

        hud.T_CASH_go = cashGo;
        hud.T_CASH = cash.TextBox;
        hud.T_STOREBUY = buy;
        hud.T_STOREBUYCOINS = coins;
        hud.T_LEVEL = level;
        hud.LevelWidth = at.XpWidth + 0.3f;
        hud.CounterWidth = at.CounterWidth;
        hud.BARRA = fill;
        hud.barrax2 = tint;
        hud.particulas_go = sparkles;
        hud.particulas = emitter;
        hud.storex2 = boost;
        hud.material1 = HudPictureNames.Sprite(BoostOn);
        hud.material2 = HudPictureNames.Sprite(BoostOff);
        hud.T_XPX2 = xp2;
        hud.SALE = sale;
        hud.T_OFERTA = offer;
        hud.T_OFERTATIME = offerTime;
        hud.sonido = sound;
        buttons.StoreButton = store;
        buttons.BoostButton = boost;
        buttons.SaleButton = saleButton;
        buttons.InfoButton = info;
        if (at.MenuX is { } menuX)
        {
            var menu = Picture(scene, bar, HudButtons.Menu, MenuButton, new Vector3(menuX, 0, -0.03f), new Vector2(0.56f, 0.56f));
            menu.Collider = new BoxCollider(new Vector3(0.62f, 0.8f, 0));
            buttons.MenuButton = menu;
        }

        // The wheel's button exists only in a game that has the wheel; it rises into place while tickets are held.
        if (scene.Process.HasScene(HudButtons.WheelScene))
        {
            var wheel = scene.Create("RULETA", root, new Vector3(0, -2, 0));
            var button = Picture(scene, wheel, HudButtons.Wheel, WheelButton,
                new Vector3(at.WheelAt.X * at.Scale, at.BarY + at.WheelAt.Y * at.Scale, -0.05f), new Vector2(1.0f, 1.0f));
            button.Collider = new BoxCollider(new Vector3(1.0f, 1.0f, 0));
            wheel.SetActive(false);
            hud.RULETA = wheel;
        }
        return (hud, bar);
    }

    private static GameObject Picture(Scene scene, GameObject parent, string name, string picture, Vector3 at, Vector2 size)
    {
        var o = scene.Create(name, parent, at);
        o.Sprite = HudPictureNames.Sprite(picture);
        o.SpriteSize = size;
        return o;
    }

    private static TextBox Caption(Scene scene, GameObject parent, string name, Vector3 at, float lineHeight)
    {
        var o = scene.Create(name, parent, at);
        o.TextBox.LineHeight = lineHeight;
        return o.TextBox;
    }
}
