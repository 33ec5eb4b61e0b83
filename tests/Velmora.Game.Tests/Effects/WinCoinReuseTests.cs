using System.Globalization;
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;
using Velmora.Game.Machine;
using Velmora.Game.Slot.Coins;

namespace Velmora.Game.Tests.Effects;

/// <summary>
/// A machine's win coins that fell out of sight are thrown again by the next showers: flights, tumble,
/// the drop behind the banners after a second and the drawing order are those of fresh copies, whichever
/// volume below the view takes them, and no new coins are made.
/// </summary>
public class WinCoinReuseTests
{
    private const int Showers = 3;
    private const int CoinsAShower = 75;

    /// <summary>Three showers a few seconds apart, every frame's flying coins written down in drawing order.</summary>
    private static (List<string> Frames, int Objects, int Thrown) Run(bool reuse, bool machineVolume, bool madeAhead = false)
    {
        var host = new HeadlessHost(seed: 91);
        CREADOR_COINS shower = null!;
        host.Load("coins", s =>
        {
            shower = CoinShowerBuilder.AddShower(s, killVolume: !machineVolume);
            if (machineVolume)
            {
                // As the machine's scene has it: one volume that destroys whatever falls into it.
                var kill = s.Create("destruyertodo", null, new Vector3(0, -8, 0));
                kill.Collider = new BoxCollider(new Vector3(40, 2, 40), isTrigger: true);
                kill.AddComponent<destruyertodo>();
            }
        });
        // Made when the shower starts, hidden, instead of copied by the first shower.
        if (madeAhead) shower.WinCoinsAhead = CoinsAShower;
        var frames = new List<string>();
        var active = new List<GameObject>();
        for (int round = 0; round < Showers; round++)
        {
            shower.tirarmonedas_SLOT(CoinsAShower, portrait: true);
            for (int f = 0; f < 300; f++)
            {
                host.Step();
                active.Clear();
                host.Scene.CollectActiveObjects(active);
                var line = new System.Text.StringBuilder();
                foreach (var coin in active)
                {
                    if (coin.Name != "pr_coin3") continue;
                    // Without reuse every coin is destroyed below the view and the next shower copies afresh.
                    if (!reuse) coin.GetComponent<ShowerCoin>()!.Shower = null;
                    line.Append(CultureInfo.InvariantCulture, $"{coin.Position} {coin.LocalScale} {coin.LocalEulerAngles} {coin.Sprite} {coin.Body!.Velocity}; ");
                }
                frames.Add(line.ToString());
            }
        }
        return (frames, host.Scene.AllObjects().Count(o => o.Name == "pr_coin3"), shower.CoinsThrown);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ReusedWinCoinsFlyAndDrawAsFreshCopiesWouldAndNoNewOnesAreMade(bool machineVolume, bool madeAhead)
    {
        var fresh = Run(reuse: false, machineVolume);
        var reused = Run(reuse: true, machineVolume, madeAhead);

        // Each shower's coins have all fallen out of sight before the next one.
        Assert.Equal("", fresh.Frames[299]);
        Assert.Equal(fresh.Frames, reused.Frames);
        Assert.Equal(Showers * CoinsAShower, reused.Thrown);
        // The template and one shower's coins, kept hidden between showers.
        Assert.Equal(1, fresh.Objects);
        Assert.Equal(1 + CoinsAShower, reused.Objects);
    }
}
