using Velmora.Game.Slot.Controller;

namespace Velmora.Game.Server;

/// <summary>What the server's answers ask of the scene's popup manager.</summary>
public interface IServerPopups : IPopupPanels
{
    /// <summary>Queues the coupon result panel with its result code and amount.</summary>
    void go_CARTELES_3(int modo, int tipo, int valor);

    /// <summary>The server message panel's title, body and two button texts, set before its kind opens it.</summary>
    string MSG_TITULO { get; set; }

    string MSG_MENSAJE { get; set; }

    string MSG_BOTTON1 { get; set; }

    string MSG_BOTTON2 { get; set; }

    int MSG_TIPO { get; set; }

    /// <summary>The rating panel's step to open at (0 asks whether the player likes the game).</summary>
    int POSVALOR { get; set; }

    /// <summary>The Facebook panel has its login button in this build (without it the panel has nothing to offer).</summary>
    bool OffersFacebookLogin { get; }
}
