using Velmora.Game.Popups.Store;
using Velmora.Game.Presentation;
using Velmora.Game.State;
using static Velmora.Game.Popups.PanelTexts;

namespace Velmora.Game.Popups.Manager;

/// <summary>
/// The loaders of the panels that sell: the coin store, the sale, the buy-and-spin offers and the
/// purchase-offer notice, filled from the run's offer state at the player's level.
/// </summary>
public sealed partial class LOAD_CARTEL
{
    private OfferState _offers = null!;

    /// <summary>The six packs with their coins and prices, the ribbons, and the multiplier and discount badges.</summary>
    partial void load_cartel_0()
    {
        var packs = StorePacks.All(_offers, Level);
        for (int i = 0; i < packs.Length; i++)
        {
            // Packs grow past two thousand million coins at high levels: the amount is written as a long.
            Text(StoreCoins(i)).SetNUMBERLONG(packs[i].Coins, "CARTEL_BLANCO");
            Text(StorePrice(i)).SetSRING(packs[i].PriceText, "CARTEL_BLANCO");
            Text(StoreBuy(i)).SetSRING(Word(6), "CARTEL_BLANCO");
        }
        Text(StoreMost).SetSRING(Word(7), "CARTEL_AMARILLO");
        Text(StorePopular).SetSRING(Word(8), "CARTEL_AMARILLO");
        Text(StoreBestValue).SetSRING(Word(9), "CARTEL_AMARILLO");
        Text(StoreExit).SetSRING(ExitCaption, "neon_red");
        if (Parts.OFERTA_0_COIN is { } badge)
        {
            int? multiplier = StorePacks.MultiplierBadge(_offers);
            badge.SetActive(multiplier != null);
            if (multiplier is { } m) badge.Sprite = Parts.descon[m];
        }
        Parts.OFERTA_0_DINERO?.SetActive(StorePacks.DiscountBadge(_offers));
    }

    /// <summary>The sale: its countdown, its multiplier, the price, the old amount struck out and the new one.</summary>
    partial void load_cartel_1()
    {
        var sale = SaleOffer.At(_offers, _store, Level);
        Text(SaleTitle).SetSRING(Word(10), "neon_yellow");
        Text(SaleMulti).SetSRING("x" + sale.Multiplier, "neon_yellow");
        Text(SaleDetail1).SetSRING(sale.PriceText + " " + Word(11) + " ", "CARTEL_BLANCO");
        if (Parts.OFERTA_1_COIN_S is { } badge) badge.Sprite = Parts.descon[Math.Clamp(sale.Badge, 2, Parts.descon.Count - 1)];
        Text(SaleDetail2).Text = CoinAmount(sale.OldCoins, "CARTEL_APAGADO");
        Text(SaleDetail3).Text = CoinAmount(sale.NewCoins, "CARTEL_BLANCO");
        Text(SaleBuy).SetSRING(Word(6), "CARTEL_BLANCO");
        Text(SaleExit).SetSRING(ExitCaption, "neon_red");
    }

    /// <summary>An amount after the coin icon, as long as packs grow.</summary>
    private static string CoinAmount(long coins, string style) => "<coin>A</coin><" + style + ">" + NumberFormats.Grouped(coins) + "</" + style + ">";

    /// <summary>The wheel's offers: coins and one more turn at ×25 or ×10, and the share offer while it is there.</summary>
    partial void load_cartel_5()
    {
        // The share offer shows while the wheel's share reward is available and the game can share at all.
        var offers = BuyAndSpinOffer.At(Level, shareAvailable: _store.Get(PlayerKeys.V_FB) == 0 && Actions.Has(PanelButtonNames.ShareSpin));
        Text(SpinTitle).SetSRING(Word(19), "neon_yellow");
        Text(SpinExit).SetSRING(ExitCaption, "neon_red");
        var panel = CARTELES[PopupIds.BuyAndSpin];
        for (int k = 0; k < 3; k++)
        {
            panel?.Child("offer" + k)?.SetActive(k < offers.Length);
            if (k >= offers.Length) continue;
            var offer = offers[k];
            Text(SpinCoins(k)).Text = CoinIcon + "<CARTEL_BLANCO>" + NumberFormats.Grouped(offer.Coins) + " " + offer.Extra + "</CARTEL_BLANCO>";
            Text(SpinPrice(k)).SetSRING(offer.PriceText, "CARTEL_BLANCO");
            Text(SpinBuy(k)).SetSRING(offer.Caption, "CARTEL_BLANCO");
            Text(SpinRed(k)).Text = "<CARTEL_ROJO>" + NumberFormats.conversorNumlong(offer.RedLine) + "</CARTEL_ROJO>";
        }
    }

    private const string CoinIcon = "<coin>A</coin>";

    /// <summary>The purchase-offer notice: its words, and the picture of what the offer brings with its badge.</summary>
    partial void load_cartel_14()
    {
        SONIDO.sonar(OfferNoticeSound);
        Text(NoticeText).SetSRING(Word(38), "CARTEL_NEGRO");
        Text(NoticeBuy).SetSRING(Word(39), "CARTEL_BLANCO");
        Text(NoticeExit).SetSRING(ExitCaption, "neon_red");
        var notice = OfferNotice.For(_offers);
        for (int v = 0; v < Parts.OFERTA_14.Length; v++) Parts.OFERTA_14[v]?.SetActive(v == notice.Picture);
        if (notice.BadgeSlot is { } slot && Parts.OFERTA_14_2[slot] is { } badge)
            badge.Sprite = Parts.descon[Math.Clamp(notice.Badge, 2, Parts.descon.Count - 1)];
    }
}
