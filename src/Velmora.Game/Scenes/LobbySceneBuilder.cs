using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Lobby;
using Velmora.Game.Machine.Orientation;
using Velmora.Game.Popups.Panels;
using Velmora.Game.Popups.Store;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Banners;
using Velmora.Game.Slot.Coins;
using static Velmora.Game.Lobby.LobbyPictureNames;

namespace Velmora.Game.Scenes;

/// <summary>
/// Builds the scene "lobby": the backdrop that follows the strip, the HUD bar, the title, the strip of
/// nine machine previews with their locks, the name of the machine in the middle with page dots, and the
/// fade cover. The camera looks at (0, 1) with orthographic size 5, so the view spans y −4 … 6.
/// </summary>
public static class LobbySceneBuilder
{
    public const string Name = SceneNames.Lobby;

    /// <summary>World y of the strip's canvas; previews stand at y = −0.47 inside it.</summary>
    public const float StripY = 1.2f;

    public static void Build(Scene scene)
    {
        scene.Camera.Position = new Vector3(0, 1, -10);
        scene.Camera.OrthographicSize = 5;
        scene.Camera.Background = new ColorF(0.07f, 0.02f, 0.14f, 1);

        // The strip's canvas: its units are canvas units (383 per position); PREVIEWS and block_madre
        // undo the canvas scale so their children are laid out in world units.
        var scroll = scene.Create("SCROLL", null, new Vector3(0, StripY, 0));
        scroll.LocalScale = new Vector3(StripLayout.CanvasScale, StripLayout.CanvasScale, StripLayout.CanvasScale);
        var backdrop = scene.Create("block_madre", scroll, new Vector3(0, -StripY / StripLayout.CanvasScale, 12 / StripLayout.CanvasScale));
        backdrop.LocalScale = new Vector3(1 / StripLayout.CanvasScale);
        // Wide enough to cover the view over the whole scroll: it moves 3.4 units across the strip.
        var backdropPicture = scene.Create("FONDO", backdrop, new Vector3(1.7f, 1, 0));
        backdropPicture.Sprite = Sprite(Backdrop);
        backdropPicture.SpriteSize = new Vector2(11.2f, 10.5f);
        var inputLayer = scene.Create("go_MOVECANVAS", scroll);
        var content = scene.Create("Content", scroll);
        var previews = scene.Create("PREVIEWS", content);
        previews.LocalScale = new Vector3(1 / StripLayout.CanvasScale);

        var previaz = new GameObject[9];
        for (int k = 1; k <= 9; k++)
            previaz[k - 1] = MachinePreviewBuilder.Build(scene, previews, k, new Vector3(StripLayout.PreviewX(StripLayout.DefaultOrder[k - 1]), StripLayout.PreviewY, 0));

        var (block, block2, txLevel) = BuildLocks(scene, previaz);

        var strip = scroll.AddComponent<MachineStrip>();
        strip.Content = content;
        strip.InputLayer = inputLayer;
        strip.MinY = StripY - 3.2f;
        strip.MaxY = StripY + 2.4f;

        var (hud, _) = HudBuilder.Add(scene, HudLayout.Lobby);

        var title = scene.Create("TITULO", null, new Vector3(0, 4.3f, -1));
        title.Sprite = Sprite(Logo);
        title.SpriteSize = new Vector2(5.6f, 1.7f);

        var plate = scene.Create("name_plate", null, new Vector3(0, -2.55f, -1));
        plate.Sprite = Sprite(NamePlate);
        plate.SpriteSize = new Vector2(3.0f, 0.8f);
        var name = scene.Create("T_MAQUINA", plate, new Vector3(0, 0.02f, -0.01f));
        name.TextBox.LineHeight = 0.3f;
        var dots = new GameObject[9];
        var pages = scene.Create("PAGES", null, new Vector3(0, -3.35f, -1));
        for (int i = 0; i < 9; i++)
        {
            var dot = scene.Create("dot_" + (i + 1), pages, new Vector3((i - 4) * 0.24f, 0, 0));
            dot.Sprite = Sprite(Dot);
            dot.SpriteSize = new Vector2(0.16f, 0.16f);
            dots[i] = dot;
        }

        var fade = scene.Create("FADE", null, new Vector3(0, 1, -5));
        fade.Sprite = Sprite(White);
        fade.SpriteSize = new Vector2(40, 40);
        fade.Color = new ColorF(0, 0, 0, 0.95f);

        // The scene's sound controller and text table, found by name like in every scene.
        var sound = scene.Create("SONIDO").AddComponent<SONIDOS>();
        scene.Create("IDIOMA").AddComponent<IDIOMA>();

        var (bonus, ticket) = BuildTimerButtons(scene);
        BuildCouponButton(scene);
        var banners = BuildBanners(scene);

        var script = scene.Create("SCRIPT");
        var controller = scene.Create("LOBBY_GENERAL", script, new Vector3(-1.8f, -3.3f, 0));
        controller.AddComponent<LOBBY_C>();
        var lobby = controller.AddComponent<LOBBY_GENERAL>();
        lobby.HUB_GENERAL = hud;
        // The HUD's wheel button goes through the lobby's fade to black.
        if (hud.GameObject.GetComponent<HudButtons>() is { } hudButtons) hudButtons.GoToWheel = () => lobby.StartRoutine(lobby.cargar_ruleta());
        lobby.SONIDO = sound;
        lobby.TIRARCOINS = CoinShowerBuilder.AddShower(scene);
        lobby.PUSH = scene.Process.GetService<ILocalPush>();
        lobby.T_1H = bonus;
        lobby.T_24H = ticket;
        lobby.OPEN_ALL = banners.Promotion;
        lobby.TITULO_OPEN = banners.PromotionTitle;
        lobby.MENSAJE_OPEN = banners.PromotionMessage;
        lobby.TORNEO_NEXT = banners.Next;
        lobby.TITULO_TORNEO = banners.NextTitle;
        lobby.TIME_TORNEO = banners.NextTime;
        lobby.TORNEO_NOW = banners.Now;
        lobby.TITULO_TORNEO_NOW = banners.NowTitle;
        lobby.SCROLL = strip;
        lobby.block_madre = backdrop;
        lobby.Previazoom = previaz;
        lobby.block = block;
        lobby.block2 = block2;
        lobby.tx_level = txLevel;
        lobby.FADE = fade;
        lobby.T_MAQUINA = name.TextBox;
        lobby.Dots = dots;
        var popups = PopupManagerBuilder.Add(scene, new Vector2(0, 1), lobby);
        lobby.LOAD_CARTEL = popups;
        // A coupon's coins are shown with the small win banner, in the usual win lettering.
        popups.MINIWIN = BannerTemplates.BuildMiniWin(scene, null, machineId: 1);
        lobby.Panels = popups;
        lobby.PanelButtons = popups.Actions;
        lobby.OpenLockedMachinePanel = () =>
        {
            popups.LEVEL_UP_BLOCK = true;
            popups.go_CARTELES(1, Popups.PopupIds.DoubleXp);
        };
        lobby.CloseSidePanels = () =>
        {
            popups.go_info(0, Popups.PopupIds.Info);
            popups.go_info(0, Popups.PopupIds.SideMenuAtOnce);
        };
        // The lobby's panel buttons are registered before the panels load, so they show.
        lobby.RegisterPanelButtons(scene.Process);
        // The news answer starts the offer check; when the news cannot be fetched the server client runs
        // it on the offer settings already saved.
        var offers = scene.Create("OFERTAS").AddComponent<OfferChecker>();
        offers.LOAD_CARTEL = popups;
        Server.Wiring.ServerClientBuilder.Add(scene, popups);

        BuildSaveNotice(scene, popups);
        OrientationControl.Add(scene);
    }

    /// <summary>
    /// The two timer buttons under the strip: the 2-hour coin bonus on the left, the daily wheel ticket
    /// on the right. Until the server's date arrives they show what they give, without a countdown.
    /// </summary>
    private static (TextBox Bonus, TextBox Ticket) BuildTimerButtons(Scene scene)
    {
        TextBox Button(string name, string picture, float x, string caption)
        {
            var button = scene.Create(name, null, new Vector3(x, -3.3f, -1));
            button.Sprite = Sprite(picture);
            button.SpriteSize = new Vector2(1.45f, 1.15f);
            button.Collider = new BoxCollider { Size = new Vector3(1.45f, 1.15f, 0) };
            var text = scene.Create("T_" + name, button, new Vector3(0, -0.02f, -0.01f));
            text.TextBox.LineHeight = 0.22f;
            text.TextBox.Frame = new Vector2(1.2f, 0.95f);
            text.TextBox.Text = caption;
            return text.TextBox;
        }
        return (Button(LobbyTargets.TwoHourBonus, BonusButton, -2.07f, "<neon_yellow><neon_icono>A</neon_icono>\nFREE COINS</neon_yellow>"),
                Button(LobbyTargets.DailyTicket, TicketButton, 2.07f, "<neon_yellow><neon_icono>B</neon_icono>\nFREE TICKET</neon_yellow>"));
    }

    /// <summary>Where the coupon button stands: beside the machine's name, over the ticket button.</summary>
    public static readonly Vector3 CouponButtonAt = new(2.13f, -2.4f, -1);

    /// <summary>
    /// The coupon button, hidden until the server's news turns coupons on (the server client shows it);
    /// a tap opens the coupon entry.
    /// </summary>
    private static void BuildCouponButton(Scene scene)
    {
        var coupon = scene.Create(Popups.PanelButtonNames.CouponButton, null, CouponButtonAt);
        coupon.Sprite = Sprite(CouponButton);
        coupon.SpriteSize = new Vector2(1.3f, 0.6f);
        coupon.Collider = new BoxCollider { Size = new Vector3(1.3f, 0.6f, 0) };
        coupon.SetActive(false);
    }

    private sealed record Banners(GameObject Promotion, TextBox PromotionTitle, TextBox PromotionMessage,
        GameObject Next, TextBox NextTitle, TextBox NextTime, GameObject Now, TextBox NowTitle);

    /// <summary>
    /// The banners the server's news shows, hidden until then: the promotion slides in from the right,
    /// the next tournament from the left, the running tournament hangs under the title.
    /// </summary>
    private static Banners BuildBanners(Scene scene)
    {
        GameObject Banner(string name, string picture, Vector3 at, Vector2 size)
        {
            var banner = scene.Create(name, null, at);
            banner.Sprite = Sprite(picture);
            banner.SpriteSize = size;
            banner.SetActive(false);
            return banner;
        }
        TextBox Text(GameObject parent, string name, Vector3 at, float lineHeight, Vector2 frame)
        {
            var text = scene.Create(name, parent, at);
            text.TextBox.LineHeight = lineHeight;
            text.TextBox.Frame = frame;
            return text.TextBox;
        }
        var promotion = Banner(LobbyTargets.Promotion, PromotionBanner, new Vector3(5, LOBBY_GENERAL.PromotionRest.Y, -7), new Vector2(3.1f, 1.0f));
        promotion.Collider = new BoxCollider { Size = new Vector3(3.1f, 1.0f, 0) };
        var next = Banner("TORNEO_NEXT", TournamentBanner, new Vector3(-5, LOBBY_GENERAL.NextTournamentRest.Y, -7), new Vector2(3.1f, 1.0f));
        // The running tournament takes the place of the title's second line while it lasts.
        var now = Banner("TORNEO_NOW", RunningTournamentBanner, new Vector3(0, 3.78f, -1.5f), new Vector2(3.4f, 0.72f));
        // Both side banners rest partly past the edge of the view: their texts sit in the part that shows.
        return new Banners(
            promotion, Text(promotion, "TITULO_OPEN", new Vector3(-0.22f, 0.17f, -0.01f), 0.26f, new Vector2(2.3f, 0.34f)),
            Text(promotion, "MENSAJE_OPEN", new Vector3(-0.22f, -0.19f, -0.01f), 0.2f, new Vector2(2.3f, 0.28f)),
            next, Text(next, "TITULO_TORNEO", new Vector3(0.38f, 0.13f, -0.01f), 0.2f, new Vector2(2.1f, 0.5f)),
            Text(next, "TIME_TORNEO", new Vector3(0.38f, -0.28f, -0.01f), 0.22f, new Vector2(2.1f, 0.26f)),
            now, Text(now, "TITULO_TORNEO_NOW", new Vector3(0, 0, -0.01f), 0.2f, new Vector2(3.0f, 0.5f)));
    }

    /// <summary>The sign that tells the player, once, what happened to their save since the last run.</summary>
    private static void BuildSaveNotice(Scene scene, Popups.IPanelGate popups)
    {
        var sign = scene.Create("AVISO_GUARDADO", null, new Vector3(0, 2.2f, -6));
        sign.Sprite = new SpriteRef(Slot.MachineArt.Common02, "aviso");
        sign.SpriteSize = new Vector2(4.9f, 1.9f);
        sign.Collider = new BoxCollider(new Vector3(4.9f, 1.9f, 0));
        sign.TextBox.Scale = 0.6f;
        var notice = scene.Create("SAVE_NOTICE").AddComponent<SaveNotice>();
        notice.Sign = sign;
        notice.LOAD_CARTEL = popups;
    }

    /// <summary>Lock i covers the preview of its machine (machines 5, 2, 3, 1, 6, 7, 8, 9 for locks 0 … 7).</summary>
    private static (GameObject[] Block, GameObject[] Block2, TextBox[] Levels) BuildLocks(Scene scene, GameObject[] previaz)
    {
        int n = StripLayout.LockedMachines.Count;
        var block = new GameObject[n];
        var block2 = new GameObject[n];
        var levels = new TextBox[n];
        for (int i = 0; i < n; i++)
        {
            var preview = previaz[StripLayout.LockedMachines[i] - 1];
            var cover = scene.Create("BLOCK", preview, new Vector3(0, 0, -0.1f));
            cover.Sprite = Sprite(LockCover);
            cover.SpriteSize = new Vector2(MachinePreviewBuilder.Width, MachinePreviewBuilder.Height);
            cover.Collider = new BoxCollider { Size = new Vector3(MachinePreviewBuilder.Width, MachinePreviewBuilder.Height, 0) };
            var sign = scene.Create("block2", preview, new Vector3(0, 0.35f, -0.12f));
            sign.Sprite = Sprite(Padlock);
            sign.SpriteSize = new Vector2(1.4f, 2.0f);
            var level = scene.Create("tx_level", sign, new Vector3(0, -0.72f, -0.01f));
            level.TextBox.LineHeight = 0.34f;
            block[i] = cover;
            block2[i] = sign;
            levels[i] = level.TextBox;
        }
        return (block, block2, levels);
    }
}
