/*
 * Checks how the pay line display lights its boxes, connectors and symbol halos, from the static
 * line codes up to timed routines on a headless rig. A typical test builds a DisplayRig for one
 * machine, starts a routine on rig.Lines with a colon-separated list of zero-based line indices,
 * then moves the host clock and compares LitPieces (boxes and connectors by name) and Glowing
 * (sensor numbers). The two reads are separate because single-line machines light symbols without
 * drawing pieces. Setting salir ends a win display, and starting another display while one runs
 * must leave only the newer one visible.
 */
using System.Numerics;
using Velmora.Game.Slot.Lines;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Tests.Displays;

public class PaylinesTests
{
    [Fact]
    public void EveryLineIsDrawnWithConnectorsThatJoinItsOwnBoxes()
    {
        for (int line = 0; line < LineCodes.Lines3Count; line++)
        {
            // Sensors are numbered reel × 3 + row, so the remainder by 3 is the row. On 3-reel
            // machines the box index mirrors that row, so the connector is checked twice: against
            // the boxes it joins and against the rows it joins.
            var p = LineCodes.Line3(line);
            for (int k = 0; k < 2; k++)
            {
                Assert.Equal((p.Boxes[k], p.Boxes[k + 1]), LineCodes.ConnectorBoxes(p.Connectors[k]));
                Assert.Equal((p.Sensors[k] % 3, p.Sensors[k + 1] % 3), LineCodes.ConnectorRows(false, p.Connectors[k]));
            }
        }
        // Machine 8 names its boxes by sensor row, and its connectors by the rows they join.
        for (int line = 0; line < LineCodes.Lines8Count; line++)
        {
            // Four reels need three connectors. Box index and row are the same number here, so the
            // boxes can be compared with ConnectorRows directly.
            var p = LineCodes.Line8(line);
            for (int k = 0; k < 3; k++)
                Assert.Equal((p.Boxes[k], p.Boxes[k + 1]), LineCodes.ConnectorRows(true, p.Connectors[k]));
        }
    }

    [Theory]
    [InlineData(1, new[] { 1, 4, 7 })]
    [InlineData(2, new[] { 0, 3, 6 })]
    [InlineData(4, new[] { 0, 4, 8 })]
    [InlineData(5, new[] { 2, 4, 6 })]
    [InlineData(8, new[] { 1, 5, 7 })]
    public void ALineCodeNamesTheSensorsPrizeEvaluationReads(int line, int[] sensors) =>
        Assert.Equal(sensors, LineCodes.Line3(line - 1).Sensors);

    [Fact]
    public void AWinOnLines2And5OfMachine6AlternatesThemEverySecondUntilTheNextSpin()
    {
        var rig = new DisplayRig(6);
        rig.Lines.mylineasreal = 9;
        rig.Lines.StartRoutine(rig.Lines.mostrar_lines("1:4"));
        var line2 = DisplayRig.Pieces("BOX0_2", "Column1_6", "BOX1_2", "Column2_6", "BOX2_2");
        var line5 = DisplayRig.Pieces("BOX0_0", "Column1_1", "BOX1_1", "Column2_4", "BOX2_2");

        Assert.Equal(line2, rig.LitPieces());
        Assert.Equal(rig.Lines.COLORES[0], rig.Lines.BOX[0][2]!.Color);
        Assert.Equal([0, 3, 6], rig.Glowing());

        rig.Host.Advance(1.0);
        Assert.Equal(line5, rig.LitPieces());
        Assert.Equal(rig.Lines.COLORES[1], rig.Lines.BOX[0][0]!.Color);
        Assert.Equal([2, 4, 6], rig.Glowing());

        rig.Host.Advance(1.0);
        Assert.Equal(line2, rig.LitPieces());
        Assert.Equal(rig.Lines.COLORES[0], rig.Lines.Column[0][6]!.Color);

        // The display must go dark on the assignment itself, since no frame is stepped before the
        // first check. The three seconds afterwards cover several turns of the alternation and
        // show that the routine does not light a line again.
        rig.Lines.salir = true;
        Assert.Empty(rig.LitPieces());
        Assert.Empty(rig.Glowing());
        rig.Host.Advance(3.0);
        Assert.Empty(rig.LitPieces());
        Assert.Empty(rig.Glowing());
    }

    [Fact]
    public void ASingleLineMachineKeepsItsWinningSymbolsLitWithoutAGapUntilTheNextSpin()
    {
        var rig = new DisplayRig(1);
        rig.Lines.mostrarlines(1, 1);
        rig.Lines.StartRoutine(rig.Lines.mostrar_lines("0"));
        // Glowing is read on every frame, so a single dark frame where the one-second display
        // repeats would fail. At 60 frames a second, 200 frames span three such repeats.
        for (int frame = 0; frame < 200; frame++)
        {
            Assert.Equal([1, 4, 7], rig.Glowing());
            rig.Host.Step();
        }
        Assert.Empty(rig.LitPieces());
        var halo = rig.Lines.HaloOf(rig.Symbols[4])!;
        Assert.True(halo.ActiveSelf);
        // The light stays on its symbol, just in front of it.
        rig.Symbols[4].LocalPosition += new Vector3(0, 0.3f, 0);
        // The halo catches up with a moved symbol on a frame, so a step is needed between the move
        // and the check.
        rig.Host.Step();
        Assert.Equal(rig.Symbols[4].Position.Y, halo.Position.Y, 4);
        Assert.True(halo.Position.Z < rig.Symbols[4].Position.Z);

        rig.Lines.salir = true;
        Assert.Empty(rig.Glowing());
        // The halo object outlives the display and is only switched off, so HaloOf must still find
        // it here.
        Assert.False(rig.Lines.HaloOf(rig.Symbols[4])!.ActiveSelf);
    }

    [Fact]
    public void AnEmptyRowIsSkippedAndAnEmptyWinListShowsNothing()
    {
        var rig = new DisplayRig(3);
        rig.Lines.mylineasreal = 3;
        rig.Rows[4].posicion_s = null;
        rig.Lines.StartRoutine(rig.Lines.mostrar_lines("0"));
        Assert.Equal([1, 7], rig.Glowing());

        rig.Lines.salir = true;
        rig.Lines.StartRoutine(rig.Lines.mostrar_lines(""));
        rig.Host.Advance(2);
        Assert.Empty(rig.LitPieces());
        Assert.Empty(rig.Glowing());
    }

    /// <summary>
    /// The second argument gives the number of winning symbols for the line. With 3, the box on the
    /// last reel and the connector leading to it fade to half opacity and sensor 10 stays dark.
    /// LitPieces still lists the faded pieces, so opacity is checked apart from it.
    /// </summary>
    [Theory]
    [InlineData("3", 0.5f, new[] { 1, 4, 7 })]
    [InlineData("4", 1f, new[] { 1, 4, 7, 10 })]
    public void Machine8DrawsReel3AtHalfOpacityForA3SymbolWin(string count, float tailAlpha, int[] lit)
    {
        var rig = new DisplayRig(8);
        rig.Lines.mostrarlines(35, 8);
        rig.Lines.StartRoutine(rig.Lines.mostrar_maq8("0", count));

        Assert.Equal(DisplayRig.Pieces("BOX0_1", "BOX1_1", "BOX2_1", "BOX3_1", "Column1_3", "Column2_3", "Column3_3"), rig.LitPieces());
        Assert.Equal(tailAlpha, rig.Lines.BOX[3][1]!.Color.A);
        Assert.Equal(tailAlpha, rig.Lines.Column[2][3]!.Color.A);
        Assert.Equal(1f, rig.Lines.BOX[2][1]!.Color.A);
        // The expected alpha is pinned to 1, so the test compares the palette's colour while
        // requiring the winning part of the line to be opaque.
        Assert.Equal(rig.Lines.COLORES[0] with { A = 1f }, rig.Lines.BOX[0][1]!.Color);
        Assert.Equal(lit, rig.Glowing());
    }

    [Fact]
    public void Machine8ShowsEveryLineInTheFirstColourAndAlternatesItsLines()
    {
        var rig = new DisplayRig(8);
        rig.Lines.mostrarlines(35, 8);
        // Line 24 (index 23) jumps from the top row to the bottom row between reels 1 and 2: piece 8 of machine 8.
        rig.Lines.StartRoutine(rig.Lines.mostrar_maq8("1:23", "4:3"));
        // The two lists pair up by position: line index 1 has 4 symbols and line index 23 has 3.
        // The second line therefore draws its four boxes but glows only on sensors 0, 3 and 8.
        Assert.Equal(DisplayRig.Pieces("BOX0_0", "BOX1_0", "BOX2_0", "BOX3_0", "Column1_6", "Column2_6", "Column3_6"), rig.LitPieces());
        rig.Host.Advance(1);
        Assert.Equal(DisplayRig.Pieces("BOX0_0", "BOX1_0", "BOX2_2", "BOX3_2", "Column1_6", "Column2_8", "Column3_0"), rig.LitPieces());
        Assert.Equal(rig.Lines.COLORES[0], rig.Lines.BOX[0][0]!.Color);
        Assert.Equal([0, 3, 8], rig.Glowing());
    }

    [Fact]
    public void Machine8LaysItsPiecesOutForFourReels()
    {
        var rig = new DisplayRig(8);
        rig.Lines.mostrarlines(35, 8);
        // The layout is applied within mostrarlines, so it can be read before a frame passes. The
        // negative Y scale mirrors a group's boxes top to bottom.
        Assert.Equal(new Vector3(-0.6f, 0, 0), rig.Lines.BoxGroups[1]!.LocalPosition);
        Assert.Equal(new Vector3(0.9f, -0.9f, 0.9f), rig.Lines.BoxGroups[3]!.LocalScale);
        Assert.Equal(1.248f, rig.Lines.ColumnGroups[2]!.LocalPosition.X);
        Assert.Equal(new Vector3(0.4f, 1f, 1f), rig.Lines.ColumnGroups[0]!.LocalScale);
        // Unlike a 3-reel machine with several lines, machine 8 has no line lit a second after
        // opening.
        rig.Host.Advance(1);
        Assert.Empty(rig.LitPieces());
    }

    [Fact]
    public void AMultiLineMachinePresentsEachLineOnceWhenItOpens()
    {
        var rig = new DisplayRig(3);
        rig.Lines.mostrarlines(3, 3);
        var seen = new List<string>();
        for (int frame = 0; frame < 120; frame++)
        {
            // Only changes are recorded, so the list reads as a sequence of states. A dark frame
            // between two lines would add an extra empty entry and fail, as would a line shown
            // twice.
            var lit = string.Join(",", rig.LitPieces());
            if (seen.Count == 0 || seen[^1] != lit) seen.Add(lit);
            rig.Host.Step();
        }
        Assert.Equal(
        [
            "",
            "BOX0_1,BOX1_1,BOX2_1,Column1_3,Column2_3",
            "BOX0_2,BOX1_2,BOX2_2,Column1_6,Column2_6",
            "BOX0_0,BOX1_0,BOX2_0,Column1_0,Column2_0",
            "",
        ], seen);
        Assert.Equal(rig.Lines.COLORES[2], rig.Lines.BOX[0][0]!.Color);
    }

    [Fact]
    public void ASingleLineMachinePresentsNothing()
    {
        var rig = new DisplayRig(1);
        rig.Lines.mostrarlines(1, 1);
        for (int frame = 0; frame < 60; frame++)
        {
            Assert.Empty(rig.LitPieces());
            rig.Host.Step();
        }
    }

    /// <summary>
    /// The middle sensors of the three reels are 1, 4 and 7, and the argument names the reel left
    /// out: reel 1 leaves 1 and 7. The value 3 is a case of its own that marks sensor 4 alone.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 4, 7 })]
    [InlineData(1, new[] { 1, 7 })]
    [InlineData(2, new[] { 1, 4 })]
    [InlineData(3, new[] { 4 })]
    public void ARespinMarksTheMiddleSymbolsOfTheReelsThatStayStillFor13Seconds(int reel, int[] still)
    {
        var rig = new DisplayRig(7);
        rig.Lines.mostrar_lines2(0, reel);
        Assert.Equal(still, rig.Glowing());
        // The next spin's start ends the win display, not the mark.
        rig.Lines.salir = true;
        // The mark must hold at 1.25 seconds and be gone by 1.35, whatever salir says.
        rig.Host.Advance(1.25);
        Assert.Equal(still, rig.Glowing());
        rig.Host.Advance(0.1);
        Assert.Empty(rig.Glowing());
    }

    [Fact]
    public void Machine9sBonusSymbolGlowsFor15SecondsAndIsLogged()
    {
        var rig = new DisplayRig(9);
        rig.Lines.StartRoutine(rig.Lines.cambiarcolor4());
        Assert.True(rig.Host.Process.Log.Contains("cambiarcolor4"));
        Assert.Equal([7], rig.Glowing());
        // The two waits bracket the end of the glow between 1.45 and 1.55 seconds.
        rig.Host.Advance(1.45);
        Assert.Equal([7], rig.Glowing());
        rig.Host.Advance(0.1);
        Assert.Empty(rig.Glowing());
    }

    [Fact]
    public void ANewWinDisplayReplacesOneStillRunning()
    {
        var rig = new DisplayRig(6);
        rig.Lines.mylineasreal = 9;
        rig.Lines.StartRoutine(rig.Lines.mostrar_lines("0:1"));
        rig.Host.Advance(0.5);
        // The same line the old display has up: its end must not put the new one out.
        rig.Lines.StartRoutine(rig.Lines.mostrar_lines("0"));
        for (int frame = 0; frame < 150; frame++)
        {
            Assert.Equal(DisplayRig.Pieces("BOX0_1", "BOX1_1", "BOX2_1", "Column1_3", "Column2_3"), rig.LitPieces());
            rig.Host.Step();
        }
    }

    [Fact]
    public void AWinDisplayTakesOverFromTheOpeningPresentation()
    {
        var rig = new DisplayRig(6);
        rig.Lines.mostrarlines(9, 6);
        rig.Host.Advance(1.0);
        // Guards the premise: the opening presentation must still be running, or the takeover
        // below would prove nothing.
        Assert.NotEmpty(rig.LitPieces());
        rig.Lines.StartRoutine(rig.Lines.mostrar_lines("2"));
        for (int frame = 0; frame < 150; frame++)
        {
            Assert.Equal(DisplayRig.Pieces("BOX0_0", "BOX1_0", "BOX2_0", "Column1_0", "Column2_0"), rig.LitPieces());
            rig.Host.Step();
        }
    }

    [Fact]
    public void ThePiecesShareOneMaterialThatCarriesTheLineColour()
    {
        var rig = new DisplayRig(6);
        rig.Lines.ShowLine(3, true, new ColorF(0.1f, 0.2f, 0.3f));
        Assert.Equal(new ColorF(0.1f, 0.2f, 0.3f), rig.Lines.material.GetColor("_Color2out"));
        // Colouring one line recolours the shared material, so its users must report the new
        // colour too.
        Assert.All(rig.Lines.material.Users, u => Assert.Equal(new ColorF(0.1f, 0.2f, 0.3f), u.Color));
    }
}
