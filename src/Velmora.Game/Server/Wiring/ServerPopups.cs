using Velmora.Game.Server;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;

namespace Velmora.Game.Server.Wiring;

/// <summary>
/// The scene's popup manager as the server's answers use it. The server message's texts go to the
/// manager, whose message panel shows them when the message's kind opens it.
/// </summary>
internal sealed class ServerPopups(LOAD_CARTEL manager) : IServerPopups
{
    public string MSG_TITULO
    {
        get => manager.MSG_TITULO;
        set => manager.MSG_TITULO = value;
    }

    public string MSG_MENSAJE
    {
        get => manager.MSG_MENSAJE;
        set => manager.MSG_MENSAJE = value;
    }

    public string MSG_BOTTON1
    {
        get => manager.MSG_BOTTON1;
        set => manager.MSG_BOTTON1 = value;
    }

    public string MSG_BOTTON2
    {
        get => manager.MSG_BOTTON2;
        set => manager.MSG_BOTTON2 = value;
    }

    public int MSG_TIPO
    {
        get => manager.MSG_TIPO;
        set => manager.MSG_TIPO = value;
    }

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
