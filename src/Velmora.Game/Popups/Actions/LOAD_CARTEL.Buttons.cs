using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Popups.Actions;
using Velmora.Game.Popups.Store;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Banners;
using Velmora.Game.Slot.Coins;
using Velmora.Game.State;
using static Velmora.Game.Popups.PanelButtonNames;

namespace Velmora.Game.Popups.Manager;

/// <summary>
/// The buttons that pay, buy or reach outside the game: the store, the tournament prizes, the coupon,
/// the welcome gift, the rating steps, the Facebook link and the addresses the panels open. A button
/// that needs a service (purchases, the social link, the server's coupon check) is given its action only
/// when the game has that service, so the panel never shows it doing nothing.
/// </summary>
public sealed partial class LOAD_CARTEL
{
    /// <summary>Sounds of a coupon's coins or boost, and of its wheel tickets.</summary>
    public const int CouponCoinsSound = 6, CouponTicketsSound = 20;

    /// <summary>Where a coupon's small win banner appears.</summary>
    public static readonly Vector3 CouponBannerAt = new(0, 2.5f, -7);

    /// <summary>The coins a coupon's coin shower throws.</summary>
    public const int CouponShowerCoins = 50;

    private IAddressOpener? _opener;
    private IFacebookLink? _facebook;

    /// <summary>The small win banner a coupon's coins are shown with, in a scene that carries the banners.</summary>
    public GameObject? MINIWIN { get; set; }

    private void RegisterFeatureButtons()
    {
        _opener = Process.TryGetService<IAddressOpener>();
        _facebook = Process.TryGetService<IFacebookLink>();

        Actions.Register(StoreButton, () => go_CARTELES(1, PopupIds.Store));
        Actions.Register(PanelButtonNames.SaleOffer, () =>
        {
            if (_store.Get(PlayerKeys.V0020) == 1) go_CARTELES(1, PopupIds.Sale);
        });
        Actions.Register(DoubleXp, () => go_CARTELES(1, PopupIds.DoubleXp));
        if (Process.TryGetService<IPurchaseComponent>() is { } purchases)
            foreach (var button in StorePurchases.Buttons)
                Actions.Register(button, () => StorePurchases.Press(button, purchases, _offers, _store));

        Actions.Register(CollectTournament, () => CollectTournamentPrize(halved: false));
        Actions.Register(TournamentAsGuest, () => CollectTournamentPrize(halved: true));
        Actions.Register(TournamentButton, () =>
        {
            if (_store.Get(PlayerKeys.MANTENIMIENTO) != 0) return;
            go_TORNEO(0, PopupIds.TournamentButton);
            go_TORNEO(1, PopupIds.TournamentRanking);
        });
        Actions.Register(TournamentRanking, () =>
        {
            if (!Upright) return;
            go_TORNEO(0, PopupIds.TournamentRanking);
            go_TORNEO(1, PopupIds.TournamentButton);
        });

        Actions.Register(CollectPrize, CollectPrizeMessage);
        Actions.Register(PanelButtonNames.CouponButton, () =>
        {
            CloseMenuForPanel();
            go_CARTELES(1, PopupIds.Coupon);
        });

        Actions.Register(Email, () =>
        {
            POSVALOR = 1;
            CloseMenuForPanel();
            go_CARTELES(1, PopupIds.Rating);
        });
        Actions.Register(RateYes, () =>
        {
            POSVALOR = 2;
            load_cartel_16();
        });
        Actions.Register(RateNo, () =>
        {
            POSVALOR = 1;
            load_cartel_16();
        });
        Actions.Register(RateEmail, () =>
        {
            SendEmail();
            Close(PopupIds.Rating);
        });
        Actions.Register(RateGo, () =>
        {
            PlayerBalance.Add(_store, 250L * Level + 1000, Process.Log);
            _store.Set(PlayerKeys.V0015, 1);
            Close(PopupIds.Rating);
            OpenAddress(PanelLinks.WebPage(URL_MARKET), URL_MARKET);
        });

        Actions.Register(ReadPrivacy, () => OpenAddress(PanelLinks.WebPage(URL_POLITICAS), URL_POLITICAS));
        Actions.Register(ReadTerms, () => OpenAddress(PanelLinks.WebPage(URL_TERMINOS), URL_TERMINOS));
        Actions.Register(FacebookPage, () => OpenAddress(PanelLinks.WebPage(_addresses.FacebookPage), _addresses.FacebookPage));
        Actions.Register(TwitterPage, () => OpenAddress(PanelLinks.WebPage(_addresses.TwitterPage), _addresses.TwitterPage));

        if (_facebook != null) RegisterFacebookButtons(_facebook);
    }

    /// <summary>
    /// The coupon's VALIDATE, once every component of the scene is awake: the server client of the scene
    /// checks the code (a process-wide checker first, then the scene's). The welcome gift and the 2-hour bonus are the lobby's buttons.
    /// </summary>
    private void RegisterCouponButton()
    {
        if ((Process.TryGetService<ICouponValidator>() ?? Scene.FindComponent<ICouponValidator>()) is not { } coupons) return;
        Actions.Register(Validate, () =>
        {
            Process.Log.Log("VALIDATE");
            // A code the field could not hold is not sent: the server only ever sees letters, digits and dashes.
            if (CouponCode.IsSendable(txb_cupon)) coupons.CARGAR_VALIDATOR(txb_cupon);
            Close(PopupIds.Coupon);
        });
    }

    private PanelAddresses _addresses = new("", "", "", "");

    /// <summary>A tournament prize: in full, or half of it for a player who collects without linking Facebook.</summary>
    private void CollectTournamentPrize(bool halved)
    {
        Close(PopupIds.TournamentPrize);
        SONIDO.sonar(CollectSound);
        int prize = _store.Get(PlayerKeys.V0031);
        PlayerBalance.Add(_store, halved ? prize / 2 : prize, Process.Log);
        _store.Set(PlayerKeys.V0031, 0);
        AskForRatingOnce();
    }

    /// <summary>After a prize the player who never rated the game is asked how they like it.</summary>
    private void AskForRatingOnce()
    {
        if (_store.Get(PlayerKeys.V0015) != 0) return;
        POSVALOR = 0;
        go_CARTELES(1, PopupIds.Rating);
    }

    /// <summary>Panel 18's collect: the tournament prize message pays the prize; a coupon pays its reward.</summary>
    private void CollectPrizeMessage()
    {
        Close(PopupIds.PrizeMessage);
        switch (CARTEL_18)
        {
            case -1:
                SONIDO.sonar(CollectSound);
                PlayerBalance.Add(_store, _store.Get(PlayerKeys.V0031), Process.Log);
                _store.Set(PlayerKeys.V0031, 0);
                break;
            case 2:
                Scene.FindComponent<CREADOR_COINS>()?.RULETAmonedas(CouponShowerCoins);
                PlayerBalance.Add(_store, CARTEL_18_valor, Process.Log);
                SONIDO.sonar(CouponCoinsSound);
                if (MINIWIN != null) BannerTemplates.Spawn(Scene, MINIWIN, CouponBannerAt, CARTEL_18_valor);
                break;
            case 3:
                SONIDO.sonar(CouponTicketsSound);
                _store.Set(PlayerKeys.V004, _store.Get(PlayerKeys.V004) + CARTEL_18_valor);
                break;
            case 4:
                SONIDO.sonar(CouponCoinsSound);
                var now = Process.Clock.LocalNow;
                var end = _store.Has(PlayerKeys.V0013) && PlayerDates.Get(_store, PlayerKeys.V0013, Process.Log) is { } e ? e : now;
                PlayerDates.Set(_store, PlayerKeys.V0013, end.AddMinutes(CARTEL_18_valor));
                break;
        }
    }

    /// <summary>
    /// The support mail: subject "Velmora - Support ID:(player id) O.S:(push id)", an empty body, to the
    /// build's support mailbox.
    /// </summary>
    public void SendEmail()
    {
        string subject = Word(59) + " ID:" + _store.Get(PlayerKeys.V0018) + " O.S:" + _store.Get(PlayerKeys.ONESIGNAL);
        string body = Word(60);
        Process.Log.Log("EMAIL:" + PanelLinks.MyEscapeURL(body));
        OpenAddress(PanelLinks.SupportMail(_addresses.SupportMailbox, subject, body), _addresses.SupportMailbox);
    }

    /// <summary>
    /// Opens an address through the desktop. When the address setting is unusable, or this computer has
    /// no program to open it with, the player is told so in a notice with the address to open by hand.
    /// </summary>
    private void OpenAddress(Uri? address, string setting)
    {
        if (address != null && _opener != null && _opener.Open(address)) return;
        Process.Log.Log("address not opened: " + setting);
        string shown = address?.OriginalString ?? setting;
        string why = address == null ? "THIS ADDRESS IS NOT SET UP IN THIS VERSION" : "THIS COMPUTER HAS NO PROGRAM TO OPEN IT";
        CloseMenuForPanel();
        ShowNotice(why + "\n" + shown);
    }

    /// <summary>A menu entry that puts up a panel folds the menu away first, so it does not cover the panel.</summary>
    private void CloseMenuForPanel()
    {
        if (!EN_MENU || !exit_menu) return;
        exit_menu = false;
        go_info(0, PopupIds.SideMenu);
    }

    private void RegisterFacebookButtons(IFacebookLink facebook)
    {
        Actions.Register("FACE", () =>
        {
            if (!_store.Has(PlayerKeys.EMAIL_FACEBOOK)) go_CARTELES(1, PopupIds.Facebook);
        });
        Actions.Register(FacebookLogin, () =>
        {
            if (_store.Get(PlayerKeys.V0010) != 1) facebook.LOGIN();
            Close(PopupIds.Facebook);
            switch (CARTEL_PENDIENTE)
            {
                case PopupIds.PendingSpinShare: facebook.FEEDSHARE_SPIN(); break;
                case PopupIds.PendingWinShare: facebook.FEEDSHARE(facebook.ganado); break;
                case PopupIds.NothingPending: break;
                default: OpenAfterLogin(); break;
            }
            CARTEL_PENDIENTE = PopupIds.NothingPending;
        });
        // The second button is "LOGOUT" for a linked player and "OR PLAY AS A GUEST" for everyone else:
        // either way it closes the panel, and only a logout pays the half a prize held back for the link.
        Actions.Register(FacebookExit, () =>
        {
            if (_store.Get(PlayerKeys.V0010) == 1)
            {
                facebook.LOGOUT();
                PlayerBalance.Add(_store, _store.Get(PlayerKeys.V0032), Process.Log);
                _store.Set(PlayerKeys.V0032, 0);
            }
            Close(PopupIds.Facebook);
        });
        Actions.Register("COMPARTE_LOGRO", () =>
        {
            if (_store.Get(PlayerKeys.V0010) == 1) facebook.FEEDSHARE(facebook.ganado);
            else OfferLinkFirst(PopupIds.PendingWinShare);
        });
        Actions.Register(Gift, () =>
        {
            if (_store.Get(PlayerKeys.V0010) == 1) go_CARTELES(1, PopupIds.Gifts);
            else OfferLinkFirst(PopupIds.PendingGifts);
        });
        Actions.Register(TournamentWithFacebook, () =>
        {
            Close(PopupIds.TournamentPrize);
            SONIDO.sonar(CollectSound);
            int prize = _store.Get(PlayerKeys.V0031);
            PlayerBalance.Add(_store, prize, Process.Log);
            _store.Set(PlayerKeys.V0032, prize / 2);
            _store.Set(PlayerKeys.V0031, 0);
            go_CARTELES(1, PopupIds.Facebook);
        });
    }

    /// <summary>The wait before the coupon field takes the keyboard: the panel is most of the way in.</summary>
    public const double CouponFieldDelay = 0.3;

    /// <summary>Panel 19's loader: an empty code, and 0.3 s later the field is up and has the keyboard.</summary>
    public System.Collections.IEnumerator MOSTRAR_CUPON2()
    {
        txb_cupon = "";
        Text("TEXTOS_19_VALIDATE").SetSRING("VALIDATE", "CARTEL_BLANCO");
        Text("TEXTOS_19_HINT").Text = "";
        yield return new Velmora.Engine.Routines.WaitSeconds(CouponFieldDelay);
        if (cargado == PopupIds.Coupon) MOSTRAR_CUPON = true;
    }

    private void OfferLinkFirst(int pending)
    {
        CARTEL_PENDIENTE = pending;
        go_CARTELES(1, PopupIds.Facebook);
    }
}
