using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Bonus.Hydra;
using Velmora.Game.Bonus.Machine9;
using Velmora.Game.Machine;
using Velmora.Game.Machine.Orientation;
using Velmora.Game.Lobby;
using Velmora.Game.Popups.Panels;
using Velmora.Game.Presentation;
using Velmora.Game.Prizes;
using Velmora.Game.Slot;
using Velmora.Game.Slot.Assembly;
using Velmora.Game.Slot.Coins;
using Velmora.Game.Slot.Controller;
using Velmora.Game.Slot.Banners;
using Velmora.Game.Slot.Layout;
using Velmora.Game.Slot.Lines;
using Velmora.Game.Slot.Paytable;
using Velmora.Game.Slot.Reels;
using Velmora.Game.State;
using Velmora.Game.Presentation.Effects;

namespace Velmora.Game.Scenes;

/// <summary>
/// Builds the machine scene "slot_all", shared by all nine machines: the cabinet's picture holders,
/// four reel groups (each a stand, an eight-face wheel, three row sensors behind it and a refresh
/// trigger out of sight), the button strip, the bet and win displays, the banner templates and the
/// components that play it, wired as a scene file would wire them. Which machine it becomes is read
/// from "V0017" when the reels start. The camera looks at (0, 0) with orthographic size 5.
/// </summary>
public static class SlotAllSceneBuilder
{
    public const string Name = SceneNames.Machine;

    /// <summary>Face size on the wheel, in wheel units: a 45° slice of a wheel of radius 1 is 0.765 high.</summary>
    public static readonly Vector2 FaceSize = new(1.15f, 0.74f);

    // Markers and sensors are small against the 22.5° between neighbouring rows (0.39 wheel units) and
    // large against the 5° bounce, so a row reports exactly the face that rests on it.
    private static readonly Vector3 MarkerSize = new(0.2f, 0.16f, 0.16f);
    private static readonly Vector3 SensorSize = new(0.2f, 0.19f, 0.19f);
    private static readonly Vector3 RefreshSize = new(0.3f, 0.45f, 0.45f);

    /// <summary>Where the refresh trigger sits: above and behind the wheel, where faces come from.</summary>
    private const float RefreshAngle = 110f;


    /// <summary>The bet and win windows, and their figures' scale: LED digits on a 0.48-unit line.</summary>
    private static readonly Vector2 DisplayWindow = new(1.7f, 0.55f);
    private const float DisplayFigureScale = 1.2f;

    public static void Build(Scene scene)
    {
        int machineId = scene.Process.GetService<IPlayerStore>().Get(PlayerKeys.V0017);
        scene.Camera.Position = new Vector3(0, 0, -10);
        scene.Camera.OrthographicSize = 5;
        scene.Camera.Background = new ColorF(0.04f, 0.02f, 0.08f, 1);

        var sound = scene.Create("SONIDO").AddComponent<SONIDOS>();
        scene.Create("IDIOMA").AddComponent<IDIOMA>();

        var layer = BuildLayer(scene);
        var s_maq = new GameObject?[CARGARMAQUINA.Holders];
        var machine = scene.Create("MAQUINA");
        BuildCabinet(scene, machine, machineId, s_maq, out var pantalla, out var pantallaReal);

        var creatorReels = BuildReels(scene, s_maq, out var wheels, out var loaders, out var sensors, out var refreshes);
        var buttons = BuildButtons(scene, s_maq, out var lights);
        var (txDenom, txWin) = BuildDisplays(scene);
        var hud = BuildTopBar(scene);
        var banners = BannerTemplates.Build(scene, null, machineId);
        var hydra = HydraBonusTemplate.Build(scene);
        var layout = ReelLayout.For(machineId);
        var lines = PaylinesBuilder.Build(scene, null, machineId, sensors,
            PaylinesLayout.Default with { RowStep = ReelWheel.Radius * MathF.Sin(MathF.PI / 8) * layout.Sizes[0], Y = layout.Positions[0].Y });
        var paytable = PaytableBuilder.Build(scene, null);
        var debug = scene.Create("DEBUG", null, new Vector3(0, -4.6f, -1));
        debug.SetActive(false);
        debug.TextBox.Scale = 0.2f;

        var kill = scene.Create("destruyertodo", null, new Vector3(0, -8, 0));
        kill.Collider = new BoxCollider(new Vector3(40, 2, 40), isTrigger: true);
        kill.AddComponent<destruyertodo>();

        // The machine's components, on "SLOTS" as the other scene parts look them up.
        var slots = scene.Create("SLOTS");
        var catalogue = slots.AddComponent<FRECUENCIA_SLOT>();
        var prizes = slots.AddComponent<PREMIOS_SLOT>();
        var assembly = slots.AddComponent<CARGARMAQUINA>();
        var creator = slots.AddComponent<CREATOR_SLOTS>();
        var reels = slots.AddComponent<SLOT_1>();
        var controller = slots.AddComponent<SLOT_C>();

        for (int h = 0; h < s_maq.Length; h++) assembly.s_maq[h] = s_maq[h];
        assembly.pantalla = pantalla;
        assembly.pantalla_real = pantallaReal;

        for (int r = 0; r < 4; r++)
        {
            creator.TRASNFORM_SLOT[r] = creatorReels.Groups[r];
            creator.REEL_REFLEJO[r] = creatorReels.Reflections[r];
            creator.REEL[r] = creatorReels.Frames[r];
            reels.rueda[r] = wheels[r];
            reels.ruedabase[r] = wheels[r].GameObject.Parent;
            reels.reels[r] = loaders[r];
            reels.refresco[r] = refreshes[r].GameObject;
            loaders[r].FRECUENCIA = catalogue;
        }
        for (int i = 0; i < sensors.Length; i++) reels.SLOT_L[i] = sensors[i];

        var rowSensors = new RowSensors(sensors, () => reels.N_SLOTS);
        prizes.SLOT_L = rowSensors;
        prizes.SLOT = reels;
        prizes.SLOT_C = controller;
        prizes.SONIDO = sound;
        prizes.TRAZOS2 = lines;

        reels.SLOT_C = controller;
        reels.PREMIOS = prizes;
        reels.FRECUENCIA = catalogue;
        reels.CARGARMAQUINA = assembly;
        reels.CREATOR = creator;
        reels.SONIDO = sound;
        reels.TRAZOS = lines;
        reels.PAYTABLE = paytable;
        reels.botones_luz = lights;
        reels.tx_debug = debug;
        reels.RefreshAngle = ReelWheel.PointAt(22.5f).Y > 0 ? RefreshAngle : -RefreshAngle;

        controller.SLOTS = reels;
        controller.SONIDO = sound;
        controller.tx_denom = txDenom;
        controller.tx_win = txWin;
        controller.HUB = hud;
        controller.EFFECTS = scene.FindComponent<IWinEffects>();
        // destruyertodo below the view removes the fallen coins.
        controller.TIRARCOINS = CoinShowerBuilder.AddShower(scene, killVolume: false);
        controller.BONUS_9 = scene.FindComponent<IMachine9Bonus>();
        controller.MINIWIN = banners.MINIWIN;
        controller.BIGWIN = banners.BIGWIN;
        controller.MEGAWIN = banners.MEGAWIN;
        controller.REBONUS = banners.REBONUS;
        controller.RESPIN = banners.RESPIN;
        controller.FREESPIN = banners.FREESPIN;
        controller.FREESPIN_maq8 = banners.FREESPIN_maq8;
        controller.PF_BONUS[0] = hydra;
        controller.PF_BONUS[1] = Bonus9Template.Build(scene);

        var strip = buttons.AddComponent<BTN_C>();
        strip.SLOT_C = controller;
        strip.SONIDO = sound;
        strip.CARGARMAQUINA = assembly;
        for (int i = 0; i < 4; i++)
        {
            var button = buttons.Child(BTN_C.Names[i])!;
            strip.botones_NORMAL[i] = button.Child("normal");
            strip.botones[i] = button.Child("pressed");
            strip.botones_luz[i] = strip.GameObject.Find("botones_luz/luz_" + BTN_C.Names[i]);
        }
        buttons.AddComponent<MachineKeyboard>().Buttons = strip;

        var exit = slots.AddComponent<MachineExit>();
        exit.SLOT_C = controller;
        exit.SLOTS = reels;
        exit.Buttons = strip;

        var layers = layer.AddComponent<cambios_scenas>();
        layers.LOBBY = layer.Child("LOBBY");
        layers.TORNEO = layer.Child("TORNEO");
        layers.FADE = layer.Child("FADE");
        layers.FONDO = layer.Child("FONDO");

        var popups = PopupManagerBuilder.Add(scene, Vector2.Zero, exit, controller);
        controller.LOAD_CARTEL = popups;
        MachineLayoutBuilder.Build(scene, controller, popups.GameObject);
        Server.ServerClientBuilder.Add(scene, popups, Server.TournamentRankingBuilder.Add(scene, popups));
        // Upright the shade tucks up behind the top bar instead of darkening the sign's first rows; on
        // its side it still softens the top edge of the view.
        if (scene.Find(MachineLayoutBuilder.FadeName + "/fade_franja") is { } shade) shade.LocalPosition = new Vector3(0, 0.07f, 0);
        SizeLandscapeFigures(scene);
        OrientationControl.Add(scene);
        FrameNeon.Build(scene, machine, machineId);
        MachineSceneEffects.Place(scene);
    }

    /// <summary>
    /// The side column's figures read at the size of the top bar's: the balance in LED digits filling its
    /// plate (shrinking for the longest balances), the level and the EXIT caption as large as their plates.
    /// </summary>
    private static void SizeLandscapeFigures(Scene scene)
    {
        if (scene.Find("MARCADOR/tx_marcador") is { } balance)
        {
            balance.TextBox.Scale = 0.9f;
            var fit = balance.AddComponent<DisplayFit>();
            fit.Width = 1.55f;
            fit.FullScale = 0.9f;
        }
        if (scene.Find("INFO/tx_nivel") is { } level) level.TextBox.Scale = 0.7f;
        if (scene.Find("INFO/" + MachineExit.ExitButton) is { } exit) exit.TextBox.Scale = 0.85f;
    }

    private static GameObject BuildLayer(Scene scene)
    {
        var layer = scene.Create("CAPA");
        scene.Create("LOBBY", layer);
        scene.Create("TORNEO", layer);
        scene.Create("FADE", layer);
        var backdrop = scene.Create("FONDO", layer, new Vector3(0, 0, 9));
        backdrop.Sprite = new SpriteRef(MachineArt.Common02, "fondo_maquina");
        backdrop.SpriteSize = new Vector2(11.5f, 10.5f);
        return layer;
    }

    private static GameObject Holder(Scene scene, GameObject parent, GameObject?[] s_maq, int holder, string name, Vector3 at, Vector2 size)
    {
        var o = scene.Create(name, parent, at);
        o.SpriteSize = size;
        s_maq[holder] = o;
        return o;
    }

    private static void BuildCabinet(Scene scene, GameObject machine, int machineId, GameObject?[] s_maq, out GameObject pantalla, out GameObject pantallaReal)
    {
        Holder(scene, machine, s_maq, 0, "marco", new Vector3(0, -0.35f, 3), new Vector2(5.6f, 5.2f));
        pantallaReal = Holder(scene, machine, s_maq, 7, "letrero", new Vector3(0, 2.401f, 6), new Vector2(5.3f, 4.3f));
        Holder(scene, machine, s_maq, 21, "marco_sup_top", new Vector3(0, 4.62f, 2.9f), new Vector2(5.62f, 0.62f));
        Holder(scene, machine, s_maq, 19, "marco_sup_right", new Vector3(2.56f, 2.45f, 2.95f), new Vector2(0.5f, 4.2f));
        Holder(scene, machine, s_maq, 20, "marco_sup_left", new Vector3(-2.56f, 2.45f, 2.95f), new Vector2(0.5f, 4.2f));
        Holder(scene, machine, s_maq, 26, "btn_base", new Vector3(0, -2.85f, 1.2f), new Vector2(5.5f, 1.7f));

        pantalla = scene.Create("pantalla", null, new Vector3(0, 0, -9.5f));
        pantalla.Sprite = new SpriteRef(MachineArt.Common01, "pantalla_flash");
        pantalla.SpriteSize = new Vector2(12, 12);
        pantalla.Color = new ColorF(0, 0, 0, 0);
        pantalla.SetActive(false);

        // Machine 8's paylines button wears its chart picture; the other machines have none.
        var payline = Holder(scene, machine, s_maq, 27, "PAYLINE", new Vector3(-2.1f, -1.72f, 0.2f), new Vector2(0.9f, 0.5f));
        payline.Collider = new BoxCollider(new Vector3(0.9f, 0.5f, 0));
        payline.SetActive(machineId == 8);
    }

    private sealed record ReelObjects(GameObject[] Groups, GameObject[] Reflections, GameObject[] Frames);

    private static ReelObjects BuildReels(Scene scene, GameObject?[] s_maq, out ReelWheel[] wheels, out SLOT_LOADSYMBOL[] loaders, out SLOT_LINE[] sensors, out ReelRefresh[] refreshes)
    {
        var groups = new GameObject[4];
        var reflections = new GameObject[4];
        var frames = new GameObject[4];
        wheels = new ReelWheel[4];
        loaders = new SLOT_LOADSYMBOL[4];
        sensors = new SLOT_LINE[12];
        refreshes = new ReelRefresh[4];
        int[] frameHolders = [1, 2, 3, 17];
        int[] reflectionHolders = [4, 5, 6, 18];
        float top = ReelWheel.PointAt(22.5f).Y > 0 ? 22.5f : -22.5f;
        float upstream = top > 0 ? RefreshAngle : -RefreshAngle;
        var initial = ReelLayout.estandar;

        for (int r = 0; r < 4; r++)
        {
            // Reel groups stand at the root, and each group is its wheel's stand: every level between a
            // face and the root is one more matrix for the physics step to multiply, 32 faces a frame.
            var group = scene.Create("TRASNFORM_SLOT" + r, null, r < 3 ? initial.Positions[r] : new Vector3(2.2f, 0.24f, 1.61f));
            groups[r] = group;
            var stand = group;
            var wheelObject = scene.Create("rueda" + r, stand);
            var wheel = wheelObject.AddComponent<ReelWheel>();
            var loader = group.AddComponent<SLOT_LOADSYMBOL>();
            loader.NUMBER_SLOTS = r;
            var faces = new GameObject[ReelWheel.FaceCount];
            for (int k = 0; k < ReelWheel.FaceCount; k++)
            {
                var face = scene.Create("symbol" + k, wheelObject, ReelWheel.FacePosition(k));
                face.LocalEulerAngles = new Vector3(ReelWheel.FaceSpacing * k, 0, 0);
                face.SpriteSize = FaceSize;
                // The marker is a solid box: the sensors and the refresh trigger are the triggers it meets.
                face.Collider = new BoxCollider(MarkerSize);
                var marker = face.AddComponent<FaceMarker>();
                marker.Reel = loader;
                marker.Face = k;
                faces[k] = face;
            }
            wheel.Faces = faces;
            loader.symbol = faces;
            wheels[r] = wheel;
            loaders[r] = loader;

            for (int row = 0; row < 3; row++)
            {
                float rowAngle = row == 1 ? 0 : row == 0 ? top : -top;
                var sensorObject = scene.Create("LINE" + (3 * r + row), stand, -ReelWheel.PointAt(rowAngle));
                sensorObject.Collider = new BoxCollider(SensorSize, isTrigger: true);
                var sensor = sensorObject.AddComponent<SLOT_LINE>();
                sensor.Reel = loader;
                sensors[3 * r + row] = sensor;
            }
            var refreshObject = scene.Create("REFRESH" + r, stand, ReelWheel.PointAt(upstream));
            refreshObject.Collider = new BoxCollider(RefreshSize, isTrigger: true) { Enabled = false };
            var refresh = refreshObject.AddComponent<ReelRefresh>();
            refresh.Reel = loader;
            refreshes[r] = refresh;

            // The reel's frame and glass stand in front of the drum (wheel units; the group's size scales them).
            var frame = Holder(scene, group, s_maq, frameHolders[r], "REEL" + r, new Vector3(0, 0, -1.02f), new Vector2(2.2f, 3.1f));
            frame.AddComponent<ReelMaterial>();
            frames[r] = frame;
            var reflection = Holder(scene, group, s_maq, reflectionHolders[r], "REEL_REFLEJO" + r, new Vector3(0, 0, -1.04f), new Vector2(2.0f, 2.5f));
            reflection.AddComponent<ReelMaterial>();
            reflections[r] = reflection;
        }
        return new ReelObjects(groups, reflections, frames);
    }

    private static GameObject BuildButtons(Scene scene, GameObject?[] s_maq, out GameObject lights)
    {
        var strip = scene.Create("BUTTON_M", null, new Vector3(0, -2.85f, 0.8f));
        lights = scene.Create("botones_luz", strip);
        Vector3[] at = [new(1.78f, 0, 0), new(0.45f, 0, 0), new(-0.7f, 0, 0), new(-1.85f, 0, 0)];
        Vector2[] size = [new(1.55f, 1.1f), new(1.2f, 0.9f), new(1.05f, 0.9f), new(1.05f, 0.9f)];
        for (int i = 0; i < 4; i++)
        {
            var button = scene.Create(BTN_C.Names[i], strip, at[i]);
            button.Collider = new BoxCollider(new Vector3(size[i].X, size[i].Y, 0));
            var normal = Holder(scene, button, s_maq, 22 + i, "normal", Vector3.Zero, size[i]);
            normal.SortOrder = 1;
            var pressed = Holder(scene, button, s_maq, 13 + i, "pressed", Vector3.Zero, size[i]);
            pressed.SortOrder = 1;
            pressed.SetActive(false);
            // The lights hang together under "botones_luz", which the reels hide while a spin runs.
            var light = Holder(scene, lights, s_maq, 9 + i, "luz_" + BTN_C.Names[i], at[i] + new Vector3(0, 0, -0.05f), size[i]);
            light.SortOrder = 2;
            light.SetActive(false);
        }
        return strip;
    }

    private static (GameObject Denom, GameObject Win) BuildDisplays(Scene scene)
    {
        var panel = scene.Create("DISPLAYS", null, new Vector3(0, -1.72f, 0.3f));
        GameObject Display(string name, string caption, float x)
        {
            var back = scene.Create(name + "_fondo", panel, new Vector3(x, 0, 0.05f));
            back.Sprite = new SpriteRef(MachineArt.Common01, "display");
            back.SpriteSize = DisplayWindow;
            var title = scene.Create(name + "_titulo", panel, new Vector3(x, 0.39f, 0));
            title.TextBox.Text = "<CARTEL_BLANCO>" + caption + "</CARTEL_BLANCO>";
            title.TextBox.Scale = 0.55f;
            // LED digits as tall as the window allows, shrinking only for the longest amounts.
            var value = scene.Create(name, panel, new Vector3(x, 0, 0));
            value.TextBox.Scale = DisplayFigureScale;
            var fit = value.AddComponent<DisplayFit>();
            fit.Width = DisplayWindow.X - 0.22f;
            fit.FullScale = DisplayFigureScale;
            return value;
        }
        var denom = Display("tx_denom", "BET", -0.7f);
        var win = Display("tx_win", IDIOMA.Texts[20], 1.1f);
        return (denom, win);
    }

    private static HUB_GENERAL BuildTopBar(Scene scene)
    {
        // The top bar fills the view above the sign's screen: its foot stays over the frame's crown, so
        // no paytable row or sign title hides under it. The way back to the lobby sits at its left end.
        var (hud, bar) = HudBuilder.Add(scene, HudLayout.Machine, depth: -1);
        float k = 1 / HudLayout.Machine.Scale;
        var exit = scene.Create(MachineExit.ExitButton, bar, new Vector3(HudLayout.Machine.LeftSlotX, 0, -0.02f));
        exit.Sprite = new SpriteRef(MachineArt.Common01, "btn-exit");
        exit.SpriteSize = new Vector2(0.88f * k, 0.5f * k);
        exit.Collider = new BoxCollider(new Vector3(0.9f * k, 0.6f * k, 0));
        exit.TextBox.Text = "<CARTEL_BLANCO>EXIT</CARTEL_BLANCO>";
        exit.TextBox.Scale = 0.6f * k;
        return hud;
    }
}
