/*
 * Checks how banners count, scale, animate, fade and end, frame by frame at 60 a second. Each test
 * builds a BannerRig, spawns a copy of a template and steps the host, reading the copy's text,
 * scale, colour or animator. Free-spin banners take their number from the store under V0014, so
 * those tests drive the banner by writing there. Frame counts start from the spawn, after the one
 * frame the rig steps itself.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.Slot.Banners;

namespace Velmora.Game.Tests.Displays;

public class BannerTests
{
    /// <summary>
    /// Builds the expected text with the game's own number formatting, so comparisons with it test
    /// the amount and not the format.
    /// </summary>
    private static string Win(int n)
    {
        var box = new TextBox();
        box.SetTEXTOMASNUMBER3(n, "", "win");
        return box.Text;
    }

    [Fact]
    public void AWinBannerCountsItsAmountUpOverASecondAndAHalfThenGoes()
    {
        var rig = new BannerRig();
        // Large enough that a 32-bit product would land on 123,456,792.
        var banner = rig.Spawn(rig.Templates.MINIWIN, 2.49f, 123_456_789);
        var shown = new List<string>();
        var tx = banner.GameObject.Find("ANIM/TX_WIN")!;
        while (!banner.GameObject.IsDestroyed)
        {
            rig.Host.Step();
            // Keeps a text only when it differs from the last one, so the list holds distinct
            // amounts rather than frames.
            if (shown.Count == 0 || shown[^1] != tx.TextBox.Text) shown.Add(tx.TextBox.Text);
        }
        // One step a frame, 0.01 each: 101 amounts, the last the whole win, then the end.
        Assert.Equal(101, shown.Count);
        // The first step shows one hundredth: 1,234,567.89, rounded to 1,234,568.
        Assert.Equal(Win(1_234_568), shown[0]);
        // Cuts the 5 characters of the opening win tag and the 6 of the closing one, then reads
        // the digits with their thousands separators.
        var amounts = shown.Select(t => long.Parse(t[5..^6], System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.True(amounts.Zip(amounts.Skip(1)).All(p => p.Second > p.First));
        // Index 49 is the fiftieth step, about half the win: 61,728,394.
        Assert.InRange(amounts[49], 61_728_000, 61_728_500);
        Assert.Equal(Win(123_456_789), shown[^1]);
        Assert.True(rig.Host.Process.Log.Contains("Destruir"));
        // 101 frames of counting and one to end. The 1 taken off is the frame stepped in the rig's
        // constructor.
        Assert.Equal(102, rig.Host.Process.FrameCount - 1);
    }

    [Fact]
    public void Machine8BannersShowPlainDigits()
    {
        var rig = new BannerRig(8);
        var banner = rig.Spawn(rig.Templates.MINIWIN, 2.49f, 12_500);
        // After 101 frames the count is complete and the banner still exists; one more frame would
        // remove it.
        rig.Host.Step(101);
        Assert.Equal("<CARTEL_BORDEBLANCO>12500</CARTEL_BORDEBLANCO>", banner.tx_win!.TextBox.Text);
    }

    [Fact]
    public void BannersBuiltBeforeTheMachineIsKnownTakeItFromTheLastMachineOpened()
    {
        var rig = new BannerRig(0);
        // The templates were built for machine 0, so the banner has to find the 8 in the store,
        // which must be written before it is spawned.
        rig.Store.SetInt("V0017", 8);
        var banner = rig.Spawn(rig.Templates.MINIWIN, 2.49f, 250);
        rig.Host.Step(101);
        Assert.Equal(8, banner.maquina);
        Assert.Equal("<CARTEL_BORDEBLANCO>250</CARTEL_BORDEBLANCO>", banner.tx_win!.TextBox.Text);
    }

    [Theory]
    [InlineData(-0.75f, 0.75f)]
    [InlineData(-1.15f, 0.7f)]
    [InlineData(-0.76f, 1f)]
    [InlineData(2.5f, 1f)]
    public void ABannerInTheLandscapeLayoutShowsSmaller(float y, float scale)
    {
        var rig = new BannerRig();
        var banner = rig.Spawn(rig.Templates.BIGWIN, y, 500);
        rig.Host.Step();
        // The smaller scale belongs to particular heights, not to a range: -0.75 gives 0.75, while
        // -0.76 stays at full size.
        Assert.Equal(scale, banner.GameObject.LocalScale.X);
        Assert.Equal(scale, banner.GameObject.LocalScale.Y);
    }

    [Fact]
    public void ACopyCountsOnItsOwnTextBoxAndLeavesTheTemplateAlone()
    {
        var rig = new BannerRig();
        var a = rig.Spawn(rig.Templates.BIGWIN, 2.5f, 100);
        var b = rig.Spawn(rig.Templates.BIGWIN, 2.5f, 200);
        // Long enough for the 101-frame count, and well inside the three seconds a big banner
        // stays up, so both texts can still be read.
        rig.Host.Step(110);
        Assert.Equal(Win(100), a.tx_win!.TextBox.Text);
        Assert.Equal(Win(200), b.tx_win!.TextBox.Text);
        Assert.Equal("", rig.Templates.BIGWIN.Find("ANIM/TX_WIN")!.TextBox.Text);
        // The copy's text reference must point into the copy; one still pointing at the template
        // would make both banners write to the same box.
        Assert.True(a.tx_win.IsDescendantOf(a.GameObject));
    }

    [Theory]
    [InlineData("BIGWIN", 3.0, 3.4)]
    [InlineData("MEGAWIN", 4.0, 4.4)]
    public void BigBannersStayUpWhileTheControllerWaitsThenFadeAway(string name, double stillUp, double gone)
    {
        var rig = new BannerRig();
        var template = name == "BIGWIN" ? rig.Templates.BIGWIN : rig.Templates.MEGAWIN;
        var banner = rig.Spawn(template, 2.5f, 1_000);
        rig.Host.Advance(stillUp);
        Assert.False(banner.GameObject.IsDestroyed);
        // Time adds up on the host, so only the difference is advanced: 0.4 s more for either
        // banner.
        rig.Host.Advance(gone - stillUp);
        Assert.True(banner.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(1, 16)]
    [InlineData(8, 76)]
    public void AFreeSpinBannerShowsTheSpinsLeftAndLeavesWhenTheyRunOut(int machine, int framesAfterZero)
    {
        var rig = new BannerRig(machine);
        rig.Store.SetInt("V0014", 5);
        var template = machine == 8 ? rig.Templates.FREESPIN_maq8 : rig.Templates.FREESPIN;
        var banner = rig.Spawn(template, 2f, 5, spinFree: true);
        // Two seconds let the entrance finish; the animator then stands at speed 0 while spins
        // remain.
        rig.Host.Step(120);
        Assert.Equal(0f, banner.Animator2!.speed);

        rig.Store.SetInt("V0014", 3);
        // Fifteen frames span one whole 0.25 s step, so the new number is picked up wherever in
        // the step it was stored.
        rig.Host.Step(15);
        string three = machine == 8 ? "<CARTEL_BORDEBLANCO>3</CARTEL_BORDEBLANCO>" : Win(3);
        Assert.Equal(three, banner.tx_win!.TextBox.Text);

        rig.Store.SetInt("V0014", 0);
        // With 16 as the bound the banner goes within 1 to 16 frames, depending on where the step
        // stood; machine 8's extra 60 frames make that 61 to 76.
        int frames = rig.FramesUntilGone(banner);
        // The free-spin step comes every 0.25 s (15 frames); machine 8 then waits a second more.
        Assert.InRange(frames, framesAfterZero - 15, framesAfterZero);
        Assert.True(rig.Host.Process.Log.Contains("Destruir"));
    }

    [Fact]
    public void ABannerPopsInBreathesAndHoldsStillWhenFrozen()
    {
        var rig = new BannerRig();
        var banner = rig.Spawn(rig.Templates.FREESPIN, 2f, 3, spinFree: true);
        rig.Store.SetInt("V0014", 3);
        var body = banner.GameObject.Find("ANIM")!;
        rig.Host.Step();
        Assert.True(body.LocalScale.X < 0.2f);
        Assert.True(body.Find("PLACA")!.Color.A < 0.2f);
        // The overshoot lasts only a few frames, so the largest scale over 20 frames is kept
        // instead of one reading.
        float peak = 0;
        for (int frame = 0; frame < 20; frame++)
        {
            rig.Host.Step();
            peak = MathF.Max(peak, body.LocalScale.X);
        }
        // Past full size, then back: the pop of a banner landing.
        Assert.True(peak > 1.05f);
        Assert.Equal(1f, body.Find("PLACA")!.Color.A);
        rig.Host.Step(100);
        Assert.Equal(0f, banner.Animator2!.speed);
        var frozen = body.LocalScale;
        rig.Host.Step(30);
        Assert.Equal(frozen, body.LocalScale);
    }

    [Fact]
    public void ARespinBannerCountsThreeTimesAsFastAndShowsNothing()
    {
        var rig = new BannerRig();
        var banner = rig.Spawn(rig.Templates.RESPIN, 2.5f, 0);
        rig.Host.Step(10);
        // Ten frames at 0.03 give 0.3, against the 0.01 a frame of a win banner.
        Assert.Equal(0.3f, banner.CURVA_f, 4);
        Assert.Null(banner.tx_win);
        Assert.Equal(1.5f, banner.Animator2!.speed);
        // Its 1.8 s clip at 1.5 × speed: 1.2 s on screen.
        rig.Host.Advance(1.0);
        Assert.False(banner.GameObject.IsDestroyed);
        rig.Host.Advance(0.3);
        Assert.True(banner.GameObject.IsDestroyed);
    }

    [Fact]
    public void ABonusBannerFadesItsBlackBackdropInAndOut()
    {
        var rig = new BannerRig();
        var banner = rig.Spawn(rig.Templates.REBONUS, 2.5f, 0);
        rig.Host.Step();
        var fondo = banner.fondo!;
        // Index 0 holds the first frame after the spawn, so an index is one less than its frame
        // number.
        var alphas = new List<float> { fondo.Color.A };
        // The whole fade needs 61 + 19 + 30 + 19 = 129 samples, so 150 leave room to see it settle
        // at 0.
        for (int frame = 1; frame < 150; frame++)
        {
            rig.Host.Step();
            alphas.Add(fondo.Color.A);
        }
        // Dark from 1.01 s: 0.05 a step up to black, half a second held, down by 0.05 a step.
        int firstDark = alphas.FindIndex(a => a > 0);
        int firstBlack = alphas.FindIndex(a => a >= 1f);
        int lastBlack = alphas.FindLastIndex(a => a >= 1f);
        int lastDark = alphas.FindLastIndex(a => a > 0);
        Assert.Equal(61, firstDark);
        Assert.Equal(0.05f, alphas[firstDark], 4);
        // Twenty steps of 0.05 reach 1, and the first dark sample is already one of them, which
        // leaves 19.
        Assert.Equal(firstDark + 19, firstBlack);
        Assert.Equal(30, lastBlack - firstBlack);
        Assert.Equal(0.95f, alphas[lastBlack + 1], 4);
        Assert.Equal(lastBlack + 19, lastDark);
        Assert.Equal(0f, alphas[^1]);
        Assert.Equal(ColorF.Black.WithAlpha(0), fondo.Color);
    }
}

internal static class GameObjectExtensions
{
    /// <summary>
    /// Walks up the parents until it meets the root or runs out; an object counts as its own
    /// descendant.
    /// </summary>
    public static bool IsDescendantOf(this GameObject o, GameObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
