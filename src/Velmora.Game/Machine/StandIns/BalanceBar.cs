using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Controller;
using Velmora.Game.State;

namespace Velmora.Game.Machine.StandIns;

/// <summary>
/// The machine's top bar until the full heads-up display arrives: the balance, the level and the
/// experience, refreshed when they change, and the bet-max flag that doubles a spin's experience.
/// </summary>
public sealed class BalanceBar : Component, IMachineHud
{
    public GameObject? tx_coins { get; internal set; }

    public GameObject? tx_level { get; internal set; }

    /// <summary>The bet-max flag: the current bet is the largest the balance affords.</summary>
    public bool betmax { get; private set; }

    private long _shownCoins = -1;
    private int _shownLevel = -1;
    private float _shownXp = -1;

    protected override void Update()
    {
        var store = Process.GetService<IPlayerStore>();
        long coins = PlayerBalance.Get(store, Process.Log);
        if (coins != _shownCoins)
        {
            _shownCoins = coins;
            tx_coins?.TextBox.SetNUMBERLONG(coins, "cash");
        }
        int level = store.Get(PlayerKeys.V003);
        float xp = store.Get(PlayerKeys.V002);
        if (level != _shownLevel || xp != _shownXp)
        {
            _shownLevel = level;
            _shownXp = xp;
            tx_level?.TextBox.SetTextos("LEVEL " + level + (betmax ? "  XP X2" : ""), "CARTEL_BLANCO");
        }
    }

    public void ganar_exp() { }

    public void mostrar_exp() { }

    public void XP_FOR_BETMAX(int mostrar)
    {
        betmax = mostrar == 1;
        _shownXp = -1;
    }

    public int betmax_r() => betmax ? 2 : 1;
}
