using System.Collections;
using Velmora.Engine.Logging;
using Velmora.Engine.Randomness;
using Velmora.Engine.Routines;
using Velmora.Engine.Time;
using Velmora.Game.State;

namespace Velmora.Game.Popups.Store;

/// <summary>
/// `ofertavigente`, the offer check, run when the server's offer settings arrive: it reads the coin
/// multiplier and the discount flag (repairing values out of range), sets the run's offer state, shows
/// the purchase-offer notice once per run when there is something to announce, then starts a new sale
/// when one is due and reloads the store and sale panels so they show the new state.
/// </summary>
public static class OfferCheck
{
    public static IEnumerator ofertavigente(IPlayerStore store, OfferState offers, IClock clock, IRandomSource random,
        IPanelQueue? panels, GameLog? log = null)
    {
        if (!store.Has(PlayerKeys.TIPO_OFERTA)) store.Set(PlayerKeys.TIPO_OFERTA, 1);
        if (!store.Has(PlayerKeys.DESCUENTO_OFERTA)) store.Set(PlayerKeys.DESCUENTO_OFERTA, 0);
        offers.ofert = RangeRepairs.DiscountFlag(store);
        offers.TIERSALE = RangeRepairs.SalePack(store);
        offers.multimonedas = RangeRepairs.OfferMultiplier(store);
        offers.SetPrices(discount: offers.ofert == 1);
        offers.multiSALE = 2 * offers.multimonedas;
        log?.Log("offer check: coins x" + offers.multimonedas + (offers.ofert == 1 ? ", discount prices" : ", normal prices"));

        if ((offers.multimonedas != 1 || offers.ofert == 1) && !offers.NoticeShown)
        {
            offers.NoticeShown = true;
            panels?.go_CARTELES(1, PanelIds.OfferNotice);
        }

        yield return new WaitSeconds(0.01);
        SaleCycle.crear_oferta_sale(store, clock.LocalNow, random, panels);
        panels?.LOAD(PanelIds.CoinStore);
        panels?.LOAD(PanelIds.Sale);
    }
}
