using Velmora.Game.Prizes;

namespace Velmora.Game.Tests.Prizes;

/// <summary>Whole spins from the row sensors: which lines are added up, the lists, machine 8's scatters.</summary>
public class WinAssemblyTests
{
    private static (bool Result, PrizeEvaluator Rules, RecordingPrizeHost Host) Spin(int machine, string sensors, int freeold = 0)
    {
        var host = new RecordingPrizeHost();
        host.BeginSpin(machine, freeold);
        var rules = new PrizeEvaluator(host);
        rules.cargarpremios(machine);
        var s = new int[12];
        var parts = sensors.Split(':');
        for (int i = 0; i < parts.Length; i++) s[i] = int.Parse(parts[i]);
        return (rules.comprobarpremioREAL(machine, s, freeold), rules, host);
    }

    [Theory]
    // Machine 3: line 2 (row 0) 6-4-0 pays 2, line 1 (middle) 1-2-3 pays 1, line 3 (row 2) 4-0-0 pays 0.5.
    [InlineData(3, "6:1:4:4:2:0:0:3:0", 3.5f, "0:1:2")]
    // Machine 4: a line won without a prize reports an empty win.
    [InlineData(4, "0:5:0:0:5:0:0:8:0", 0f, "")]
    // Machine 5: its line is multiplied by the multiplier reel.
    [InlineData(5, "0:2:0:0:2:0:0:2:0:0:9:0", 25f, "0")]
    public void AWinningSpinReportsItsWinAndLines(int machine, string sensors, float win, string lines)
    {
        var r = Spin(machine, sensors);
        Assert.True(r.Result);
        Assert.Equal(win, r.Host.Win);
        Assert.Equal(lines, r.Host.Lines);
        Assert.True(r.Host.Reported);
    }

    [Fact]
    public void Machine6ListsOnlyItsWinningLines()
    {
        var host = new RecordingPrizeHost();
        var rules = new PrizeEvaluator(host);
        rules.cargarpremios(6);
        rules.ganaspremio(2, 1);
        rules.ganaspremio(5, 8);
        rules.ganaspremioWin(6);
        Assert.Equal("1:4", host.Lines);
        Assert.Equal(25.5f, host.Win);
    }

    [Fact]
    public void Machine6AllNineLinesOfSixesOnReelZero()
    {
        // Reel 0 all 6s, reels 1 and 2 empty: every line starting on reel 0 pays 1.
        var r = Spin(6, "6:6:6:0:0:0:0:0:0");
        Assert.Equal(9f, r.Host.Win);
        Assert.Equal("0:1:2:3:4:5:6:7:8", r.Host.Lines);
    }

    [Fact]
    public void ALosingSpinReportsNothing()
    {
        var r = Spin(1, "0:1:0:0:4:0:0:6:0");
        Assert.False(r.Result);
        Assert.False(r.Host.Reported);
        Assert.All(r.Rules.ganas, g => Assert.Equal(0f, g));
    }

    [Fact]
    public void Machine9BonusSymbolStartsTheBonusAndReportsNoWin()
    {
        var r = Spin(9, "0:6:0:0:6:0:0:7:0");
        Assert.False(r.Result);
        Assert.True(r.Host.Bonus9);
    }

    [Fact]
    public void Machine7PairStartsARespin()
    {
        var r = Spin(7, "0:2:0:0:2:0:0:3:0");
        Assert.False(r.Result);
        Assert.Equal(2, r.Host.RESPIN);
        Assert.Equal(1, r.Host.SPINFREE);
    }

    [Fact]
    public void Machine8ListsLinesWithTheirSymbolCounts()
    {
        // Middle row 4-4-4-2 (line 1, three symbols), top row 5-5-5-5 (line 2, four symbols).
        var r = Spin(8, "5:4:0:5:4:0:5:4:0:5:2:0");
        Assert.True(r.Result);
        Assert.Equal("0:1", r.Host.Lines);
        Assert.Equal("3:4", r.Host.Counts);
        Assert.Equal(0.8f + 7.5f, r.Host.Win);
        Assert.Equal(0, r.Host.FreeSpinsAwarded);
    }

    [Theory]
    // sensors, free spins when the spin started, result, free spins awarded, banner, free spins after
    [InlineData("10:0:0:0:0:10:10:0:0:0:0:0", 0, true, 5, true, 5)]
    [InlineData("10:0:10:0:0:0:0:0:0:0:0:0", 0, true, 2, true, 2)]
    [InlineData("10:0:0:0:0:0:0:0:0:0:0:0", 0, false, 0, false, 0)]
    [InlineData("10:0:10:10:0:10:10:0:10:10:0:10", 0, true, 100, true, 100)]
    [InlineData("10:10:10:10:0:10:10:0:10:10:0:10", 0, true, 0, false, 0)]
    // Free spins running: the machine took one as the reels started; a retrigger adds silently.
    [InlineData("10:0:0:0:0:10:10:0:0:0:0:0", 4, true, 5, false, 8)]
    // The last free spin: none left when the win is assembled, so the banner shows again.
    [InlineData("10:0:0:0:0:10:10:0:0:0:0:0", 1, true, 5, true, 5)]
    public void Machine8ScattersAwardFreeSpinsByTheirCount(string sensors, int freeold, bool result, int awarded, bool banner, int after)
    {
        var r = Spin(8, sensors, freeold);
        Assert.Equal(result, r.Result);
        Assert.Equal(awarded, r.Host.FreeSpinsAwarded);
        Assert.Equal(banner, r.Host.Announced);
        Assert.Equal(after, r.Host.SPINFREE);
        Assert.Equal(0f, r.Host.Win);
        Assert.Equal(result, r.Host.Reported);
    }

    [Fact]
    public void Machine8FreeSpinsDoubleEveryLine()
    {
        var paid = Spin(8, "0:5:0:0:5:0:0:5:0:0:5:0");
        var free = Spin(8, "0:5:0:0:5:0:0:5:0:0:5:0", freeold: 3);
        Assert.Equal(7.5f, paid.Host.Win);
        Assert.Equal(15f, free.Host.Win);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void AnUnknownMachineEvaluatesNothing(int id)
    {
        var r = Spin(id, "1:1:1:1:1:1:1:1:1");
        Assert.False(r.Result);
        Assert.Equal(0, r.Rules.N_premios);
    }

    [Theory]
    [InlineData(1, 12, 200f)]
    [InlineData(3, 11, 50f)]
    [InlineData(5, 7, 15f)]
    [InlineData(8, 8, 0.1f)]
    [InlineData(9, 9, 400f)]
    public void PaytablesLoadByMachine(int id, int entries, float first)
    {
        var rules = new PrizeEvaluator(new RecordingPrizeHost());
        rules.cargarpremios(id);
        Assert.Equal(entries, rules.N_premios);
        Assert.Equal(first, rules.premios[0]);
        Assert.All(rules.premios.Skip(entries), p => Assert.Equal(0f, p));
        Assert.Equal(id == 5 ? [0, 1, 2, 3, 4, 5, 7, 10, 15, 25] : new int[10], rules.multip);
    }
}
