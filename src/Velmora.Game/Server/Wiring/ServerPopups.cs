using Velmora.Game.Server;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;

namespace Velmora.Game.Server.Wiring;

/// <summary>
/// The scene's popup manager as the server's answers use it. The server message's texts are kept here
/// for the message panel; the panel shows them when it opens, once its loader reads them.
/// </summary>
internal sealed class ServerPopups(LOAD_CARTEL manager) : IServerPopups
{
    public string MSG_TITULO { get; set; } = "";
    public string MSG_MENSAJE { get; set; } = "";
    public string MSG_BOTTON1 { get; set; } = "";
    public string MSG_BOTTON2 { get; set; } = "";
    public int MSG_TIPO { get; set; }

    public int POSVALOR
    {
        get => manager.POSVALOR;
        set => manager.POSVALOR = value;
    }

    public bool OffersFacebookLogin => manager.Actions.Has(PanelButtonNames.FacebookLogin);

    public void go_CARTELES(int modo, int id) => manager.go_CARTELES(modo, id);

    public void go_TORNEO(int modo, int id) => manager.go_TORNEO(modo, id);

    public void go_CARTELES_3(int modo, int tipo, int valor) => manager.go_CARTELES_3(modo, tipo, valor);
}
