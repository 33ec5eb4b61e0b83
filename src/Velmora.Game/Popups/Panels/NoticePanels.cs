/*
 * Lays out the notice and reward popups once, while PopupManagerBuilder.Add is putting the manager
 * together, and leaves them switched off. Build runs the private methods in turn; each takes its
 * objects from PanelKit, which files a panel in the manager's CARTELES and its buttons in Buttons
 * under the same popup id. The class keeps no state of its own: whatever must be found again later
 * goes into CARTELES, Buttons, Manager.Parts or the CouponField component. Tournament is the odd
 * one out, because it makes its roots itself instead of calling kit.Panel.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using static Velmora.Game.Popups.PanelButtonNames;
using static Velmora.Game.Popups.PanelTexts;
using static Velmora.Game.Popups.PopupPictures;

namespace Velmora.Game.Popups.Panels;

/// <summary>
/// The notices and rewards: the server's message, the tournament button and ranking, the 2-hour bonus,
/// the welcome, a prize message or coupon answer, the coupon entry and the privacy notice.
/// </summary>
internal static class NoticePanels
{
    /// <summary>
    /// The same size has to go to kit.Panel and kit.CloseButton, because both place things from the
    /// plate's edges: with MidSize the header sits at y 5.6 / 2 - 0.1 = 2.7 and the close button at
    /// (2.08, 2.38).
    /// </summary>
    public static readonly Vector2 MidSize = new(5.0f, 5.6f);
    public static readonly Vector2 SmallSize = new(5.0f, 4.4f);
    public static readonly Vector2 RankingSize = new(4.8f, 3.4f);

    /// <summary>Where the tournament button and ranking stand: they show and hide in place, never slide.</summary>
    public static readonly Vector3 TournamentButtonAt = new(1.95f, 3.75f, -0.4f);
    /// <summary>
    /// Relative to the root, whose depth is -8, so the ranking stands at -8.4, nearer the viewer
    /// than panels that lie at depth 0 under the same root.
    /// </summary>
    public static readonly Vector3 RankingAt = new(0, 2.2f, -0.4f);

    /// <summary>
    /// Run it once per manager: a second run would create every object again, replace the CARTELES
    /// entries and add further buttons to the lists. Manager.Buttons needs a list under each popup
    /// id beforehand, since PanelKit.Button only adds to it.
    /// </summary>
    public static void Build(PanelKit kit, GameObject root)
    {
        ServerMessage(kit, root);
        Tournament(kit, root);
        TwoHourBonus(kit, root);
        Welcome(kit, root);
        PrizeMessage(kit, root);
        Coupon(kit, root);
        Privacy(kit, root);
    }

    private static void ServerMessage(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.ServerMessage;
        var panel = kit.Panel(id, root, PlateMid, MidSize, "MESSAGE");
        kit.CloseButton(id, panel, CloseAny, MidSize, null);
        kit.Text(panel, MessageTitle, new Vector3(0, 1.72f, 0), 0.44f, new Vector2(4.2f, 0.8f));
        kit.Manager.Parts.MessagePicture = kit.Picture(panel, "picture", Envelope, new Vector3(0, 0.68f, 0), new Vector2(1.75f, 1.3f));
        kit.Text(panel, MessageText, new Vector3(0, -0.55f, 0), 0.32f, new Vector2(4.4f, 1.45f));
        // The name exists in both PanelButtonNames and PanelTexts, which are imported statically,
        // so each use needs its class in front. The first is what a press acts on, the second
        // names the caption box. The positions belong to LOAD_CARTEL, so move the buttons there.
        kit.Button(id, panel, PanelButtonNames.MessageButton1, ButtonGreen, Manager.LOAD_CARTEL.MessageButtonLeft, new Vector2(2.0f, 0.85f), PanelTexts.MessageButton1, 0.38f);
        kit.Button(id, panel, PanelButtonNames.MessageButton2, ButtonBlue, Manager.LOAD_CARTEL.MessageButtonRight, new Vector2(2.0f, 0.85f), PanelTexts.MessageButton2, 0.38f);
    }

    /// <summary>
    /// Makes both roots by hand because kit.Panel would park them at OffstageX, while these appear
    /// where they stand. The steps Panel takes, the "CARTEL_" name, the CARTELES entry and
    /// SetActive(false), are therefore repeated for each root.
    /// </summary>
    private static void Tournament(PanelKit kit, GameObject root)
    {
        var tab = kit.Scene.Create("CARTEL_" + PopupIds.TournamentButton, root, TournamentButtonAt);
        kit.Manager.CARTELES[PopupIds.TournamentButton] = tab;
        kit.Button(PopupIds.TournamentButton, tab, TournamentButton, TournamentTab, Vector3.Zero, new Vector2(1.5f, 0.55f));
        tab.SetActive(false);

        var ranking = kit.Scene.Create("CARTEL_" + PopupIds.TournamentRanking, root, RankingAt);
        kit.Manager.CARTELES[PopupIds.TournamentRanking] = ranking;
        // The whole plate is one button, so a press anywhere on the ranking counts. The trophy and
        // texts are its children and get no collider that could take the press.
        var plate = kit.Button(PopupIds.TournamentRanking, ranking, TournamentRanking, PlateRanking, Vector3.Zero, RankingSize);
        kit.Picture(plate, "trophy", Trophy, new Vector3(-1.75f, 0.95f, 0), new Vector2(0.9f, 0.9f), PanelKit.PictureZ * 2);
        // The wording is read here, at build time, so IDIOMA.Texts must already hold entries 51
        // and 36. Changing that table later does not by itself change these boxes.
        kit.Text(plate, "TORNEO_TITULO", new Vector3(0.3f, 1.05f, 0), 0.44f, new Vector2(3.2f, 0.5f)).SetSRING(IDIOMA.Texts[51], "neon_yellow");
        kit.Text(plate, "TORNEO_ESTADO", new Vector3(0, -0.2f, 0), 0.4f, new Vector2(4.2f, 0.9f)).SetSRING(IDIOMA.Texts[36], "CARTEL_BLANCO");
        ranking.SetActive(false);
    }

    /// <summary>
    /// Two columns at x -1.18 and 1.18 pair each amount with the button under it. A button 2.15
    /// wide reaches from 0.105 to 2.255 on its side, which leaves a gap of 0.21; wider buttons need
    /// the columns moved apart.
    /// </summary>
    private static void TwoHourBonus(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.TwoHourBonus;
        var panel = kit.Panel(id, root, PlateMid, MidSize, "2H BONUS");
        kit.Text(panel, BonusTitle, new Vector3(0, 1.85f, 0), 0.38f, new Vector2(4.4f, 0.86f));
        kit.Picture(panel, "gift", GiftBox, new Vector3(0, 0.55f, 0), new Vector2(1.7f, 1.55f));
        kit.Text(panel, BonusBasic, new Vector3(-1.18f, -0.62f, 0), 0.42f, new Vector2(2.1f, 0.46f));
        kit.Text(panel, BonusTwice, new Vector3(1.18f, -0.62f, 0), 0.5f, new Vector2(2.1f, 0.54f));
        kit.Button(id, panel, CollectBasic, ButtonGreen, new Vector3(-1.18f, -1.6f, 0), new Vector2(2.15f, 1.0f), BonusCollect, 0.38f);
        kit.Button(id, panel, CollectWithAd, ButtonGold, new Vector3(1.18f, -1.6f, 0), new Vector2(2.15f, 1.0f), BonusCollect2, 0.32f);
    }

    private static void Welcome(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.Welcome;
        var panel = kit.Panel(id, root, PlateMid, MidSize, "WELCOME");
        kit.Picture(panel, "coins", CoinPile(5), new Vector3(0, 1.0f, 0), new Vector2(2.7f, 2.1f));
        kit.Picture(panel, "plaque", Plaque, new Vector3(0, -0.62f, 0), new Vector2(4.3f, 0.72f));
        // Shares its centre with the plaque; only depth parts them, -0.01 for the picture and
        // -0.03 for the text.
        kit.Text(panel, WelcomeText, new Vector3(0, -0.62f, 0), 0.4f, new Vector2(4.0f, 0.46f));
        kit.Button(id, panel, PanelButtonNames.WelcomeCollect, ButtonGreen, new Vector3(0, -1.8f, 0), new Vector2(2.7f, 0.85f), PanelTexts.WelcomeCollect, 0.46f);
    }

    private static void PrizeMessage(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.PrizeMessage;
        var panel = kit.Panel(id, root, PlateMid, MidSize, "REWARD");
        kit.Picture(panel, "rays", LevelRays, new Vector3(0, 0.7f, 0), new Vector2(4.2f, 2.8f));
        kit.Text(panel, PrizeTitle, new Vector3(0, 0.75f, 0), 1.2f, new Vector2(4.3f, 2.2f));
        kit.Button(id, panel, CollectPrize, ButtonGreen, new Vector3(0, -1.65f, 0), new Vector2(3.0f, 1.05f), PrizeButton, 0.38f);
    }

    private static void Coupon(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.Coupon;
        var panel = kit.Panel(id, root, PlateSmall, SmallSize, "COUPON");
        kit.CloseButton(id, panel, CloseCoupon, SmallSize, null);
        var field = kit.Picture(panel, Manager.CouponField.ObjectName, CouponField, new Vector3(0, 0.35f, 0), new Vector2(3.7f, 1.0f));
        // Picture adds no collider, so the field gets one here, the same 3.7 by 1.0 as its sprite;
        // change the two together.
        field.Collider = new BoxCollider(new Vector3(3.7f, 1.0f, 0));
        // Sits on the manager's object and not on the panel, so switching the panel off leaves the
        // component's own object on. The lines below give it the references it works with.
        var typing = kit.Manager.GameObject.AddComponent<Manager.CouponField>();
        typing.Manager = kit.Manager;
        typing.Field = field;
        typing.Shown = kit.Text(field, "TEXTOS_19_CODE", Vector3.Zero, 0.42f, new Vector2(3.3f, 0.6f));
        typing.Hint = kit.Text(panel, "TEXTOS_19_HINT", new Vector3(0, -0.38f, 0), 0.26f, new Vector2(4.2f, 0.34f));
        kit.Button(id, panel, Validate, ButtonGreen, new Vector3(0, -1.05f, 0), new Vector2(2.6f, 0.8f), "TEXTOS_19_VALIDATE", 0.42f);
    }

    /// <summary>
    /// These buttons get no caption box, so their wording has to be part of the pictures. There is
    /// no corner close button either: the three registered here are the panel's only ones.
    /// </summary>
    private static void Privacy(PanelKit kit, GameObject root)
    {
        const int id = PopupIds.Privacy;
        var panel = kit.Panel(id, root, PlateMid, MidSize, "PRIVACY");
        kit.Picture(panel, "shield", Shield, new Vector3(0, 0.95f, 0), new Vector2(3.9f, 2.2f));
        kit.Button(id, panel, ReadPrivacy, ButtonPolicy, new Vector3(-1.15f, -0.65f, 0), new Vector2(2.1f, 0.58f));
        kit.Button(id, panel, ReadTerms, ButtonTerms, new Vector3(1.15f, -0.65f, 0), new Vector2(2.1f, 0.58f));
        kit.Button(id, panel, AcceptPrivacy, ButtonAccept, new Vector3(0, -1.75f, 0), new Vector2(2.9f, 0.88f));
    }
}
