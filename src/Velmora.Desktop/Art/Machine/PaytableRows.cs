namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// One row of a machine's paytable art: where its amount is written (world units, the label's centre),
/// the span left for the combination, the width of the amount's slot, and the combination itself.
/// A combination is space-separated symbol numbers, "-" for an empty row, "*" for any symbol; "B" is any
/// mix of bars; "@TEXT" is written out; machine 8's rows name one symbol, paid for three or four.
/// </summary>
public sealed record PaytableRow(float LabelX, float LabelY, float ComboLeft, float ComboRight, float SlotWidth, float Height, string Combo, int LineTag = 0)
{
    /// <summary>The combination has no room beside its amount and is drawn above it.</summary>
    public bool ComboAbove => ComboRight > LabelX - SlotWidth / 2 && ComboLeft < LabelX + SlotWidth / 2;
}

/// <summary>
/// Each machine's paytable art, row i beside amount label i, so the combination a prize pays for sits
/// next to the place the controller writes that prize at the current bet.
/// </summary>
public static class PaytableRows
{
    /// <summary>The rows of a machine as they show on its sign (fitted by the machine's paytable frame).</summary>
    public static IReadOnlyList<PaytableRow> For(int machineId)
    {
        var frame = Velmora.Game.Slot.Paytable.PaytableFrame.For(machineId);
        return [.. Unfitted(machineId).Select(r => Fit(r, frame))];
    }

    private static PaytableRow Fit(PaytableRow r, Velmora.Game.Slot.Paytable.PaytableFrame frame)
    {
        var at = frame.Apply(new System.Numerics.Vector2(r.LabelX, r.LabelY));
        float s = frame.Scale;
        return r with { LabelX = at.X, LabelY = at.Y, ComboLeft = r.ComboLeft * s, ComboRight = r.ComboRight * s, SlotWidth = r.SlotWidth * s, Height = r.Height * s };
    }

    /// <summary>The rows where the labels' own placements put them, before the paytable is fitted onto the sign.</summary>
    private static IReadOnlyList<PaytableRow> Unfitted(int machineId) => machineId switch
    {
        1 => Machine1(),
        2 => Column(4.5f, 0.3635f, ["7 7 7", "7 7 -", "6 6 6", "5 5 5", "5 6 5", "3 3 3", "2 2 2", "1 1 1", "4 4 *", "4 * *"]),
        3 => Machine3(),
        4 => Column(3.35f, 0.34f, ["6 6 6", "5 5 5", "4 4 4", "3 3 3", "2 2 2", "1 1 1", "7 7 7"]),
        5 => Column(3.435f, 0.365f, ["6 6 6", "5 5 5", "3 3 3", "2 2 2", "1 1 1", "B", "4 * *"]),
        6 => Column(4.19f, 0.37f, ["6 6 6", "5 5 5", "4 4 4", "3 3 3", "2 2 2", "6 6 *", "1 1 1", "6 * *", "B"]),
        7 => Column(4.06f, 0.55f, ["6 6 6", "5 5 5", "4 4 4", "3 3 3", "2 2 2", "1 1 1"], slot: 1.7f),
        8 => Machine8(),
        9 => Machine9(),
        _ => [],
    };

    private static List<PaytableRow> Column(float top, float step, string[] combos, float slot = 1.5f)
    {
        var rows = new List<PaytableRow>();
        // The combination ends just left of its amount's slot, however wide the slot.
        float comboRight = MathF.Min(-0.84f, -slot / 2 - 0.06f);
        for (int k = 0; k < combos.Length; k++) rows.Add(new(0, top - step * k, -2.36f, comboRight, slot, step, combos[k]));
        return rows;
    }

    private static List<PaytableRow> Machine1()
    {
        string[] combos = ["6 5 4", "6 6 6", "5 5 5", "4 4 4", "@ANY 7S", "1 2 3", "3 3 3", "2 2 2", "@RED WHITE BLUE", "1 1 1", "@ONE COLOUR", "B"];
        var rows = new List<PaytableRow>();
        for (int k = 0; k < 6; k++) rows.Add(new(-0.51f, 3.245f - 0.375f * k, -2.36f, -1.13f, 1.12f, 0.375f, combos[k]));
        for (int k = 0; k < 6; k++) rows.Add(new(1.74f, 3.245f - 0.375f * k, 0.12f, 1.13f, 1.1f, 0.375f, combos[6 + k]));
        return rows;
    }

    private static List<PaytableRow> Machine3()
    {
        // The three-wild prizes are paid by line: prize 0 on line 3 (bottom row), 1 on line 2 (top), 2 on line 1 (middle).
        var rows = new List<PaytableRow>
        {
            new(0.8f, 4.165f, -2.0f, 0.12f, 1.2f, 0.44f, "6 6 6", LineTag: 3),
            new(0.8f, 3.274f, -2.0f, 0.12f, 1.2f, 0.44f, "6 6 6", LineTag: 2),
            new(0.8f, 3.725f, -2.0f, 0.12f, 1.2f, 0.44f, "6 6 6", LineTag: 1),
        };
        string[] combos = ["5 5 5", "3 3 3", "2 2 2", "1 1 1", "4 4 4", "B", "4 4 *", "4 * *"];
        for (int k = 0; k < 4; k++) rows.Add(new(-0.517f, 2.68f - 0.405f * k, -2.36f, -1.08f, 1.02f, 0.405f, combos[k]));
        for (int k = 0; k < 4; k++) rows.Add(new(1.72f, 2.68f - 0.405f * k, 0.12f, 1.16f, 1.02f, 0.405f, combos[4 + k]));
        return rows;
    }

    private static List<PaytableRow> Machine8()
    {
        // Prize i pays three or four of one symbol: 1, 2, 3, the wilds, then 4 … 7.
        float[] ys = [1.43f, 2.23f, 3.055f, 3.87f];
        string[] right = ["1", "2", "3", "8"], left = ["4", "5", "6", "7"];
        var rows = new List<PaytableRow>();
        for (int k = 0; k < 4; k++) rows.Add(new(1.9f, ys[k], 0.18f, 1.38f, 0.98f, 0.74f, right[k]));
        for (int k = 0; k < 4; k++) rows.Add(new(-0.59f, ys[k], -2.36f, -1.12f, 0.98f, 0.74f, left[k]));
        return rows;
    }

    private static List<PaytableRow> Machine9()
    {
        // The top prize stands alone on its line: its three jokers go to the right of the amount.
        var rows = new List<PaytableRow> { new(-1.051f, 3.622f, -0.2f, 1.5f, 1.5f, 0.42f, "6 6 6") };
        float[] ys = [3.022f, 2.691f, 2.363f, 2.038f];
        string[] combos = ["5 5 5", "3 3 3", "2 2 2", "1 1 1", "4 4 4", "B", "4 4 *", "4 * *"];
        for (int k = 0; k < 4; k++) rows.Add(new(-0.602f, ys[k], -2.36f, -1.16f, 1.0f, 0.33f, combos[k]));
        for (int k = 0; k < 4; k++) rows.Add(new(1.585f, ys[k], 0.06f, 1.02f, 1.0f, 0.33f, combos[4 + k]));
        return rows;
    }
}
