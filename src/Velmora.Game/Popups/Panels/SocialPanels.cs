/*
 * Builds the popups for the Facebook link, tournament prize, rating and gifts, once per manager,
 * and leaves them hidden. Each method starts from kit.Panel, so its root is parked off-stage and
 * filed under its popup id. Several panels hold alternative contents stacked in one place; the
 * alternatives are stored in Manager.Parts so that the manager can choose between them, and the
 * build itself leaves them all switched on. Buttons inside such groups are registered under the
 * panel's id like the others.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using static Velmora.Game.Popups.PanelButtonNames;
using static Velmora.Game.Popups.PanelTexts;
using static Velmora.Game.Popups.PopupPictures;

namespace Velmora.Game.Popups.Panels;

/// <summary>The panels around friends and fame: the Facebook link, a tournament prize, the rating and the gifts.</summary>
internal static class SocialPanels
{
    public static readonly Vector2 MidSize = new(5.0f, 5.6f);
    /// <summary>
    /// Used by TournamentPrize and Gifts, and not the same as StorePanels.TallSize, which is 5.1 by
    /// 6.6.
    /// </summary>
    public static readonly Vector2 TallSize = new(5.0f, 6.4f);

    public static void Build(PanelKit kit, GameObject root)
    {
        Facebook(kit, root);
        TournamentPrize(kit, root);
        Rating(kit, root);
        Gifts(kit, root);
    }

    private static void Facebook(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.Facebook;
        var panel = kit.Panel(id, root, PlateMid, MidSize, "FACEBOOK");
        kit.Picture(panel, "logo", FacebookLogo, new Vector3(0, 1.6f, 0), new Vector2(1.25f, 1.25f));
        var parts = kit.Manager.Parts;
        // EARN_GO and PRICES_GO have the same place, size and depth and both start switched on, so
        // only one of them should be visible when the panel is shown.
        parts.EARN_GO = kit.Picture(panel, "EARN_GO", FacebookCoins, new Vector3(0, 0.2f, 0), new Vector2(3.9f, 1.3f));
        parts.PRICES_GO = kit.Picture(panel, "PRICES_GO", FacebookPrizes, new Vector3(0, 0.2f, 0), new Vector2(3.9f, 1.3f));
        kit.Button(id, panel, FacebookLogin, ButtonBlue, new Vector3(0, -1.05f, 0), new Vector2(3.9f, 0.85f), FacebookFirst, 0.4f);
        kit.Button(id, panel, FacebookExit, ButtonGrey, new Vector3(0, -2.05f, 0), new Vector2(3.2f, 0.62f), FacebookSecond, 0.32f);
    }

    private static void TournamentPrize(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.TournamentPrize;
        var panel = kit.Panel(id, root, PlateTall, TallSize, "TOURNAMENT");
        kit.Picture(panel, "trophy", Trophy, new Vector3(0, 2.0f, 0), new Vector2(1.5f, 1.5f));
        // Carries the three texts below: it covers y -0.255 to 1.295, and their frames reach from
        // -0.05 to 1.13. Move them together.
        kit.Picture(panel, "plaque", Plaque, new Vector3(0, 0.52f, 0), new Vector2(4.2f, 1.55f));
        kit.Text(panel, RankTitle, new Vector3(-0.9f, 0.88f, 0), 0.36f, new Vector2(2.2f, 0.4f));
        kit.Text(panel, RankPosition, new Vector3(1.25f, 0.88f, 0), 0.5f, new Vector2(1.4f, 0.5f));
        kit.Text(panel, RankWin, new Vector3(0, 0.18f, 0), 0.42f, new Vector2(3.6f, 0.46f));

        var parts = kit.Manager.Parts;
        // The groups "conface" and "sinface" stand at the panel's origin, so their children use
        // panel coordinates. Their buttons overlap, the first around y -1.05 and the guest's
        // around -1.4, so just one group may be on at a time.
        var linked = kit.Group(panel, "conface");
        parts.conface = linked;
        kit.Button(id, linked, CollectTournament, ButtonGreen, new Vector3(0, -1.05f, 0), new Vector2(3.4f, 1.05f), RankFull, 0.38f);
        kit.Text(linked, RankHalf, new Vector3(0, -2.1f, 0), 0.36f, new Vector2(3.6f, 0.42f));

        var guest = kit.Group(panel, "sinface");
        parts.sinface = guest;
        kit.Text(guest, RankGuestHalf, new Vector3(0, -0.62f, 0), 0.46f, new Vector2(3.6f, 0.5f));
        kit.Button(id, guest, TournamentAsGuest, ButtonGrey, new Vector3(0, -1.4f, 0), new Vector2(2.4f, 0.6f), RankGuestCollect, 0.34f);
        kit.Button(id, guest, TournamentWithFacebook, ButtonBlue, new Vector3(0, -2.35f, 0), new Vector2(3.6f, 0.95f), RankGuestFacebook, 0.34f);
    }

    private static void Rating(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.Rating;
        var panel = kit.Panel(id, root, PlateMid, MidSize, "RATE US");
        kit.CloseButton(id, panel, CloseRating, MidSize, null);
        var parts = kit.Manager.Parts;
        parts.TITLULO_VALORANOS = kit.Picture(panel, "TITLULO_VALORANOS", BadgeStars, new Vector3(0, 1.45f, 0), new Vector2(2.4f, 1.25f));
        kit.Text(panel, RatingTitle, new Vector3(0, 0.12f, 0), 0.42f, new Vector2(4.3f, 0.95f));
        // The three groups are steps that share the space at the foot of the plate. VALORAR keeps
        // them by the number in their names, and switching between steps means turning one on and
        // the others off.
        var ask = kit.Group(panel, "VALORAR_0");
        kit.Button(id, ask, RateYes, ButtonGreen, new Vector3(-1.1f, -1.45f, 0), new Vector2(1.9f, 0.8f), RatingYes, 0.42f);
        kit.Button(id, ask, RateNo, ButtonGrey, new Vector3(1.1f, -1.45f, 0), new Vector2(1.9f, 0.8f), RatingNo, 0.42f);
        var mail = kit.Group(panel, "VALORAR_1");
        kit.Button(id, mail, RateEmail, ButtonGreen, new Vector3(0, -1.45f, 0), new Vector2(2.6f, 0.8f), RatingSure, 0.42f);
        var rate = kit.Group(panel, "VALORAR_2");
        kit.Button(id, rate, RateGo, ButtonGold, new Vector3(0, -1.55f, 0), new Vector2(2.9f, 1.05f), RatingGo, 0.36f);
        parts.VALORAR[0] = ask;
        parts.VALORAR[1] = mail;
        parts.VALORAR[2] = rate;
        // Builds a table indexed by multiplier: slot 0 is the envelope, slot 1 the stars, and from
        // 2 upwards slot m holds Multiplier(m). The range has TopMultiplier + 1 elements because
        // slot 0 counts too; a top of 5 would give six sprites. ToArray makes the sprites now
        // instead of on first use.
        parts.descon = Enumerable.Range(0, TopMultiplier + 1)
            .Select(m => PopupPictures.Sprite(m == 0 ? BadgeEnvelope : m == 1 ? BadgeStars : Multiplier(m))).ToArray();
    }

    private static void Gifts(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.Gifts;
        var panel = kit.Panel(id, root, PlateTall, TallSize, "GIFTS");
        // The gifts panel is one to look around in, so it gets a close button of its own.
        kit.CloseButton(id, panel, CloseAny, TallSize, null);
        kit.Text(panel, GiftsTitle, new Vector3(0, 2.3f, 0), 0.34f, new Vector2(4.4f, 0.4f));
        kit.Picture(panel, "box", GiftBox, new Vector3(0.35f, 0.75f, 0), new Vector2(2.2f, 2.0f));
        var count = kit.Picture(panel, "count", MenuBadge, new Vector3(1.45f, 1.6f, 0), new Vector2(0.7f, 0.7f), PanelKit.PictureZ * 2);
        kit.Text(count, GiftsCount, Vector3.Zero, 0.42f, new Vector2(0.5f, 0.44f));
        var parts = kit.Manager.Parts;
        kit.Picture(panel, "avatar", AvatarFrame, new Vector3(-1.55f, 1.2f, 0), new Vector2(1.05f, 1.05f));
        // Created directly because kit.Picture demands a picture name and this face has no sprite
        // yet; only its size is fixed. At 0.85 it fits inside the 1.05 frame, one depth step in
        // front of it.
        parts.cara_gift = kit.Scene.Create("cara_gift", panel, new Vector3(-1.55f, 1.2f, PanelKit.PictureZ * 2));
        parts.cara_gift.SpriteSize = new Vector2(0.85f, 0.85f);
        // Centred on the gift box. The extra -0.1 brings it to depth -0.13, in front of the box,
        // the count badge and the button captions.
        kit.Text(panel, WinGift, new Vector3(0.35f, 0.75f, -0.1f), 0.6f, new Vector2(3.0f, 0.66f));
        // BOTONGIFT keeps the open button in slot 0 and the send button in slot 1; code that uses
        // the array depends on that order.
        parts.BOTONGIFT[0] = kit.Button(id, panel, OpenGift, ButtonGreen, new Vector3(0, -1.15f, 0), new Vector2(3.4f, 0.85f), GiftsOpen, 0.4f);
        parts.BOTONGIFT[1] = kit.Button(id, panel, SendGifts, ButtonBlue, new Vector3(0, -2.25f, 0), new Vector2(3.9f, 0.8f), GiftsSend, 0.34f);
    }
}
