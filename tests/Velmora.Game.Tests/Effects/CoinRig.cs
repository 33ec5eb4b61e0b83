using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Coins;

namespace Velmora.Game.Tests.Effects;

/// <summary>A headless scene holding a coin shower with its kill volume and walls, as a scene builder adds it.</summary>
internal sealed class CoinRig
{
    public CoinRig(int seed = 4242)
    {
        Host = new HeadlessHost(seed);
        Host.Load("coins", s => Shower = CoinShowerBuilder.AddShower(s));
    }

    public HeadlessHost Host { get; }

    public CREADOR_COINS Shower { get; private set; } = null!;

    public Scene Scene => Host.Scene;

    /// <summary>Thrown coins alive now (the inactive templates do not count).</summary>
    public List<GameObject> Coins(string template) =>
        Scene.AllObjects().Where(o => o.Name == template && o.ActiveSelf).ToList();

    /// <summary>Steps frame by frame until the shower stops throwing; returns the coins thrown in each frame that threw any.</summary>
    public List<(long Frame, int Coins)> Batches(int quietFrames = 120)
    {
        var batches = new List<(long, int)>();
        int quiet = 0, seen = Shower.CoinsThrown;
        while (quiet < quietFrames)
        {
            Host.Step();
            int now = Shower.CoinsThrown;
            if (now > seen)
            {
                batches.Add((Host.Process.FrameCount, now - seen));
                quiet = 0;
            }
            else if (batches.Count > 0) quiet++;
            seen = now;
        }
        return batches;
    }
}
