/*
 * Checks how reel tables, written as rising cumulative bounds, become draw ranges, symbol choices,
 * picture names and log lines. SlotFixture stores a table under "M" plus the machine number, and
 * Catalogue builds a component from it, so a test that needs another table must store it before
 * building. Most checks then pass chosen numbers straight to seleccionsymbolo instead of drawing
 * at random, which makes the results exact. Tables that cannot be loaded must fall back to the
 * machine's default.
 */
using Velmora.Game.Slot;

namespace Velmora.Game.Tests.Slot;

public class CatalogueTests
{
    /// <summary>Every number of the reel's range, drawn once, counted by the symbol index it lands on.</summary>
    private static int[] CountDraws(FRECUENCIA_SLOT c, int reel, int symbols)
    {
        // The array is as long as the expected shares, so a symbol index beyond them throws
        // instead of going unnoticed.
        var counts = new int[symbols];
        for (int n = 0; n < c.DrawRange(reel); n++) counts[c.seleccionsymbolo(reel, n)]++;
        return counts;
    }

    /// <summary>
    /// A bound belongs to its own symbol, and the draw stops below the last one. With
    /// 32:62:89:105:119:135 the first symbol takes 0–32, which is 33 numbers, the second 33–62,
    /// which is 30, and the last only 120–134, which is 15.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { 33, 30, 27, 16, 14, 15 })]
    [InlineData(1, 2, new[] { 33, 30, 27, 17, 10, 12 })]
    // Reel 0 of machine 7 ends 84:90:90: symbol 5 wins only 85–89, symbol 6 never.
    [InlineData(7, 0, new[] { 21, 20, 20, 14, 10, 5, 0 })]
    // Machine 4's reels 0 and 2 repeat their last weight: symbols 5–8 never show there.
    [InlineData(4, 0, new[] { 51, 40, 35, 30, 15, 4, 0, 0, 0 })]
    [InlineData(9, 0, new[] { 41, 30, 20, 8, 10, 4, 0 })]
    [InlineData(9, 1, new[] { 41, 30, 20, 8, 10, 1, 0 })]
    [InlineData(9, 2, new[] { 41, 30, 20, 10, 5, 2, 4 })]
    // Machine 5's multiplier reel: fixed weights, range 155, multiplier indices 0–8 only.
    [InlineData(5, 3, new[] { 6, 10, 15, 20, 25, 30, 20, 15, 14 })]
    public void DrawingEveryNumberOnceGivesTheReelsShares(int machine, int reel, int[] expected)
    {
        var c = new SlotFixture().Catalogue(machine);
        Assert.Equal(expected, CountDraws(c, reel, expected.Length));
        // The share computed from the weights must agree with the share counted by drawing.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], c.Weights!.Share(reel, i));
    }

    [Fact]
    public void MultiplierReelMapsItsEndsAndNeverPassesIndexEight()
    {
        var c = new SlotFixture().Catalogue(5);
        Assert.Equal(155, c.DrawRange(3));
        // The range of 155 does not come from valormax, which stays 0 for this reel.
        Assert.Equal(0, c.valormax[3]);
        Assert.Equal(8, c.n_multi_now);
        // Index 0 covers the six numbers 0–5 and index 8 the fourteen numbers 141–154, matching
        // the first and last shares listed for this reel above.
        for (int n = 0; n <= 5; n++) Assert.Equal(0, c.seleccionsymbolo(3, n));
        for (int n = 141; n <= 154; n++) Assert.Equal(8, c.seleccionsymbolo(3, n));
        for (int n = 0; n < 155; n++) Assert.InRange(c.seleccionsymbolo(3, n), 0, 8);
    }

    /// <summary>
    /// The columns are machine, lines, symbols, multipliers and starting faces. Faces are
    /// zero-based, so machine 8 with ten symbols starts on 9, and machine 5 with nine multipliers
    /// has 8 in its fourth place.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 6, 0, new[] { 5, 4, 3, 0 })]
    [InlineData(5, 1, 6, 9, new[] { 5, 5, 5, 8 })]
    [InlineData(7, 1, 7, 0, new[] { 5, 6, 5, 0 })]
    [InlineData(8, 35, 10, 0, new[] { 9, 9, 9, 9 })]
    [InlineData(6, 9, 6, 0, new[] { 5, 5, 5, 0 })]
    public void BuildsTheMachinesLinesSymbolsAndInitialFaces(int machine, int lines, int symbols, int multis, int[] initial)
    {
        var c = new SlotFixture().Catalogue(machine);
        Assert.Equal(lines, c.MYLINES);
        Assert.Equal(symbols, c.n_symbol);
        Assert.Equal(multis, c.n_multi);
        Assert.Equal(initial, c.fichainicial);
        Assert.Equal(symbols, c.g_symbol.Length);
        Assert.Equal(multis, c.g_multi.Length);
    }

    [Fact]
    public void PictureNamesFollowTheAtlasNumbering()
    {
        var c = new SlotFixture().Catalogue(8);
        Assert.Equal("atlas_maquina08-01", c.coll.Atlas);
        // Names count from 01 while indices count from 0, and two digits are kept, so index 9 is
        // simbolo10.
        Assert.Equal("simbolo01", c.g_symbol[0].Name);
        Assert.Equal("simbolo09", c.g_symbol[8].Name);
        Assert.Equal("simbolo10", c.g_symbol[9].Name);
        Assert.All(c.g_symbol, s => Assert.Equal("atlas_maquina08-01", s.Collection));
        var five = new SlotFixture().Catalogue(5);
        Assert.Equal("atlas_maquina05-01", five.coll.Atlas);
        Assert.Equal(["multi01", "multi02", "multi03", "multi04", "multi05", "multi06", "multi07", "multi08", "multi09"],
            five.g_multi.Select(s => s.Name));
    }

    [Fact]
    public void LogsEveryParsedWeightAndRange()
    {
        var f = new SlotFixture();
        f.Store.SetString("M1", "3:7;1:2:4");
        f.Catalogue(1);
        // The whole log is compared in order, so an extra line fails too. Each group logs its
        // values first and then its last value as the reel's range.
        Assert.Equal(
            ["test new frecuencia 2", "g_frecuencia [0,0]=3", "g_frecuencia [0,1]=7", "valormax [0]=7",
             "g_frecuencia [1,0]=1", "g_frecuencia [1,1]=2", "g_frecuencia [1,2]=4", "valormax [1]=4"],
            f.Process.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void MissingGroupsLeaveTheirReelsEmptyShowingSymbolZero()
    {
        var f = new SlotFixture();
        f.Store.SetString("M1", "32:62:89:105:119:135");
        var c = f.Catalogue(1);
        // A table with too few groups is accepted as it is and does not bring in the default.
        Assert.False(c.UsedDefaultTable);
        Assert.Equal([135, 0, 0, 0], c.valormax);
        Assert.Equal(0, c.DrawRange(1));
        Assert.Equal(0, c.seleccionsymbolo(1, 0));
        // A reel without weights gives symbol 0 for whatever number is passed, even one outside
        // its empty range.
        Assert.Equal(0, c.seleccionsymbolo(2, 57));
    }

    /// <summary>
    /// The trailing semicolon opens a second, empty group, which fails as a number. 99999999999 is
    /// made of digits but does not fit 32 bits, so it gets the same reason as x. Machine 1 has six
    /// symbols, so seven values are too many.
    /// </summary>
    [Theory]
    [InlineData("32:62:x:105:119:135", "is not a whole number")]
    [InlineData("", "empty")]
    [InlineData("1;2;3;4;5", "5 groups")]
    [InlineData("1:2:3:4:5:6:7", "7 values")]
    [InlineData("32:62:89:105:119:135;", "is not a whole number")]
    [InlineData("32:62:50:105", "below the value before it")]
    [InlineData("-1:62", "negative")]
    [InlineData("32:99999999999", "is not a whole number")]
    public void AnUnloadableTableIsLoggedAndTheMachinePlaysItsDefault(string text, string reason)
    {
        var f = new SlotFixture();
        f.Store.SetString("M1", text);
        var c = f.Catalogue(1);
        Assert.True(c.UsedDefaultTable);
        Assert.Contains(f.Process.Log.Lines, l => l.Text.StartsWith("Reel table M1 cannot be loaded", StringComparison.Ordinal) && l.Text.Contains(reason, StringComparison.Ordinal));
        Assert.Equal([135, 117, 129, 0], c.valormax);
        Assert.Equal([33, 30, 27, 16, 14, 15], CountDraws(c, 0, 6));
        // The fallback leaves the stored text untouched.
        Assert.Equal(text, f.Store.GetString("M1"));
    }

    [Fact]
    public void AbsentTableFallsBackToTheDefault()
    {
        var f = new SlotFixture();
        // The fixture stores a table for machines 1 to 9, so the key has to be removed to be
        // absent.
        f.Store.DeleteKey("M3");
        var c = f.Catalogue(3);
        Assert.True(c.UsedDefaultTable);
        Assert.Equal(147, c.valormax[0]);
    }

    [Fact]
    public void ServerTableTakesEffectOnTheNextBuildOnly()
    {
        var f = new SlotFixture();
        var shown = f.Catalogue(2);
        f.Store.SetString("M2", "1:2:3:4:5:6:10;1:2:3:4:5:6:10;1:2:3:4:5:6:10");
        // A catalogue keeps the weights it was built with; only the one built after the change
        // draws from 10.
        Assert.Equal(116, shown.DrawRange(0));
        Assert.Equal(10, f.Catalogue(2).DrawRange(0));
    }

    [Fact]
    public void UnknownMachineBuildsNothing()
    {
        var c = new SlotFixture().Catalogue(10);
        Assert.Equal(0, c.MYLINES);
        Assert.Equal(0, c.n_symbol);
        // The array is empty rather than null, and selecting still answers 0.
        Assert.Empty(c.g_symbol);
        Assert.Equal(0, c.seleccionsymbolo(0, 3));
    }

    [Fact]
    public void SceneFreeWeightsMatchTheComponent()
    {
        var f = new SlotFixture();
        for (int id = 1; id <= 9; id++)
        {
            var c = f.Catalogue(id);
            // The fixture's store holds the default tables, so the component reading their text
            // and the weights made without a scene must pick the same symbol for each number.
            var w = ReelWeights.Default(id);
            var info = MachineTable.Get(id);
            for (int r = 0; r < info.Reels; r++)
            {
                Assert.Equal(c.DrawRange(r), w.DrawRange(r));
                for (int n = 0; n < w.DrawRange(r); n++) Assert.Equal(c.seleccionsymbolo(r, n), w.Select(r, n));
            }
        }
    }
}
