/*
 * Checks what the store sells: coin packs, the sale, the buy-and-spin offers, their badges, and
 * the arguments that reach the purchase component. Checked puts a multiplier and a discount
 * through the offer check, and the resulting OfferState feeds the pack, sale and notice
 * calculations. In the rows here pack coins are base × (1 + level / 5) × multiplier, and the sale
 * uses double the store's multiplier. RecordingPurchases turns each purchase into a line of text,
 * so method, price code and coins are compared together.
 */
using Velmora.Game.Popups.Store;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Popups.Store;

public class StorePacksTests
{
    /// <summary>
    /// One MoveNext is enough, since the check fills the OfferState in its first step; the later
    /// steps are not run. The values must be in the store before that step, because the check reads
    /// them from there.
    /// </summary>
    private static OfferState Checked(MemoryPlayerStore store, int multiplier, int discount)
    {
        store.Set(PlayerKeys.TIPO_OFERTA, multiplier);
        store.Set(PlayerKeys.DESCUENTO_OFERTA, discount);
        var offers = new OfferState();
        var check = OfferCheck.ofertavigente(store, offers, new Velmora.Engine.Time.ManualClock(), new Velmora.Engine.Randomness.SeededRandomSource(1), null);
        check.MoveNext();
        return offers;
    }

    /// <summary>
    /// A fresh OfferState must already be usable: multiplier 1 and normal prices. The price code is
    /// the price in cents rounded up to the whole dollar, so $1.99 goes with 200.
    /// </summary>
    [Fact]
    public void BeforeAnyOfferCheckThePacksHoldPlainCoinsAtNormalPrices()
    {
        var packs = StorePacks.All(new OfferState(), level: 0);
        Assert.Equal([10_000L, 30_000, 100_000, 250_000, 1_000_000, 2_500_000], packs.Select(p => p.Coins));
        Assert.Equal(["$1.99", "$3.99", "$9.99", "$19.99", "$49.99", "$99.99"], packs.Select(p => p.PriceText));
        Assert.Equal([200, 400, 1_000, 2_000, 5_000, 10_000], packs.Select(p => p.PriceCode));
    }

    /// <summary>
    /// Level 9 gives a factor of 1 + 9 / 5 = 2.8, so the last pack pays 2,500,000 × 2.8 × 2 =
    /// 14,000,000. The discount changes the price text and code but not the coins: the last row
    /// still pays 2,500,000 × 5 × 3.
    /// </summary>
    [Theory]
    // level, multiplier, discount, pack, coins, price, code
    [InlineData(9, 2, 0, 5, 14_000_000L, "$99.99", 10_000)]
    [InlineData(20, 3, 0, 0, 150_000L, "$1.99", 200)]
    [InlineData(0, 1, 1, 0, 10_000L, "$0.99", 100)]
    [InlineData(0, 1, 1, 4, 1_000_000L, "$24.99", 2_500)]
    [InlineData(20, 3, 1, 5, 37_500_000L, "$49.99", 5_000)]
    public void PacksGrowWithLevelAndMultiplierAndTheDiscountLowersPrices(int level, int multiplier, int discount, int pack, long coins, string price, int code)
    {
        var offers = Checked(new MemoryPlayerStore(), multiplier, discount);
        var p = StorePacks.Pack(offers, pack, level);
        Assert.Equal((coins, price, code), (p.Coins, p.PriceText, p.PriceCode));
    }

    /// <summary>
    /// Multiplier 1 means no badge, hence null instead of 1; the discount badge does not depend on
    /// the multiplier.
    /// </summary>
    [Theory]
    [InlineData(1, 0, null, false)]
    [InlineData(1, 1, null, true)]
    [InlineData(3, 0, 3, false)]
    [InlineData(5, 1, 5, true)]
    public void TheBadgesShowTheMultiplierAndTheDiscount(int multiplier, int discount, int? badge, bool discountBadge)
    {
        var offers = Checked(new MemoryPlayerStore(), multiplier, discount);
        Assert.Equal(badge, StorePacks.MultiplierBadge(offers));
        Assert.Equal(discountBadge, StorePacks.DiscountBadge(offers));
    }

    /// <summary>
    /// V005 holds the index of the pack on sale. Pack 2 at level 10 is 100,000 × 3 = 300,000 old
    /// coins; the store multiplier 3 is left out of that figure, and the new amount is 300,000 × 6.
    /// The discount still applies, so the price is $4.99.
    /// </summary>
    [Fact]
    public void TheSaleDoublesThePlainPackAndIgnoresTheStoreMultiplier()
    {
        var store = new MemoryPlayerStore();
        var offers = Checked(store, multiplier: 3, discount: 1);
        store.Set(PlayerKeys.V005, 2);
        var sale = SaleOffer.At(offers, store, level: 10);
        Assert.Equal((2, 6, 300_000L, 1_800_000L, "$4.99", 500, 6), (sale.Pack, sale.Multiplier, sale.OldCoins, sale.NewCoins, sale.PriceText, sale.PriceCode, sale.Badge));
    }

    /// <summary>
    /// Listing the packs works on the same OfferState the sale reads next, without an offer check
    /// in between, and must leave the sale multiplier at 2.
    /// </summary>
    [Fact]
    public void ASaleLoadedAfterTheStoreStillDoublesItsCoins()
    {
        var offers = new OfferState();
        StorePacks.All(offers, 0);
        var sale = SaleOffer.At(offers, new MemoryPlayerStore(), 0);
        Assert.Equal(2, sale.Multiplier);
        Assert.Equal(20_000, sale.NewCoins);
    }

    /// <summary>
    /// The repaired index is also written back, so later readers of V005 find a valid pack.
    /// </summary>
    [Fact]
    public void ASalePackOutOfRangeIsRepairedToTheFirstPack()
    {
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.V005, 7);
        Assert.Equal(0, SaleOffer.At(new OfferState(), store, 0).Pack);
        Assert.Equal(0, store.Get(PlayerKeys.V005));
    }

    /// <summary>
    /// Press returns true for a button that buys something; an exit button gives false and adds no
    /// line to the log.
    /// </summary>
    [Fact]
    public void EachBuyButtonPassesItsPriceCodeAndCoins()
    {
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.V003, 9);
        store.Set(PlayerKeys.V005, 1);
        var offers = Checked(store, multiplier: 2, discount: 0);
        var buy = new RecordingPurchases();
        foreach (var button in StorePurchases.Buttons) Assert.True(StorePurchases.Press(button, buy, offers, store));
        Assert.False(StorePurchases.Press("EXIT_C", buy, offers, store));
        // Level 9 and multiplier 2 turn the first pack into 10,000 × 2.8 × 2 = 56,000. The sale on
        // pack 1 pays 30,000 × 2.8 × 4 = 336,000. The spin offers ignore the multiplier: 2,500 ×
        // 2.8 = 7,000.
        Assert.Equal(
        [
            "pack 200 56000", "pack 400 168000", "pack 1000 560000", "pack 2000 1400000", "pack 5000 5600000", "pack 10000 14000000",
            "sale 400 336000", "xp 100 56000", "spin 100 7000 10", "spin 200 21000 25",
        ], buy.Calls);
    }

    /// <summary>
    /// The slot says where the multiplier badge goes and is null when there is only a discount.
    /// With no offer at all the picture falls to CoinsOnly with badge 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, OfferNotice.CoinsOnly, 0)]
    [InlineData(1, 1, OfferNotice.DiscountOnly, null)]
    [InlineData(1, 4, OfferNotice.DiscountAndCoins, 1)]
    [InlineData(0, 3, OfferNotice.CoinsOnly, 0)]
    public void TheOfferNoticePicksItsPicture(int discount, int multiplier, int picture, int? slot)
    {
        var notice = OfferNotice.For(Checked(new MemoryPlayerStore(), multiplier, discount));
        Assert.Equal((picture, slot, multiplier), (notice.Picture, notice.BadgeSlot, notice.Badge));
    }

    /// <summary>
    /// Coins rise by a fifth of the level 0 amount per level: 7,500 + 4 × 1,500 = 13,500. Sharing
    /// appends a third offer that pays as much as the first.
    /// </summary>
    [Theory]
    [InlineData(0, false, new long[] { 7_500, 2_500 })]
    [InlineData(4, true, new long[] { 13_500, 4_500, 13_500 })]
    public void BuyAndSpinOffersGrowWithTheLevel(int level, bool share, long[] coins)
    {
        var offers = BuyAndSpinOffer.At(level, share);
        Assert.Equal(coins, offers.Select(o => o.Coins));
        Assert.Equal("\n+ WIN x25", offers[0].Extra);
        Assert.Equal((12_500L * level + 62_500, "$1.99"), (offers[0].RedLine, offers[0].PriceText));
        Assert.Equal((5_000L * level + 25_000, "$0.99", 10), (offers[1].RedLine, offers[1].PriceText, offers[1].Spins));
        if (share) Assert.Equal("SHARE & SPIN", offers[2].Caption);
    }

    /// <summary>
    /// The prefix tells apart methods whose arguments look alike, so a button wired to the wrong
    /// one fails the comparison.
    /// </summary>
    private sealed class RecordingPurchases : IPurchaseComponent
    {
        public List<string> Calls { get; } = new();

        public void BuyConsumable(int precio, long coins) => Calls.Add($"pack {precio} {coins}");

        public void BuyConsumable2(int precio, long coins) => Calls.Add($"sale {precio} {coins}");

        public void BuyConsumableXP(int precio, long coins) => Calls.Add($"xp {precio} {coins}");

        public void BuyConsumableSPIN(int precio, long coin, int spin) => Calls.Add($"spin {precio} {coin} {spin}");
    }
}
