/*
 * Spins the wheel in a headless scene and checks what the player sees, hears and is paid. A test
 * builds a WheelRig, taps or calls the wheel, and advances the host until the wheel is idle, the
 * prize sound plays or a given time has passed. Results are read from the store, the recorded
 * sounds and vibrations, and the recording display and panels. Counters and balances run on for
 * the life of a rig, so values are read before a spin and compared as differences.
 */
using Velmora.Game.Popups.Store;
using Velmora.Game.Presentation.Effects;
using Velmora.Game.State;
using Velmora.Game.Wheel;

namespace Velmora.Game.Tests.Wheel;

public class WheelSpinTests
{
    [Fact]
    public void ThePrizeIsTheSegmentUnderThePointerForManySeededSpins()
    {
        // The seed doubles as the level, so the five rigs differ both in their random draws and in
        // their multipliers; eight tickets cover the eight spins.
        for (int seed = 1; seed <= 5; seed++)
        {
            var rig = new WheelRig(tickets: 8, level: seed, seed: seed);
            for (int spin = 0; spin < 8; spin++)
            {
                // Angle and balance must be read before the tap: the rest angle is computed from
                // the starting angle, and the prize is a difference.
                double start = rig.Wheel.Angle;
                long before = rig.Balance;
                rig.Host.Tap(RULETA.SpinButton);
                Assert.True(rig.RunToIdle());

                int shown = WheelLayout.SegmentUnderPointer(rig.ShownAngle);
                Assert.Equal(shown.ToString(), rig.Wheel.posicion);
                // The angle drawn by the scene and the wheel's own angle must name the same
                // segment, or the player would see one prize and be paid another.
                Assert.Equal(shown, WheelLayout.SegmentUnderPointer(rig.Wheel.Angle));
                Assert.Equal(WheelPrizes.Prize(shown, WheelPrizes.Multi(seed, 1)), rig.Balance - before);
                // The win light lies over that segment, under the pointer: its middle is straight up on screen.
                var glow = rig.Host.Scene.Get("Ruleta_movil/brillo");
                Assert.True(glow.ActiveSelf);
                // Up.X is the sine of the light's lean, so the limit allows half a segment to
                // either side. A light pointing straight down would pass this too, which is why
                // Up.Y is checked as well.
                Assert.InRange(Math.Abs(glow.Up.X), 0, Math.Sin(WheelLayout.SegmentAngle / 2 * Math.PI / 180));
                Assert.True(glow.Up.Y > 0);
                // The motion is the plan's, step for step: the rest angle follows from the drawn rand.
                float rand = float.Parse(rig.Process.Log.Lines.Last(l => l.Text.StartsWith("rand:")).Text[5..], System.Globalization.CultureInfo.InvariantCulture);
                // The log keeps the draws of earlier spins, so the last rand line is the one for
                // this spin. The angles are compared exactly, without a tolerance.
                Assert.Equal(WheelSpinPlan.RestAngle(start, WheelSpinPlan.FullSpeedSteps(rand)), rig.Wheel.Angle);
            }
        }
    }

    [Fact]
    public void EveryPinTicksOnceWithItsSoundAndVibration()
    {
        var rig = new WheelRig(tickets: 2);
        for (int spin = 0; spin < 2; spin++)
        {
            double start = rig.Wheel.Angle;
            int ticks = rig.Pointer.Ticks;
            int sounds = rig.Sounds.Count(s => s == ruleta_marcador.TickSound);
            rig.Host.Tap(RULETA.SpinButton);
            Assert.True(rig.RunToIdle());

            // The pins passed are computed from the two angles alone, independently of the pointer
            // that counts its ticks. At least 23 means more than one full turn of the 22 segments.
            long passed = WheelLayout.BoundariesPassed(start, rig.Wheel.Angle);
            Assert.InRange(passed, 23, 40);
            Assert.Equal(passed, rig.Pointer.Ticks - ticks);
            Assert.Equal(passed, rig.Sounds.Count(s => s == ruleta_marcador.TickSound) - sounds);
        }
        // No earlier count is subtracted here, as both totals cover the whole life of the rig.
        Assert.Equal(rig.Pointer.Ticks, rig.Vibration.Calls.Count(ms => ms == DeviceVibration.PinPass));
    }

    [Fact]
    public void ThePointerFlicksAtAPinAndFallsBackWhileTheWheelTurns()
    {
        var rig = new WheelRig();
        rig.Host.Tap(RULETA.SpinButton);
        Assert.True(rig.Host.RunUntil(() => rig.Pointer.Ticks > 0, 5));
        // RunUntil stops at the step of the first tick, so the pointer still has its full
        // deflection.
        Assert.Equal(ruleta_marcador.Flick, rig.Pointer.anguloZ);
        rig.Host.Step(3);
        // Three steps later it has fallen back by 1 to 3 degrees, which shows a gradual return and
        // not a jump to rest.
        Assert.InRange(rig.Pointer.anguloZ, ruleta_marcador.Flick - 3, ruleta_marcador.Flick - 1);
        Assert.Equal(rig.Pointer.anguloZ, rig.Host.Scene.Get("flecha").LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void TapsAndTheBackKeyAreRefusedDuringASpin()
    {
        var rig = new WheelRig(tickets: 3, withPanels: false);
        rig.Host.Tap(RULETA.SpinButton);
        rig.Host.Advance(1);
        // All three inputs arrive in mid-spin. Had the second tap counted, one ticket would be
        // left instead of two and the spin sound would have played twice.
        rig.Host.Tap(RULETA.SpinButton);
        rig.Host.Tap(RULETA.ExitButton);
        rig.Host.Back();
        rig.Host.Advance(0.5);

        Assert.Equal(2, rig.Tickets);
        Assert.Equal("ruleta", rig.Host.Scene.Name);
        Assert.Equal(1, rig.Sounds.Count(s => s == RULETA.SpinSound));
        Assert.True(rig.RunToIdle());

        // The same button works once the wheel is idle, so the refusal lasts no longer than the
        // spin.
        rig.Host.Tap(RULETA.ExitButton);
        Assert.True(rig.Host.RunUntil(() => rig.Host.Scene.Name == "lobby", 1));
    }

    [Fact]
    public void ASpinWithoutTicketsIsIgnored()
    {
        var rig = new WheelRig(tickets: 0);
        rig.Host.Tap(RULETA.SpinButton);
        rig.Host.Step(5);
        // The state must be as before the tap: no spin, no sound, and a ticket count that does not
        // drop below zero.
        Assert.False(rig.Wheel.girando);
        Assert.Equal(0, rig.Tickets);
        Assert.Empty(rig.Sounds);
    }

    [Fact]
    public void TheLastTicketSlidesTheButtonAwayAndOpensTheOfferAfterTheSpin()
    {
        var rig = new WheelRig(tickets: 1);
        rig.Host.Tap(RULETA.SpinButton);
        Assert.Equal(0, rig.Tickets);
        // The slide is requested at the tap, when the last ticket is spent, and not when the wheel
        // stops.
        Assert.Equal([0], rig.Hud.Slides);

        Assert.True(rig.Host.RunUntil(() => rig.Sounds.Contains(RULETA.PrizeSound), 20));
        // The prize sound marks the payment, and both delays are measured from it: idle after
        // IdleDelay, the offer OfferDelay after that. The times are compared to two decimals
        // because the host moves in steps.
        double paid = rig.Host.Time;
        Assert.True(rig.RunToIdle());
        Assert.Equal(RULETA.IdleDelay, rig.Host.Time - paid, 2);
        // Being idle is not enough to open the offer; the second delay must still run out.
        Assert.Empty(rig.Panels.Calls);

        Assert.True(rig.Host.RunUntil(() => rig.Panels.Calls.Count > 0, 3));
        Assert.Equal(RULETA.IdleDelay + RULETA.OfferDelay, rig.Host.Time - paid, 2);
        Assert.Equal([(1, PanelIds.BuyAndSpin)], rig.Panels.Calls);
    }

    [Fact]
    public void ASpinWithTicketsLeftOpensNoOffer()
    {
        var rig = new WheelRig(tickets: 2);
        rig.Host.Tap(RULETA.SpinButton);
        Assert.True(rig.RunToIdle());
        // Three seconds is the limit within which the last-ticket test expects its offer, so one
        // opened by mistake would show up here.
        rig.Host.Advance(3);
        Assert.Empty(rig.Panels.Calls);
        Assert.Empty(rig.Hud.Slides);
        Assert.True(rig.Hud.Refreshes >= 2);
    }

    [Fact]
    public void TheShareRewardPaysItsCoinsBeforeItsMultipliedSpin()
    {
        var rig = new WheelRig(tickets: 0, level: 4, balance: 100);
        rig.Store.Set(PlayerKeys.HOY, PlayerDates.Format(new DateTime(2026, 3, 1, 9, 30, 0)));
        rig.Wheel.FACEBOOK_OK();

        // The coins are there at once, before the wheel has stopped: 100 + 6,000 + 7,500 = 13,600.
        // The spin needs no ticket, as the rig has none.
        Assert.Equal(100 + 1_500 * 4 + 7_500, rig.Balance);
        Assert.True(rig.Wheel.girando);
        Assert.Equal(WheelPrizes.Multi(4, 25), rig.Wheel.multi);
        Assert.Equal(1, rig.Store.Get(PlayerKeys.V_FB));
        // The stored date lies 15 days after HOY, with the time of day kept: 1 March 9:30 becomes
        // 16 March 9:30.
        Assert.Equal(new DateTime(2026, 3, 16, 9, 30, 0), PlayerDates.Get(rig.Store, PlayerKeys.V_FB_DATE));
        Assert.Contains((0, PanelIds.BuyAndSpin), rig.Panels.Calls);

        // Read after the reward coins arrived, so the difference below is the prize of the
        // multiplied spin alone.
        long before = rig.Balance;
        Assert.True(rig.RunToIdle());
        Assert.Equal(WheelPrizes.Prize(int.Parse(rig.Wheel.posicion), WheelPrizes.Multi(4, 25)), rig.Balance - before);
    }

    [Fact]
    public void ASpinBoughtDuringASpinTurnsRightAfterIt()
    {
        var rig = new WheelRig(tickets: 1);
        rig.Host.Tap(RULETA.SpinButton);
        rig.Host.Advance(1);
        // A spin bought while the wheel turns has to wait, otherwise it would change the
        // multiplier of the turn in progress.
        rig.Wheel.buffo(10);
        Assert.Equal(1, rig.Wheel.SpinsWaiting);

        // The second prize sound comes without another tap, so the waiting spin started by itself.
        Assert.True(rig.Host.RunUntil(() => rig.Sounds.Count(s => s == RULETA.PrizeSound) == 2, 30));
        Assert.Equal(WheelPrizes.Multi(0, 10), rig.Wheel.multi);
        Assert.True(rig.RunToIdle());
        Assert.Equal(0, rig.Wheel.SpinsWaiting);
    }

    [Fact]
    public void ATicketAfterABoughtSpinPaysTheTicketTable()
    {
        var rig = new WheelRig(tickets: 1, level: 2);
        // On an idle wheel the bought spin starts at once and leaves the ticket for the tap that
        // follows.
        rig.Wheel.buffo(25);
        Assert.True(rig.RunToIdle());
        long before = rig.Balance;
        rig.Host.Tap(RULETA.SpinButton);
        // The multiplier of 25 must not carry over: at level 2 a ticket spin has 14, where the
        // bought spin had 350.
        Assert.Equal(WheelPrizes.Multi(2, 1), rig.Wheel.multi);
        Assert.True(rig.RunToIdle());
        Assert.Equal(WheelPrizes.Prize(int.Parse(rig.Wheel.posicion), WheelPrizes.Multi(2, 1)), rig.Balance - before);
    }

    [Fact]
    public void TheSceneFadesInAndOut()
    {
        var rig = new WheelRig();
        var fade = rig.Host.Scene.Get("CAPA/FADE");
        Assert.True(rig.Host.RunUntil(() => fade.Color.A == 0, 0.5));
        Assert.InRange(rig.Host.Time, 0.15, 0.4);
        rig.Host.Tap(RULETA.ExitButton);
        rig.Host.Advance(0.1);
        // A tenth of a second after the exit tap the cover is only partly opaque and the wheel
        // scene is still loaded; the lobby follows when the fade has gone further.
        Assert.InRange(fade.Color.A, 0.2f, 0.5f);
        Assert.Equal("ruleta", rig.Host.Scene.Name);
        Assert.True(rig.Host.RunUntil(() => rig.Host.Scene.Name == "lobby", 0.5));
    }

    [Fact]
    public void TheFrameLightSwingsBetweenItsBounds()
    {
        var rig = new WheelRig();
        var frame = rig.Host.Scene.Get("RULETA/marco");
        var seen = new List<float>();
        // One swing down and back takes about 40 steps, so 120 steps hold about three of them.
        for (int i = 0; i < 120; i++)
        {
            rig.Host.Step();
            seen.Add(frame.Color.R);
        }
        // Steps of 0.025 in single precision: it turns at the first value under 0.5 and over 1.
        Assert.InRange(seen.Min(), 0.474f, 0.5f);
        Assert.InRange(seen.Max(), 1.0001f, 1.026f);
        // The count shows that the low end is reached more than once and that the light does not
        // stay there.
        Assert.InRange(seen.Count(v => v < 0.51f), 2, 6);
    }

    [Fact]
    public void AGameStoppedMidTurnPaysTheTurnAtItsNextStartAndAFinishedTurnOwesNothing()
    {
        // This completed turn supplies the expected prize, since the interrupted one cannot show
        // it before the restart.
        var finished = new WheelRig(tickets: 1, level: 5);
        long before = finished.Balance;
        finished.Host.Tap(RULETA.SpinButton);
        // The note about the owed coins is stored as soon as the turn starts and is gone once the
        // prize is paid.
        Assert.True(finished.Store.Has(PlayerKeys.COINS_IN_FLIGHT));
        Assert.True(finished.RunToIdle());
        Assert.False(finished.Store.Has(PlayerKeys.COINS_IN_FLIGHT));
        long prize = finished.Balance - before;

        // The same seed turns the same way: stop this one two seconds in, then start the game again on its save.
        var stopped = new WheelRig(tickets: 1, level: 5);
        stopped.Host.Tap(RULETA.SpinButton);
        stopped.Host.Advance(2);
        Assert.Equal(0, stopped.Tickets);
        // The ticket is already spent and the prize not yet paid, so at this moment the note alone
        // keeps the player from losing both.
        Assert.Equal(before, stopped.Balance);
        Assert.True(stopped.Store.Has(PlayerKeys.COINS_IN_FLIGHT), "no note mid-turn");
        // The restarted game has a different random seed; paying the same prize shows that the
        // amount comes from the save and is not drawn again.
        var next = VelmoraGame.Create(new Velmora.Engine.Time.ManualClock(), new Velmora.Engine.Randomness.SeededRandomSource(1), stopped.Store);
        VelmoraGame.BeginRun(next);
        Assert.Equal(before + prize, stopped.Balance);
        // Removing the note with the payment keeps a further start from paying the same turn
        // twice.
        Assert.False(stopped.Store.Has(PlayerKeys.COINS_IN_FLIGHT));
        Assert.Contains(next.GetService<RunStart>().TakeNotices(), n => n.Contains(Velmora.Game.Presentation.NumberFormats.Grouped(prize)));
    }
}
