namespace Velmora.Game.Server;

/// <summary>
/// What the lobby does with the server's news: the machine-opening promotion, the next and the running
/// tournament, and the check of its timed bonuses against the server's date. The server client finds
/// it on the lobby's controller object ("SCRIPT/LOBBY_GENERAL"); in a scene without one these keys do
/// nothing.
/// </summary>
public interface ILobbyNews
{
    void M_OPEN_ALL(int machine, string title, string message);

    void M_NEXT_TORNEO(int modo, string name, int multiplier, int minutes);

    void M_NOW_TORNEO(int multiplier, string name);

    /// <summary>Checks the timed bonuses against the server date just stored under "HOY".</summary>
    void COMPROBAR_FECHA();
}
