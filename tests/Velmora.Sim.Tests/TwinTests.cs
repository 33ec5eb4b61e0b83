/*
 * Pins down the test machine TEST_PREMIOS and its prize rules in PREMIOS_SLOT_TEST. The rule tests
 * write symbols straight into lines_pos and call comprobarpremioREAL, which leaves its results on
 * the tool in WIN, premiados and SPINFREE. The others call Spin and follow the running totals, the
 * gap chance and the text in TX_LOG. Both objects work on the same tool state, so a test that
 * evaluates twice must reset what it wants to compare.
 */
using System.Text.RegularExpressions;
using Velmora.Engine.Logging;
using Velmora.Engine.Randomness;
using Velmora.Sim.Twin;

namespace Velmora.Sim.Tests;

public class TwinTests
{
    /// <summary>
    /// The fixed seed makes the spinning tests repeat the same game on each run. A test passes its
    /// own log only when it needs to read the lines afterwards.
    /// </summary>
    private static TEST_PREMIOS Tool(int machine, long credits = 10_000, int bet = 1, GameLog? log = null) =>
        new(machine, credits, bet, new SeededRandomSource(7), log ?? new GameLog());

    /// <summary>Puts three symbols on the middle row (the other rows empty) and evaluates.</summary>
    private static (bool Won, int Win, double[] Hits, int SpinFree) Evaluate(int machine, int s0, int s1, int s2, int multiplier = 1, int bet = 1, int spinFree = 0)
    {
        var tool = Tool(machine, bet: bet);
        var prizes = new PREMIOS_SLOT_TEST(tool, null);
        tool.SPINFREE = spinFree;
        // Cells 0 to 8 hold the reels, three rows each, so 1, 4 and 7 are the middle row; cell 9
        // holds the multiplier symbol. Clearing first makes the outer rows 0, which matters on
        // machines where other lines cross them.
        Array.Clear(tool.lines_pos);
        tool.lines_pos[1] = s0;
        tool.lines_pos[4] = s1;
        tool.lines_pos[7] = s2;
        tool.lines_pos[9] = multiplier;
        bool won = prizes.comprobarpremioREAL(machine);
        // The hits are copied out with ToArray, so the caller holds plain values and not the tool.
        return (won, tool.WIN, tool.premiados.ToArray(), tool.SPINFREE);
    }

    [Theory]
    // machine, s0 s1 s2, multiplier symbol, bet → won, win in bets, prize index hit (−1 none)
    [InlineData(1, 6, 5, 4, 1, 1, true, 50, 0)]
    [InlineData(1, 1, 2, 3, 1, 1, true, 10, 5)]
    [InlineData(1, 3, 2, 1, 1, 1, true, 2, 10)]     // any bar: prize 10 on the test machine
    [InlineData(1, 6, 6, 1, 1, 1, true, 1, 11)]     // one colour pair: prize 11
    [InlineData(1, 6, 5, 4, 1, 3, true, 250, 0)]    // bet 3 pays the third row
    [InlineData(2, 6, 6, 6, 1, 1, true, 8, 1)]
    [InlineData(2, 7, 7, 6, 1, 1, true, 96, 1)]     // completes 6 with two wilds: 8 × 12
    [InlineData(2, 3, 7, 3, 1, 1, true, 30, 4)]     // completes 3 with one wild: 5 × 6
    [InlineData(2, 7, 7, 0, 1, 1, true, 15, 5)]
    [InlineData(2, 5, 6, 7, 1, 1, false, 0, -1)]
    [InlineData(2, 4, 0, 7, 1, 1, true, 1, 9)]
    [InlineData(2, 1, 1, 1, 1, 1, true, 3, 7)]      // not named: pays as the game's rule, prize 7
    [InlineData(3, 4, 4, 6, 1, 1, true, 5, 9)]
    [InlineData(3, 4, 6, 6, 1, 1, true, 1, 10)]
    [InlineData(3, 1, 2, 6, 1, 1, true, 0, -1)]
    [InlineData(3, 6, 6, 0, 1, 1, true, 0, -1)]
    [InlineData(3, 6, 6, 6, 1, 1, true, 250, 2)]    // three wilds on line 1; always the middle paytable row
    [InlineData(4, 5, 0, 6, 1, 1, true, 0, -1)]
    [InlineData(4, 6, 6, 5, 1, 1, true, 150, 1)]    // 25 × 3 per 6
    [InlineData(5, 1, 1, 1, 9, 1, true, 45, 4)]     // the test machine's multiplier 9 is worth 15
    [InlineData(5, 0, 6, 6, 9, 1, true, 150, 0)]
    [InlineData(5, 4, 6, 2, 2, 1, true, 2, 6)]
    [InlineData(5, 4, 4, 6, 5, 1, true, 12, 5)]     // multiplier 5 is worth 6 here
    [InlineData(5, 6, 0, 6, 9, 1, true, 0, -1)]
    [InlineData(6, 6, 6, 1, 1, 1, true, 9, 5)]      // line 1 pays 5; lines 8 and 9 read 6-0-1 and pay 2 each
    public void TestMachineRulesAndPaytable(int machine, int s0, int s1, int s2, int multiplier, int bet, bool won, int win, int index)
    {
        var r = Evaluate(machine, s0, s1, s2, multiplier, bet);
        Assert.Equal(won, r.Won);
        Assert.Equal(win, r.Win);
        // Won and win are separate answers: machine 3 with 1, 2, 6 returns true yet pays 0 and
        // counts no prize. Index −1 therefore demands that no prize at all was counted, whatever
        // the return value.
        if (index >= 0) Assert.True(r.Hits[index] >= 1, $"prize {index} not counted");
        if (index < 0) Assert.All(r.Hits, h => Assert.Equal(0, h));
    }

    [Fact]
    public void Machine4FreeSpinSymbolsChangeTheToolsCount()
    {
        // An 8 in the middle takes the count from 0 to 3, and a 7 takes it from 0 to 1. The last
        // case starts at 3 with a 9 and ends at 2.
        Assert.Equal(3, Evaluate(4, 1, 8, 2).SpinFree);
        Assert.Equal(1, Evaluate(4, 5, 7, 5).SpinFree);
        Assert.Equal(2, Evaluate(4, 5, 9, 1, spinFree: 3).SpinFree);
    }

    [Fact]
    public void ALosingSpinAfterAWinRecordsNothing()
    {
        var tool = Tool(6);
        var prizes = new PREMIOS_SLOT_TEST(tool, null);
        // Reel by reel, this is 6, 6, 1 on the middle row, the winning machine 6 case of the table
        // above.
        int[] win = [0, 6, 0, 0, 6, 0, 0, 1, 0];
        win.CopyTo(tool.lines_pos, 0);
        Assert.True(prizes.comprobarpremioREAL(6));
        var hits = tool.premiados.Sum();
        // WIN is cleared by hand so that the zero checked later belongs to the losing evaluation.
        // The prize counts are left standing, because the test compares their sum before and
        // after.
        tool.WIN = 0;
        Array.Clear(tool.lines_pos);
        tool.lines_pos[4] = 2;
        Assert.False(prizes.comprobarpremioREAL(6));
        Assert.Equal(0, tool.WIN);
        Assert.Equal(hits, tool.premiados.Sum());
    }

    /// <summary>
    /// The cases stay at 20 for zero credits or less and at 32 from 15,000 up. Halfway, 7,500 gives
    /// 20 + 12 × 0.5 = 26.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(-500, 20)]
    [InlineData(7_500, 26)]
    [InlineData(15_000, 32)]
    [InlineData(90_000, 32)]
    public void GapChanceFollowsTheCredits(long credits, int chance)
    {
        var tool = Tool(1, credits);
        tool.Spin();
        Assert.Equal(chance, tool.inthuerco);
        Assert.StartsWith($"NIVEL [5]\nHUECO [{chance}%]\n", tool.TX_LOG);
    }

    [Fact]
    public void ReadOutHasEveryLineInItsForm()
    {
        var log = new GameLog();
        var tool = Tool(1, log: log);
        for (int i = 0; i < 2000; i++) tool.Spin();
        var lines = tool.TX_LOG.Split('\n');
        Assert.Equal(22, lines.Length);   // 21 lines, each ending with "\n"
        Assert.Equal("", lines[^1]);
        Assert.Equal("SLOT[1] [2000]", lines[2]);
        Assert.Equal($"CREDITOS [{tool.creditos}$]", lines[3]);
        // 2,000 spins at bet 1 cost 50 credits each, 100,000 in all.
        Assert.Equal("INVERTIDO [100000]", lines[4]);
        Assert.Equal($"GANADO [{tool.ganado}]", lines[5]);
        Assert.Matches(@"^RAKE \[\d+(\.\d+)?\]$", lines[6]);
        Assert.Matches(@"^EXITO \[\d+(\.\d+)?%\]$", lines[7]);
        Assert.Equal($"EXITO2 [{tool.porexito}/2000]", lines[8]);
        for (int i = 0; i < 12; i++)
            Assert.Matches($@"^PREMIOID\[{i}\] \[\d+\] \[\d+(\.\d+)?%\]$", lines[9 + i]);
        // The balance must close: the starting 10,000 credits, less what was staked, plus what was
        // won.
        Assert.Equal(tool.ganado - tool.invertido + 10_000, tool.creditos);
        Assert.Equal(2000, log.Lines.Count(l => l.Text.StartsWith("TEST", StringComparison.Ordinal)));
        Assert.Contains(log.Lines, l => l.Text.StartsWith("TOTAL CREDITOS: ", StringComparison.Ordinal));
        // 7 significant digits: 0.1234567 and the like, never more.
        Assert.DoesNotMatch(@"\d{8,}", Regex.Replace(tool.TX_LOG, @"\[-?\d+\$?\]", ""));
    }

    [Fact]
    public void Machine4FreeSpinsAreNotChargedAndHoldTheMiddleReel()
    {
        var tool = Tool(4);
        // Spins until free spins are won; the cap makes a machine that never awards them fail the
        // next assertion instead of looping forever.
        for (int i = 0; i < 5000 && tool.SPINFREE == 0; i++) tool.Spin();
        Assert.True(tool.SPINFREE > 0);
        // Stake and middle symbol are noted before the free spin, since Spin overwrites the tool's
        // state. The symbol that started the free spins must be one of 7 to 9.
        long invested = tool.invertido;
        int held = tool.lines_pos[4];
        Assert.InRange(held, 7, 9);
        tool.Spin();
        Assert.Equal(invested, tool.invertido);
        Assert.Equal(held, tool.lines_pos[4]);
    }
}
