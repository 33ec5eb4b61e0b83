using Velmora.Engine;
using Velmora.Engine.Logging;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Lobby;
using Velmora.Game.Popups.Store;
using Velmora.Game.Popups;
using Velmora.Game.Scenes;
using Velmora.Game.Server;
using Velmora.Game.Services.Purchases;
using Velmora.Game.Services.Push;
using Velmora.Game.Services.Social;
using Velmora.Game.Slot.Journal;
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

    /// <param name="server">how requests reach the game server; none: every request fails as a transfer error</param>
    /// <param name="purchases">where the test store keeps purchases it still owes; none: they last for this run only</param>
    /// <param name="push">the push service's subscription and schedule; none: not subscribed, so no notification is scheduled</param>
    /// <param name="social">where the test social service keeps its login between runs; none: it lasts for this run only</param>
    public static GameProcess Create(IClock clock, IRandomSource random, IPlayerStore store, BuildSettings? settings = null, GameLog? log = null,
        IServerTransport? server = null, ITransactionLedger? purchases = null, PushSchedule? push = null, ISocialSession? social = null)
    {
        var process = new GameProcess(clock, random, log);
        process.SetService(store);
        settings ??= new BuildSettings();
        process.SetService(settings);
        process.SetService(new PanelAddresses(settings.Market, settings.StorePageAddress, settings.PrivacyPolicyAddress, settings.TermsAddress,
            settings.FacebookPageAddress, settings.TwitterPageAddress, settings.SupportMailbox));
        process.SetService(new RunStart());
        // The store's offer state lasts for the run: every scene's store panels read the same copy.
        process.SetService(new OfferState());
        ServerServices.Install(process, new ServerSettings(settings.ServerBaseAddress, settings.RequestPassword, settings.Market), server);
        PurchaseServices.Install(process, purchases ?? new MemoryTransactionLedger());
        Services.Ads.AdServices.Install(process, settings.AdNetworkAppId);
        PushServices.Install(process, settings.PushAppId, push ?? PushSchedule.InMemory());
        SocialServices.Install(process, new SocialProfile(settings.SocialProfileName, settings.SocialProfileEmail), social ?? new MemorySocialSession());
        RegisterScene(process, LobbySceneBuilder.Name, LobbySceneBuilder.Build);
        RegisterScene(process, SlotAllSceneBuilder.Name, SlotAllSceneBuilder.Build);
        RegisterScene(process, RuletaSceneBuilder.Name, RuletaSceneBuilder.Build);
        return process;
    }

    // Whichever scene a run begins with, the run's own steps come before anything of that scene.
    // And whichever scene comes next, the scene before it is going away with everything it ran: a spin's
    // note of coins in flight still in the store belongs to a machine that will never finish it, and is
    // paid before the new scene starts (after a crash, BeginRun pays it first).
    private static void RegisterScene(GameProcess process, string name, Action<Engine.Scenes.Scene> build) =>
        process.RegisterScene(name, scene =>
        {
            BeginRun(process);
            InterruptedSpin.SettleAndTell(process.GetService<IPlayerStore>(), process.Random, process.Log, process.GetService<RunStart>());
            build(scene);
        });

    /// <summary>The once-per-process steps (<see cref="RunStart"/>); a no-op after the first call.</summary>
    public static void BeginRun(GameProcess process)
    {
        var run = process.GetService<RunStart>();
        if (run.Done) return;
        var store = process.GetService<IPlayerStore>();
        // A spin the last run was stopped in is paid before the session's starting balance is taken.
        InterruptedSpin.SettleAndTell(store, process.Random, process.Log, run);
        run.Run(store, process.Log);
    }

    /// <summary>Creates the process and loads the first scene.</summary>
    public static GameProcess Start(IClock clock, IRandomSource random, IPlayerStore store, BuildSettings? settings = null, GameLog? log = null,
        IServerTransport? server = null, ITransactionLedger? purchases = null, ISocialSession? social = null)
    {
        var process = Create(clock, random, store, settings, log, server, purchases, social: social);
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
        BeginRun(process);
        LobbyUpkeep.Run(process);
        store.Set(PlayerKeys.V0017, machineId);
        process.LoadSceneNow(SlotAllSceneBuilder.Name);
    }

    /// <summary>Opens the daily wheel straight away, after the start-up upkeep the lobby runs, as the lobby's wheel button would.</summary>
    public static void OpenWheel(GameProcess process)
    {
        BeginRun(process);
        LobbyUpkeep.Run(process);
        process.LoadSceneNow(RuletaSceneBuilder.Name);
    }
}
