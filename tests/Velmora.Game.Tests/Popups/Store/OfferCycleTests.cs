/*
 * Exercises the store's offer check and the sale cycle against an in-memory store, a fixed clock
 * and a panel recorder. Most cases go through RunCheck, which drives the check's enumerator to its
 * end; two call the sale creation directly. Outcomes are read from three places: the stored keys,
 * the OfferState and the panel ids logged by RecordingPanels. The store stands for saved data that
 * outlasts a run, while an OfferState lasts for one run of the game.
 */
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Popups.Store;
using Velmora.Game.State;
using Velmora.Game.Tests.Bonus;

namespace Velmora.Game.Tests.Popups.Store;

public class OfferCycleTests
{
    private static readonly DateTime Now = new(2026, 12, 24, 18, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The check is an enumerator, so its body does nothing until MoveNext is called; the loop runs
    /// it to completion without waiting between steps. The fixed seed keeps the sale draw
    /// repeatable when a test passes no random source.
    /// </summary>
    private static void RunCheck(MemoryPlayerStore store, OfferState offers, RecordingPanels panels, IRandomSource? random = null)
    {
        var clock = new ManualClock();
        clock.SetLocalNow(Now);
        var check = OfferCheck.ofertavigente(store, offers, clock, random ?? new SeededRandomSource(3), panels);
        while (check.MoveNext()) { }
    }

    /// <summary>
    /// The limit is strict: 1,200 seconds after the end is still too early and 1,201 is enough. The
    /// +5 minute row has an end in the future, so that sale is still running and no second one may
    /// start.
    /// </summary>
    [Theory]
    [InlineData(-19 * 60, false)]
    [InlineData(-1_200, false)]
    [InlineData(-1_201, true)]
    [InlineData(-21 * 60, true)]
    [InlineData(5 * 60, false)]
    public void ANewSaleStartsOnlyTwentyMinutesAfterTheLastOneEnded(int endedSecondsAgo, bool starts)
    {
        var store = new MemoryPlayerStore();
        PlayerDates.Set(store, PlayerKeys.V0006, Now.AddSeconds(endedSecondsAgo));
        store.Set(PlayerKeys.V0020, 0);
        var panels = new RecordingPanels();
        RunCheck(store, new OfferState(), panels);
        Assert.Equal(starts, panels.Opened.Contains(PanelIds.Sale));
        Assert.Equal(starts ? 1 : 0, store.Get(PlayerKeys.V0020));
        if (starts) Assert.Equal(Now.AddMinutes(20), PlayerDates.Get(store, PlayerKeys.V0006));
        // Both panels are loaded in this order whether or not a sale began.
        Assert.Equal([PanelIds.CoinStore, PanelIds.Sale], panels.Loaded);
    }

    [Fact]
    public void AMissingSaleEndCountsAsLongOver()
    {
        var panels = new RecordingPanels();
        Assert.True(SaleCycle.crear_oferta_sale(new MemoryPlayerStore(), Now, new SeededRandomSource(1), panels));
        Assert.Equal([PanelIds.Sale], panels.Opened);
    }

    /// <summary>
    /// ScriptedRandom records the bounds of the draw, so the range is tested instead of a random
    /// result. No purchases gives (0, 3); 1,000 still gives (1, 4), while 1,500 raises the low end
    /// to 2.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 3)]
    [InlineData(100, 1, 4)]
    [InlineData(1_000, 1, 4)]
    [InlineData(1_500, 2, 4)]
    public void BuyersAreOfferedBiggerSalePacks(int? purchased, int low, int high)
    {
        var store = new MemoryPlayerStore();
        if (purchased is { } p) store.Set(PlayerKeys.V0040, p);
        var random = new ScriptedRandom();
        SaleCycle.crear_oferta_sale(store, Now, random, null);
        Assert.Equal([(low, high)], random.Draws);
    }

    /// <summary>
    /// Each value is repaired by itself: 7 falls back to multiplier 1 and keeps a valid discount,
    /// while discount 5 becomes 0 and keeps multiplier 2. The notice depends on the repaired pair,
    /// so (7, 0) shows none.
    /// </summary>
    [Theory]
    // multiplier stored, discount stored, multiplier used, discount used, notice shown
    [InlineData(1, 0, 1, 0, false)]
    [InlineData(3, 0, 3, 0, true)]
    [InlineData(1, 1, 1, 1, true)]
    [InlineData(7, 0, 1, 0, false)]
    [InlineData(7, 1, 1, 1, true)]
    [InlineData(2, 5, 2, 0, true)]
    public void TheOfferCheckRepairsTheServersValuesAndAnnouncesRealOffers(int tipo, int descuento, int multiplier, int discount, bool notice)
    {
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.TIPO_OFERTA, tipo);
        store.Set(PlayerKeys.DESCUENTO_OFERTA, descuento);
        var offers = new OfferState();
        var panels = new RecordingPanels();
        RunCheck(store, offers, panels);
        Assert.Equal((multiplier, discount), (store.Get(PlayerKeys.TIPO_OFERTA), store.Get(PlayerKeys.DESCUENTO_OFERTA)));
        Assert.Equal((multiplier, 2 * multiplier, discount), (offers.multimonedas, offers.multiSALE, offers.ofert));
        Assert.Equal(discount == 1 ? StoreTables.DiscountPrices : StoreTables.NormalPrices, offers.ofertas);
        Assert.Equal(notice, panels.Opened.Contains(PanelIds.OfferNotice));
    }

    /// <summary>
    /// The once-only mark lives in OfferState, not in the store: repeating the check with the same
    /// state stays quiet, and a new state over the same store opens the notice again.
    /// </summary>
    [Fact]
    public void TheOfferNoticeOpensOncePerRun()
    {
        var store = new MemoryPlayerStore();
        store.Set(PlayerKeys.TIPO_OFERTA, 2);
        var offers = new OfferState();
        var panels = new RecordingPanels();
        RunCheck(store, offers, panels);
        RunCheck(store, offers, panels);
        Assert.Single(panels.Opened, PanelIds.OfferNotice);
        // A new run of the game announces it again.
        RunCheck(store, new OfferState(), panels);
        Assert.Equal(2, panels.Opened.Count(id => id == PanelIds.OfferNotice));
    }

    [Fact]
    public void AbsentOfferKeysAreWrittenWithTheirPlainValues()
    {
        var store = new MemoryPlayerStore();
        RunCheck(store, new OfferState(), new RecordingPanels());
        Assert.Equal((1, 0), (store.Get(PlayerKeys.TIPO_OFERTA), store.Get(PlayerKeys.DESCUENTO_OFERTA)));
    }
}
