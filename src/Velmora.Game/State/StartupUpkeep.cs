using System.Globalization;
using Velmora.Engine.Logging;
using Velmora.Engine.Time;

namespace Velmora.Game.State;

/// <summary>
/// The first-run defaults and the upkeep of the saved game: the steps the lobby runs on every start,
/// in their fixed order, and the steps a run takes once per process before them.
/// Each step writes only what it states; keys a step does not name are left alone.
/// </summary>
public static class StartupUpkeep
{
    /// <summary>Seconds the first sale offer runs from the very first start.</summary>
    public const int FirstSaleSeconds = 1200;

    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Once per process (<see cref="RunStart"/>), before the first scene's steps: the screen
    /// orientation and the machine last assembled belong to the previous run; the balance at this start is
    /// remembered for the session profit; the start is counted. Returns the new start count ("V0011").
    /// The caller keeps the once-per-process flag.
    /// </summary>
    public static int RunOncePerProcess(IPlayerStore store, GameLog? log = null)
    {
        store.Delete(PlayerKeys.DEV_POS);
        store.Delete(PlayerKeys.V0024);
        if (store.Has(PlayerKeys.V1000)) store.Set(PlayerKeys.V0012L, PlayerBalance.Get(store, log));
        int starts = store.Get(PlayerKeys.V0011) + 1;
        store.Set(PlayerKeys.V0011, starts);
        return starts;
    }

    /// <summary>
    /// The lobby's start-up steps 1–9. <paramref name="version"/> is the application's version text
    /// (<see cref="GameInfo.Version"/>); <paramref name="promotion"/> is the lobby's promotion number
    /// (<c>id_OPEN_ALL</c>, 0 when none), which keeps a promoted, still locked machine in its place.
    /// <paramref name="defaultReelWeights"/> gives machine n's starting reel-weight table text: the tables
    /// are the machines' own data, handed in so the store never reaches into the machines.
    /// </summary>
    public static LobbyStartup RunLobbySteps(IPlayerStore store, IClock clock, string version, Func<int, string> defaultReelWeights,
        int promotion = 0, GameLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(defaultReelWeights);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(clock);
        float versionNumber = VersionNumber(version);

        // 1. The wheel's Facebook reward.
        if (!store.Has(PlayerKeys.V_FB))
        {
            store.Set(PlayerKeys.V_FB, 0);
            store.Set(PlayerKeys.V_FB_DATE, "");
        }

        // 2. The reel weights, until the server sends a version of its own.
        if (!store.Has(PlayerKeys.FRE_MAQ))
        {
            store.Set(PlayerKeys.FRE_MAQ, 0);
            for (int id = 1; id <= PlayerKeys.MachineCount; id++) store.Set(PlayerKeys.M(id), defaultReelWeights(id));
        }

        // 3. Automatic rotation on.
        if (!store.Has(PlayerKeys.V0041)) store.Set(PlayerKeys.V0041, 1);

        // 4. The balance, carried over from the old 32-bit key of earlier installations.
        if (!store.Has(PlayerKeys.V1000))
        {
            if (store.Has(PlayerKeys.V001))
            {
                long old = store.Get(PlayerKeys.V001);
                PlayerBalance.Set(store, old);
                store.Set(PlayerKeys.V0012L, old);
            }
            else
            {
                PlayerBalance.Set(store, 0);
            }
        }

        // 5. A new application version restarts the machine statistics and the 24-hour bonus timer.
        if (store.Get(PlayerKeys.V0036) != versionNumber)
        {
            store.Delete(PlayerKeys.TESTDebug);
            store.Delete(PlayerKeys.V007);
            store.Set(PlayerKeys.V0036, versionNumber);
        }

        // 6. Machine 9's statistics.
        if (!store.Has(PlayerKeys.MAQ(9)))
        {
            store.Set(PlayerKeys.MAQ(9), 0f);
            store.Set(PlayerKeys.SPIN(9), 0);
        }

        // 7. Every machine's statistics, once per version.
        if (!store.Has(PlayerKeys.TESTDebug))
        {
            store.Set(PlayerKeys.TESTDebug, 1);
            for (int id = 1; id <= PlayerKeys.MachineCount; id++)
            {
                store.Set(PlayerKeys.MAQ(id), 0f);
                store.Set(PlayerKeys.SPIN(id), 0);
            }
        }

        return store.Has(PlayerKeys.V003)
            ? ReturningPlayer(store, clock, promotion, log)
            : FirstStart(store, clock);
    }

    /// <summary>The application's version text as the float kept in "V0036".</summary>
    public static float VersionNumber(string version)
    {
        if (!float.TryParse(version, NumberStyles.Float, EnUs, out var number))
            throw new ArgumentException($"The version \"{version}\" is not a number such as \"1.0\".", nameof(version));
        return number;
    }

    // 8. A returning player.
    private static LobbyStartup ReturningPlayer(IPlayerStore store, IClock clock, int promotion, GameLog? log)
    {
        if (!store.Has(PlayerKeys.V0006)) PlayerDates.Set(store, PlayerKeys.V0006, clock.LocalNow);
        store.Delete(PlayerKeys.V0023);
        int level = store.Get(PlayerKeys.V003);

        if (store.Has(PlayerKeys.V0024))
        {
            int machine = store.Get(PlayerKeys.V0024);
            if (machine is >= 1 and <= PlayerKeys.MachineCount)
            {
                var back = StripOrder.ReturnFromMachine(store, machine, level, promotion, log);
                store.Delete(PlayerKeys.V0024);
                return new LobbyStartup
                {
                    ReturnedFromMachine = machine,
                    ScrollOffset = back.ScrollOffset,
                    StoredOrder = back.Raw,
                    Positions = back.Positions,
                    Level = level,
                };
            }
            // Only the machine scene writes this key, with 1 … 9; anything else (a server restore) names
            // no machine to come back from, so the lobby starts as if none was played.
            store.Delete(PlayerKeys.V0024);
            log?.Error($"Player state: \"V0024\" holds {machine.ToString(CultureInfo.InvariantCulture)}, which is no machine; the strip keeps its order.");
        }

        if (!store.Has(PlayerKeys.ORDEN_(1)))
        {
            log?.Log("hola pasando por algo");
            StripOrder.WriteDefault(store);
        }
        var (raw, positions) = StripOrder.Load(store);
        return new LobbyStartup { FadeIn = true, StoredOrder = raw, Positions = positions, Level = level };
    }

    // 9. The very first start. Each first-run value is written where the key is absent, which on a new
    // device is every one of them. A save that only lost its level ("V003" failed its seal and was set
    // aside) comes this way too, and must not have its account, experience and settings reset with it.
    private static LobbyStartup FirstStart(IPlayerStore store, IClock clock)
    {
        Default(store, PlayerKeys.V0019, 0);
        Default(store, PlayerKeys.V0018, 0);
        Default(store, PlayerKeys.V003, 0);
        Default(store, PlayerKeys.V0010, 0);
        Default(store, PlayerKeys.V002, 0f);
        // The balance is left as step 4 put it: "0" on a new device, or the coins carried over from an
        // older installation, which a first start of this version must not wipe out.
        Default(store, PlayerKeys.V004, 0);
        Default(store, PlayerKeys.V008, 0);
        Default(store, PlayerKeys.V0009, 0);
        Default(store, PlayerKeys.V0020, 1);
        Default(store, PlayerKeys.V0021, 1);
        Default(store, PlayerKeys.V0035, 1);
        Default(store, PlayerKeys.DESCUENTO_OFERTA, 0);
        Default(store, PlayerKeys.TIPO_OFERTA, 1);
        Default(store, PlayerKeys.V0015, 0);
        if (!store.Has(PlayerKeys.ORDEN_(1))) StripOrder.WriteDefault(store);
        var (raw, positions) = StripOrder.Load(store);
        // The first sale offer runs for the first 20 minutes of play.
        if (!store.Has(PlayerKeys.V0006)) PlayerDates.Set(store, PlayerKeys.V0006, clock.LocalNow.AddSeconds(FirstSaleSeconds));
        return new LobbyStartup { OpenWelcomePanel = true, StoredOrder = raw, Positions = positions, Level = 0 };
    }

    private static void Default(IPlayerStore store, PlayerKey<int> key, int value)
    {
        if (!store.Has(key)) store.Set(key, value);
    }

    private static void Default(IPlayerStore store, PlayerKey<float> key, float value)
    {
        if (!store.Has(key)) store.Set(key, value);
    }
}
