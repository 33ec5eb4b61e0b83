/*
 * Drives the offers display of machine 9 through Bonus9Rig, moving time by steps and seconds and
 * reading the LED picture, its scale and the banknotes' opacity. The LED tests start spins by
 * calling ANIMAR_PANTALLA directly; the banknote tests tap the paytable button and land the bonus
 * symbol to see which of the two wins. The last test needs no rig: it builds the lobby copy in a
 * bare host and follows its light pattern.
 */
using System.Numerics;
using Velmora.Game.Bonus.Machine9;

namespace Velmora.Game.Tests.Bonus9;

/// <summary>The display between bonuses: the LED at each spin and the banknote layer's toggle.</summary>
public class DisplayTests
{
    [Fact]
    public void EachSpinGrowsTheLedAndTheIdlePictureReturnsThreeSecondsLater()
    {
        var rig = new Bonus9Rig();
        var led = rig.Host.Scene.Get("PANTALLA_LED_GO");
        Assert.Equal(BONUS_9.LedIdle, rig.Game.LedPicture);

        rig.Game.ANIMAR_PANTALLA();
        Assert.Equal(BONUS_9.LedSpin, rig.Game.LedPicture);
        // The first growth step is taken inside the call itself, before time moves: 0.35 + 0.018 =
        // 0.368.
        Assert.Equal(0.368f * BONUS_9.LedScale, led.LocalScale.X, 4);
        Assert.Equal(BONUS_9.LedDepthScale, led.LocalScale.Z);

        // 0.35 grows by 0.018 a step past 1: 37 steps, a frame each.
        rig.Host.Step(36);
        // With the step already taken, 36 more make 37: 0.35 + 37 * 0.018 = 1.016. One step fewer
        // gives 0.998, still short of 1.
        Assert.Equal(1.016f * BONUS_9.LedScale, led.LocalScale.X, 3);
        rig.Host.Advance(2.9);
        Assert.Equal(BONUS_9.LedSpin, rig.Game.LedPicture);

        // A newer spin takes the LED over: the older one's idle picture never comes.
        rig.Game.ANIMAR_PANTALLA();
        Assert.Equal(0.368f * BONUS_9.LedScale, led.LocalScale.X, 4);
        rig.Host.Advance(1);
        // The first spin's idle picture was due about 0.1 s after the second spin began; a full
        // second later it must still not have come.
        Assert.Equal(BONUS_9.LedSpin, rig.Game.LedPicture);
        rig.Host.Advance(2.7);
        Assert.Equal(BONUS_9.LedIdle, rig.Game.LedPicture);
        Assert.Equal(2, rig.Game.TIRADA);
    }

    [Fact]
    public void TheSpinThatStartsABonusLeavesTheLedToTheBonus()
    {
        var rig = new Bonus9Rig();
        rig.ScriptOffer(2, 3);
        rig.Game.ANIMAR_PANTALLA();
        // Leaves the spin's return to the idle picture pending, so that it would fall due while
        // the bonus is already using the LED.
        rig.Host.Advance(2.35);
        rig.LandBonusSymbol();
        var seen = new HashSet<int>();
        Assert.True(rig.Host.RunUntil(() =>
        {
            // The condition also serves as a probe, noting the picture each time it is evaluated.
            // Nothing is removed from the set, so it lists the pictures in order of first
            // appearance, which the last check relies on.
            seen.Add(rig.Game.LedPicture);
            return rig.Game.ESPERANDO;
        }, 20));
        Assert.DoesNotContain(BONUS_9.LedIdle, seen);
        Assert.Equal([BONUS_9.LedSpin, BONUS_9.LedBonus, BONUS_9.LedBonusDim, BONUS_9.LedIntroA, BONUS_9.LedIntroB, BONUS_9.LedFirstOffer, BONUS_9.LedDecision], seen.ToArray());
    }

    [Fact]
    public void ThePaytableButtonFadesTheBanknotesOutAndBackButNotDuringABonus()
    {
        var rig = new Bonus9Rig();
        Assert.Equal(1f, rig.Game.LayerAlpha);
        rig.Host.Tap("BOTON_PAYT");
        Assert.True(rig.Game.CAMBIANDO);
        // A second tap while it fades changes nothing.
        rig.Host.Tap("BOTON_PAYT");
        Assert.True(rig.Host.RunUntil(() => !rig.Game.CAMBIANDO, 1));
        Assert.False(rig.Game.DOLARES);
        Assert.Equal(0f, rig.Game.LayerAlpha);
        Assert.All(rig.Game.billetes_GO, b => Assert.Equal(0f, b.Color.A));

        // The bonus brings them back at its start, and while it runs the button does nothing.
        rig.ScriptOffer(2, 3);
        rig.LandBonusSymbol();
        Assert.True(rig.Game.CAMBIANDO);
        Assert.True(rig.Host.RunUntil(() => !rig.Game.CAMBIANDO, 1));
        Assert.True(rig.Game.DOLARES);
        Assert.Equal(1f, rig.Game.LayerAlpha);
        rig.Host.Tap("BOTON_PAYT");
        // A toggle wrongly begun would have finished fading within this second and left the layer
        // at 0.
        rig.Host.Advance(1);
        Assert.False(rig.Game.CAMBIANDO);
        Assert.Equal(1f, rig.Game.LayerAlpha);

        rig.WaitForDecision();
        rig.Host.Tap("BOTON_OK");
        rig.WaitForEnd();
        rig.Host.Tap("BOTON_PAYT");
        Assert.True(rig.Game.CAMBIANDO);
    }

    [Fact]
    public void ABonusStartingWhileTheBanknotesFadeOutStillShowsThem()
    {
        var rig = new Bonus9Rig();
        rig.Host.Tap("BOTON_PAYT");
        // Five steps leave the fade-out unfinished, so the bonus has to turn round a change
        // already under way.
        rig.Host.Step(5);
        rig.LandBonusSymbol();
        rig.Host.Advance(2);
        Assert.True(rig.Game.DOLARES);
        Assert.Equal(1f, rig.Game.LayerAlpha);
    }

    [Fact]
    public void TheLobbyCopyChasesItsDarkNotesForEverSwappingItsButtons()
    {
        var host = new Velmora.Engine.Hosting.HeadlessHost();
        BONUS_9_PREVIA copy = null!;
        host.Load("lobby", s => copy = Bonus9PreviewTemplate.Build(s, s.Create("previa_9"), new Vector3(0, 2.12f, -0.05f)));
        host.Step(1);
        // Three passes over the pattern show that it starts again and that the buttons change once
        // a pass: picture 1, then 0, then 1.
        for (int step = 0; step < 3 * BanknoteChase.Pattern.Count; step++)
        {
            int frame = BanknoteChase.Pattern[step % BanknoteChase.Pattern.Count];
            // Bit b of a frame tells whether note b is lit, so a frame of binary 101 lights notes
            // 0 and 2.
            for (int b = 0; b < BONUS_9.Banknotes; b++) Assert.Equal((frame >> b & 1) != 0, copy.IsLit(b));
            Assert.Equal((step / BanknoteChase.Pattern.Count + 1) % 2, copy.ButtonPicture);
            Assert.Equal(Bonus9Pictures.PreviewButtons[copy.ButtonPicture], copy.botones.Sprite);
            host.Advance(0.05);
        }
    }
}
