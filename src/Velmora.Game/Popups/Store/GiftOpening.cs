using System.Collections;
using Velmora.Engine.Logging;
using Velmora.Engine.Randomness;
using Velmora.Engine.Routines;
using Velmora.Game.State;

namespace Velmora.Game.Popups.Store;

/// <summary>
/// Opening the Facebook gifts received, one at a time, and marking the day's gifts as sent. The gifts
/// panel's open and send buttons start these routines; an opening asked for while one runs is ignored.
/// </summary>
public sealed class GiftOpening
{
    private readonly IPlayerStore _store;
    private readonly IRandomSource _random;
    private readonly IGiftPanel _panel;
    private readonly IPanelQueue _panels;
    private readonly GameLog? _log;

    public GiftOpening(IPlayerStore store, IRandomSource random, IGiftPanel panel, IPanelQueue panels, GameLog? log = null)
    {
        _store = store;
        _random = random;
        _panel = panel;
        _panels = panels;
        _log = log;
    }

    /// <summary>A gift is being opened.</summary>
    public bool abriendo { get; private set; }

    /// <summary>Gifts received and not yet opened.</summary>
    public static int Unopened(IPlayerStore store) => store.Get(PlayerKeys.GIFT_TOTAL) - store.Get(PlayerKeys.GIFT_OPEN);

    /// <summary>`GIFT`: opens the next gift — a factor is drawn, coins shower, and the prize is paid half a second later.</summary>
    public IEnumerator GIFT()
    {
        if (abriendo) yield break;
        // Nothing to open: the button shows "NO GIFTS" then, but a second tap must not count a gift that never came.
        if (Unopened(_store) <= 0) yield break;
        abriendo = true;
        int open = _store.Get(PlayerKeys.GIFT_OPEN);
        _store.Delete(PlayerKeys.GIFT_ID_(open));
        _store.Set(PlayerKeys.GIFT_OPEN, open + 1);
        _panel.ShowUnopened(Unopened(_store));

        int factor = GiftPrize.Factor(_random.R(0, 100));
        long prize = GiftPrize.Coins(factor, _store.Get(PlayerKeys.V003));
        _panel.ShowerCoins(GiftPrize.ShowerCoins(factor));
        _panel.SetGiftState(1);
        _panel.ShowGiftWin(prize);

        yield return new WaitSeconds(0.5);
        PlayerBalance.Add(_store, prize, _log);
        _log?.Log("gift opened: factor " + factor + ", " + prize + " coins");
        _panel.sonar(5);
        yield return new WaitSeconds(1);
        _panel.SetGiftState(2);
        yield return new WaitSeconds(1.5);
        _panels.LOAD(PanelIds.Gifts);
        abriendo = false;
    }

    /// <summary>`LOAD2`: the send button says to come back tomorrow, and the panel reloads a second later.</summary>
    public IEnumerator LOAD2()
    {
        _panel.ShowGiftsSent();
        yield return new WaitSeconds(1);
        _panels.LOAD(PanelIds.Gifts);
    }
}
