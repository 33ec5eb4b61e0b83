using System.Diagnostics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game;
using Velmora.Game.Presentation;
using Velmora.Game.Scenes;
using Velmora.Game.State;
using Velmora.Game.Wheel;

namespace Velmora.Sim.Wheel;

/// <summary>What the real scene did over a number of visits.</summary>
public sealed record WheelCheckResult(long Visits, long[] Counts, long CoinsWon, double Seconds)
{
    public double SpinsPerSecond => Seconds > 0 ? Visits / Seconds : double.NaN;
}

/// <summary>
/// Plays the real wheel scene on the headless host: each visit opens the scene and turns the wheel as
/// many times as the spin asked for — a tap on "SPIN" with a ticket for a ticket spin, the store's
/// delivery (<c>buffo</c>) for a bought one — and records where the chosen spin stopped and what it paid. Visits are spread over the cores, each core with its own game and its own
/// seed; the coin shower, all looks and no coins, is switched off.
/// </summary>
public static class WheelCheck
{
    public static WheelCheckResult Run(long visits, int spin, int level, int multiplier, int seed, int? threads = null)
    {
        int workers = (int)Math.Max(1, Math.Min(visits, threads ?? Environment.ProcessorCount));
        var counts = new long[workers][];
        var won = new long[workers];
        var watch = Stopwatch.StartNew();
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
        {
            long share = visits / workers + (w < visits % workers ? 1 : 0);
            var player = new Visitor(level, unchecked(seed * 1_000_003 + w));
            counts[w] = new long[WheelLayout.Segments];
            for (long v = 0; v < share; v++)
            {
                var (segment, coins) = player.Visit(spin, multiplier);
                counts[w][segment]++;
                won[w] += coins;
            }
        });
        var total = new long[WheelLayout.Segments];
        foreach (var c in counts)
            for (int k = 0; k < total.Length; k++) total[k] += c[k];
        return new WheelCheckResult(visits, total, won.Sum(), watch.Elapsed.TotalSeconds);
    }

    /// <summary>One game, visiting the wheel again and again.</summary>
    private sealed class Visitor
    {
        private readonly MemoryPlayerStore _store = new();
        private readonly HeadlessHost _host;

        public Visitor(int level, int seed)
        {
            _store.SetInt(SONIDOS.SoundKey, 0);
            _store.Set(PlayerKeys.AVISO, true);
            _store.Set(PlayerKeys.V003, level);
            PlayerBalance.Set(_store, 0);
            var clock = new ManualClock();
            var process = VelmoraGame.Create(clock, new SeededRandomSource(seed), _store);
            process.Log.KeepLines = false;
            process.Log.Enabled = false;
            process.SetService<IAudioOutput>(new RecordingAudioOutput(clock));
            _host = new HeadlessHost(process);
        }

        public (int Segment, long Coins) Visit(int spin, int multiplier)
        {
            _store.Set(PlayerKeys.V004, multiplier == 1 ? spin : 0);
            _host.Load(RuletaSceneBuilder.Name);
            _host.Scene.Get(Velmora.Game.Slot.Coins.CoinShowerBuilder.ShowerName).SetActive(false);
            // The coin-pusher cases are decoration, as the shower is: nothing in them touches the wheel.
            foreach (string cabinet in WheelCoinPushers.Names) _host.Scene.Get(cabinet).SetActive(false);
            var wheel = _host.Scene.Get(RULETA.Path).GetComponent<RULETA>()!;
            _host.Step();
            for (int s = 1; s <= spin; s++)
            {
                long before = PlayerBalance.Get(_store);
                // A ticket is a tap on SPIN; a bought spin is what the store's delivery does.
                if (multiplier == 1) _host.Tap(RULETA.SpinButton);
                else wheel.buffo(multiplier);
                if (!wheel.girando) throw new InvalidOperationException("the wheel did not take the tap on SPIN");
                if (!_host.RunUntil(() => !wheel.girando, 60)) throw new InvalidOperationException("the wheel did not stop within a minute of game time");
                if (s == spin) return (int.Parse(wheel.posicion, System.Globalization.CultureInfo.InvariantCulture), PlayerBalance.Get(_store) - before);
            }
            throw new UnreachableException();
        }
    }
}
