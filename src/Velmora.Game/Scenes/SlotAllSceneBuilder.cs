using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Bonus.Hydra;
using Velmora.Game.Bonus.Machine9;
using Velmora.Game.Lobby;
using Velmora.Game.Machine;
using Velmora.Game.Machine.Orientation;
using Velmora.Game.Popups.Panels;
using Velmora.Game.Presentation;
using Velmora.Game.Presentation.Effects;
using Velmora.Game.Prizes;
using Velmora.Game.Slot;
using Velmora.Game.Slot.Assembly;
using Velmora.Game.Slot.Banners;
using Velmora.Game.Slot.Coins;
using Velmora.Game.Slot.Controller;
using Velmora.Game.Slot.Lines;
using Velmora.Game.Slot.Paytable;
using Velmora.Game.Slot.Reels;
using Velmora.Game.State;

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

    public static void Build(Scene scene)
    {
        int machineId = scene.Process.GetService<IPlayerStore>().Get(PlayerKeys.V0017);
        scene.Camera.Position = new Vector3(0, 0, -10);
        scene.Camera.OrthographicSize = 5;
        scene.Camera.Background = new ColorF(0.04f, 0.02f, 0.08f, 1);

        var parts = BuildParts(scene, machineId);
        var logic = AddLogic(scene);
        WireAssembly(logic, parts);
        WireReels(logic, parts);
        WirePrizes(logic, parts);
        WireController(scene, logic, parts);
        var strip = AddButtons(logic, parts);
        var exit = AddExit(logic, strip);
        AddLayer(parts.Layer);

        var popups = PopupManagerBuilder.Add(scene, Vector2.Zero, exit, logic.Controller);
        logic.Controller.LOAD_CARTEL = popups;
        ComfortBuilder.Build(scene, logic, strip, exit, popups, parts.Sound);
        MachineLayoutBuilder.Build(scene, logic.Controller, popups.GameObject);
        Server.Wiring.ServerClientBuilder.Add(scene, popups, Server.Wiring.TournamentRankingBuilder.Add(scene, popups));
        // Upright the shade tucks up behind the top bar instead of darkening the sign's first rows; on
        // its side it still softens the top edge of the view.
        if (scene.Find(MachineLayoutBuilder.FadeName + "/fade_franja") is { } shade) shade.LocalPosition = new Vector3(0, 0.07f, 0);
        SizeLandscapeFigures(scene);
        OrientationControl.Add(scene);
        FrameNeon.Build(scene, parts.Cabinet.Machine, machineId);
        MachineSceneEffects.Place(scene);
    }

    // The objects, in the order they are drawn at equal depth.
    private static MachineParts BuildParts(Scene scene, int machineId)
    {
        var sound = scene.Create("SONIDO").AddComponent<SONIDOS>();
        scene.Create("IDIOMA").AddComponent<IDIOMA>();
        var layer = BuildLayer(scene);
        var cabinet = CabinetBuilder.Build(scene, machineId, new GameObject?[HolderSlot.Count]);
        var reels = ReelsBuilder.Build(scene, cabinet.Holders);
        var buttons = ButtonStripBuilder.Build(scene, cabinet.Holders);
        var displays = DisplaysBuilder.Build(scene);
        var hud = BuildTopBar(scene);
        var banners = BannerTemplates.Build(scene, null, machineId);
        var hydra = HydraBonusTemplate.Build(scene);
        var layout = ReelLayout.For(machineId);
        var lines = PaylinesBuilder.Build(scene, null, machineId, reels.Sensors,
            PaylinesLayout.Default with { RowStep = ReelWheel.Radius * MathF.Sin(MathF.PI / 8) * layout.Sizes[0], Y = layout.Positions[0].Y });
        var paytable = PaytableBuilder.Build(scene, null);
        var debug = scene.Create("DEBUG", null, new Vector3(0, -4.6f, -1));
        debug.SetActive(false);
        debug.TextBox.Scale = 0.2f;
        var kill = scene.Create("destruyertodo", null, new Vector3(0, -8, 0));
        kill.Collider = new BoxCollider(new Vector3(40, 2, 40), isTrigger: true);
        kill.AddComponent<destruyertodo>();
        return new MachineParts(machineId, sound, layer, cabinet, reels, buttons, displays, hud, banners, hydra, lines, paytable, debug);
    }

    // On "SLOTS", where the other parts of the scene look them up, in the order they must start.
    private static MachineLogic AddLogic(Scene scene)
    {
        var slots = scene.Create("SLOTS");
        return new MachineLogic(
            slots.AddComponent<FRECUENCIA_SLOT>(),
            slots.AddComponent<PREMIOS_SLOT>(),
            slots.AddComponent<CARGARMAQUINA>(),
            slots.AddComponent<CREATOR_SLOTS>(),
            slots.AddComponent<SLOT_1>(),
            slots.AddComponent<SLOT_C>());
    }

    private static void WireAssembly(MachineLogic logic, MachineParts parts)
    {
        var assembly = logic.Assembly;
        for (int h = 0; h < parts.Holders.Length; h++) assembly.s_maq[h] = parts.Holders[h];
        assembly.pantalla = parts.Cabinet.Flash;
        assembly.pantalla_real = parts.Cabinet.Sign;
        for (int r = 0; r < ReelsBuilder.Reels; r++)
        {
            logic.Creator.TRASNFORM_SLOT[r] = parts.Reels.Groups[r];
            logic.Creator.REEL_REFLEJO[r] = parts.Reels.Glass[r];
            logic.Creator.REEL[r] = parts.Reels.Frames[r];
        }
    }

    private static void WireReels(MachineLogic logic, MachineParts parts)
    {
        var reels = logic.Reels;
        for (int r = 0; r < ReelsBuilder.Reels; r++)
        {
            reels.rueda[r] = parts.Reels.Wheels[r];
            reels.ruedabase[r] = parts.Reels.Groups[r];
            reels.reels[r] = parts.Reels.Loaders[r];
            reels.refresco[r] = parts.Reels.Refreshes[r].GameObject;
            parts.Reels.Loaders[r].FRECUENCIA = logic.Catalogue;
        }
        for (int i = 0; i < parts.Reels.Sensors.Length; i++) reels.SLOT_L[i] = parts.Reels.Sensors[i];
        reels.SLOT_C = logic.Controller;
        reels.PREMIOS = logic.Prizes;
        reels.FRECUENCIA = logic.Catalogue;
        reels.CARGARMAQUINA = logic.Assembly;
        reels.CREATOR = logic.Creator;
        reels.SONIDO = parts.Sound;
        reels.TRAZOS = parts.Lines;
        reels.PAYTABLE = parts.Paytable;
        reels.botones_luz = parts.Buttons.Lights;
        reels.tx_debug = parts.Debug;
        reels.RefreshAngle = ReelsBuilder.RefreshAngleOnWheel;
    }

    private static void WirePrizes(MachineLogic logic, MachineParts parts)
    {
        var prizes = logic.Prizes;
        var reels = logic.Reels;
        prizes.SLOT_L = new RowSensors(parts.Reels.Sensors, () => reels.N_SLOTS);
        prizes.SLOT = reels;
        prizes.SLOT_C = logic.Controller;
        prizes.SONIDO = parts.Sound;
        prizes.TRAZOS2 = parts.Lines;
    }

    // The share offer of a big win is the "SHARE IT!" button, in a game that has the social link.
    // Machine 9's offers game is spawned from its template when the controller starts.
    private static void WireController(Scene scene, MachineLogic logic, MachineParts parts)
    {
        var controller = logic.Controller;
        controller.SLOTS = logic.Reels;
        controller.SONIDO = parts.Sound;
        controller.tx_denom = parts.Displays.Denom;
        controller.tx_win = parts.Displays.Win;
        controller.HUB = parts.Hud;
        // destruyertodo below the view removes the fallen coins.
        controller.TIRARCOINS = CoinShowerBuilder.AddShower(scene, killVolume: false);
        // A full shower's coins, made with the machine: the first big win copies nothing mid-play.
        controller.TIRARCOINS.WinCoinsAhead = animar_win_coin.Amount;
        controller.MINIWIN = parts.Banners.MINIWIN;
        controller.BIGWIN = parts.Banners.BIGWIN;
        controller.MEGAWIN = parts.Banners.MEGAWIN;
        controller.REBONUS = parts.Banners.REBONUS;
        controller.RESPIN = parts.Banners.RESPIN;
        controller.FREESPIN = parts.Banners.FREESPIN;
        controller.FREESPIN_maq8 = parts.Banners.FREESPIN_maq8;
        controller.PF_BONUS[0] = parts.HydraTemplate;
        controller.PF_BONUS[1] = Bonus9Template.Build(scene);
        if (scene.Process.TryGetService<Popups.Actions.IFacebookLink>() != null) controller.EFFECTS = Services.Social.ShareButtonBuilder.Add(scene);
    }

    private static BTN_C AddButtons(MachineLogic logic, MachineParts parts)
    {
        var strip = parts.Buttons.Strip.AddComponent<BTN_C>();
        strip.SLOT_C = logic.Controller;
        strip.SONIDO = parts.Sound;
        strip.CARGARMAQUINA = logic.Assembly;
        for (int i = 0; i < BTN_C.Names.Count; i++)
        {
            strip.botones_NORMAL[i] = parts.Holders[HolderSlot.ButtonNormal(i)];
            strip.botones[i] = parts.Holders[HolderSlot.ButtonPressed(i)];
            strip.botones_luz[i] = parts.Holders[HolderSlot.ButtonLight(i)];
        }
        parts.Buttons.Strip.AddComponent<MachineKeyboard>().Buttons = strip;
        return strip;
    }

    private static MachineExit AddExit(MachineLogic logic, BTN_C strip)
    {
        var exit = logic.Controller.GameObject.AddComponent<MachineExit>();
        exit.SLOT_C = logic.Controller;
        exit.SLOTS = logic.Reels;
        exit.Buttons = strip;
        return exit;
    }

    private static void AddLayer(GameObject layer)
    {
        var layers = layer.AddComponent<cambios_scenas>();
        layers.LOBBY = layer.Child("LOBBY");
        layers.TORNEO = layer.Child("TORNEO");
        layers.FADE = layer.Child("FADE");
        layers.FONDO = layer.Child("FONDO");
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

    private static HUB_GENERAL BuildTopBar(Scene scene)
    {
        // The top bar fills the view above the sign's screen: its foot stays over the frame's crown, so
        // no paytable row or sign title hides under it. The way back to the lobby sits at its left end.
        var (hud, bar) = HudBuilder.Add(scene, HudLayout.Machine, depth: -1);
        HudExitButton.Add(scene, bar);
        return hud;
    }
}
