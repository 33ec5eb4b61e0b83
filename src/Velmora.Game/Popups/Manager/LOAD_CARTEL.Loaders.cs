using Velmora.Engine.Scenes;
using Velmora.Game.Lobby;
using Velmora.Game.Presentation;
using Velmora.Game.State;
using static Velmora.Game.Popups.PanelTexts;

namespace Velmora.Game.Popups.Manager;

/// <summary>
/// The loaders: what each panel shows, filled from the saved game the moment it opens. Words come from
/// the interface text table by index, amounts in the game's number formats.
/// </summary>
public sealed partial class LOAD_CARTEL
{
    /// <summary>Sounds of the panels that greet the player.</summary>
    public const int PrizeSound = 15, LevelUpSound = 16, OfferNoticeSound = 18;

    /// <summary>The objects a loader switches: picture variants, groups and badges, by panel.</summary>
    public PanelParts Parts { get; } = new();

    private static string Word(int entry) => IDIOMA.Texts[entry];

    private int Level => _store.Get(PlayerKeys.V003);

    /// <summary>Runs the loader of panel <paramref name="id"/>; a panel without one shows as it was built.</summary>
    public void LOAD(int id)
    {
        switch (id)
        {
            case PopupIds.Store: load_cartel_0(); break;
            case PopupIds.Sale: load_cartel_1(); break;
            case PopupIds.DoubleXp: load_cartel_2(); break;
            case PopupIds.Info: load_cartel_3(); break;
            case PopupIds.BuyAndSpin: load_cartel_5(); break;
            case PopupIds.LevelUp: load_cartel_6(); break;
            case PopupIds.MachineUnlocked: load_cartel_7(); break;
            case PopupIds.Facebook: load_cartel_8(); break;
            case PopupIds.TournamentPrize: load_cartel_9(); break;
            case PopupIds.ServerMessage: load_cartel_10(); break;
            case PopupIds.TwoHourBonus: load_cartel_13(); break;
            case PopupIds.OfferNotice: load_cartel_14(); break;
            case PopupIds.Welcome: load_cartel_15(); break;
            case PopupIds.Rating: load_cartel_16(); break;
            case PopupIds.Gifts: load_cartel_17(); break;
            case PopupIds.PrizeMessage: load_cartel_18(); break;
            case PopupIds.Coupon: StartRoutine(MOSTRAR_CUPON2()); break;
        }
    }

    // The store's panels fill from the offer state of the run (their own file).
    partial void load_cartel_0();
    partial void load_cartel_1();
    partial void load_cartel_5();
    partial void load_cartel_14();

    /// <summary>The double-experience store, or its locked-machine form once after a tap on a lock.</summary>
    public void load_cartel_2()
    {
        bool locked = LEVEL_UP_BLOCK;
        Text(XpTitle1).SetSRING(Word(locked ? 61 : 12), "neon_yellow");
        Text(XpTitle2).SetSRING(Word(locked ? 62 : 13), "neon_yellow");
        LEVEL_UP_BLOCK = false;
        Text(XpMulti).SetSRING("x2", "neon_yellow");
        Text(XpPrice).SetSRING("$0.99 " + Word(11), "CARTEL_BLANCO");
        Text(XpLasts).SetSRING(Word(14) + " <coin>D</coin>", "CARTEL_AMARILLO");
        Text(XpBuy).SetSRING(Word(6), "CARTEL_BLANCO");
        Text(XpExit).SetSRING(ExitCaption, "neon_red");
    }

    /// <summary>
    /// The information panel's list: the experience still missing to the next level, the next 2-hour
    /// bonus and the one after it, the wheel tickets, and the profit of this session.
    /// </summary>
    public void load_cartel_3()
    {
        int level = Level;
        float missing = LevelCurve.ToNextLevel(level) - _store.Get(PlayerKeys.V002);
        Text(InfoLine(0)).SetNUMBERMASTEXTO2(MathF.Max(0f, missing), "XP", "CARTEL_AMARILLO");
        Text(InfoLine(1)).SetSRING(Word(15), "CARTEL_BLANCO");
        Text(InfoLine(2)).SetSRING(Word(16) + " " + (level + 1), "CARTEL_BLANCO");
        Text(InfoLine(3)).SetSRING(Word(17) + "\n<coin>A</coin>" + (50 * level + 500) + " > <coin>A</coin>" + (50 * level + 550), "CARTEL_BLANCO");
        Text(InfoLine(5)).SetSRING("<coin>C</coin>" + _store.Get(PlayerKeys.V004), "CARTEL_AMARILLO");
        Text(InfoLine(6)).SetSRING("", "CARTEL_BLANCO");
        Text(InfoLine(8)).SetSRING(Word(18), "CARTEL_BLANCO");
        long profit = PlayerBalance.Get(_store) - _store.Get(PlayerKeys.V0012L);
        Text(InfoLine(9)).Set_tx_conun_tx("<coin>A</coin>", profit, "", "CARTEL_AMARILLO");
    }

    /// <summary>The level-up panel: the level reached and its prize, 250 coins a level.</summary>
    public void load_cartel_6()
    {
        SONIDO.sonar(LevelUpSound);
        int level = Level;
        Text(LevelTitle).SetSRING(Word(22) + " " + level + "!", "neon_yellow");
        Text(LevelWin).SetSRING(Word(23), "CARTEL_BLANCO");
        Text(LevelCoins).SetTEXTOMASNUMBER(250 * level, "<coin>A</coin>", "CARTEL_AMARILLO");
        Text(LevelCollect).SetSRING(Word(3), "CARTEL_BLANCO");
    }

    /// <summary>The machine a level unlocks: level 5 opens the first lock, each five levels the next.</summary>
    public static int UnlockedLock(int level) => Math.Clamp(level / 5 - 1, 0, StripLayout.LockedMachines.Count - 1);

    public void load_cartel_7()
    {
        int level = Level;
        Text(UnlockTitle).SetSRING(Word(24), "neon_yellow");
        int lockIndex = UnlockedLock(level);
        if (Parts.MAQ_7 != null) Parts.MAQ_7.Sprite = LobbyPictureNames.Sprite(LobbyPictureNames.Sign(StripLayout.LockedMachines[lockIndex]));
        Text(UnlockPlay).SetSRING(Word(25), "CARTEL_BLANCO");
        Text(UnlockLater).SetSRING(ExitCaption + " " + Word(26), "neon_red");
        Process.Log.Log("EEE" + (level / 5 - 1));
    }

    /// <summary>The Facebook panel, by the link state: never linked, linked before, linked now.</summary>
    public void load_cartel_8()
    {
        int link = _store.Get(PlayerKeys.V0010);
        bool linkedBefore = link is 1 or 2;
        Parts.EARN_GO?.SetActive(!linkedBefore);
        Parts.PRICES_GO?.SetActive(linkedBefore);
        var (first, second) = link switch
        {
            2 => (29, 28),
            1 => (30, 31),
            _ => (27, 28),
        };
        Text(FacebookFirst).SetSRING(Word(first), "CARTEL_BLANCO");
        Text(FacebookSecond).SetSRING(Word(second), "CARTEL_SIN");
    }

    /// <summary>
    /// A tournament prize with its rank. A player linked to Facebook collects the whole prize; a guest
    /// is offered half, or the whole by linking.
    /// </summary>
    public void load_cartel_9()
    {
        SONIDO.sonar(PrizeSound);
        int prize = _store.Get(PlayerKeys.V0031);
        int half = prize / 2;
        Text(RankTitle).SetSRING(Word(32), "CARTEL_NEGRO");
        Text(RankWin).SetSRING(Word(23), "CARTEL_NEGRO");
        Text(RankPosition).SetSRING("#" + _store.Get(PlayerKeys.V0033), "CARTEL_AMARILLO");
        bool linked = _store.Get(PlayerKeys.V0010) == 1;
        Parts.conface?.SetActive(linked);
        Parts.sinface?.SetActive(!linked);
        if (linked)
        {
            Text(RankFull).Set_tx_nun_tx("<coin>A</coin>", prize, "\n" + Word(3), "CARTEL_AMARILLO");
            Text(RankHalf).Set_tx_nun_tx("<coin>A</coin>", half, "<coin>B</coin>", "CARTEL_AMARILLO");
            return;
        }
        Text(RankGuestHalf).Set_tx_nun_tx("<coin>A</coin>", half, "", "CARTEL_AMARILLO");
        Text(RankGuestCollect).SetSRING(Word(3), "CARTEL_SIN");
        Text(RankGuestFacebook).SetSRING(Word(3) + "\n" + Word(33), "CARTEL_BLANCO");
    }

    /// <summary>The 2-hour bonus: the coins now, or twice as many with an ad.</summary>
    public void load_cartel_13()
    {
        int level = Level;
        Text(BonusTitle).SetSRING(Word(34), "neon_yellow");
        Text(BonusCollect).SetSRING(Word(3), "CARTEL_BLANCO");
        Text(BonusBasic).SetTEXTOMASNUMBER(50 * level + 500, "<coin>A</coin>", "CARTEL_BLANCO");
        Text(BonusTwice).SetTEXTOMASNUMBER(100 * level + 1000, "<coin>A</coin>", "CARTEL_AMARILLO");
    }

    public void load_cartel_15()
    {
        SONIDO.sonar(PrizeSound);
        Text(WelcomeText).SetSRING(Word(40), "CARTEL_NEGRO");
        Text(WelcomeCollect).SetSRING(Word(3), "CARTEL_BLANCO");
    }

    /// <summary>The rating panel in its three steps: enjoying the game? a suggestion? rate us for a reward.</summary>
    public void load_cartel_16()
    {
        int variant = Math.Clamp(POSVALOR, 0, 2);
        if (Parts.TITLULO_VALORANOS != null && Parts.descon.Count > 1)
            Parts.TITLULO_VALORANOS.Sprite = Parts.descon[variant == 1 ? 0 : 1];
        for (int i = 0; i < Parts.VALORAR.Length; i++) Parts.VALORAR[i]?.SetActive(i == variant);
        switch (variant)
        {
            case 0:
                Text(RatingTitle).SetSRING(Word(41), "neon_yellow");
                Text(RatingYes).SetSRING(Word(42), "CARTEL_BLANCO");
                Text(RatingNo).SetSRING(Word(43), "CARTEL_SIN");
                break;
            case 1:
                Text(RatingTitle).SetSRING(Word(44), "neon_yellow");
                Text(RatingSure).SetSRING(Word(45), "CARTEL_BLANCO");
                break;
            default:
                Text(RatingTitle).SetSRING(Word(46), "neon_yellow");
                Text(RatingGo).SetSRING(Word(47) + "\n<coin>A</coin>" + (250 * Level + 1000), "CARTEL_BLANCO");
                break;
        }
    }

    /// <summary>The gifts panel: how many wait, and whether one can be opened or more sent today.</summary>
    public void load_cartel_17()
    {
        int waiting = _store.Get(PlayerKeys.GIFT_TOTAL) - _store.Get(PlayerKeys.GIFT_OPEN);
        Text(GiftsTitle).SetSRING(Word(63), "neon_yellow");
        Text(GiftsCount).SetSRING(waiting.ToString(System.Globalization.CultureInfo.InvariantCulture), "neon_blue");
        bool gift = waiting > 0;
        Text(GiftsOpen).SetSRING(Word(gift ? 64 : 67), "CARTEL_BLANCO");
        if (Parts.BOTONGIFT[0] != null) Parts.BOTONGIFT[0]!.Color = gift ? ColorF.White : new ColorF(0, 0, 0, 0);
        // The sender's picture comes with the Facebook link; without one the frame stays empty.
        if (Parts.cara_gift != null) Parts.cara_gift.Sprite = null;
        bool sentToday = _store.Get(PlayerKeys.V0037) != 0;
        Text(GiftsSend).SetSRING(Word(sentToday ? 66 : 65), "CARTEL_BLANCO");
        if (Parts.BOTONGIFT[1] != null) Parts.BOTONGIFT[1]!.Color = sentToday ? new ColorF(0, 0, 0, 0) : ColorF.White;
    }

    /// <summary>Scale of panel 18's title for a prize message, and for a coupon answer.</summary>
    public const float PrizeTitleScale = 0.27f, CouponTitleScale = 0.5f;

    /// <summary>The tournament prize message: the server's words and the prize to collect.</summary>
    public void load_cartel_18()
    {
        CARTEL_18 = -1;
        var title = Text(PrizeTitle);
        title.Scale = PrizeTitleScale;
        title.Text = _store.Get(PlayerKeys.V0038);
        Text(PrizeButton).Set_tx_nun_tx("<coin>A</coin><CARTEL_AMARILLO>", _store.Get(PlayerKeys.V0031), "</CARTEL_AMARILLO>\n" + Word(3), "CARTEL_BLANCO");
    }

    /// <summary>A coupon's answer: wrong, expired, already used, or its reward in coins, tickets or boost minutes.</summary>
    public void load_cartel_18_b(int modo, int cantidad)
    {
        CARTEL_18 = modo;
        CARTEL_18_valor = cantidad;
        var title = Text(PrizeTitle);
        title.Scale = CouponTitleScale;
        Process.Log.Log("load_cartel_18_b TIPO" + modo);
        const string reward = "<CARTEL_BLANCO>CODE OK!\nYOUR REWARD:</CARTEL_BLANCO>\n";
        string exit = "<CARTEL_BLANCO>EXIT</CARTEL_BLANCO>", collect = "<CARTEL_BLANCO>" + Word(3) + "</CARTEL_BLANCO>";
        (string Title, string Button)? texts = modo switch
        {
            0 => ("<CARTEL_BLANCO>WRONG CODE</CARTEL_BLANCO>", exit),
            1 => ("<CARTEL_BLANCO>EXPIRED COUPON</CARTEL_BLANCO>", exit),
            2 => (reward + "<coin>A</coin><CARTEL_AMARILLO>" + cantidad + "</CARTEL_AMARILLO>", collect),
            3 => (reward + "<coin>C</coin><CARTEL_AMARILLO>+" + cantidad + "</CARTEL_AMARILLO>", collect),
            4 => (reward + "<coin>D</coin><CARTEL_AMARILLO>" + cantidad + "</CARTEL_AMARILLO>", collect),
            5 => ("<CARTEL_BLANCO>ALREADY USED CODE</CARTEL_BLANCO>", exit),
            _ => null,
        };
        if (texts is not { } t) return;
        title.Text = t.Title;
        Text(PrizeButton).Text = t.Button;
    }

    /// <summary>The unopened-gifts badge of the menu.</summary>
    private void ShowGiftBadge()
    {
        int waiting = _store.Get(PlayerKeys.GIFT_TOTAL) - _store.Get(PlayerKeys.GIFT_OPEN);
        Text(MenuGift).SetSRING(waiting.ToString(System.Globalization.CultureInfo.InvariantCulture), "CARTEL_SIN");
        Parts.GIFT_NUMBER?.SetActive(waiting > 0);
    }
}
