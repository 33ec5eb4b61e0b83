using System.Globalization;
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Coins;

namespace Velmora.Bench;

/// <summary>
/// Frame cost of a mega-win shower: 150 coins thrown, flying, bouncing off the walls and falling into the
/// kill volume, in a scene with twelve row sensors (the reels' triggers). Coins carry trigger colliders
/// (taps pass through them), so they also meet one another; the same shower with solid coin colliders is
/// measured beside it, and the scene without a shower is the baseline.
/// </summary>
internal sealed class CoinsBenchmark : IBenchmark
{
    private const int Rounds = 20;
    private const int Sensors = 12;

    public string Name => "coins";

    public string Description => "frame cost of a 150-coin mega-win shower, trigger coins vs solid coins vs no shower";

    public int Run(string[] args, bool json)
    {
        Measure(solidCoins: false, shower: true, rounds: 2); // warm-up
        var (trigger, triggerPeak, frames) = Measure(solidCoins: false, shower: true, Rounds);
        var (solid, solidPeak, _) = Measure(solidCoins: true, shower: true, Rounds);
        var (idle, _, _) = Measure(solidCoins: false, shower: false, Rounds);

        Console.WriteLine($"coins: a 150-coin shower until the last coin is gone ({frames} frames), {Rounds} rounds, {Sensors} row sensors in the scene");
        Console.WriteLine($"  trigger coins  {F(trigger)} ms/frame mean, {F(triggerPeak)} ms p99");
        Console.WriteLine($"  solid coins    {F(solid)} ms/frame mean, {F(solidPeak)} ms p99");
        Console.WriteLine($"  no shower      {F(idle)} ms/frame");
        Console.WriteLine($"  trigger / solid = {(trigger / solid).ToString("F2", CultureInfo.InvariantCulture)}; share of a 60 fps frame: {(trigger / (1000.0 / 60) * 100).ToString("F2", CultureInfo.InvariantCulture)} %");
        if (json)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{{\"trigger_ms\":{trigger:F4},\"trigger_p99_ms\":{triggerPeak:F4},\"solid_ms\":{solid:F4},\"idle_ms\":{idle:F4},\"frames\":{frames}}}"));
        }
        return 0;
    }

    private static string F(double v) => v.ToString("F4", CultureInfo.InvariantCulture);

    private static (double Mean, double P99, int Frames) Measure(bool solidCoins, bool shower, int rounds)
    {
        var costs = new List<double>();
        int frames = 0;
        for (int r = 0; r < rounds; r++)
        {
            var host = new HeadlessHost(seed: r + 1);
            CREADOR_COINS coins = null!;
            host.Load("bench", s =>
            {
                coins = CoinShowerBuilder.AddShower(s);
                if (solidCoins) coins.pr_coin3!.Collider!.IsTrigger = false;
                for (int i = 0; i < Sensors; i++)
                {
                    var sensor = s.Create("SENSOR" + i, null, new Vector3(-1.6f + (i % 3) * 1.6f, 1.2f - (i / 3) * 0.9f, 0));
                    sensor.Collider = new BoxCollider(new Vector3(0.2f, 0.2f, 0), isTrigger: true);
                }
            });
            host.Step(2);
            if (shower) coins.tirarmonedas_SLOT(150, portrait: true);
            int n = 0;
            // A shower lasts about 4 s of game time; the idle scene is timed for as long.
            while (n < 600 && (!shower || n < 40 || host.Scene.AllObjects().Any(o => o.Name == "pr_coin3" && o.ActiveSelf)))
            {
                costs.Add(FrameTimes.Step(host));
                n++;
            }
            frames = n;
        }
        var (mean, p99) = FrameTimes.Summarize(costs.ToArray());
        return (mean, p99, frames);
    }
}
