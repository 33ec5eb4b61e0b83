using Velmora.Game.Prizes;

namespace Velmora.Game.Tests.Prizes;

/// <summary>The nine machines' line rules, one line at a time: what each combination pays and starts.</summary>
public class LineRuleTests
{
    /// <summary>
    /// Some prizes are products of fractions, such as 0.2 times 3, which float arithmetic may not
    /// hit exactly.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// The host is told the machine and the running free spins before the rules are used, and
    /// cargarpremios loads the prizes of that same machine.
    /// </summary>
    private static (PrizeEvaluator Rules, RecordingPrizeHost Host) Machine(int id, int spinFree = 0)
    {
        var host = new RecordingPrizeHost();
        host.BeginSpin(id, spinFree);
        var rules = new PrizeEvaluator(host);
        rules.cargarpremios(id);
        return (rules, host);
    }

    /// <summary>
    /// Splits on dashes rather than reading single digits, because machine 8 has a symbol 10.
    /// </summary>
    private static int[] Symbols(string line) => line.Split('-').Select(int.Parse).ToArray();

    /// <summary>Evaluates one 3-symbol line as line 1 of the machine and returns (rule result, prize).</summary>
    private static (int Won, float Prize, RecordingPrizeHost Host) Line(int machine, string line, int spinFree = 0, int multiplierSymbol = 1)
    {
        var (rules, host) = Machine(machine, spinFree);
        var s = Symbols(line);
        int won = rules.comprobarpremio(machine, 1, s[0], s[1], s[2], multiplierSymbol);
        return (won, rules.ganas[0], host);
    }

    [Theory]
    [InlineData("6-5-4", 1, 200f)]
    [InlineData("4-5-6", 1, 16f)]
    [InlineData("1-2-3", 1, 12f)]
    [InlineData("3-2-1", 1, 1f)]
    [InlineData("1-5-4", 1, 4f)]
    [InlineData("6-2-3", 1, 4f)]
    [InlineData("6-6-1", 1, 2f)]
    [InlineData("2-5-2", 1, 2f)]
    [InlineData("1-1-1", 1, 3f)]
    [InlineData("2-2-2", 1, 5f)]
    [InlineData("3-3-3", 1, 8f)]
    [InlineData("4-4-4", 1, 25f)]
    [InlineData("5-5-5", 1, 50f)]
    [InlineData("6-6-6", 1, 75f)]
    [InlineData("0-0-0", 0, 0f)]
    [InlineData("1-2-0", 0, 0f)]
    [InlineData("4-1-6", 0, 0f)]
    public void Machine1(string line, int won, float prize) => AssertLine(1, line, won, prize);

    /// <summary>
    /// A 7 stands in for other symbols and multiplies the prize. A single 7 in the middle gives six
    /// times: 6-6-6 pays 7 and 6-7-6 pays 42, 4-4-4 pays 2 and 4-7-4 pays 12. With 7-7-6 the factor
    /// is twelve, which gives 84. A 0 in the line does not always lose: 4-0-7 pays 6, while 1-0-7
    /// pays nothing.
    /// </summary>
    [Theory]
    [InlineData("7-7-7", 1, 100f)]
    [InlineData("7-7-6", 1, 84f)]
    [InlineData("6-7-6", 1, 42f)]
    [InlineData("0-7-7", 1, 20f)]
    [InlineData("1-0-7", 0, 0f)]
    [InlineData("4-0-7", 1, 6f)]
    [InlineData("5-6-7", 1, 12f)]
    [InlineData("1-7-2", 1, 6f)]
    [InlineData("4-7-4", 1, 12f)]
    [InlineData("1-1-1", 1, 2f)]
    [InlineData("4-4-4", 1, 2f)]
    [InlineData("5-5-5", 1, 6f)]
    [InlineData("6-6-6", 1, 7f)]
    [InlineData("1-2-5", 1, 1f)]
    [InlineData("5-6-6", 1, 5f)]
    [InlineData("4-4-1", 1, 1f)]
    [InlineData("4-1-2", 1, 0.5f)]
    [InlineData("0-0-0", 0, 0f)]
    [InlineData("6-1-2", 0, 0f)]
    public void Machine2(string line, int won, float prize) => AssertLine(2, line, won, prize);

    /// <summary>
    /// Each 6 that completes a line doubles it: 2-2-2 pays 3, 2-6-2 pays 6 and 6-6-2 pays 12.
    /// Symbol 4 pays even next to zeros, 0.5 for one and 1 for two, so 4-6-0 pays 2. Two 6s with a
    /// 0 pay nothing.
    /// </summary>
    [Theory]
    [InlineData("4-6-0", 1, 2f)]
    [InlineData("6-6-0", 0, 0f)]
    [InlineData("6-6-2", 1, 12f)]
    [InlineData("2-6-2", 1, 6f)]
    [InlineData("1-6-3", 1, 2f)]
    [InlineData("1-1-1", 1, 2f)]
    [InlineData("2-2-2", 1, 3f)]
    [InlineData("3-3-3", 1, 5f)]
    [InlineData("4-4-4", 1, 2f)]
    [InlineData("5-5-5", 1, 10f)]
    [InlineData("1-2-3", 1, 1f)]
    [InlineData("4-4-0", 1, 1f)]
    [InlineData("4-0-0", 1, 0.5f)]
    [InlineData("5-6-1", 0, 0f)]
    [InlineData("0-0-0", 0, 0f)]
    public void Machine3(string line, int won, float prize) => AssertLine(3, line, won, prize);

    [Theory]
    [InlineData(1, 200f)]
    [InlineData(2, 100f)]
    [InlineData(3, 50f)]
    public void Machine3ThreeWildsPayByLine(int line, float prize)
    {
        var (rules, _) = Machine(3);
        Assert.Equal(1, rules.comprobar3(line, 6, 6, 6));
        Assert.Equal(prize, rules.ganas[line - 1]);
    }

    /// <summary>
    /// A middle 7, 8 or 9 gives 1, 3 or 5 free spins and also completes the line: 5-7-5 pays 25
    /// like 5-5-5, and 5-7-6 pays 75 like 5-5-6. Three 7s or three 8s give neither. The free spins
    /// come even when the line loses, as in 3-9-0. Lines such as 5-5-8 count as won with a prize of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("7-7-7", 0, 0f, 0)]
    [InlineData("8-8-8", 0, 0f, 0)]
    [InlineData("1-8-2", 1, 0.5f, 3)]
    [InlineData("5-7-5", 1, 25f, 1)]
    [InlineData("7-8-7", 0, 0f, 3)]
    [InlineData("1-9-1", 1, 1f, 5)]
    [InlineData("5-7-6", 1, 75f, 1)]
    [InlineData("3-9-0", 0, 0f, 5)]
    [InlineData("6-6-5", 1, 150f, 0)]
    [InlineData("5-5-6", 1, 75f, 0)]
    [InlineData("5-6-6", 1, 150f, 0)]
    [InlineData("5-5-8", 1, 0f, 0)]
    [InlineData("8-6-8", 1, 0f, 0)]
    [InlineData("1-5-1", 1, 2f, 0)]
    [InlineData("2-6-2", 1, 6f, 0)]
    [InlineData("4-5-6", 1, 25f, 0)]
    [InlineData("7-5-7", 1, 1f, 0)]
    [InlineData("1-1-1", 1, 1f, 0)]
    [InlineData("5-5-5", 1, 25f, 0)]
    [InlineData("6-6-6", 1, 100f, 0)]
    [InlineData("1-2-3", 1, 0.5f, 0)]
    [InlineData("1-6-4", 0, 0f, 0)]
    [InlineData("0-5-0", 0, 0f, 0)]
    [InlineData("1-2-4", 0, 0f, 0)]
    public void Machine4(string line, int won, float prize, int freeSpins)
    {
        var r = AssertLine(4, line, won, prize);
        Assert.Equal(freeSpins, r.Host.SPINFREE);
        // The spin starts with no free spins running, so an award must also be announced.
        Assert.Equal(freeSpins > 0, r.Host.Announced);
    }

    [Theory]
    [InlineData("1-8-2", 3, 2, 0.5f)]
    [InlineData("5-7-5", 1, 0, 25f)]
    [InlineData("7-7-7", 4, 4, 0f)]
    public void Machine4FreeSpinSymbolCountsFreeSpinsDown(string line, int before, int after, float prize)
    {
        var r = Line(4, line, spinFree: before);
        Assert.Equal(after, r.Host.SPINFREE);
        Assert.False(r.Host.Announced);
        Assert.Equal(prize, r.Prize);
    }

    /// <summary>
    /// The second value is the symbol on the multiplier reel, not always the factor itself. Symbols
    /// 3 and 5 multiply by 3 and 5, but symbol 9 multiplies by 25: 1-2-6 pays 0.2 with symbol 1 and
    /// 5 with symbol 9.
    /// </summary>
    [Theory]
    [InlineData("4-6-0", 1, 0.2f)]
    [InlineData("4-6-0", 3, 0.6f)]
    [InlineData("1-2-6", 1, 0.2f)]
    [InlineData("1-2-6", 9, 5f)]
    [InlineData("5-5-5", 9, 125f)]
    [InlineData("6-6-6", 1, 15f)]
    [InlineData("6-6-6", 5, 75f)]
    [InlineData("4-0-0", 1, 0.1f)]
    [InlineData("4-4-6", 1, 0.5f)]
    [InlineData("4-4-0", 2, 0.4f)]
    [InlineData("2-6-2", 1, 1f)]
    [InlineData("6-6-3", 7, 20f)]
    [InlineData("1-6-1", 1, 0.5f)]
    [InlineData("1-2-3", 8, 3f)]
    public void Machine5(string line, int multiplier, float prize) => AssertLine(5, line, 1, prize, multiplier);

    /// <summary>
    /// Run with multiplier symbol 9, whose large factor would make even a small base prize show up.
    /// </summary>
    [Theory]
    [InlineData("6-0-6")]
    [InlineData("1-1-5")]
    [InlineData("0-6-0")]
    [InlineData("5-6-1")]
    public void Machine5Losers(string line) => AssertLine(5, line, 0, 0f, 9);

    /// <summary>
    /// Symbol 6 pays by its run from the left: 6-0-0 pays 1, 6-6-0 pays 3 and 6-6-6 pays 50, while
    /// 0-6-6 pays nothing. It does not stand in for others, so 5-6-6 loses.
    /// </summary>
    [Theory]
    [InlineData("6-0-0", 1, 1f)]
    [InlineData("6-6-0", 1, 3f)]
    [InlineData("0-6-6", 0, 0f)]
    [InlineData("1-1-1", 1, 1.5f)]
    [InlineData("2-2-2", 1, 7f)]
    [InlineData("3-3-3", 1, 10f)]
    [InlineData("4-4-4", 1, 15f)]
    [InlineData("5-5-5", 1, 25f)]
    [InlineData("6-6-6", 1, 50f)]
    [InlineData("1-2-3", 1, 0.5f)]
    [InlineData("5-6-6", 0, 0f)]
    public void Machine6(string line, int won, float prize) => AssertLine(6, line, won, prize);

    /// <summary>
    /// A middle 7 between equal symbols wins and sets the bonus flag, even for 0-7-0 with a prize
    /// of 0. A pair asks for a respin of the odd reel, so 2-1-2 gives reel 1, and a middle 7
    /// between different symbols gives 3. A value of -1 means no respin was asked for. A respin
    /// leaves one free spin; a line evaluated with one already running uses it up and asks for no
    /// other.
    /// </summary>
    [Theory]
    // line, free spins before, won, prize, bonus flag, respin reel, free spins after
    [InlineData("3-7-3", 0, 1, 3f, true, -1, 0)]
    [InlineData("0-7-0", 0, 1, 0f, true, -1, 0)]
    [InlineData("3-7-3", 1, 1, 3f, true, -1, 0)]
    [InlineData("6-6-6", 0, 1, 20f, false, -1, 0)]
    [InlineData("7-7-7", 0, 1, 7f, false, -1, 0)]
    [InlineData("1-1-1", 1, 1, 2f, false, -1, 0)]
    [InlineData("0-0-0", 0, 1, 0f, false, -1, 0)]
    [InlineData("1-1-2", 0, 0, 0f, false, 2, 1)]
    [InlineData("2-1-2", 0, 0, 0f, false, 1, 1)]
    [InlineData("1-2-2", 0, 0, 0f, false, 0, 1)]
    [InlineData("0-0-4", 0, 0, 0f, false, 2, 1)]
    [InlineData("1-7-2", 0, 0, 0f, false, 3, 1)]
    [InlineData("1-7-2", 1, 0, 0f, false, -1, 0)]
    [InlineData("1-1-2", 1, 0, 0f, false, -1, 0)]
    [InlineData("1-2-3", 0, 0, 0f, false, -1, 0)]
    public void Machine7(string line, int before, int won, float prize, bool bonus, int respin, int after)
    {
        var r = Line(7, line, spinFree: before);
        Assert.Equal(won, r.Won);
        Assert.Equal(prize, r.Prize, Tolerance);
        Assert.Equal(bonus, r.Host.BONUS);
        Assert.Equal(respin, r.Host.RESPIN);
        Assert.Equal(after, r.Host.SPINFREE);
    }

    /// <summary>
    /// A win needs three or four matching symbols from the left: 3-3-3-0 counts three, 0-1-1-1
    /// none. Symbol 9 fills in for others, but 10 does not, so 10-4-4-4 loses. Any freeold above 0
    /// doubles the prize, whatever its size: 9-9-9-9 pays 30, and 60 with freeold 3.
    /// </summary>
    [Theory]
    // line, freeold, won, prize, symbol count
    [InlineData("8-8-8-8", 0, 1, 2.5f, 4)]
    [InlineData("9-9-9-9", 0, 1, 30f, 4)]
    [InlineData("9-9-9-9", 3, 1, 60f, 4)]
    [InlineData("5-9-5-2", 0, 1, 4.5f, 3)]
    [InlineData("4-4-4-10", 0, 1, 0.8f, 3)]
    [InlineData("10-4-4-4", 0, 0, 0f, 0)]
    [InlineData("1-1-1-1", 0, 1, 0.5f, 4)]
    [InlineData("1-1-1-1", 1, 1, 1f, 4)]
    [InlineData("3-3-3-0", 0, 1, 0.3f, 3)]
    [InlineData("8-8-8-0", 0, 1, 0.5f, 3)]
    [InlineData("8-8-8-7", 0, 1, 25f, 4)]
    [InlineData("8-9-8-9", 0, 1, 15f, 4)]
    [InlineData("7-8-7-9", 0, 1, 75f, 4)]
    [InlineData("8-6-6-6", 0, 1, 15f, 4)]
    [InlineData("1-2-1-1", 0, 0, 0f, 0)]
    [InlineData("0-1-1-1", 0, 0, 0f, 0)]
    [InlineData("1-1-10-1", 0, 0, 0f, 0)]
    public void Machine8(string line, int freeold, int won, float prize, int count)
    {
        var (rules, _) = Machine(8);
        var s = Symbols(line);
        // Line 4 is not a row, so the scatter count stays out of it.
        Assert.Equal(won, rules.comprobar8(4, s[0], s[1], s[2], s[3], freeold));
        Assert.Equal(prize, rules.ganas[3], Tolerance);
        // The symbol count is compared for winning lines only; the count given in a losing row is
        // not checked.
        if (won == 1) Assert.Equal(count, rules.numcomb[3]);
        Assert.Equal(0, rules.bonus);
    }

    /// <summary>
    /// A 7 in the last place starts the bonus game and the line does not win, even for 7-7-7. A 7
    /// elsewhere gives a win with prize 0. Symbol 6 completes a line and multiplies it, by 3 for
    /// one and by 6 for two: 4-4-4 pays 5, 4-4-6 pays 15 and 4-6-6 pays 30.
    /// </summary>
    [Theory]
    [InlineData("1-2-7", 0, 0f, true)]
    [InlineData("7-7-7", 0, 0f, true)]
    [InlineData("6-6-7", 0, 0f, true)]
    [InlineData("6-7-6", 1, 0f, false)]
    [InlineData("7-7-6", 1, 0f, false)]
    [InlineData("4-6-6", 1, 30f, false)]
    [InlineData("4-4-6", 1, 15f, false)]
    [InlineData("4-6-1", 1, 7.5f, false)]
    [InlineData("4-4-1", 1, 2.5f, false)]
    [InlineData("4-1-2", 1, 1f, false)]
    [InlineData("6-6-6", 1, 400f, false)]
    [InlineData("5-5-5", 1, 40f, false)]
    [InlineData("3-3-3", 1, 20f, false)]
    [InlineData("4-4-4", 1, 5f, false)]
    [InlineData("1-1-1", 1, 5f, false)]
    [InlineData("1-2-3", 1, 2.5f, false)]
    [InlineData("1-6-2", 1, 7.5f, false)]
    [InlineData("2-6-2", 1, 30f, false)]
    [InlineData("6-6-5", 1, 240f, false)]
    [InlineData("6-0-6", 0, 0f, false)]
    [InlineData("1-5-6", 0, 0f, false)]
    public void Machine9(string line, int won, float prize, bool bonus9)
    {
        var r = AssertLine(9, line, won, prize);
        Assert.Equal(bonus9, r.Host.Bonus9);
    }

    [Fact]
    public void LinesAndPrizesAreLoggedAsTheyAreFound()
    {
        var log = new Velmora.Engine.Logging.GameLog();
        var (rules, _) = Machine(9);
        // The log is attached after the prizes are loaded, so it holds only messages from the
        // evaluations.
        rules.Log = log;
        rules.comprobarpremio(9, 1, 5, 5, 5);
        rules.comprobarpremio(9, 1, 6, 6, 2);
        // The first line, 5-5-5, gives two messages. The second, 6-6-2, adds one that shows the
        // factor 6 of its two wilds and index 3 for the prize of symbol 2.
        Assert.Equal(["LINE: 1 CODE:555", "tienestrio de5", "LINE: 1 CODE:662", "TRIO DE:2con 2 wild", "line1 multi6 id 3"],
            log.Lines.Select(l => l.Text));
        log.Clear();
        var (eight, _) = Machine(8);
        eight.Log = log;
        // Calling comprobar8 directly gives the result message without the LINE header that
        // comprobarpremio writes. The single 9 in the line appears as multi3.
        eight.comprobar8(7, 5, 9, 5, 2, 0);
        Assert.Equal(["line7 multi3 premia 1 id 5"], log.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// Returns the evaluated line, so that callers can go on to check the free spins or bonus
    /// recorded by its host.
    /// </summary>
    private static (int Won, float Prize, RecordingPrizeHost Host) AssertLine(int machine, string line, int won, float prize, int multiplierSymbol = 1)
    {
        var r = Line(machine, line, multiplierSymbol: multiplierSymbol);
        Assert.Equal(won, r.Won);
        Assert.Equal(prize, r.Prize, Tolerance);
        return r;
    }
}
