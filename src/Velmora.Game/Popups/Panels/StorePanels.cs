/*
 * Builds the selling popups once per manager and leaves them hidden. Each method starts from
 * kit.Panel and passes the same plate size to kit.CloseButton, so the button lands in the plate's
 * corner. Rows of offers come from loops in which one index chooses the text names, the button
 * name and the position, so those must stay in step. Pictures that depend on the running offer are
 * kept in Manager.Parts, while text boxes are only given names, under which their words can be
 * filled in later.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using static Velmora.Game.Popups.PanelButtonNames;
using static Velmora.Game.Popups.PanelTexts;
using static Velmora.Game.Popups.PopupPictures;

namespace Velmora.Game.Popups.Panels;

/// <summary>
/// The panels that sell: the coin store's six packs, the sale offer with its countdown, the
/// double-experience boost, the buy-and-spin offers of the wheel and the purchase-offer notice.
/// </summary>
internal static class StorePanels
{
    /// <summary>
    /// The last pack row ends at y -3.23 and the plate at -4.05, so a shorter plate or a further
    /// row uses up the 0.82 between them.
    /// </summary>
    public static readonly Vector2 StoreSize = new(5.3f, 8.1f);
    public static readonly Vector2 TallSize = new(5.1f, 6.6f);
    public static readonly Vector2 MidSize = new(5.0f, 5.6f);

    /// <summary>Rows of the store's pack list, from the top.</summary>
    public static float PackY(int i) => 2.55f - 1.06f * i;

    public static void Build(PanelKit kit, GameObject root)
    {
        Store(kit, root);
        Sale(kit, root);
        DoubleXp(kit, root);
        BuyAndSpin(kit, root);
        OfferNotice(kit, root);
    }

    private static void Store(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.Store;
        var panel = kit.Panel(id, root, PlateStore, StoreSize, "COIN STORE");
        kit.CloseButton(id, panel, CloseAny, StoreSize, StoreExit);
        var parts = kit.Manager.Parts;
        // PictureZ * 4 gives depth -0.04, in front of the header at -0.03, which both offer badges
        // partly cover.
        parts.OFERTA_0_COIN = kit.Picture(panel, "OFERTA_0_COIN", Multiplier(2), new Vector3(-2.05f, 3.45f, 0), new Vector2(1.15f, 1.15f), PanelKit.PictureZ * 4);
        parts.OFERTA_0_DINERO = kit.Picture(panel, "OFERTA_0_DINERO", DiscountBadge, new Vector3(1.0f, 3.3f, 0), new Vector2(1.3f, 0.62f), PanelKit.PictureZ * 4);
        // Rows are 1.06 apart and tiles 0.96 high, which leaves 0.1 between them. The centres run
        // from 2.55 for pack 0 down to -2.75 for pack 5.
        for (int i = 0; i < 6; i++)
        {
            var row = kit.Group(panel, "pack" + i, new Vector3(0, PackY(i), 0));
            kit.Picture(row, "tile", i == 5 ? PackTileBest : PackTile, Vector3.Zero, new Vector2(4.75f, 0.96f));
            // Packs count from 0 but coin piles from 1, so pack 0 shows pile 1 and pack 5 shows
            // pile 6.
            kit.Picture(row, "coins", CoinPile(i + 1), new Vector3(-1.78f, 0, 0), new Vector2(1.05f, 0.82f), PanelKit.PictureZ * 2);
            kit.Text(row, StoreCoins(i), new Vector3(-0.32f, 0.02f, 0), 0.44f, new Vector2(1.95f, 0.5f));
            kit.Picture(row, "tag", PriceTag, new Vector3(1.55f, 0.2f, 0), new Vector2(1.25f, 0.4f), PanelKit.PictureZ * 2);
            kit.Text(row, StorePrice(i), new Vector3(1.55f, 0.21f, 0), 0.3f, new Vector2(1.05f, 0.32f));
            // Registered under the store's id although its parent is the row. Its top edge at
            // -0.01 stays just below the price tag, which ends at 0.
            kit.Button(id, row, Pack(i), ButtonPack, new Vector3(1.55f, -0.22f, 0), new Vector2(1.15f, 0.42f), StoreBuy(i), 0.3f);
        }
        // The ribbons: the middle pack is the most popular, the largest the best value.
        var popular = kit.Picture(panel, "ribbon_popular", RibbonPopular, new Vector3(-1.62f, PackY(2) + 0.42f, 0), new Vector2(1.5f, 0.46f), PanelKit.PictureZ * 4);
        kit.Text(popular, StoreMost, new Vector3(-0.38f, 0.03f, 0), 0.22f, new Vector2(0.5f, 0.26f), TextAlign.Right);
        kit.Text(popular, StorePopular, new Vector3(-0.3f, 0.03f, 0), 0.22f, new Vector2(0.8f, 0.26f), TextAlign.Left);
        // Hangs on the panel and not on the row, so its height comes from PackY: -2.75 + 0.42 =
        // -2.33. That makes it straddle the tile's top edge at -2.27, and it follows if the row
        // spacing changes.
        var best = kit.Picture(panel, "ribbon_best", RibbonBest, new Vector3(-1.62f, PackY(5) + 0.42f, 0), new Vector2(1.5f, 0.46f), PanelKit.PictureZ * 4);
        kit.Text(best, StoreBestValue, new Vector3(0, 0.03f, 0), 0.22f, new Vector2(1.05f, 0.26f));
    }

    private static void Sale(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.Sale;
        var panel = kit.Panel(id, root, PlateTall, TallSize, "SALE");
        kit.CloseButton(id, panel, CloseSale, TallSize, SaleExit);
        kit.Manager.Parts.OFERTA_1_COIN_S = kit.Picture(panel, "OFERTA_1_COIN_S", Multiplier(4), new Vector3(-1.95f, 2.85f, 0), new Vector2(1.1f, 1.1f), PanelKit.PictureZ * 4);
        kit.Text(panel, SaleTitle, new Vector3(0, 2.18f, 0), 0.36f, new Vector2(4.4f, 0.42f));
        kit.Picture(panel, "timer", TimerPlate, new Vector3(0, 1.68f, 0), new Vector2(2.6f, 0.68f));
        kit.Text(panel, SaleTime, new Vector3(0, 1.68f, 0), 0.5f, new Vector2(2.2f, 0.55f));
        kit.Picture(panel, "coins", CoinPile(6), new Vector3(-0.95f, 0.3f, 0), new Vector2(2.3f, 1.8f));
        kit.Text(panel, SaleMulti, new Vector3(1.3f, 0.35f, 0), 1.0f, new Vector2(1.7f, 1.0f));
        kit.Text(panel, SaleDetail1, new Vector3(0, -0.95f, 0), 0.4f, new Vector2(4.2f, 0.45f));
        // Groups the old amount with the line through it, so both move as one; their positions are
        // relative to this point.
        var old = kit.Group(panel, "old", new Vector3(-1.15f, -1.55f, 0));
        kit.Text(old, SaleDetail2, Vector3.Zero, 0.4f, new Vector2(1.95f, 0.45f));
        // The text lies at -0.03, so the strike is pushed to -0.05 - 0.01 = -0.06 to cross in
        // front of the words.
        kit.Picture(old, "strike", Strike, new Vector3(0, 0, -0.05f), new Vector2(1.9f, 0.16f));
        kit.Text(panel, SaleDetail3, new Vector3(1.05f, -1.55f, 0), 0.52f, new Vector2(2.3f, 0.56f));
        kit.Button(id, panel, BuySale, ButtonGreen, new Vector3(0, -2.5f, 0), new Vector2(2.7f, 0.85f), SaleBuy, 0.46f);
    }

    /// <summary>
    /// Stores nothing in Manager.Parts: no picture here is kept for later changes, and the texts
    /// are found by name.
    /// </summary>
    private static void DoubleXp(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.DoubleXp;
        var panel = kit.Panel(id, root, PlateTall, TallSize, "XP BOOST");
        kit.CloseButton(id, panel, CloseDoubleXp, TallSize, XpExit);
        kit.Text(panel, XpTitle1, new Vector3(0, 2.3f, 0), 0.44f, new Vector2(4.4f, 0.48f));
        kit.Text(panel, XpTitle2, new Vector3(0, 1.62f, 0), 0.32f, new Vector2(4.4f, 0.75f));
        kit.Picture(panel, "star", XpStar, new Vector3(-0.85f, 0.15f, 0), new Vector2(2.0f, 2.0f));
        kit.Text(panel, XpMulti, new Vector3(1.25f, 0.38f, 0), 1.0f, new Vector2(1.6f, 0.95f));
        kit.Text(panel, XpLasts, new Vector3(1.25f, -0.45f, 0), 0.42f, new Vector2(1.7f, 0.48f));
        kit.Text(panel, XpPrice, new Vector3(0, -1.4f, 0), 0.46f, new Vector2(3.6f, 0.5f));
        kit.Button(id, panel, BuyDoubleXp, ButtonGreen, new Vector3(0, -2.4f, 0), new Vector2(2.7f, 0.85f), XpBuy, 0.46f);
    }

    private static void BuyAndSpin(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.BuyAndSpin;
        // Taller than TallSize to hold three offer rows; both Panel and CloseButton must receive
        // this value.
        var size = new Vector2(5.1f, 7.2f);
        var panel = kit.Panel(id, root, PlateTall, size, "SPIN AGAIN");
        kit.CloseButton(id, panel, CloseBuyAndSpin, size, SpinExit);
        kit.Text(panel, SpinTitle, new Vector3(0, 2.62f, 0), 0.4f, new Vector2(4.4f, 0.9f));
        // The order ties each button to the texts of the same offer number, so SpinCoins(0)
        // belongs to BuySpin25. Reordering this list alone would put a button beside another
        // offer's words.
        string[] buttons = [BuySpin25, BuySpin10, ShareSpin];
        for (int offer = 0; offer < 3; offer++)
        {
            // Centres fall at 1.2, -0.35 and -1.9; tiles 1.38 high leave 0.17 between rows.
            var row = kit.Group(panel, "offer" + offer, new Vector3(0, 1.2f - 1.55f * offer, 0));
            kit.Picture(row, "tile", OfferRow, Vector3.Zero, new Vector2(4.7f, 1.38f));
            kit.Text(row, SpinCoins(offer), new Vector3(-1.0f, 0.15f, 0), 0.36f, new Vector2(2.5f, 0.82f));
            kit.Text(row, SpinRed(offer), new Vector3(-1.0f, -0.45f, 0), 0.3f, new Vector2(2.3f, 0.34f));
            kit.Text(row, SpinPrice(offer), new Vector3(1.4f, 0.36f, 0), 0.34f, new Vector2(1.5f, 0.38f));
            kit.Button(id, row, buttons[offer], offer == 2 ? ButtonBlue : ButtonGreen, new Vector3(1.4f, -0.2f, 0), new Vector2(1.6f, 0.55f), SpinBuy(offer), 0.3f);
        }
    }

    /// <summary>
    /// One panel serves three kinds of offer: variant 0 shows the multiplier, 1 the discount and 2
    /// both.
    /// </summary>
    private static void OfferNotice(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.OfferNotice;
        var panel = kit.Panel(id, root, PlateMid, MidSize, "SPECIAL OFFER");
        kit.CloseButton(id, panel, CloseOfferNotice, MidSize, NoticeExit);
        var parts = kit.Manager.Parts;
        string[] pictures = [NoticeMultiplier, NoticeDiscount, NoticeBoth];
        for (int v = 0; v < 3; v++)
        {
            var variant = kit.Picture(panel, "OFERTA_14_" + v, pictures[v], new Vector3(0, 0.95f, 0), new Vector2(3.9f, 2.2f));
            parts.OFERTA_14[v] = variant;
            // The variants lie on the same spot, so only the first starts visible; showing another
            // means hiding this one.
            variant.SetActive(v == 0);
        }
        // The badge stands on the coins, clear of the lettering above them.
        parts.OFERTA_14_2[0] = kit.Picture(parts.OFERTA_14[0]!, "badge", Multiplier(2), new Vector3(1.55f, -0.55f, 0), new Vector2(1.05f, 1.05f), PanelKit.PictureZ * 2);
        // Slot 1 belongs to variant 2, because the discount variant has no multiplier and gets no
        // badge. As a child of its variant the badge hides along with it, which is why the
        // variants must exist first.
        parts.OFERTA_14_2[1] = kit.Picture(parts.OFERTA_14[2]!, "badge", Multiplier(2), new Vector3(1.55f, -0.55f, 0), new Vector2(1.05f, 1.05f), PanelKit.PictureZ * 2);
        kit.Picture(panel, "plaque", Plaque, new Vector3(0, -0.62f, 0), new Vector2(4.3f, 0.7f));
        kit.Text(panel, NoticeText, new Vector3(0, -0.62f, 0), 0.4f, new Vector2(4.0f, 0.46f));
        // Named BuyCoins, unlike the buttons of the other panels here, so a press is told apart by
        // that name.
        kit.Button(id, panel, BuyCoins, ButtonGreen, new Vector3(0, -1.75f, 0), new Vector2(2.9f, 0.85f), NoticeBuy, 0.46f);
    }
}
