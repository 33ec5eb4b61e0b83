using System.Diagnostics;
using Velmora.Engine;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game;
using Velmora.Game.Bonus.Hydra;
using Velmora.Game.Bonus.Machine9;
using Velmora.Game.Presentation;
using Velmora.Game.Scenes;
using Velmora.Game.Slot;
using Velmora.Game.Slot.Controller;
using Velmora.Game.Slot.Reels;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Panels;
using Velmora.Game.State;

namespace Velmora.Sim.Commands;

/// <summary>What a session of headless play asks for.</summary>
public sealed record PlaySettings(int Machine, long Spins, int Seed = 1, long Balance = 1_000_000_000, int Level = 10, int Rung = 5, OfferAnswers Offers = OfferAnswers.TakeFirst);

/// <summary>
/// Plays the real machine scene on the headless host in virtual time: the reels turn frame by frame, the
/// row sensors read them, prize evaluation, the controller, the banners and the hydra bonus all run as
/// in the game. A paid spin is requested whenever the machine is idle; a hydra bonus is played by an
/// automatic player that taps a random chest and then random heads, and machine 9's offers game by one
/// that takes the first offer or goes on to the last. The game runs silent.
/// </summary>
public sealed class PlaySession
{
    private readonly PlaySettings _settings;
    private readonly Random _player;

    public PlaySession(PlaySettings settings)
    {
        _settings = settings;
        _player = new Random(unchecked(settings.Seed * 7919 + 17));
        Store = new MemoryPlayerStore();
        for (int m = 1; m <= 9; m++) Store.SetString("M" + m, DefaultFrequencyTables.For(m));
        Store.SetInt(SONIDOS.SoundKey, 0);
        // A player past the privacy notice: no panel stands between the session and the machine.
        Store.Set(PlayerKeys.AVISO, true);
        Store.Set(PlayerKeys.V003, settings.Level);
        Store.Set(PlayerKeys.V0019, settings.Rung);
        PlayerBalance.Set(Store, settings.Balance);
        var clock = new ManualClock();
        Process = VelmoraGame.Create(clock, new SeededRandomSource(settings.Seed), Store);
        // A session plays hundreds of thousands of spins: nothing reads the log lines back.
        Process.Log.KeepLines = false;
        Process.Log.Enabled = false;
        // Sound is off in the store, so the recording output records nothing over a long session.
        Process.SetService<IAudioOutput>(new RecordingAudioOutput(clock));
        Store.Set(PlayerKeys.V0017, settings.Machine);
        Host = new HeadlessHost(Process);
        Host.Load(SlotAllSceneBuilder.Name);
        var slots = Host.Scene.Get("SLOTS");
        Reels = slots.GetComponent<SLOT_1>()!;
        Controller = slots.GetComponent<SLOT_C>()!;
        Popups = Host.Scene.Get(PopupManagerBuilder.Name).GetComponent<LOAD_CARTEL>()!;
        // The coin shower is all looks and no coins: a hundred and fifty tumbling coins would cost more
        // than the rest of a headless frame together.
        Controller.TIRARCOINS = null;
        Host.Advance(0.2);
    }

    public MemoryPlayerStore Store { get; }

    public GameProcess Process { get; }

    public HeadlessHost Host { get; }

    public SLOT_1 Reels { get; }

    public SLOT_C Controller { get; }

    /// <summary>The machine scene's popup manager: the level-up panels a session earns open on it.</summary>
    public LOAD_CARTEL Popups { get; }

    public PlayResult Run(Action<long>? progress = null)
    {
        var r = new PlayResult { Machine = _settings.Machine, StartBalance = PlayerBalance.Get(Store) };
        var watch = Stopwatch.StartNew();
        bool wasBonus = false;
        // A paid spin's chain (free spins, respins, a bonus game) ends when the machine takes spins again.
        double sum = 0, sumSquares = 0;
        while (r.Spins < _settings.Spins)
        {
            long before = PlayerBalance.Get(Store);
            int bet = Controller.DENOM;
            if (before < bet)
            {
                r.OutOfCoins = true;
                break;
            }
            Controller.spin();
            if (!Controller.SPIN_BOO) break;
            r.Spins++;
            r.CoinsBet += bet;
            int frames = 0;
            bool offers = false;
            while (Controller.SPIN_BOO || Reels.girando || Controller.ENBONUS)
            {
                Host.Step();
                // The simulated player waves every panel away (a level-up's) without collecting it.
                if (Popups.EN_CARTEL != -1) Popups.go_CARTELES(0, Popups.EN_CARTEL);
                if (++frames > 60 * 60 * 30) throw new InvalidOperationException("the machine did not come back to idle within 30 minutes of game time");
                bool bonus = Controller.BonusInPlay != null;
                if (bonus && !wasBonus) r.BonusGames++;
                wasBonus = bonus;
                if (bonus && frames % 6 == 0) PlayBonus(Controller.BonusInPlay!);
                if (Controller.ENBONUS)
                {
                    if (!offers) r.BonusGames++;
                    offers = true;
                    if (frames % 6 == 0 && Controller.BONUS_9 is BONUS_9 game && Bonus9AutoPlayer.NextTap(game, _settings.Offers) is { } tap) Host.Tap(tap);
                }
            }
            long won = PlayerBalance.Get(Store) - before + bet;
            r.CoinsWon += won;
            double x = (double)won / bet;
            sum += x;
            sumSquares += x * x;
            if (progress != null && r.Spins % 10_000 == 0) progress(r.Spins);
        }
        watch.Stop();
        r.Seconds = watch.Elapsed.TotalSeconds;
        r.GameSeconds = Host.Time;
        r.EndBalance = PlayerBalance.Get(Store);
        r.Level = Store.Get(PlayerKeys.V003);
        r.Experience = Store.Get(PlayerKeys.V002);
        r.FreeSpins = Reels.FreeSpinsStarted;
        r.Respins = Reels.RespinsStarted;
        r.SpinKey = Store.Get(PlayerKeys.SPIN(_settings.Machine));
        r.Maq = Store.Get(PlayerKeys.MAQ(_settings.Machine));
        if (r.Spins > 0)
        {
            r.Rtp = sum / r.Spins;
            double variance = r.Spins > 1 ? Math.Max(0, (sumSquares - sum * sum / r.Spins) / (r.Spins - 1)) : 0;
            r.HalfWidth95 = 1.96 * Math.Sqrt(variance / r.Spins);
        }
        return r;
    }

    /// <summary>The automatic player: a random chest first, then a random head still standing, whenever the game takes a tap.</summary>
    private void PlayBonus(Velmora.Engine.Scenes.GameObject bonusObject)
    {
        var game = bonusObject.GetComponent<BONUS>();
        if (game == null) return;
        Velmora.Engine.Scenes.GameObject? target = null;
        // The pieces are looked up inside the bonus: the pay-line display has box groups named "BOX1" … too.
        if (game.ReadyForChest) target = Piece(bonusObject, "BOX" + _player.Next(1, 4));
        else if (game.ReadyForStrike)
        {
            _heads.Clear();
            for (int n = 1; n <= 14; n++)
                if (Piece(bonusObject, "BOXF (" + n + ")") is { } head) _heads.Add(head);
            if (_heads.Count > 0) target = _heads[_player.Next(_heads.Count)];
        }
        if (target != null) Host.Tap(new System.Numerics.Vector2(target.ColliderCenter.X, target.ColliderCenter.Y));
    }

    private readonly List<Velmora.Engine.Scenes.GameObject> _heads = new(14);

    private static Velmora.Engine.Scenes.GameObject? Piece(Velmora.Engine.Scenes.GameObject root, string name)
    {
        foreach (var o in root.SelfAndDescendants())
            if (o.Name == name) return o is { ActiveInHierarchy: true, Collider.Enabled: true } ? o : null;
        return null;
    }
}

/// <summary>The figures of a session of headless play.</summary>
public sealed class PlayResult
{
    public int Machine { get; set; }

    /// <summary>Paid spins.</summary>
    public long Spins { get; set; }

    public long FreeSpins { get; set; }

    public long Respins { get; set; }

    public long BonusGames { get; set; }

    public long CoinsBet { get; set; }

    public long CoinsWon { get; set; }

    public long StartBalance { get; set; }

    public long EndBalance { get; set; }

    public int Level { get; set; }

    public float Experience { get; set; }

    public int SpinKey { get; set; }

    public float Maq { get; set; }

    /// <summary>Return per paid spin in bets (the chain it started included).</summary>
    public double Rtp { get; set; }

    public double HalfWidth95 { get; set; }

    public bool OutOfCoins { get; set; }

    public double Seconds { get; set; }

    public double GameSeconds { get; set; }

    public double SpinsPerSecond => Seconds > 0 ? Spins / Seconds : 0;
}
