/*
 * Plays machine 9's offers bonus on a headless rig and checks texts, lights, sounds, log entries
 * and balance. A test scripts the notes of an offer, lands the bonus symbol, runs to the decision,
 * then taps BOTON_OK to take the offer or BOTON_NEXT to move on; WaitForEnd carries it through the
 * payout. An offer has to be scripted before the symbol or tap that brings it up. The rig's host,
 * controller, game, store and log are shared state, so the order of taps and waits within a test
 * matters.
 */
using Velmora.Game.Bonus.Machine9;

namespace Velmora.Game.Tests.Bonus9;

/// <summary>Machine 9's offers game played by taps, from the bonus symbol to the payout.</summary>
public class OffersFlowTests
{
    [Fact]
    public void AcceptingTheFirstOfferPaysItsBetsThroughTheController()
    {
        var rig = new Bonus9Rig();
        // Notes 2 and 3 are worth 8 bets together, so at a bet of 10,000 the offer shows as 80.0K
        // and pays 80,000.
        rig.ScriptOffer(2, 3);
        rig.LandBonusSymbol();
        Assert.True(rig.Controller.ENBONUS);
        // The history records each change of the lock, so a single true means it was taken once
        // and is still held.
        Assert.Equal([true], rig.Lock.History);

        rig.WaitForDecision();
        Assert.Equal(10_000, rig.Game.DEMON);
        Assert.Equal(8, rig.Game.multi_bet);
        Assert.Equal("<led9>3</led9>", rig.Text("TX_LEFT"));
        Assert.Equal("<led9>80.0K</led9>", rig.Text("TX_CURRENT"));
        Assert.Equal(BONUS_9.LedDecision, rig.Game.LedPicture);
        for (int b = 0; b < BONUS_9.Banknotes; b++) Assert.Equal(b is 2 or 3, rig.Game.IsLit(b));

        rig.Host.Tap("BOTON_OK");
        Assert.True(rig.Logged("BOTON_OK"));
        Assert.Equal("<led9>80.0K</led9>", rig.Text("TX_FINAL"));
        Assert.Equal(BONUS_9.LedWin, rig.Game.LedPicture);
        Assert.Equal("", rig.Text("TX_LEFT"));
        // Accepting shows the win straight away, but the balance must stay untouched until the end
        // of the bonus.
        Assert.Equal(Bonus9Rig.StartBalance, rig.Balance);

        rig.WaitForEnd();
        Assert.Equal(Bonus9Rig.StartBalance + 80_000, rig.Balance);
        // The machine's statistics take the win in bets a moment after the coins.
        rig.Host.Advance(0.2);
        // The statistic is kept in bets, not coins: 80,000 / 10,000 = 8.
        Assert.Equal(8f, rig.Store.GetFloat("MAQ9"), 3);
        Assert.False(rig.Controller.ENBONUS);
        Assert.Equal([true, false], rig.Lock.History);
        Assert.Equal("", rig.Text("TX_FINAL"));
        Assert.Equal(BONUS_9.LedSpin, rig.Game.LedPicture);
        for (int b = 0; b < BONUS_9.Banknotes; b++) Assert.True(rig.Game.IsLit(b));
        // These are only checked for presence in the log; their order is not tested.
        string[] steps = ["PASO 1", "PASO 2", "PASO 2/0", "PASO 2/4", "PASO 3", "BOTON_OK"];
        foreach (var s in steps) Assert.True(rig.Logged(s), s);
    }

    [Fact]
    public void ThreeTimesNextMakesTheFourthOfferFinalAndPaysItAtOnce()
    {
        var rig = new Bonus9Rig();
        int[][] offers = [[1, 6], [5, 3, 2], [0, 9], [4, 8, 7, 2]];
        rig.ScriptOffer(offers[0]);
        rig.LandBonusSymbol();
        for (int n = 1; n <= 3; n++)
        {
            rig.WaitForDecision();
            // multi_num counts down while OFERTA counts up: it equals FinalOffer at the first
            // decision, one less at the second and two less at the third.
            Assert.Equal(BONUS_9.FinalOffer - (n - 1), rig.Game.multi_num);
            // The next offer is scripted before the tap, because the tap moves OFERTA on at once.
            rig.ScriptOffer(offers[n]);
            rig.Host.Tap("BOTON_NEXT");
            Assert.Equal(n, rig.Game.OFERTA);
            Assert.True(rig.Host.RunUntil(() => rig.Game.LedPicture == BONUS_9.LedFirstOffer + n, 2), $"offer {n} never showed");
        }

        // The final offer never waits for an answer: no buttons, straight to the payout after its reveal.
        bool asked = false, lit = false;
        // The flags are gathered on each check, since a short wait or flash of the buttons would
        // be gone by the time LedWin shows.
        Assert.True(rig.Host.RunUntil(() =>
        {
            asked |= rig.Game.ESPERANDO;
            lit |= rig.Game.ButtonsLit;
            return rig.Game.LedPicture == BONUS_9.LedWin;
        }, 10));
        Assert.False(asked);
        Assert.False(lit);
        Assert.Equal(10 + 10 + 5 + 5, rig.Game.multi_bet);
        Assert.Equal("<led9>300K</led9>", rig.Text("TX_FINAL"));

        rig.WaitForEnd();
        Assert.Equal(Bonus9Rig.StartBalance + 300_000, rig.Balance);
        Assert.Equal(3, rig.LogCount("BOTON_NEXT"));
        // PASO 3 is logged once per offer shown, the final one included, while NEXT was accepted
        // only three times.
        Assert.Equal(4, rig.LogCount("PASO 3"));
    }

    [Fact]
    public void AnswersOutsideTheDecisionAreIgnored()
    {
        var rig = new Bonus9Rig();
        rig.ScriptOffer(2, 3);
        rig.LandBonusSymbol();

        // During the intro and the reveal.
        for (int i = 0; i < 6; i++)
        {
            rig.Host.Advance(1.2);
            // Stop before tapping once the game waits, otherwise the tap would be a valid answer
            // and spoil the checks below.
            if (rig.Game.ESPERANDO) break;
            rig.Host.Tap("BOTON_OK");
            rig.Host.Tap("BOTON_NEXT");
        }
        Assert.False(rig.Logged("BOTON_OK"));
        Assert.False(rig.Logged("BOTON_NEXT"));
        Assert.Equal(0, rig.Game.OFERTA);

        // A double tap on NEXT moves on one offer only; a double tap on OK pays once.
        rig.WaitForDecision();
        rig.ScriptOffer(1, 6);
        // The first NEXT ends the wait, so the second NEXT and the OK land before the new decision
        // and must leave no log entry.
        rig.Host.Tap("BOTON_NEXT");
        rig.Host.Tap("BOTON_NEXT");
        rig.Host.Tap("BOTON_OK");
        Assert.Equal(1, rig.Game.OFERTA);
        Assert.Equal(1, rig.LogCount("BOTON_NEXT"));
        Assert.False(rig.Logged("BOTON_OK"));

        rig.WaitForDecision();
        rig.Host.Tap("BOTON_OK");
        rig.Host.Tap("BOTON_OK");
        rig.Host.Tap("BOTON_NEXT");
        rig.WaitForEnd();
        // A late OK, followed by five seconds, gives a second payout the chance to appear before
        // the balance is checked.
        rig.Host.Tap("BOTON_OK");
        rig.Host.Advance(5);
        Assert.Equal(1, rig.LogCount("BOTON_OK"));
        // Only the second offer is paid: notes 1 and 6 make 4 bets, so 40,000 and not the 80,000
        // of the first.
        Assert.Equal(Bonus9Rig.StartBalance + 4 * 10_000, rig.Balance);
    }

    [Fact]
    public void TheOfferIsPaidAtTheBetTheBonusStartedWith()
    {
        var rig = new Bonus9Rig();
        // The bet has to be raised before the symbol lands, as the same call is refused once the
        // bonus runs.
        rig.Controller.cambiardenom(1);
        Assert.Equal(25_000, rig.Controller.DENOM);
        rig.ScriptOffer(0, 9, 4, 8);
        rig.LandBonusSymbol();
        rig.WaitForDecision();

        // The controller refuses bet changes while the bonus runs.
        rig.Controller.cambiardenom(1);
        Assert.Equal(25_000, rig.Controller.DENOM);
        Assert.Equal(245, rig.Game.multi_bet);
        // 245 bets at 25,000 are 6,125,000, which the display rounds to 6.13M; the balance below
        // gets the exact sum.
        Assert.Equal("<led9>6.13M</led9>", rig.Text("TX_CURRENT"));

        rig.Host.Tap("BOTON_OK");
        rig.WaitForEnd();
        Assert.Equal(Bonus9Rig.StartBalance + 245L * 25_000, rig.Balance);
    }

    [Fact]
    public void TheDecisionBlinksAndAfterSixBlinksAsksTheQuestion()
    {
        var rig = new Bonus9Rig();
        rig.ScriptOffer(2, 3);
        rig.LandBonusSymbol();
        rig.WaitForDecision();

        // Each blink: buttons off for 0.25 s, then on for 0.25 s (15 frames each); the first went off
        // in the frame the game began to wait.
        var samples = new List<(bool Lit, int Side, int Led)>();
        // Eight blinks of 30 frames: six before the question and two after it. Sample 0 is the
        // frame after the one in which the wait began.
        for (int i = 0; i < 8 * 30; i++)
        {
            rig.Host.Step(1);
            samples.Add((rig.Game.ButtonsLit, rig.Game.SideLedPicture, rig.Game.LedPicture));
        }
        // Only 14 dark frames remain of the first 15, because WaitForDecision already used one;
        // later phases have their full 15.
        Assert.All(samples.Take(14), s => Assert.False(s.Lit));
        Assert.All(samples.Skip(14).Take(15), s => Assert.True(s.Lit));
        Assert.All(samples.Skip(29).Take(15), s => Assert.False(s.Lit));
        // Blink k, counted from 0, starts at sample 30k - 1, so the seventh starts at 179. The
        // checks before it stop one sample short and leave sample 178 open.
        int sixBlinks = 6 * 30 - 1;
        Assert.All(samples.Take(sixBlinks - 1), s => Assert.Equal(BONUS_9.LedDecision, s.Led));
        Assert.All(samples.Take(sixBlinks - 1), s => Assert.Equal(BONUS_9.LedCleared, s.Side));
        Assert.All(samples.Skip(sixBlinks), s => Assert.Equal(BONUS_9.LedHurry, s.Led));
        // After the question the side picture alternates against the buttons: arrow while they are
        // dark, cleared while they are lit.
        Assert.All(samples.Skip(sixBlinks).Where(s => !s.Lit), s => Assert.Equal(BONUS_9.LedArrow, s.Side));
        Assert.All(samples.Skip(sixBlinks).Where(s => s.Lit), s => Assert.Equal(BONUS_9.LedCleared, s.Side));
        Assert.Equal("", rig.Text("TX_CURRENT"));

        rig.Host.Tap("BOTON_OK");
        // No frame is stepped after the tap, so the buttons and side picture must be reset by the
        // tap itself.
        Assert.False(rig.Game.ButtonsLit);
        Assert.Equal(BONUS_9.LedCleared, rig.Game.SideLedPicture);
    }

    [Fact]
    public void AnOfferSoundsItsStepsAndRevealsEachNoteAtItsPitch()
    {
        var rig = new Bonus9Rig();
        rig.ScriptOffer(2, 3, 9);
        rig.LandBonusSymbol();
        rig.WaitForDecision();
        var sounds = rig.Sounds();
        Assert.Equal((49, 1f), sounds[0]);
        // The three entries with id 51 are the reveals, one for each scripted note, told apart
        // only by pitch.
        Assert.Equal([(50, 1f), (52, 1f), (51, 0.95f), (51, 1f), (51, 0.85f), (55, 1f)], sounds.Skip(1).ToList());

        var loop = rig.Audio.Source("sonido_b")!;
        Assert.True(loop.IsPlaying);
        Assert.Equal("loop1_cash_wait", loop.Clip!.Name);
        // The waiting loop and the music take turns: one stops while the other plays, and the
        // answer swaps them back.
        Assert.False(rig.Audio.Source("music")!.IsPlaying);

        rig.Host.Tap("BOTON_OK");
        rig.Host.Step(1);
        Assert.False(loop.IsPlaying);
        Assert.Equal(54, rig.Sounds()[^1].Id);
        Assert.True(rig.Audio.Source("music")!.IsPlaying);
    }

    [Fact]
    public void ADisplayRemovedDuringTheBonusFreesTheScreenAndItsLoopSource()
    {
        var rig = new Bonus9Rig();
        rig.ScriptOffer(2, 3);
        rig.LandBonusSymbol();
        rig.WaitForDecision();

        rig.Host.Scene.Destroy(rig.Game.GameObject);
        rig.Host.Step(1);
        // The lock must be released even though the bonus never reached its payout.
        Assert.Equal([true, false], rig.Lock.History);
        Assert.True(rig.Audio.Sources.Single(s => s.Name == "sonido_b").IsReleased);
    }

    [Fact]
    public void WithSoundOffTheLoopsStaySilent()
    {
        var rig = new Bonus9Rig(soundOn: false);
        rig.ScriptOffer(2, 3);
        rig.LandBonusSymbol();
        var loop = rig.Audio.Source("sonido_b")!;
        bool played = false;
        // Playing is sampled all the way to the decision, so a loop that started briefly and
        // stopped would still be caught.
        Assert.True(rig.Host.RunUntil(() =>
        {
            played |= loop.IsPlaying;
            return rig.Game.ESPERANDO;
        }, 20));
        Assert.False(played);
    }

    [Theory]
    [InlineData(OfferAnswers.TakeFirst, 8, 1)]
    [InlineData(OfferAnswers.GoToLast, 30, 4)]
    public void TheAutomaticPlayerTakesTheFirstOfferOrGoesToTheLast(OfferAnswers answers, int bets, int offers)
    {
        var rig = new Bonus9Rig();
        // All four offers are queued up front and used in order. Taking the first pays 8 bets;
        // going to the last pays the 30 of notes 4, 8, 7 and 2.
        int[][] scripts = [[2, 3], [1, 6], [5, 3, 2], [4, 8, 7, 2]];
        foreach (var notes in scripts) rig.ScriptOffer(notes);
        rig.LandBonusSymbol();
        Assert.True(rig.Host.RunUntil(() =>
        {
            // NextTap gives null when there is nothing to tap, and the frame then passes without
            // input.
            if (Bonus9AutoPlayer.NextTap(rig.Game, answers) is { } tap) rig.Host.Tap(tap);
            return !rig.Game.InBonus;
        }, 60));
        Assert.Equal(Bonus9Rig.StartBalance + bets * 10_000L, rig.Balance);
        Assert.Equal(offers, rig.LogCount("PASO 3"));
    }
}
