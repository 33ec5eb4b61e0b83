using System.Numerics;
using Velmora.Game.Presentation;
using static Velmora.Game.Popups.PanelTexts;
using static Velmora.Game.Popups.PopupPictures;

namespace Velmora.Game.Popups.Manager;

/// <summary>
/// The message panel (10): what the server's news says to the player — a title, its words, a picture by
/// the message's kind and one or two buttons captioned by the message — and, in the same panel, the
/// game's own notices (an address this computer cannot open).
/// </summary>
public sealed partial class LOAD_CARTEL
{
    /// <summary>The server's message, kept until its kind opens the panel; a later message replaces it.</summary>
    public int MSG_TIPO { get; set; }

    public string MSG_TITULO { get; set; } = "";

    public string MSG_MENSAJE { get; set; } = "";

    public string MSG_BOTTON1 { get; set; } = "";

    public string MSG_BOTTON2 { get; set; } = "";

    /// <summary>Where the message's buttons stand: side by side, or the first alone in the middle.</summary>
    public static readonly Vector3 MessageButtonLeft = new(-1.12f, -1.95f, 0), MessageButtonRight = new(1.12f, -1.95f, 0);

    /// <summary>The pictures a message's kind picks: 0 news, 1 a gift, 2 a tournament, 3 coins; any other kind is news.</summary>
    public static string MessagePicture(int kind) => kind switch
    {
        1 => GiftBox,
        2 => Trophy,
        3 => CoinPile(5),
        _ => Envelope,
    };

    /// <summary>The server message as the news left it when the panel opens.</summary>
    public void load_cartel_10() => ShowMessage(MSG_TIPO, MSG_TITULO, MSG_MENSAJE, MSG_BOTTON1, MSG_BOTTON2);

    /// <summary>A notice of the game's own in the message panel, queued like every panel, with an OK to put it away.</summary>
    internal void ShowNotice(string text) =>
        StartRoutine(go_CARTELES2(1, PopupIds.ServerMessage, () => ShowMessage(0, "NOTICE", text, "", "")));

    private void RegisterMessageButtons()
    {
        Actions.Register(PanelButtonNames.MessageButton1, () => Close(PopupIds.ServerMessage));
        Actions.Register(PanelButtonNames.MessageButton2, () => Close(PopupIds.ServerMessage));
    }

    /// <summary>
    /// Fills the panel. A message without a first caption still gets its "OK" (the player must be able to put it
    /// away with a button, not only the corner's X); without a second caption the first button stands alone
    /// in the middle.
    /// </summary>
    private void ShowMessage(int kind, string title, string body, string button1, string button2)
    {
        Text(MessageTitle).SetSRING(title, "neon_yellow");
        Text(MessageText).SetSRING(body, "CARTEL_BLANCO");
        Text(MessageButton1).SetSRING(button1.Length > 0 ? button1 : "OK", "CARTEL_BLANCO");
        Text(MessageButton2).SetSRING(button2, "CARTEL_BLANCO");
        if (Parts.MessagePicture != null) Parts.MessagePicture.Sprite = PopupPictures.Sprite(MessagePicture(kind));
        var first = MessageButton(PanelButtonNames.MessageButton1);
        var second = MessageButton(PanelButtonNames.MessageButton2);
        bool two = button2.Length > 0;
        second?.SetActive(two && Actions.Has(PanelButtonNames.MessageButton2));
        if (first != null) first.LocalPosition = (two ? MessageButtonLeft : MessageButtonLeft with { X = 0 }) with { Z = first.LocalPosition.Z };
    }

    private Velmora.Engine.Scenes.GameObject? MessageButton(string name) => Buttons[PopupIds.ServerMessage].Find(b => b.Name == name);
}
