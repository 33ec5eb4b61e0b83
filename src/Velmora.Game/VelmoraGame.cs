using Velmora.Engine;
using Velmora.Engine.Logging;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Lobby;
using Velmora.Game.Popups.Store;
using Velmora.Game.Scenes;
using Velmora.Game.State;

namespace Velmora.Game;

/// <summary>
/// Puts one run of the game together: a game process with its clock, random source and log, the
/// player's store and the build settings as process services, and the builders of the game's scenes.
/// The desktop, the tests and the tools all start the game through here.
/// </summary>
public static class VelmoraGame
{
    /// <summary>The scene the game starts in.</summary>
    public const string FirstScene = LobbySceneBuilder.Name;

    public static GameProcess Create(IClock clock, IRandomSource random, IPlayerStore store, BuildSettings? settings = null, GameLog? log = null)
    {
        var process = new GameProcess(clock, random, log);
        process.SetService(store);
        process.SetService(settings ?? new BuildSettings());
        // The store's offer state lasts for the run: every scene's store panels read the same copy.
        process.SetService(new OfferState());
        process.RegisterScene(LobbySceneBuilder.Name, LobbySceneBuilder.Build);
        process.RegisterScene(SlotAllSceneBuilder.Name, SlotAllSceneBuilder.Build);
        return process;
    }

    /// <summary>Creates the process and loads the first scene.</summary>
    public static GameProcess Start(IClock clock, IRandomSource random, IPlayerStore store, BuildSettings? settings = null, GameLog? log = null)
    {
        var process = Create(clock, random, store, settings, log);
        process.LoadSceneNow(FirstScene);
        return process;
    }

    /// <summary>
    /// Opens machine <paramref name="machineId"/> straight away, as a tap on its preview would. The
    /// start-up upkeep the lobby runs comes first (first-run defaults, reel tables); a player on their
    /// very first start gets the welcome coins, since no welcome panel opens on this path.
    /// </summary>
    public static void OpenMachine(GameProcess process, int machineId)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(machineId, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(machineId, 9);
        var store = process.GetService<IPlayerStore>();
        StartupUpkeep.RunOncePerProcess(store, process.Log);
        LobbyUpkeep.Run(process);
        store.Set(PlayerKeys.V0017, machineId);
        process.LoadSceneNow(SlotAllSceneBuilder.Name);
    }
}
