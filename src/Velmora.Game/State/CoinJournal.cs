using Velmora.Engine.Logging;

namespace Velmora.Game.State;

/// <summary>
/// Coins in flight, written into the saved game before the player sees them: a win is noted when it is
/// decided, a bonus game notes its state at every step that decides something, and the credit removes
/// the note in the same commit (<see cref="IPlayerStore.WriteTogether"/>). A crash at any moment thus
/// leaves either the note (settled at the next start) or the credit,
/// never both and never neither.
/// </summary>
public static class CoinJournal
{
    /// <summary>The note in the store, or null when none (or when it cannot be read).</summary>
    public static SpinInFlight? Read(IPlayerStore store) => SpinInFlight.FromJson(store.Get(PlayerKeys.COINS_IN_FLIGHT));

    public static void Write(IPlayerStore store, SpinInFlight note) => store.Set(PlayerKeys.COINS_IN_FLIGHT, note.ToJson());

    /// <summary>
    /// Has the note's writer learn its type now, nothing written: its first note costs about 80 KB of
    /// the heap (the serializer's tables of the type, made once a process), which a machine pays as it
    /// opens instead of with its first win.
    /// </summary>
    public static void Prepare() => _ = new SpinInFlight { Game = InFlightGame.Line, Machine = 1, Bet = 1, Owed = 0 }.ToJson();

    /// <summary>A line win of <paramref name="coins"/> is decided: noted before it is shown.</summary>
    public static void Owe(IPlayerStore store, int machine, int bet, long coins) =>
        Write(store, new SpinInFlight { Game = InFlightGame.Line, Machine = machine, Bet = bet, Owed = coins });

    /// <summary>A turn of the wheel that will pay <paramref name="coins"/> starts.</summary>
    public static void OweWheel(IPlayerStore store, long coins) =>
        Write(store, new SpinInFlight { Game = InFlightGame.Wheel, Machine = 0, Bet = 0, Owed = coins });

    /// <summary>A bonus game starts: noted with what it already owes (the hydra's line prize).</summary>
    public static void BeginBonus(IPlayerStore store, InFlightGame game, int machine, int bet, long owed = 0) =>
        Write(store, new SpinInFlight { Game = game, Machine = machine, Bet = bet, Owed = owed });

    /// <summary>Machine 9's offers game starts at a bet of <paramref name="bet"/> coins.</summary>
    public static void BeginOffers(IPlayerStore store, int bet) =>
        BeginBonus(store, InFlightGame.Offers, OffersMachine, bet);

    /// <summary>The machine whose sign carries the offers game.</summary>
    public const int OffersMachine = 9;

    /// <summary>
    /// A running bonus game of kind <paramref name="game"/> decided something: its note is rewritten.
    /// Without a note of that game (a game run on its own, outside a machine) nothing is written.
    /// </summary>
    public static void Progress(IPlayerStore store, InFlightGame game, Func<SpinInFlight, SpinInFlight> step)
    {
        if (Read(store) is { } note && note.Game == game) Write(store, step(note));
    }

    /// <summary>Credits <paramref name="coins"/> and removes the note, in one commit.</summary>
    public static void Pay(IPlayerStore store, long coins, GameLog? log = null) =>
        store.WriteTogether(() =>
        {
            PlayerBalance.Add(store, coins, log);
            store.Delete(PlayerKeys.COINS_IN_FLIGHT);
        });
}
