using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Lobby;
using Velmora.Game.Machine;
using Velmora.Game.Machine.Orientation;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Panels;
using Velmora.Game.Popups.Store;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Banners;
using Velmora.Game.Slot.Coins;
using Velmora.Game.State;
using Velmora.Game.Wheel;
using static Velmora.Game.Wheel.WheelPictureNames;

namespace Velmora.Game.Scenes;

/// <summary>
/// Builds the daily wheel's scene "ruleta": the room, the title sign, the wheel on its stand (a turning
/// face with its 22 labels, pins and segment detection bands; the fixed rim with its pulsing lights; the
/// pointer; the centre button "SPIN"), the ticket plate, the heads-up display with EXIT, the popup
/// manager, the coin shower, the small win banner's template and the fade cover, wired as a scene file would wire them. The camera looks at
/// (0, 0) with orthographic size 5. The controller sits on "RULETA/EJE (1)/MARCADOR/SCRIPT", where the
/// purchase flow and the share look for it.
/// </summary>
public static class RuletaSceneBuilder
{
    public const string Name = SceneNames.Wheel;

    /// <summary>Where the wheel's centre is.</summary>
    public static readonly Vector2 WheelCentre = new(0, 0.3f);

    /// <summary>The pointer's pivot above the wheel's centre, and the length from pivot to tip.</summary>
    private const float PointerPivot = 2.8f, PointerLength = 0.68f;

    public static void Build(Scene scene)
    {
        scene.Camera.Position = new Vector3(0, 0, -10);
        scene.Camera.OrthographicSize = 5;
        scene.Camera.Background = new ColorF(0.08f, 0.02f, 0.12f, 1);

        var sound = scene.Create("SONIDO").AddComponent<SONIDOS>();
        scene.Create("IDIOMA").AddComponent<IDIOMA>();
        var (layer, fade) = BuildLayer(scene);

        var sign = Picture(scene, null, "CARTEL", Sign, new Vector3(0, 3.78f, 0.5f), new Vector2(4.9f, 1.0f));
        var title = scene.Create("tx_titulo", sign, new Vector3(0, 0.02f, -0.01f));
        title.TextBox.LineHeight = 0.5f;
        title.TextBox.SetTextos("DAILY WHEEL", "neon_yellow");

        Picture(scene, null, "BASE", Stand, new Vector3(WheelCentre.X, WheelCentre.Y - 2.75f, 0.8f), new Vector2(3.6f, 2.0f));

        var wheel = scene.Create("RULETA", null, new Vector3(WheelCentre.X, WheelCentre.Y, 0));
        Picture(scene, wheel, "halo", Halo, new Vector3(0, 0, 0.6f), new Vector2(7.4f, 7.4f));
        var movil = BuildFace(scene, wheel, out var labels);
        Picture(scene, wheel, "aro", Rim, new Vector3(0, 0, -0.04f), new Vector2(2 * WheelLayout.RimRadius + 0.1f, 2 * WheelLayout.RimRadius + 0.1f));
        var lights = Picture(scene, wheel, "marco", Lights, new Vector3(0, 0, -0.05f), new Vector2(2 * WheelLayout.RimRadius + 0.1f, 2 * WheelLayout.RimRadius + 0.1f));
        lights.AddComponent<ruleta_marco>();

        var hub = Picture(scene, wheel, RULETA.SpinButton, Hub, new Vector3(0, 0, -0.3f), new Vector2(2 * WheelLayout.HubRadius + 0.2f, 2 * WheelLayout.HubRadius + 0.2f));
        hub.Collider = new BoxCollider(new Vector3(2 * WheelLayout.HubRadius, 2 * WheelLayout.HubRadius, 0));
        var spin = scene.Create("tx_spin", hub, new Vector3(0, -0.02f, -0.01f));
        spin.TextBox.LineHeight = 0.34f;
        spin.TextBox.SetTextos("SPIN", "CARTEL_BLANCO");

        // The axle carries the pointer: its pin trigger on the pins' circle reaching right from the pointer's line, its picture tilting about the
        // pivot above, and the controller's segment trigger reaching right from the pointer's line.
        var axle = scene.Create("EJE (1)", wheel, new Vector3(0, 0, -0.2f));
        var marker = scene.Create("MARCADOR", axle, new Vector3(0, WheelLayout.PinRadius, 0));
        marker.Collider = new BoxCollider(new Vector3(WheelLayout.PinTriggerSize, WheelLayout.PinTriggerSize, 0), isTrigger: true)
        {
            Center = new Vector3(WheelLayout.PinTriggerSize / 2, 0, 0),
        };
        var pivot = scene.Create("flecha", marker, new Vector3(0, PointerPivot - WheelLayout.PinRadius, -0.1f));
        Picture(scene, pivot, "flecha_dibujo", Pointer, new Vector3(0, -PointerLength / 2 + 0.08f, 0), new Vector2(0.5f, PointerLength + 0.16f));
        var script = scene.Create("SCRIPT", marker);
        float bandMiddle = (WheelLayout.BandInner + WheelLayout.BandOuter) / 2;
        script.LocalPosition = new Vector3(0, bandMiddle - WheelLayout.PinRadius, 0);
        // The trigger's left edge lies on the pointer's line: a band touches it once its edge has crossed.
        script.Collider = new BoxCollider(new Vector3(WheelLayout.TriggerWidth, (WheelLayout.BandOuter - WheelLayout.BandInner) * 0.7f, 0), isTrigger: true)
        {
            Center = new Vector3(WheelLayout.TriggerWidth / 2, 0, 0),
        };

        var plate = Picture(scene, null, "TICKETS", TicketPlate, new Vector3(0, -3.55f, -0.1f), new Vector2(2.7f, 0.78f));
        var tickets = scene.Create("tx_ticket", plate, new Vector3(0.08f, 0.0f, -0.01f));
        tickets.TextBox.LineHeight = 0.46f;

        var banners = BannerTemplates.Build(scene, null, WheelBannerLook);
        var shower = CoinShowerBuilder.AddShower(scene);
        WheelCoinPushers.Add(scene);

        var controller = script.AddComponent<RULETA>();
        var hud = BuildHud(scene);
        controller.HUB_GENERAL = hud;
        var popups = PopupManagerBuilder.Add(scene, Vector2.Zero, controller);
        controller.CARTEL_L = popups;
        popups.MINIWIN = banners.MINIWIN;
        // The server client sends nothing from the wheel but the purchase total's question; the marker tells it where it is.
        scene.Create(Server.CONECT_BD.WheelMarker);
        Server.Wiring.ServerClientBuilder.Add(scene, popups);
        OfferButtons(scene, controller);
        controller.centro_r = hub;
        controller.FADE = fade;
        controller.TIRARCOINS = shower;
        controller.GO_RULETA = wheel;
        controller.SONIDO = sound;
        controller.MINIWIN = banners.MINIWIN;
        controller.Ruleta_movil = movil;
        controller.brillo = movil.Child("brillo");
        controller.tx_ticket = tickets.TextBox;
        for (int k = 0; k < labels.Length; k++) controller.TR[k] = labels[k];

        var pointer = marker.AddComponent<ruleta_marcador>();
        pointer.RULETA = controller;
        pointer.SONIDOS = sound;
        pointer.flecha = pivot;

        var layers = layer.AddComponent<cambios_scenas>();
        layers.LOBBY = layer.Child("LOBBY");
        layers.TORNEO = layer.Child("TORNEO");
        layers.FADE = fade;
        layers.FONDO = layer.Child("FONDO");
        OrientationControl.Add(scene);
    }

    /// <summary>The banner's amount in the game's usual win lettering (any machine but 8's plain digits).</summary>
    private const int WheelBannerLook = 1;

    /// <summary>
    /// The turning part: the painted face, and for each segment its label (written from the rim towards
    /// the centre), its pin on its leading edge and its detection band along that edge.
    /// </summary>
    private static GameObject BuildFace(Scene scene, GameObject wheel, out TextBox[] labels)
    {
        var movil = scene.Create("Ruleta_movil", wheel);
        Picture(scene, movil, "rueda", Face, Vector3.Zero, new Vector2(2 * WheelLayout.FaceRadius, 2 * WheelLayout.FaceRadius));
        var glow = Picture(scene, movil, "brillo", WinGlow, new Vector3(0, 0, -0.005f), new Vector2(2 * WheelLayout.FaceRadius, 2 * WheelLayout.FaceRadius));
        glow.SetActive(false);
        labels = new TextBox[WheelLayout.Segments];
        for (int k = 0; k < WheelLayout.Segments; k++)
        {
            float centre = (float)WheelLayout.SegmentCentre(k);
            var label = scene.Create("TR" + k, movil, At(centre, WheelLayout.LabelRadius, -0.01f));
            // The label's up points out of the wheel, so its lines run towards the centre.
            label.LocalEulerAngles = new Vector3(0, 0, centre - 90);
            label.TextBox.LineHeight = 0.19f;
            labels[k] = label.TextBox;

            float edge = (float)WheelLayout.Boundary(k);
            var pin = Picture(scene, movil, k.ToString(System.Globalization.CultureInfo.InvariantCulture), Pin,
                At(edge, WheelLayout.PinRadius, -0.02f), new Vector2(0.17f, 0.17f));
            pin.Tag = ruleta_marcador.PinTag;
            // Like a band, the pin's box ends on the edge itself: it meets the pointer as the edge crosses.
            pin.LocalEulerAngles = new Vector3(0, 0, edge - 90);
            pin.Collider = new BoxCollider(new Vector3(WheelLayout.PinSize, WheelLayout.PinSize, 0), isTrigger: true)
            {
                Center = new Vector3(-WheelLayout.PinSize / 2, 0, 0),
            };

            // The band lies along the edge, reaching back into its own segment (the side that comes later).
            float bandMiddle = (WheelLayout.BandInner + WheelLayout.BandOuter) / 2;
            var band = scene.Create(k.ToString(System.Globalization.CultureInfo.InvariantCulture), movil, At(edge, bandMiddle, 0));
            band.LocalEulerAngles = new Vector3(0, 0, edge - 90);
            band.Tag = RULETA.SegmentTag;
            band.Collider = new BoxCollider(new Vector3(WheelLayout.BandWidth, WheelLayout.BandOuter - WheelLayout.BandInner, 0), isTrigger: true)
            {
                Center = new Vector3(-WheelLayout.BandWidth / 2, 0, 0),
            };
        }
        return movil;
    }

    private static Vector3 At(float degrees, float radius, float z)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector3(radius * MathF.Cos(r), radius * MathF.Sin(r), z);
    }

    /// <summary>
    /// The heads-up display along the top, with EXIT at its left end. Its wheel button is not built here:
    /// in the wheel itself it would only open the wheel again.
    /// </summary>
    private static HUB_GENERAL BuildHud(Scene scene)
    {
        var (hud, bar) = HudBuilder.Add(scene, HudLayout.Machine, depth: -1);
        if (hud.RULETA is { } button)
        {
            hud.RULETA = null;
            scene.Destroy(button);
        }
        HudExitButton.Add(scene, bar);
        return hud;
    }

    /// <summary>
    /// The buy-and-spin panel's own buttons: each is given its action only when the game has the service
    /// behind it (the store's purchases, the social share), so the panel never shows a button that does nothing.
    /// </summary>
    private static void OfferButtons(Scene scene, RULETA wheel)
    {
        var manager = (LOAD_CARTEL)wheel.CARTEL_L!;
        var process = scene.Process;
        if (process.TryGetService<IWheelShare>() is { } share) manager.Actions.Register(PanelButtonNames.ShareSpin, share.FEEDSHARE_SPIN);
        if (process.TryGetService<IPurchaseComponent>() is { } purchases)
        {
            var store = process.GetService<IPlayerStore>();
            var offers = process.GetService<OfferState>();
            foreach (var button in new[] { PanelButtonNames.BuySpin10, PanelButtonNames.BuySpin25 })
                manager.Actions.Register(button, () => StorePurchases.Press(button, purchases, offers, store));
        }
    }

    private static (GameObject Layer, GameObject Fade) BuildLayer(Scene scene)
    {
        var layer = scene.Create("CAPA");
        scene.Create("LOBBY", layer);
        scene.Create("TORNEO", layer);
        var fade = Picture(scene, layer, "FADE", White, new Vector3(0, 0, -9.5f), new Vector2(40, 40));
        fade.Color = new ColorF(0, 0, 0, 0.95f);
        Picture(scene, layer, "FONDO", Backdrop, new Vector3(0, 0, 9), new Vector2(11.5f, 10.5f));
        return (layer, fade);
    }

    private static GameObject Picture(Scene scene, GameObject? parent, string name, string picture, Vector3 at, Vector2 size)
    {
        var o = scene.Create(name, parent, at);
        o.Sprite = WheelPictureNames.Sprite(picture);
        o.SpriteSize = size;
        return o;
    }
}
