using Velmora.Desktop.Art.Machine;
using Velmora.Game.Slot.Paytable;

namespace Velmora.Desktop.Tests.Art;

/// <summary>Every machine's paytable rows lie whole on the part of its sign the player sees.</summary>
public class PaytableFitTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void EveryRowLiesBetweenTheTopBarAndTheReels(int machine)
    {
        var rows = PaytableRows.For(machine);
        Assert.NotEmpty(rows);
        float top = machine == 9 ? PaytableFrame.Machine9Top : PaytableFrame.RowsTop;
        float bottom = machine == 9 ? PaytableFrame.Machine9Bottom : PaytableFrame.RowsBottom;
        foreach (var r in rows)
        {
            // A combination drawn above its amount would reach past the row: each stands beside its amount.
            Assert.False(r.ComboAbove, $"machine {machine}: the combination '{r.Combo}' has no room beside its amount");
            Assert.True(r.LabelY + r.Height / 2 <= top + 1e-3f, $"machine {machine}: the row of '{r.Combo}' reaches {r.LabelY + r.Height / 2:0.000}, above {top}");
            Assert.True(r.LabelY - r.Height / 2 >= bottom - 1e-3f, $"machine {machine}: the row of '{r.Combo}' reaches {r.LabelY - r.Height / 2:0.000}, below {bottom}");
            Assert.InRange(r.ComboLeft, -2.4f, 2.4f);
        }
        // The labels are placed by the same frame as the rows they stand in.
        var frame = PaytableFrame.For(machine);
        var first = PaytablePlacements.For(machine).First(p => p.Label == 0 && p.Position != null);
        var at = frame.Apply(new System.Numerics.Vector2(first.Position!.Value.X, first.Position.Value.Y));
        Assert.Contains(rows, r => MathF.Abs(r.LabelX - at.X) < 1e-4f && MathF.Abs(r.LabelY - at.Y) < 1e-4f);
    }
}
