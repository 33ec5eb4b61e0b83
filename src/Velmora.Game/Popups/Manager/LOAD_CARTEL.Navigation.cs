using Velmora.Game.Popups.Store;
using Velmora.Game.Presentation;
using Velmora.Game.State;
using static Velmora.Game.Popups.PanelButtonNames;

namespace Velmora.Game.Popups.Manager;

/// <summary>
/// The buttons that only move between panels — open one, close one, toggle the information panel and
/// the side menu — and the three settings of the menu. Buttons that pay, buy or reach a service belong
/// to their features, which register them in <see cref="Actions"/>.
/// </summary>
public sealed partial class LOAD_CARTEL
{
    private void RegisterPanelNavigation()
    {
        // The top bar's store buttons open their panels themselves.
        Actions.Register(CloseSale, () => Close(PopupIds.Sale));
        Actions.Register(CloseDoubleXp, () => Close(PopupIds.DoubleXp));
        Actions.Register(CloseBuyAndSpin, () => Close(PopupIds.BuyAndSpin));
        Actions.Register(LaterNewMachine, () => Close(PopupIds.MachineUnlocked));
        Actions.Register(CloseCoupon, () => Close(PopupIds.Coupon));
        Actions.Register(CloseOfferNotice, () => Close(PopupIds.OfferNotice));
        Actions.Register(BuyCoins, () =>
        {
            Close(PopupIds.OfferNotice);
            go_CARTELES(1, PopupIds.Store);
        });
        Actions.Register(CloseRating, () => Close(PopupIds.Rating));
        Actions.Register(AcceptPrivacy, () =>
        {
            _store.Set(PlayerKeys.AVISO, true);
            Close(PopupIds.Privacy);
        });
        Actions.Register(CloseAny, () =>
        {
            if (EN_CARTEL == -1) return;
            Close(EN_CARTEL);
            EN_CARTEL = -1;
        });

        Actions.Register(Info, () =>
        {
            if (!exit_info || !Upright) return;
            if (cargado != -1) Close(cargado);
            exit_info = false;
            go_info(1, PopupIds.Info);
        });
        Actions.Register(CloseInfo, () =>
        {
            if (!exit_info || !Upright) return;
            exit_info = false;
            go_info(0, PopupIds.Info);
        });
        Actions.Register(Menu, () =>
        {
            if (!exit_menu) return;
            if (cargado != -1) Close(cargado);
            exit_menu = false;
            go_info(1, PopupIds.SideMenu);
        });
        Actions.Register(CloseMenu, () =>
        {
            if (!exit_menu) return;
            exit_menu = false;
            go_info(0, PopupIds.SideMenu);
        });

        Actions.Register(PanelButtonNames.LevelCollect, CollectLevelPrize);
        Actions.Register(PlayNewMachine, PlayUnlockedMachine);

        Actions.Register(Sound, () => cambiarsonido(1));
        Actions.Register(Vibrate, () => cambiarvibrate(1));
        Actions.Register(Rotate, () => cambiarori(1));
        Actions.Register(PanelButtonNames.QuickSpin, () => cambiarquick(1));
        Actions.Register(PanelButtonNames.AutoSpin, () => cambiarauto(1));
    }

    /// <summary>The level-up prize: 250 coins a level, then the machine the level unlocks, if any.</summary>
    private void CollectLevelPrize()
    {
        SONIDO.sonar(CollectSound);
        PlayerBalance.Add(_store, 250L * Level, Process.Log);
        Close(PopupIds.LevelUp);
        StartRoutine(MachineUnlock.maquinanew(() => Level, this));
    }

    /// <summary>"PLAY NOW": straight to the machine the level unlocked (levels past the last lock keep the machine as it is).</summary>
    private void PlayUnlockedMachine()
    {
        Close(PopupIds.MachineUnlocked);
        if (MachineOfLevel(Level) is { } machine) _store.Set(PlayerKeys.V0017, machine);
        Process.LoadScene(SceneNames.Machine);
    }

    /// <summary>The machine the player's level band last unlocked (levels 5–8 machine 5, 9–13 machine 2 …, 39–43 machine 9); none past 43.</summary>
    public static int? MachineOfLevel(int level)
    {
        if (level > 43) return null;
        int band = Math.Clamp((level + 1) / 5 - 1, 0, MachineUnlock.Machines.Count - 1);
        return MachineUnlock.Machines[band];
    }

    /// <summary>The sound of a collected reward.</summary>
    public const int CollectSound = 17;

    /// <summary>The information buttons work in the lobby and in an upright machine, not beside a machine on its side.</summary>
    private bool Upright => SLOT_C == null || SLOT_C.POSICION_VERTICAL;

    private void Close(int id) => StartRoutine(go_CARTELES2(0, id));

    /// <summary>
    /// The sound setting: 1 toggles it and switches the music with it; 0 only shows the indicator (the
    /// sound controller starts its music by the setting itself when the scene starts).
    /// </summary>
    public void cambiarsonido(int valor)
    {
        if (valor != 0) _store.Set(PlayerKeys.V0021, (_store.Get(PlayerKeys.V0021) + 1) % 2);
        bool on = _store.Get(PlayerKeys.V0021) == 1;
        Parts.sonido?.SetActive(on);
        if (valor != 0) SONIDO.AMB(on ? 1 : 0);
    }

    /// <summary>The vibration setting: 1 toggles it; the icon shows its state.</summary>
    public void cambiarvibrate(int valor)
    {
        if (valor != 0) _store.Set(PlayerKeys.V0035, (_store.Get(PlayerKeys.V0035) + 1) % 2);
        if (Parts.VIBRATE != null && Parts.VIBRATE_s.Length == 2)
            Parts.VIBRATE.Sprite = Parts.VIBRATE_s[_store.Get(PlayerKeys.V0035) == 1 ? 0 : 1];
    }

    /// <summary>The quick-spin setting: 1 toggles it; the machine reads it at every frame of a spin.</summary>
    public void cambiarquick(int valor) => Toggle(PlayerKeys.QUICK_SPIN, valor, Parts.QUICK, Parts.QUICK_s);

    /// <summary>The automatic-spin setting (a long press on SPIN opens the chooser): 1 toggles it.</summary>
    public void cambiarauto(int valor) => Toggle(PlayerKeys.AUTO_CHOOSER, valor, Parts.AUTO, Parts.AUTO_s);

    // A setting that is off until the player turns it on (absent reads as 0).
    private void Toggle(State.PlayerKey<int> key, int valor, Engine.Scenes.GameObject? entry, Engine.Scenes.SpriteRef[] pictures)
    {
        bool on = _store.Get(key) == 1;
        if (valor != 0)
        {
            on = !on;
            _store.Set(key, on ? 1 : 0);
        }
        if (entry != null && pictures.Length == 2) entry.Sprite = pictures[on ? 0 : 1];
    }

    /// <summary>The automatic-rotation setting: 1 toggles it; the orientation control reads it every frame.</summary>
    public void cambiarori(int valor)
    {
        if (valor != 0) _store.Set(PlayerKeys.V0041, (_store.Get(PlayerKeys.V0041) + 1) % 2);
        if (Parts.ORI != null && Parts.ORI_s.Length == 2)
            Parts.ORI.Sprite = Parts.ORI_s[_store.Get(PlayerKeys.V0041) == 1 ? 0 : 1];
    }
}
