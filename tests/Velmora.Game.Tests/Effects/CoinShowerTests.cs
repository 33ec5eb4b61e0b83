/*
 * Checks the coin showers: how many coins each kind throws and at what rhythm, how the coins move
 * and are removed, and that they disturb neither the random source nor taps. Tests use a CoinRig,
 * whose scene holds the shower, its kill volume and walls, and read CoinsThrown, a running total
 * that later showers add to. Live coins are found by template name, since inactive templates stay
 * in the scene for reuse.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Physics;
using Velmora.Game.Slot.Coins;

namespace Velmora.Game.Tests.Effects;

public class CoinShowerTests
{
    /// <summary>
    /// The batch counts follow from the pattern: 8 batches of three and 13 of two make 50 coins in
    /// 21 frames, and the rest fall singly. So 150 coins take 21 + 100 = 121 batches and 75 coins
    /// take 21 + 25 = 46.
    /// </summary>
    [Theory]
    [InlineData(150, 121)] // mega win and bonus
    [InlineData(75, 46)]   // big win
    public void MachineShowerThrowsThreesThenTwosThenOnes(int coins, int batches)
    {
        var rig = new CoinRig();
        long called = rig.Host.Process.FrameCount;
        rig.Shower.tirarmonedas_SLOT(coins, portrait: true);

        var seen = rig.Batches();

        Assert.Equal(coins, seen.Sum(b => b.Coins));
        Assert.Equal(batches, seen.Count);
        Assert.All(seen.Take(8), b => Assert.Equal(3, b.Coins));
        Assert.All(seen.Skip(8).Take(13), b => Assert.Equal(2, b.Coins));
        Assert.All(seen.Skip(21), b => Assert.Equal(1, b.Coins));
        // Half a second of waiting, then one batch every frame.
        Assert.Equal(called + 30, seen[0].Frame);
        Assert.Equal(Enumerable.Range(0, batches).Select(i => seen[0].Frame + i), seen.Select(b => b.Frame));
    }

    [Fact]
    public void ASecondWheelShowerRestartsTheCountWithItsOwnTarget()
    {
        var rig = new CoinRig();
        rig.Shower.RULETAmonedas(10);
        Assert.Equal(1, rig.Shower.CoinsThrown); // the first coin goes at once
        rig.Host.Step(8); // one coin every 0.02 s: every second frame
        // One coin at once plus four over eight frames makes 5, leaving the first shower halfway
        // to its 10.
        Assert.Equal(5, rig.Shower.CoinsThrown);

        rig.Shower.RULETAmonedas(8);
        rig.Host.Advance(2);

        // The second call drops the 5 coins still owed and throws its own 8, for 13 in total. Had
        // both showers run to the end, the count would be 18.
        Assert.Equal(5 + 8, rig.Shower.CoinsThrown);
        Assert.False(rig.Shower.RuletaRunning);
    }

    [Fact]
    public void OtherShowersThrowTheirTemplatesAtTheirRhythmsAndSizes()
    {
        var rig = new CoinRig();
        var preview = rig.Scene.Create("PREVIEW", null, new Vector3(1, 2, 0));
        var thrower = CoinShowerBuilder.AddPreviewThrower(rig.Scene, preview);

        rig.Shower.TIRARMONEDAS(60, Vector3.Zero, 0.65f);
        Assert.Equal(1, rig.Shower.CoinsThrown); // lobby shower: first coin at once
        var first = Assert.Single(rig.Coins("pr_coin"));
        Assert.Equal(new Vector3(-2, -4, 6), first.Position);
        Assert.Equal(new Vector3(0.65f), first.LocalScale);

        thrower.TIRARMONEDAS(25, preview, 0.35f);
        var small = Assert.Single(rig.Coins("PF_COIN"));
        // Preview coins hang under the preview and start within half a unit of its x, which is 1.
        // The lobby shower's coins start from their own fixed point.
        Assert.Same(preview, small.Parent);
        Assert.InRange(small.Position.X, 0.5f, 1.5f);
        Assert.Equal(0.35f, small.Position.Z, 5);

        // At 0.04 seconds a coin, 60 coins need about 2.4 seconds. The margin lets the longer
        // shower finish, and the shorter one with it.
        rig.Host.Advance(60 * 0.04 + 0.1);
        Assert.Equal(60, rig.Shower.CoinsThrown);
        Assert.Equal(25, thrower.CoinsThrown);

        // Gift shower: half a second, then a coin a frame.
        rig.Shower.tirarmonedas2(25);
        // This check falls inside the half-second wait, so the total must still be 60. The next
        // one allows for the rest of the wait and the 25 coins, reaching 85.
        rig.Host.Advance(0.45);
        Assert.Equal(60, rig.Shower.CoinsThrown);
        rig.Host.Advance(25 / 60.0 + 0.02);
        Assert.Equal(85, rig.Shower.CoinsThrown);
    }

    [Fact]
    public void CoinsRiseFallBounceOffTheWallsAndAreAllRemovedBelowTheView()
    {
        var rig = new CoinRig();
        var physics = rig.Host.Process.Physics;
        rig.Shower.tirarmonedas_SLOT(150, portrait: true);
        float highest = float.NegativeInfinity;
        bool bounced = false;
        var lastVx = new Dictionary<Engine.Scenes.GameObject, float>();

        bool gone = rig.Host.RunUntil(() =>
        {
            foreach (var c in rig.Coins("pr_coin3"))
            {
                highest = MathF.Max(highest, c.Position.Y);
                Assert.InRange(c.Position.X, physics.LeftWallX!.Value, physics.RightWallX!.Value);
                float vx = c.Body!.Velocity.X;
                // A bounce shows as a change of sign in a coin's sideways speed between two
                // frames. Zero speed is left out, since it has no direction.
                if (lastVx.TryGetValue(c, out var before) && MathF.Sign(before) != MathF.Sign(vx) && vx != 0) bounced = true;
                lastVx[c] = vx;
            }
            // The full count is required as well as an empty scene. Otherwise the wait before the
            // first coin would already look like the end of the shower.
            return rig.Shower.CoinsThrown == 150 && rig.Coins("pr_coin3").Count == 0;
        }, maxSeconds: 15);

        Assert.True(gone, "coins were left in the scene");
        Assert.True(bounced, "no coin bounced off a wall");
        Assert.InRange(highest, 1f, 5.5f); // a fountain that stays in the upper half of the view
        // The kill volume must have removed all 150, so none vanished another way.
        Assert.Equal(150, rig.Scene.FindComponent<KillVolume>()!.DestroyedCount);
        Assert.NotNull(rig.Shower.pr_coin3); // the template itself survives
        Assert.False(rig.Shower.pr_coin3!.IsDestroyed);
    }

    [Fact]
    public void ShowersNeverTakeADrawFromTheGamesRandomSource()
    {
        var quiet = new HeadlessHost(99);
        var busy = new CoinRig(seed: 99);
        busy.Shower.tirarmonedas_SLOT(150, portrait: false);
        busy.Shower.RULETAmonedas(20);
        busy.Host.Advance(3);

        // Both hosts share seed 99 and only one has run showers. If a shower had taken even one
        // draw, the busy host's sequence would be shifted and the 20 values would differ.
        Assert.Equal(
            Enumerable.Range(0, 20).Select(_ => quiet.Process.Random.R(0, 1000)),
            Enumerable.Range(0, 20).Select(_ => busy.Host.Process.Random.R(0, 1000)));
    }

    [Fact]
    public void ACoinTapReachesTheButtonBehindTheShower()
    {
        var rig = new CoinRig();
        var button = rig.Scene.Create("SPIN", null, new Vector3(0, 0, 0));
        button.Collider = new Engine.Scenes.BoxCollider(new Vector3(6, 12, 0));
        rig.Shower.tirarmonedas_SLOT(150, portrait: true);
        rig.Host.Advance(1);
        Assert.NotEmpty(rig.Coins("pr_coin3"));

        // The hit test is made at each coin's own position, where a coin that caught taps would be
        // returned in place of the button.
        foreach (var c in rig.Coins("pr_coin3"))
            Assert.Same(button, rig.Scene.HitTest(new Vector2(c.Position.X, c.Position.Y)));
    }

    [Fact]
    public void PreviewCoinGrowsTwoPercentAStepAndStopsAtTwiceItsStart()
    {
        var rig = new CoinRig();
        var o = CoinTemplates.PF_COIN(rig.Scene, null);
        o.SetActive(true);
        // Without gravity the coin does not fall out of the scene during the four seconds of the
        // test.
        o.Body!.GravityScale = 0;
        o.LocalScale = new Vector3(0.35f);
        rig.Host.Step(1); // starts
        rig.Host.Advance(0.05);
        Assert.Equal(0.35f * 1.02f, o.LocalScale.X, 5);

        // Growth compounds, and 1.02 to the 36th power is just over 2, so the cap is reached
        // within this wait. The exact comparison with 0.7 requires the size to be clamped rather
        // than overshoot.
        rig.Host.Advance(3);
        Assert.Equal(new Vector3(0.7f), o.LocalScale);
        rig.Host.Advance(1);
        Assert.Equal(new Vector3(0.7f), o.LocalScale);
    }

    [Fact]
    public void TumblingCoinsTurnThroughTheTumblePictures()
    {
        var rig = new CoinRig();
        rig.Shower.tirarmonedas_SLOT(75, portrait: true);
        // The wait passes the half second before the first batch, so there is a coin to follow.
        rig.Host.Advance(0.6);
        var coin = rig.Coins("pr_coin3")[0];
        var shown = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Step();
            // The followed coin may be removed before the loop ends, so its picture is read only
            // while it exists.
            if (!coin.IsDestroyed) shown.Add(coin.Sprite!.Value.Name);
        }

        Assert.True(shown.Count >= 4, string.Join(",", shown));
        Assert.All(shown, n => Assert.StartsWith("moneda0", n));
        // These angles fit eight pictures of 22.5° over half a turn: 70° falls in picture 3, 95°
        // in picture 4, 179° in picture 7, and 180° starts again at 0.
        Assert.Equal(new[] { 0, 3, 4, 7, 0 }, new[] { 0f, 70f, 95f, 179f, 180f }.Select(CoinTumble.FrameFor));
    }
}
