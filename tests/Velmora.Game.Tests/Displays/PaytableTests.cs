/*
 * Checks the paytable labels: where each machine places and scales them, and what amounts they
 * show at a given bet. Build loads a scene and returns its ORDENPAY. Tests then call ordenarpay to
 * arrange the labels for a machine and, where amounts matter, cambiarpremios to write them. Both
 * work on the same pay list, in which the label index is also the prize index, so a bet change may
 * touch text but not position.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.Prizes;
using Velmora.Game.Slot.Paytable;

namespace Velmora.Game.Tests.Displays;

public class PaytableTests
{
    private static ORDENPAY Build()
    {
        var host = new HeadlessHost();
        // Load runs the callback before it returns, so the placeholder null is replaced by the
        // time pay is handed back.
        ORDENPAY pay = null!;
        host.Load("slot_all", s => pay = PaytableBuilder.Build(s, null));
        return pay;
    }

    [Theory]
    [InlineData(1, 0, -0.51f, 3.245f, 9f)]
    [InlineData(1, 5, -0.51f, 1.37f, 0f)]
    [InlineData(1, 6, 1.74f, 3.245f, 0f)]
    [InlineData(2, 9, 0f, 1.2285f, 0f)]
    [InlineData(3, 2, 0.8f, 3.725f, 0f)]
    [InlineData(3, 10, 1.72f, 1.465f, 0f)]
    [InlineData(7, 3, 0f, 2.41f, 0f)]
    [InlineData(8, 0, 1.9f, 1.43f, 0f)]
    [InlineData(8, 7, -0.59f, 3.87f, 0f)]
    [InlineData(9, 0, -1.051f, 3.622f, 8f)]
    [InlineData(9, 8, 1.585f, 2.038f, 0f)]
    public void LabelsArePlacedForTheMachineOnShow(int machine, int label, float x, float y, float turn)
    {
        var pay = Build();
        pay.ordenarpay(machine);
        var at = pay.pay[label];
        Assert.Equal(x, at.LocalPosition.X, 4);
        Assert.Equal(y, at.LocalPosition.Y, 4);
        Assert.Equal(0f, at.LocalPosition.Z);
        Assert.Equal(turn, at.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Machine3StacksItsThreeWildPrizesWithLabel2BetweenLabels0And1()
    {
        var pay = Build();
        pay.ordenarpay(3);
        float y0 = pay.pay[0].LocalPosition.Y, y1 = pay.pay[1].LocalPosition.Y, y2 = pay.pay[2].LocalPosition.Y;
        // Y grows upwards, so the order from top to bottom is label 0, label 2, label 1, which
        // differs from index order.
        Assert.True(y0 > y2 && y2 > y1);
    }

    [Theory]
    [InlineData(7, 0, 1.4f, 1.4f)]
    [InlineData(8, 9, 0.09f, 0.1f)]
    [InlineData(9, 0, 1.2f, 1.2f)]
    [InlineData(9, 1, 1f, 1f)]
    public void SomeMachinesScaleTheirLabels(int machine, int label, float sx, float sy)
    {
        var pay = Build();
        pay.ordenarpay(machine);
        Assert.Equal(sx, pay.pay[label].LocalScale.X);
        Assert.Equal(sy, pay.pay[label].LocalScale.Y);
    }

    /// <summary>
    /// Label 10 is placed by machine 3 but not by machines 4 or 8, so it must keep its scene
    /// position through both calls.
    /// </summary>
    [Fact]
    public void LabelsAMachineDoesNotNameKeepTheirScenePlace()
    {
        var pay = Build();
        var before = pay.pay[10].LocalPosition;
        pay.ordenarpay(4);
        Assert.Equal(before, pay.pay[10].LocalPosition);
        pay.ordenarpay(8);
        Assert.Equal(before, pay.pay[10].LocalPosition);
    }

    /// <summary>
    /// Expected text comes from the same Setpaytext call the labels use. The amounts test therefore
    /// checks the number and the style chosen, not the formatting itself.
    /// </summary>
    private static string Pay(long n, string style)
    {
        var box = new TextBox();
        box.Setpaytext(n, style);
        return box.Text;
    }

    private static string Pay8(int four, int three)
    {
        var box = new TextBox();
        box.Setpaytextmaq8(four, three);
        return box.Text;
    }

    /// <summary>
    /// Columns are machine, prize index, bet and expected text. At a bet of 100 on machine 1, prize
    /// 0 shows 20,000, which is 200 times the bet, and prize 11 shows the bet itself. Machine 8
    /// labels carry two amounts, four symbols first and three second: at a bet of 5,000,000, prize
    /// 7 shows 125,000,000 and 25,000,000.
    /// </summary>
    public static TheoryData<int, int, long, string> Amounts => new()
    {
        { 1, 0, 100, Pay(20_000, "CARTEL_ROJO") },
        { 1, 11, 100, Pay(100, "paytableON") },
        { 2, 9, 25, Pay(12, "paytableON") },
        { 3, 2, 250, Pay(50_000, "paytableON") },
        { 3, 3, 250, Pay(2_500, "CARTEL_ROJO") },
        { 9, 8, 10_000, Pay(10_000, "CARTEL_ROJO") },
        { 5, 6, 25, Pay(2, "paytableON") },
        // 0.1 × 25 is 2.5 in 32-bit floats: to the even 2, four symbols five times that.
        { 8, 0, 25, Pay8(10, 2) },
        { 8, 7, 5_000_000, Pay8(125_000_000, 25_000_000) },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void EachLabelShowsItsPrizeAtTheBet(int machine, int prize, long bet, string text)
    {
        var pay = Build();
        pay.ordenarpay(machine);
        pay.cambiarpremios(machine, Paytables.For(machine), Paytables.For(machine).Count, bet);
        Assert.Equal(text, pay.pay[prize].TextBox.Text);
    }

    [Fact]
    public void ABetChangeRewritesTheAmountsButNeverMovesALabel()
    {
        var pay = Build();
        pay.ordenarpay(4);
        // ToArray takes the positions now. A lazy query would be evaluated at the final comparison
        // and would compare the labels with themselves.
        var places = pay.pay.Select(l => l.LocalPosition).ToArray();
        var prizes = Paytables.For(4);
        pay.cambiarpremios(4, prizes, prizes.Count, 25);
        string low = pay.pay[0].TextBox.Text;
        pay.cambiarpremios(4, prizes, prizes.Count, 1_000);
        Assert.NotEqual(low, pay.pay[0].TextBox.Text);
        Assert.Equal(places, pay.pay.Select(l => l.LocalPosition));
        // Machine 4 has 7 prizes: the labels past them stay blank.
        Assert.Equal("", pay.pay[7].TextBox.Text);
    }
}
