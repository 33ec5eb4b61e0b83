/*
 * Runs the top bar in a scene of its own and checks what it shows, stores and asks of the popup
 * manager as time passes. Tests fill the player store first, build the rig, advance the clock and
 * then read captions, sprites, scales and stored values. Most changes are written straight to the
 * store, and the HUD picks them up on its own checks and ticks, so time has to pass before an
 * assertion can see them. A second class repeats the key paths inside the machine scene, where the
 * controller calls the HUD.
 */
using System.Globalization;
using Velmora.Engine.Scenes;
using Velmora.Game.Lobby;
using Velmora.Game.Popups.Store;
using Velmora.Game.State;

namespace Velmora.Game.Tests.Lobby;

public class HudTests
{
    [Fact]
    public void ExperienceJustShortOfTheThresholdFillsTheBarWithoutALevel()
    {
        // Level 0 needs 25, so 24.9 fills 24.9 / 25 = 0.996 of the bar and no level is gained.
        var rig = new HudRig(s => s.Set(PlayerKeys.V002, 24.9f));
        rig.Host.Advance(0.3);
        Assert.Equal(0, rig.Store.Get(PlayerKeys.V003));
        Assert.Equal(0.996f, rig.Host.Scene.Get("BARRA").LocalScale.X, 5);
        Assert.Empty(rig.Panels!.Opened);
    }

    [Fact]
    public void OneCheckClimbsTwoLevelsAndOpensTheLevelUpPanelOnce()
    {
        // 80 pays 25 for level 1 and 50 for level 2, which leaves 5. The next level needs 100,
        // hence the bar at 5 / 100. The panel opens once per check, not once per level.
        var rig = new HudRig(s => s.Set(PlayerKeys.V002, 80f));
        rig.Host.Advance(1);
        Assert.Equal((2, 5f), (rig.Store.Get(PlayerKeys.V003), rig.Store.Get(PlayerKeys.V002)));
        Assert.Equal([PanelIds.LevelUp], rig.Panels!.Opened);
        Assert.Equal("<neon_yellow>LEVEL 2</neon_yellow>", rig.Text("T_LEVEL"));
        Assert.Equal(5f / 100f, rig.Host.Scene.Get("BARRA").LocalScale.X, 5);
        Assert.Contains(PanelIds.Information, rig.Panels.Loaded);
    }

    [Fact]
    public void ALevelGainedWithoutAPopupManagerIsStillKept()
    {
        // 30 covers the 25 for level 1. The level is stored by the HUD itself, so it must not
        // depend on a panel being there to announce it.
        var rig = new HudRig(s => s.Set(PlayerKeys.V002, 30f), panels: false);
        rig.Host.Advance(0.5);
        Assert.Equal(1, rig.Store.Get(PlayerKeys.V003));
        // Nothing would answer these: they are not shown.
        foreach (var button in new[] { HudButtons.Store, HudButtons.Info, HudButtons.Menu })
            Assert.False(rig.Host.Scene.Get(button).ActiveSelf);
        // This button also carries the boost picture, so it is its collider that is switched off.
        Assert.False(rig.Host.Scene.Get(HudButtons.StoreX2).Collider!.Enabled);
    }

    [Fact]
    public void WithAPopupManagerTheBarCarriesItsButtons()
    {
        var rig = new HudRig();
        foreach (var button in new[] { HudButtons.Store, HudButtons.Info, HudButtons.Menu })
            Assert.True(rig.Host.Scene.Get(button).ActiveSelf);
    }

    [Theory]
    [InlineData(999L, 0.35f)]
    [InlineData(9_876_543_210_123L, 0.19f)]
    public void TheCounterKeepsItsSizeUntilTheBalanceWouldOverflowIt(long balance, float maxScale)
    {
        var rig = new HudRig(s => PlayerBalance.Set(s, balance));
        var cash = rig.Host.Scene.Get("T_CASH").TextBox;
        // Estimates the drawn width as characters times 0.62 of the scaled line height; the extra
        // one is the @ before the amount. The large balance has 17 characters with its commas, so
        // 18 are counted and the scale has to shrink.
        float width = (Velmora.Game.Presentation.NumberFormats.Grouped(balance).Length + 1) * 0.62f * cash.LineHeight * cash.Scale;
        Assert.InRange(width, 0, HudLayout.Lobby.CounterWidth + 1e-4f);
        Assert.InRange(cash.Scale, 0.01f, maxScale);
        if (balance < 10_000) Assert.Equal(0.35f, cash.Scale);
    }

    [Fact]
    public void TheBoostCountsDownEverySecondAndEndsOnTheTickThatFindsItPassed()
    {
        // The rig's first tick falls exactly on Start, so the first caption shows the full three
        // seconds. At zero the boost is not yet passed and X2 still shows; only the fourth further
        // tick finds it over, clears the caption and removes the stored date.
        var rig = new HudRig(s => PlayerDates.Set(s, PlayerKeys.V0013, HudRig.Start.AddSeconds(3)));
        var seen = new List<string> { rig.Text("T_XPX2") };
        for (int i = 0; i < 4; i++)
        {
            rig.Host.Advance(1);
            seen.Add(rig.Text("T_XPX2"));
        }
        Assert.Equal(
        [
            "<neon_red>00:00:03\nX2</neon_red>", "<neon_red>00:00:02\nX2</neon_red>", "<neon_red>00:00:01\nX2</neon_red>",
            "<neon_red>00:00:00\nX2</neon_red>", "<neon_red></neon_red>",
        ], seen);
        Assert.False(rig.Store.Has(PlayerKeys.V0013));
        Assert.Equal(new SpriteRef(HudPictureNames.Atlas, HudPictureNames.BoostOff), rig.Host.Scene.Get(HudButtons.StoreX2).Sprite);
        Assert.Equal(HUB_GENERAL.NormalTint, rig.Host.Scene.Get("barrax2").Color);
    }

    [Fact]
    public void TheTopBetDuringABoostOnlyFlagsTheHudAndTheTickShowsX4()
    {
        var rig = new HudRig(s => PlayerDates.Set(s, PlayerKeys.V0013, HudRig.Start.AddHours(2)));
        // While a boost runs, its tick owns the caption. The call therefore only sets the flag,
        // and the text goes from X2 to X4 a second later.
        rig.Hud.XP_FOR_BETMAX(1);
        Assert.Equal((true, 2), (rig.Hud.betmax, rig.Hud.betmax_r()));
        Assert.Equal("<neon_red>02:00:00\nX2</neon_red>", rig.Text("T_XPX2"));
        rig.Host.Advance(1);
        Assert.Equal("<neon_red>01:59:59\nX4</neon_red>", rig.Text("T_XPX2"));
        Assert.Equal(HUB_GENERAL.BoostTint, rig.Host.Scene.Get("barrax2").Color);
    }

    [Theory]
    [InlineData(1, "<neon_red>X2</neon_red>", true)]
    [InlineData(0, "<neon_yellow></neon_yellow>", false)]
    public void WithoutABoostTheTopBetLightsX2(int mostrar, string caption, bool lit)
    {
        var rig = new HudRig();
        // With no boost counting down, the call itself must redraw the caption, tint and picture,
        // so no time is advanced before the checks.
        rig.Hud.XP_FOR_BETMAX(mostrar);
        Assert.Equal(caption, rig.Text("T_XPX2"));
        Assert.Equal(lit ? HUB_GENERAL.BoostTint : HUB_GENERAL.NormalTint, rig.Host.Scene.Get("barrax2").Color);
        Assert.Equal(lit ? HudPictureNames.BoostOn : HudPictureNames.BoostOff, rig.Host.Scene.Get(HudButtons.StoreX2).Sprite!.Value.Name);
        Assert.Equal(lit ? 2 : 1, rig.Hud.betmax_r());
    }

    [Fact]
    public void TheSaleBadgeCountsDownAndGoesWhenTheSaleEnds()
    {
        var rig = new HudRig(s =>
        {
            s.Set(PlayerKeys.V0020, 1);
            PlayerDates.Set(s, PlayerKeys.V0006, HudRig.Start.AddSeconds(65));
        });
        var sale = rig.Host.Scene.Get("SALE");
        Assert.True(sale.ActiveSelf);
        Assert.Equal("<neon_yellow>00:01:05</neon_yellow>", rig.Text("T_OFERTATIME"));
        Assert.Equal("<neon_yellow>SALE</neon_yellow>", rig.Text("T_OFERTA"));
        // The popup manager gets the same time without hours: 65 seconds is 00:01:05 on the badge
        // and 01:05 here.
        Assert.Equal("01:05", rig.Panels!.Timers[0]);
        rig.Host.Advance(65);
        Assert.Equal("00:00", rig.Panels.Timers[^1]);
        // Like the boost, the sale outlives its own zero and ends on the following tick, which
        // also resets V0020. No negative time may reach the panels.
        Assert.True(sale.ActiveSelf);
        rig.Host.Advance(1);
        Assert.False(sale.ActiveSelf);
        Assert.Equal(0, rig.Store.Get(PlayerKeys.V0020));
        Assert.DoesNotContain(rig.Panels.Timers, t => t.Contains('-'));
    }

    [Fact]
    public void TheCounterPulsesOnlyWhenTheBalanceRises()
    {
        var rig = new HudRig(s => PlayerBalance.Set(s, 1_000));
        var counter = rig.Host.Scene.Get("T_CASH_go");
        // Lets the opening balance settle first, so that the peak measured below can only come
        // from the rise to 5,000.
        rig.Host.Advance(0.2);
        Assert.Equal("<neon_yellow>@1,000</neon_yellow>", rig.Text("T_CASH"));
        PlayerBalance.Set(rig.Store, 5_000);
        float peak = 1;
        for (int f = 0; f < 40; f++)
        {
            // The pulse is short, so the scale is sampled on every frame and the highest value
            // kept.
            rig.Host.Step();
            peak = Math.Max(peak, counter.LocalScale.X);
        }
        Assert.True(peak > 1.2f);
        rig.Host.Advance(0.5);
        Assert.Equal(1f, counter.LocalScale.X);
        Assert.Equal("<neon_yellow>@5,000</neon_yellow>", rig.Text("T_CASH"));

        PlayerBalance.Set(rig.Store, 4_000);
        for (int f = 0; f < 60; f++)
        {
            rig.Host.Step();
            // Checked on each frame, since a brief pulse on a falling balance would be missed by
            // looking only at the end.
            Assert.Equal(1f, counter.LocalScale.X);
        }
        Assert.Equal("<neon_yellow>@4,000</neon_yellow>", rig.Text("T_CASH"));
    }

    [Fact]
    public void ThePaidSpinsSparklesComeInFourBurstsOfTwo()
    {
        var rig = new HudRig();
        var sparkles = rig.Host.Scene.Get("particulas").GetComponent<HudSparkles>()!;
        rig.Hud.ganar_exp();
        var alive = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // Each 0.2 second wait takes in one more burst of two, and none of the earlier
            // sparkles has died by the fourth, so the count reaches 8.
            rig.Host.Advance(0.2);
            alive.Add(sparkles.Alive);
        }
        Assert.Equal([2, 4, 6, 8], alive);
        rig.Host.Advance(1.5);
        Assert.Equal(0, sparkles.Alive);
    }

    [Fact]
    public void TheWheelButtonExistsOnlyWithTheWheelAndRisesWhileTicketsAreHeld()
    {
        // The button depends on the wheel's scene being registered, not on the tickets: two are
        // held here and it is still absent.
        Assert.Null(new HudRig(s => s.Set(PlayerKeys.V004, 2)).Host.Scene.Find("RULETA"));
        var rig = new HudRig(s => s.Set(PlayerKeys.V004, 2), wheel: true);
        var wheel = rig.Host.Scene.Get("RULETA");
        Assert.True(rig.Hud.RULETA_ARRIBA);
        rig.Host.Advance(1);
        Assert.Equal(0f, wheel.Position.Y, 4);
        rig.Host.Tap(HudButtons.Wheel);
        Assert.Equal("ruleta", rig.Process.CurrentScene!.Name);
    }

    [Fact]
    public void TheSoundIndicatorFollowsTheSetting()
    {
        var rig = new HudRig();
        Assert.True(rig.Host.Scene.Get("sonido").ActiveSelf);
        rig.Store.Set(PlayerKeys.V0021, 0);
        rig.Host.Advance(1);
        Assert.False(rig.Host.Scene.Get("sonido").ActiveSelf);
    }

    [Fact]
    public void TheHudSlidesInFromAboveAndSetsTheEnUsCulture()
    {
        var rig = new HudRig();
        var root = rig.Host.Scene.Get(HudBuilder.Root);
        Assert.True(root.LocalPosition.Y > 1.5f);
        rig.Host.Advance(1);
        Assert.Equal(0f, root.LocalPosition.Y);
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
    }

    /// <summary>
    /// The game keeps a 9:16 shape. At 540 x 1170 the picture needs 960 rows, so its height is 960
    /// / 1170 = 0.8205 and each bar takes half the rest, 0.0897. Screens of that shape or wider use
    /// the full viewport.
    /// </summary>
    [Theory]
    [InlineData(540, 1170, 0.0897436f, 0.8205128f)]
    [InlineData(540, 960, 0f, 1f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(720, 1600, 0.1f, 0.8f)]
    public void ScreensTallerThanTheGameKeepItsShapeWithBarsAboveAndBelow(int w, int h, float y, float height)
    {
        var rig = new HudRig(screen: new ScreenSize(w, h));
        var viewport = rig.Host.Scene.Camera.Viewport;
        Assert.Equal((0f, 1f), (viewport.X, viewport.Width));
        Assert.Equal(y, viewport.Y, 5);
        Assert.Equal(height, viewport.Height, 5);
        Assert.Contains(rig.Process.Log.Lines, l => l.Text.StartsWith("WINDOW ASPECT: ", StringComparison.Ordinal));
    }
}

public class MachineHudTests
{
    [Fact]
    public void ASpinOf2500OnTheTopAffordableBetDuringABoostEarns400AndTheBarShowsX4()
    {
        var rig = new Machine.MachineRig(1, balance: 4_000, setup: s =>
        {
            s.Set(PlayerKeys.V0019, 6);
            // Written as raw text, month first with AM or PM, so the HUD must also parse it. The
            // far date keeps the boost running throughout.
            s.SetString("V0013", "12/31/2099 11:00:00 PM");
        });
        var hud = rig.Host.Scene.Get(HudBuilder.Root).GetComponent<HUB_GENERAL>()!;
        Assert.Same(hud, rig.Controller.HUB);
        Assert.Equal((2_500, true), (rig.Controller.DENOM, hud.betmax));
        rig.Controller.spin();
        // The experience is in the store as soon as spin returns; the X4 caption and the sparkles
        // are checked only after a second of frames.
        Assert.Equal(400f, rig.Store.Get(PlayerKeys.V002));
        rig.Host.Advance(1);
        Assert.EndsWith("\nX4</neon_red>", rig.Host.Scene.Get("T_XPX2").TextBox.Text);
        Assert.True(rig.Host.Scene.Get("particulas").GetComponent<HudSparkles>()!.Alive > 0);
    }

    [Fact]
    public void TheControllersLevelCheckReachesTheHud()
    {
        var rig = new Machine.MachineRig(1, level: 0, setup: s => s.Set(PlayerKeys.V002, 60f));
        rig.Controller.HUB!.mostrar_exp();
        // 60 less the 25 for level 1 leaves 35, short of the 50 for level 2, so the climb stops
        // there.
        Assert.Equal((1, 35f), (rig.Store.Get(PlayerKeys.V003), rig.Store.Get(PlayerKeys.V002)));
        Assert.Equal("<neon_yellow>LEVEL 1</neon_yellow>", rig.Host.Scene.Get("T_LEVEL").TextBox.Text);
    }
}
