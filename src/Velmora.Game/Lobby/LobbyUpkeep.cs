using Velmora.Engine;
using Velmora.Engine.Logging;
using Velmora.Game.Slot;
using Velmora.Game.State;

namespace Velmora.Game.Lobby;

/// <summary>The start-up steps on the player's store that come before the lobby or a machine shows.</summary>
public static class LobbyUpkeep
{
    /// <summary>
    /// The lobby's own start-up steps. <paramref name="promotion"/> is the run's promotion number, which
    /// keeps a promoted, still locked machine in its place in the strip. A very first start opens the
    /// welcome panel, whose collect button gives the first coins.
    /// </summary>
    internal static LobbyStartup RunForLobby(GameProcess process, int promotion)
    {
        var store = process.GetService<IPlayerStore>();
        return StartupUpkeep.RunLobbySteps(store, process.Clock, GameInfo.Version, DefaultFrequencyTables.For, promotion, process.Log);
    }

    /// <summary>
    /// The start-up steps when a machine or the wheel opens straight away (a command-line start). No
    /// welcome panel shows on that path, so a very first start is given the welcome panel's coins here.
    /// </summary>
    internal static LobbyStartup Run(GameProcess process)
    {
        var startup = RunForLobby(process, 0);
        if (startup.OpenWelcomePanel) GrantWelcomeCoins(process.GetService<IPlayerStore>(), process.Log);
        return startup;
    }

    /// <summary>
    /// The welcome coins of a first start that skips the lobby: the balance becomes 1,000 coins. A
    /// balance carried over from an older installation is larger or equal and is kept.
    /// </summary>
    public static void GrantWelcomeCoins(IPlayerStore store, GameLog log)
    {
        long balance = PlayerBalance.Get(store);
        if (balance >= LOBBY_GENERAL.WelcomeCoins) return;
        PlayerBalance.Set(store, LOBBY_GENERAL.WelcomeCoins);
        log.Log("welcome coins: balance " + balance + " -> " + LOBBY_GENERAL.WelcomeCoins);
    }
}
