using Velmora.Engine.Logging;
using Velmora.Engine.Randomness;
using Velmora.Game.Bonus.Hydra;
using Velmora.Game.Bonus.Machine9;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Controller;
using Velmora.Game.State;

namespace Velmora.Game.Slot.Journal;

/// <summary>
/// Pays, at the next start, what a spin stopped by a crash (or its scene unloaded) had won. What was
/// decided is paid as it stood. A bonus game stopped in the middle is not resumed but paid its value,
/// finished by its own rules without the player's touches:
/// <list type="bullet">
/// <item>the hydra strikes the heads still standing in head order, 1 to 14, with the strikes left (a game
/// stopped before its chest was chosen gets the middle chest's 3 — the average of 2, 3 and 4). The heads'
/// prizes were shuffled when the game began, so the order of the strikes changes nothing but the look;</item>
/// <item>machine 9's offers game pays the offer on the table (the player could have taken it); stopped
/// before its first offer, it draws that offer now, with the game's own draw, as the final one.</item>
/// </list>
/// A spin whose reels had not stopped had won nothing yet: its bet stays spent, like a coin in the slot.
/// </summary>
public static class InterruptedSpin
{
    /// <summary>Strikes for a hydra game stopped before its chest was chosen: the middle of 2, 3 and 4.</summary>
    public const int StrikesWithoutChest = 3;

    /// <summary>What the note is worth, in coins.</summary>
    public static long Value(SpinInFlight note, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(note);
        return note.Game switch
        {
            InFlightGame.Hydra => Times(note.Owed, HydraMultiplier(note, random)),
            InFlightGame.Offers => Times(note.Bet, note.Offer >= 0
                ? note.OfferBets
                : OfferDraw.Draw(random, BONUS_9.Multipliers, BONUS_9.VisitOrder, BONUS_9.Thresholds, new bool[BONUS_9.Banknotes])),
            _ => note.Owed,
        };
    }

    /// <summary>The sum of the multipliers the hydra game reaches when it is played out in head order.</summary>
    public static int HydraMultiplier(SpinInFlight note, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(note);
        var prizes = note.Prizes is { Length: BONUS.Heads } known ? known : Shuffled(random);
        var struck = note.Struck is { Length: BONUS.Heads } s ? s : new bool[BONUS.Heads];
        int strikes = note.Strikes < 0 ? StrikesWithoutChest : note.Strikes;
        int multi = note.Multi;
        for (int head = 0; head < BONUS.Heads && strikes > 0; head++)
        {
            if (struck[head]) continue;
            strikes--;
            if (prizes[head] == BONUS.ExtraStrikes) strikes += 2;
            else multi += prizes[head];
        }
        return multi;
    }

    // Stopped before it shuffled its heads: shuffled here as it would have been.
    private static int[] Shuffled(IRandomSource random)
    {
        var prizes = BONUS.Prizes.ToArray();
        BONUS.Shuffle(prizes, random);
        return prizes;
    }

    // The tournament-point weight goes with the denomination; a bet off the ladder (a restore) weighs 1.
    private static int Weight(int machine, int bet)
    {
        int rung = Array.IndexOf(BetLadder.listdemon(machine), bet);
        return rung >= 0 ? BetLadder.listXP(machine)[rung] : 1;
    }

    /// <summary>
    /// Settles a note as <see cref="Settle"/> does and tells the player once, through the run's notices,
    /// what was paid.
    /// </summary>
    public static void SettleAndTell(IPlayerStore store, IRandomSource random, GameLog log, RunStart run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (Settle(store, random, log) is not { } coins) return;
        run.Tell(coins > 0
            ? "Your last spin was interrupted.\nThe " + NumberFormats.Grouped(coins) + " coins it won are in your balance."
            : "Your last spin was interrupted\nbefore it won anything.");
    }

    private static long Times(long coins, int times) => (long)Int128.Min((Int128)coins * times, long.MaxValue);

    /// <summary>
    /// Settles the note a stopped spin left, if any: the coins, the machine's statistics and the
    /// tournament points are credited and the note removed, in one commit. Returns the coins credited,
    /// or null when there was no note.
    /// </summary>
    public static long? Settle(IPlayerStore store, IRandomSource random, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.Has(PlayerKeys.COINS_IN_FLIGHT)) return null;
        var note = CoinJournal.Read(store);
        if (note == null)
        {
            // Only a server restore could write this; the text stays in the log, not in the save.
            log.Error("coins in flight: the note \"" + store.Get(PlayerKeys.COINS_IN_FLIGHT) + "\" cannot be read and is dropped");
            store.Delete(PlayerKeys.COINS_IN_FLIGHT);
            return null;
        }
        long coins = Value(note, random);
        if (note.Game == InFlightGame.Wheel)
        {
            // A wheel turn counts towards no machine: only its coins are owed.
            CoinJournal.Pay(store, coins, log);
            log.Log($"coins in flight: the last turn of the wheel was interrupted; {coins} coins credited now");
            return coins;
        }
        float bets = (float)((double)coins / note.Bet);
        int weight = Weight(note.Machine, note.Bet);
        var maq = PlayerKeys.MAQ(note.Machine);
        store.WriteTogether(() =>
        {
            PlayerBalance.Add(store, coins, log);
            store.Set(PlayerKeys.V0026, store.Get(PlayerKeys.V0026) + bets * weight);
            store.Set(maq, store.Get(maq) + bets);
            store.Delete(PlayerKeys.COINS_IN_FLIGHT);
        });
        log.Log($"coins in flight: the last spin on machine {note.Machine} ({note.Game}, bet {note.Bet}) was interrupted; {coins} coins credited now");
        return coins;
    }
}
