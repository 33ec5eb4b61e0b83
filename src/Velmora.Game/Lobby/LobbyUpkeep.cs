using Velmora.Engine;
using Velmora.Engine.Logging;
using Velmora.Game.Slot;
using Velmora.Game.State;

namespace Velmora.Game.Lobby;

/// <summary>
/// What happens before the lobby (or a machine opened straight away) shows: the start-up steps on the
/// player's store and, until the welcome panel exists, the welcome gift of a very first start.
/// </summary>
public static class LobbyUpkeep
{
    /// <summary>The welcome gift of a first start, which the lobby's welcome panel would have paid.</summary>
    public const long WelcomeCoins = 1000;

    /// <summary>
    /// The lobby's start-up steps. The welcome panel comes with the popups; until then a very first start
    /// gets its gift paid at once.
    /// </summary>
    internal static LobbyStartup Run(GameProcess process)
    {
        var store = process.GetService<IPlayerStore>();
        var startup = StartupUpkeep.RunLobbySteps(store, process.Clock, GameInfo.Version, DefaultFrequencyTables.For, log: process.Log);
        if (startup.OpenWelcomePanel) GrantWelcomeGift(store, process.Log);
        return startup;
    }

    /// <summary>
    /// Pays the welcome gift of a very first start until the welcome panel exists: the balance becomes
    /// 1,000 coins. A balance carried over from an older installation is larger or equal and is kept —
    /// the gift never takes coins away.
    /// </summary>
    public static void GrantWelcomeGift(IPlayerStore store, GameLog log)
    {
        long balance = PlayerBalance.Get(store);
        if (balance >= WelcomeCoins) return;
        PlayerBalance.Set(store, WelcomeCoins);
        log.Log("welcome gift: balance " + balance + " -> " + WelcomeCoins);
    }
}
