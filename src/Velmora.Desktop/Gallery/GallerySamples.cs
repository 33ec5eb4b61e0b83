/*
 * Builds the gallery's sample cards, each pairing a style name and a short use with a backdrop and
 * a ready-composed text box. GalleryApp takes the list once before its frame loop and draws the
 * same boxes every frame, filling rows of four in list order. The backdrop picks a card's colours,
 * its label's style and whether the text stands in a wheel wedge.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Desktop.Gallery;

/// <summary>One card of the gallery: a style, what it is for, the backdrop it lives on, and a sample box made by the game's own setters.</summary>
internal sealed record GallerySample(string Style, string Use, Backdrop Backdrop, TextBox Box);

/// <summary>Backdrops of the gallery cards, like the places the styles appear in the game.</summary>
internal enum Backdrop
{
    /// <summary>
    /// Has no case of its own in DrawCard: it takes the default colours, as would a new member
    /// added without one.
    /// </summary>
    Night,
    Panel,
    Led,
    /// <summary>
    /// Both wheel kinds get a wedge behind the text, which is fitted into 60 by 98 pixels instead
    /// of the usual 240 by 72.
    /// </summary>
    WheelRed,
    WheelWhite,
    Bonus,
    /// <summary>
    /// Shares WheelWhite's card colours and dark label, but is laid out as an ordinary card without
    /// the wedge.
    /// </summary>
    Light,
}

/// <summary>The gallery's cards: every style of the sheet with a sample text composed as the game composes it.</summary>
internal static class GallerySamples
{
    /// <summary>
    /// The 24 samples fill six rows, so the icon strip spans 874 to 998 of the page's 1000 pixels;
    /// a 25th would start a seventh row and push the strip off the bottom.
    /// </summary>
    public static IReadOnlyList<GallerySample> All()
    {
        var list = new List<GallerySample>();
        // The style given here only labels the card; the text's real style comes from the setter
        // or markup, so the two must be kept matching by hand.
        void Add(string style, string use, Backdrop backdrop, Action<TextBox> set, float scale = 1f)
        {
            var box = new TextBox();
            set(box);
            // Multiplied after the setter has run, so a scale the setter chose is kept as the
            // base.
            box.Scale *= scale;
            list.Add(new GallerySample(style, use, backdrop, box));
        }

        // The scale is set outright after the setter, replacing whatever it left.
        Add("neon_yellow", "HUD coins, captions, timers", Backdrop.Night, b => { b.SetTEXTOMASNUMBER2(1_250_000, "neon_yellow"); b.Scale = 1f; });
        Add("neon_red", "exit buttons, popup captions", Backdrop.Night, b => b.Text = "<neon_icono2>C</neon_icono2><neon_red> EXIT</neon_red>");
        Add("neon_blue", "a popup caption", Backdrop.Night, b => b.Setneon("MACHINE UNLOCKED!", "neon_blue"), 0.8f);
        Add("CARTEL_BLANCO", "popup texts", Backdrop.Panel, b => b.SetTextos("HURRY UP! THIS OFFER\nEXPIRES IN 02:59:41", "CARTEL_BLANCO"), 0.75f);
        Add("CARTEL_AMARILLO", "popup amounts, unlock levels", Backdrop.Panel, b => b.SetNUMBERMONEDA(500_000, 0, "CARTEL_AMARILLO"));
        Add("CARTEL_SIN", "plain popup and ranking texts", Backdrop.Panel, b => b.Set_tx_nun_tx("PLAYERS: ", 1024, "", "CARTEL_SIN"), 0.85f);
        Add("CARTEL_NEGRO", "popup captions", Backdrop.Light, b => b.SetTextos("YOUR RANK", "CARTEL_NEGRO"));
        Add("CARTEL_BORDENEGRO", "bonus amounts and strikes", Backdrop.Bonus, b => b.Set_tx_conun_tx("", 2500, "", "CARTEL_BORDENEGRO"));
        Add("CARTEL_BORDEBLANCO", "win banner count-up", Backdrop.Night, b => b.SetNUMBER(1_234_567, "CARTEL_BORDEBLANCO"));
        Add("CARTEL_POSICION", "tournament positions", Backdrop.Panel, b => b.Text = "<CARTEL_POSICION>#1</CARTEL_POSICION>  <CARTEL_SIN>VELMA</CARTEL_SIN>");
        Add("CARTEL_ROJO", "paytable amounts", Backdrop.Panel, b => b.Setpaytext(2_500_000, "CARTEL_ROJO"));
        Add("CARTEL_APAGADO", "a dimmed store amount", Backdrop.Panel, b => b.SetNUMBERMASTEXTO(5000, "COINS", "CARTEL_APAGADO"), 0.85f);
        Add("paytableON", "paytable amounts lit", Backdrop.Night, b => b.Setpaytext(12_500, "paytableON"));
        // This setter takes no style name, only two amounts.
        Add("paytable8", "machine 8's paytable", Backdrop.Night, b => b.Setpaytextmaq8(12_500, 2_500), 0.8f);
        Add("score", "the machine's win display", Backdrop.Led, b => b.SetNUMBER(1_234_567, "score"));
        Add("cash", "the machine's bet display", Backdrop.Led, b => b.Setdenom(2_500, "cash"));
        Add("led9", "machine 9's bonus displays", Backdrop.Led, b => b.Set_tx_conun_tx("", 1_234_567, "", "led9"));
        Add("win", "win banners, gifts", Backdrop.Night, b => b.Setwin("BIG WIN!"), 1.1f);
        Add("bonus", "hydra bonus numerals", Backdrop.Bonus, b => b.Text = "<bonus>m5  w3</bonus>");
        Add("bonus_texto", "hydra bonus title", Backdrop.Bonus, b => b.SetTextos("CHOOSE ONE CHEST", "bonus_texto"), 0.8f);
        Add("ruleta_rojo", "wheel labels on red", Backdrop.WheelRed, b => b.SetTexto_ruleta(25_000, "ruleta_rojo"), 1f);
        Add("ruleta_blanco", "wheel labels on white", Backdrop.WheelWhite, b => b.SetTexto_ruleta(5_000, "ruleta_blanco"), 1f);
        Add("coin", "icons before amounts", Backdrop.Panel, b => b.Text = "<coin>A</coin><CARTEL_AMARILLO>1,000 </CARTEL_AMARILLO><coin>C</coin><CARTEL_BLANCO>x3</CARTEL_BLANCO>");
        Add("neon_icono", "lobby timer buttons", Backdrop.Night, b => b.Text = "<neon_icono>A</neon_icono><neon_yellow> 01:59:30 </neon_yellow><neon_icono>B</neon_icono>", 0.8f);
        return list;
    }
}
