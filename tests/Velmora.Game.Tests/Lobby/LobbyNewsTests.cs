/*
 * Feeds one server reply to the client and follows it into the lobby: the opened machines, the
 * banners, the tournament countdown and the server clock. The lobby must be loaded first, because
 * the client passes the news to the lobby it holds.
 */
using Velmora.Game.Lobby;
using Velmora.Game.State;
using Velmora.Game.Tests.Server;

namespace Velmora.Game.Tests.Lobby;

public class LobbyNewsTests
{
    [Fact]
    public void TheServersNewsReachesTheLobbyItsBannersAndItsClock()
    {
        var rig = new ClientRig(s => s.Set(PlayerKeys.V003, 12)).InLobby();
        rig.Host.Advance(1);
        var lobby = rig.Scene.Get("SCRIPT/LOBBY_GENERAL").GetComponent<LOBBY_GENERAL>()!;
        Assert.Same(lobby, rig.Client.LOBBY_GENERAL);

        rig.Client.accessData("""
            {"TITULO_OPEN":"OPEN!","MENSAJE_OPEN":"for a day","OPEN_ALL":"8",
             "TORNEO_NAME":"NIGHT","TORNEO_MULTI":"2","TORNEO_FECHA":"35","TORNEO_NEXT":1,
             "HOY":"12/25/2026 1:05:00 PM"}
            """);
        // Two seconds give three ticks, as the first comes at once; the server clock therefore
        // moves from 1:05:00 PM to 13:05:03.
        rig.Host.Advance(2);
        Assert.Equal(8, lobby.id_OPEN_ALL);
        Assert.False(lobby.block[6].ActiveSelf);
        Assert.True(lobby.OPEN_ALL!.ActiveSelf);
        Assert.True(lobby.TORNEO_NEXT!.ActiveSelf);
        Assert.True(lobby.TickRunning);
        Assert.Equal(new DateTime(2026, 12, 25, 13, 5, 3), lobby.HORASERVIDOR);
        // Three ticks: each shows the seconds left, then counts one down (35, 34, 33).
        Assert.Equal("<neon_yellow>00:00:33</neon_yellow>", lobby.TIME_TORNEO!.Text);
        Assert.EndsWith("@1100</neon_yellow>", lobby.T_1H!.Text, StringComparison.Ordinal);
    }
}
