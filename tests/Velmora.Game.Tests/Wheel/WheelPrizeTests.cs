/*
 * Checks the prize table and its multiplier as pure calculations, then how the wheel scene logs
 * and labels them.
 */
using Velmora.Game.Wheel;

namespace Velmora.Game.Tests.Wheel;

public class WheelPrizeTests
{
    [Fact]
    public void ALevelZeroTicketSpinPaysTenTimesTheBaseValues()
    {
        long[] expected = [2500, 750, 800, 600, 1250, 450, 900, 700, 1500, 600, 900, 1250, 750, 1000, 500, 650, 1500, 500, 700, 1000, 600, 500];
        Assert.Equal(expected, WheelPrizes.Table(0, 1));
    }

    /// <summary>
    /// The rows fit multi = multiplo * (10 + 2 * level) and a top prize of 250 * multi: level 10
    /// with 25 gives 25 * 30 = 750, and 250 * 750 = 187,500.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 10, 2_500)]
    [InlineData(10, 25, 750, 187_500)]
    [InlineData(3, 10, 160, 40_000)]
    [InlineData(1_059, 25, 53_200, 13_300_000)]
    public void TheMultiplierGrowsWithTheLevelAndTheSpin(int level, int multiplo, long multi, long top)
    {
        Assert.Equal(multi, WheelPrizes.Multi(level, multiplo));
        Assert.Equal(top, WheelPrizes.Table(level, multiplo)[WheelPrizes.TopSegment]);
    }

    [Fact]
    public void TheSceneWritesEveryLabelAndOnlySegmentZeroInRed()
    {
        var rig = new WheelRig(level: 10);
        rig.Wheel.cargarruleta(25);

        Assert.Equal(750, rig.Wheel.multi);
        Assert.Equal("187500", rig.Wheel.puntos[0]);
        Assert.Contains("multi750", rig.Process.Log.Lines.Select(l => l.Text));
        // A label puts one character on each line and shortens thousands to K, so 187500 reads
        // 187K downwards.
        Assert.StartsWith("<ruleta_rojo>1\n8\n7\nK\n", rig.Wheel.TR[0]!.Text);
        for (int k = 1; k < WheelPrizes.Segments; k++) Assert.StartsWith("<ruleta_blanco>", rig.Wheel.TR[k]!.Text);
    }
}
