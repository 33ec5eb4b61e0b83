using System.Globalization;
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Game;
using Velmora.Game.Bonus.Hydra;
using Velmora.Game.Bonus.Machine9;
using Velmora.Game.Presentation;
using Velmora.Game.Scenes;
using Velmora.Game.Slot.Controller;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Panels;
using Velmora.Game.State;

namespace Velmora.StoreWriter;

/// <summary>
/// Plays a machine headless on the saved game in a folder, paid spin after paid spin, until the moment
/// asked for comes; then prints what the test must know (the balance before the spin, the bet, what is
/// decided so far) and stops dead, waiting to be killed. Moments: "reels" (the reels turn), "line" (a
/// line win is being shown), "hydra-chest", "hydra-strike", "hydra-end" (machine 7's bonus before its
/// chest, after one strike, destroyed but not yet credited), "offers-intro", "offers-decision"
/// (machine 9's offers game before its first offer, waiting for an answer).
/// </summary>
internal static class SpinMoments
{
    public static int Run(string folder, string moment, int seed)
    {
        int machine = moment switch
        {
            "reels" or "line" => 1,
            "hydra-chest" or "hydra-strike" or "hydra-end" => 7,
            "offers-intro" or "offers-decision" => 9,
            _ => 0,
        };
        if (machine == 0)
        {
            Console.Error.WriteLine("unknown moment " + moment);
            return 2;
        }

        var store = new SqlitePlayerStore(folder);
        var clock = new ManualClock();
        var process = VelmoraGame.Create(clock, new SeededRandomSource(seed), store);
        process.SetService<IAudioOutput>(new RecordingAudioOutput(clock));
        store.Set(PlayerKeys.V003, 40);
        store.Set(PlayerKeys.AVISO, true);
        store.Set(PlayerKeys.V0019, 5);
        PlayerBalance.Set(store, 10_000_000);
        var host = new HeadlessHost(process);
        VelmoraGame.OpenMachine(process, machine);
        host.Advance(0.2);
        var controller = process.CurrentScene!.Get("SLOTS").GetComponent<SLOT_C>()!;
        var popups = process.CurrentScene!.Get(PopupManagerBuilder.Name).GetComponent<LOAD_CARTEL>()!;
        var chance = new Random(seed);

        for (int spins = 0; spins < 20_000; spins++)
        {
            long before = PlayerBalance.Get(store);
            int bet = controller.DENOM;
            controller.spin();
            Console.WriteLine($"spin before={before} bet={bet}");
            if (moment == "reels")
            {
                host.Advance(0.5);
                Freeze("moment reels");
            }
            int strikes = -1;
            BONUS? hydra = null;
            for (int frame = 0; controller.SPIN_BOO || controller.ENBONUS || controller.WIN > 0; frame++)
            {
                host.Step();
                // Level-ups open their panel over the machine: the player waves it away.
                if (popups.EN_CARTEL != -1) popups.go_CARTELES(0, popups.EN_CARTEL);
                if (frame > 60 * 60 * 10) throw new InvalidOperationException("the machine never came back to idle");
                if (moment == "line" && controller.WIN > 0 && !controller.ENBONUS && controller.BonusInPlay == null && PlayerBalance.Get(store) > before - bet)
                    Freeze($"moment line won={PlayerBalance.Get(store) - (before - bet)}");
                if (controller.BonusInPlay is { } bonusObject)
                {
                    if (bonusObject.IsDestroyed)
                    {
                        if (moment == "hydra-end") Freeze($"moment hydra-end cash={hydra!.cash}");
                        continue;
                    }
                    var game = hydra = bonusObject.GetComponent<BONUS>()!;
                    if (moment == "hydra-chest" && game.ReadyForChest) Freeze("moment hydra-chest " + Hydra(game));
                    if (moment == "hydra-strike" && strikes >= 0 && game.GOLPES < strikes && !game.BLOCK_HEAD) Freeze("moment hydra-strike " + Hydra(game));
                    if (frame % 6 == 0) PlayHydra(host, bonusObject, game, chance, ref strikes);
                }
                if (controller.ENBONUS && controller.BONUS_9 is BONUS_9 offers)
                {
                    if (moment == "offers-intro") Freeze($"moment offers-intro demon={bet}");
                    if (moment == "offers-decision" && offers.ESPERANDO) Freeze($"moment offers-decision offer={offers.OfferCoins}");
                    if (frame % 6 == 0 && Bonus9AutoPlayer.NextTap(offers, OfferAnswers.TakeFirst) is { } tap) host.Tap(tap);
                }
            }
        }
        Console.Error.WriteLine("the moment never came");
        return 1;
    }

    // What the test needs to play the game out itself: the starting amount, the prizes, the heads struck,
    // the strikes left and the multipliers so far.
    private static string Hydra(BONUS game) => string.Create(CultureInfo.InvariantCulture,
        $"owed={game.cashbase} prizes={string.Join(",", game.bonus_premio)} struck={string.Join(",", game.HEADS.Select(h => h.ActiveSelf ? 0 : 1))} strikes={(game.boxselect ? game.GOLPES : -1)} multi={game.multi}");

    private static void PlayHydra(HeadlessHost host, GameObject bonus, BONUS game, Random chance, ref int strikes)
    {
        GameObject? target = null;
        if (game.ReadyForChest) target = Piece(bonus, "BOX" + chance.Next(1, 4));
        else if (game.ReadyForStrike)
        {
            var standing = game.HEADS.Where(h => h.ActiveSelf).ToList();
            target = standing[chance.Next(standing.Count)];
            strikes = game.GOLPES;
        }
        if (target != null) host.Tap(new Vector2(target.ColliderCenter.X, target.ColliderCenter.Y));
    }

    private static GameObject? Piece(GameObject root, string name) =>
        root.SelfAndDescendants().FirstOrDefault(o => o.Name == name && o is { ActiveInHierarchy: true, Collider.Enabled: true });

    private static void Freeze(string line)
    {
        Console.WriteLine(line);
        Console.Out.Flush();
        // Stopped dead at this moment until the test kills the process; a test that never does (it
        // crashed) does not leave this process behind for long.
        Thread.Sleep(TimeSpan.FromMinutes(2));
        Environment.Exit(3);
    }
}
