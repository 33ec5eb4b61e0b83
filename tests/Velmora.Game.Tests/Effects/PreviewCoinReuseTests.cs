using System.Globalization;
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Coins;

namespace Velmora.Game.Tests.Effects;

/// <summary>
/// A preview's coins that fell out of sight are thrown again by the next fountains: the flights, the
/// growth, the tumble and the drawing order are those of fresh copies, and no new objects are made.
/// </summary>
public class PreviewCoinReuseTests
{
    private const int Fountains = 3;

    /// <summary>Three fountains a few seconds apart, every frame's flying coins written down in drawing order.</summary>
    private static (List<string> Frames, int Objects, lanzador_monedas Thrower) Run(bool reuse, bool madeAhead = false)
    {
        var rig = new CoinRig(seed: 77);
        var preview = rig.Scene.Create("PREVIEW", null, new Vector3(1, 2, 0));
        var thrower = CoinShowerBuilder.AddPreviewThrower(rig.Scene, preview);
        // Made hidden before the first fountain, as a preview does when it comes into view.
        if (madeAhead) thrower.Prepare(25, preview);
        var frames = new List<string>();
        var active = new List<GameObject>();
        for (int fountain = 0; fountain < Fountains; fountain++)
        {
            thrower.TIRARMONEDAS(25, preview, 0.35f);
            for (int f = 0; f < 240; f++)
            {
                rig.Host.Step();
                active.Clear();
                rig.Scene.CollectActiveObjects(active);
                var line = new System.Text.StringBuilder();
                foreach (var coin in active)
                {
                    if (coin.Name != "PF_COIN") continue;
                    // Without reuse every coin is destroyed below the view and the next fountain copies afresh.
                    if (!reuse) coin.GetComponent<pf_coin>()!.Thrower = null;
                    line.Append(CultureInfo.InvariantCulture, $"{coin.Position} {coin.LocalScale} {coin.LocalEulerAngles} {coin.Sprite} {coin.Body!.Velocity}; ");
                }
                frames.Add(line.ToString());
            }
        }
        return (frames, rig.Scene.AllObjects().Count(o => o.Name == "PF_COIN"), thrower);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReusedCoinsFlyGrowAndDrawAsFreshCopiesWouldAndNoNewOnesAreMade(bool madeAhead)
    {
        var fresh = Run(reuse: false);
        var reused = Run(reuse: true, madeAhead);

        // Each fountain's coins have all fallen out of sight before the next one.
        Assert.Equal("", fresh.Frames[239]);
        Assert.Equal(fresh.Frames, reused.Frames);
        Assert.Equal(Fountains * 25, reused.Thrower.CoinsThrown);
        // The template and one fountain's coins, kept hidden between fountains.
        Assert.Equal(1, fresh.Objects);
        Assert.Equal(1 + 25, reused.Objects);
    }
}
