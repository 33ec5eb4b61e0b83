namespace Velmora.Game.Slot.Lines;

/// <summary>
/// The pieces that draw one pay line: a highlight box per reel (box index 0–2), a connector between
/// each pair of neighbouring reels (connector index 0–8, entry 0 = the one between reels 0 and 1), and
/// the row sensor of each reel, whose symbol glows when the line wins.
/// </summary>
public sealed record LinePieces(IReadOnlyList<int> Boxes, IReadOnlyList<int> Connectors, IReadOnlyList<int> Sensors)
{
    public int Reels => Boxes.Count;
}

/// <summary>
/// The pay-line drawings of the machines. On the 3-reel machines a box index and a sensor row are
/// mirrored (box b shows sensor row 2 − b; box 2 is the top row, sensor row 0); machine 8 flips its box
/// groups upside down instead, so there box index = sensor row.
/// </summary>
public static class LineCodes
{
    /// <summary>3-reel lines 1–9: box of reel 0, connector 1, box of reel 1, connector 2, box of reel 2.</summary>
    public static IReadOnlyList<string> LINES { get; } =
    [
        "1:3:1:3:1", "2:6:2:6:2", "0:0:0:0:0", "2:5:1:2:0", "0:1:1:4:2",
        "2:5:1:4:2", "0:1:1:2:0", "1:2:0:1:1", "1:4:2:5:1",
    ];

    /// <summary>Machine 8's lines 1–35 as the sensors of reels 0–3 (sensor = 3 × reel + row).</summary>
    public static IReadOnlyList<string> LINESMAQ8 { get; } =
    [
        "1:4:7:10", "0:3:6:9", "2:5:8:11", "1:3:6:10", "1:5:8:10",
        "2:4:7:11", "0:4:7:9", "1:3:7:11", "1:5:7:9", "0:4:8:10",
        "2:4:6:10", "1:3:7:9", "1:5:7:11", "0:4:6:10", "2:4:8:10",
        "0:4:7:11", "2:4:7:9", "1:3:8:10", "1:5:6:10", "0:4:8:9",
        "2:4:6:11", "2:3:7:11", "0:5:7:9", "0:3:8:11", "2:5:6:9",
        "1:4:8:11", "1:4:6:9", "0:3:7:10", "2:5:7:10", "0:4:8:11",
        "2:4:6:9", "2:5:7:9", "0:3:7:11", "1:5:7:10", "1:3:7:10",
    ];

    /// <summary>The (left box, right box) a connector joins.</summary>
    public static (int From, int To) ConnectorBoxes(int connector) => connector switch
    {
        0 => (0, 0),
        1 => (0, 1),
        2 => (1, 0),
        3 => (1, 1),
        4 => (1, 2),
        5 => (2, 1),
        6 => (2, 2),
        7 => (2, 0),
        8 => (0, 2),
        _ => throw new ArgumentOutOfRangeException(nameof(connector)),
    };

    // Machine 8's connectors by sensor rows (left reel, right reel). Its pieces are shaped for the rows
    // this table gives them (see ConnectorRows), so each piece joins the two boxes its index names.
    private static readonly int[,] Maq8Connectors =
    {
        { 6, 5, 8 },
        { 4, 3, 2 },
        { 7, 1, 0 },
    };

    public static int Maq8Connector(int rowFrom, int rowTo) => Maq8Connectors[rowFrom, rowTo];

    /// <summary>
    /// The sensor rows (left reel, right reel) connector <paramref name="connector"/> joins: on the 3-reel
    /// machines the rows of the boxes <see cref="ConnectorBoxes"/> names (box b shows row 2 − b), on
    /// machine 8 the rows of its own table.
    /// </summary>
    public static (int From, int To) ConnectorRows(bool machine8, int connector)
    {
        if (!machine8)
        {
            var (from, to) = ConnectorBoxes(connector);
            return (2 - from, 2 - to);
        }
        for (int from = 0; from < 3; from++)
            for (int to = 0; to < 3; to++)
                if (Maq8Connectors[from, to] == connector) return (from, to);
        throw new ArgumentOutOfRangeException(nameof(connector));
    }

    private static readonly LinePieces[] Lines3 = LINES.Select(Parse3).ToArray();
    private static readonly LinePieces[] Lines8 = LINESMAQ8.Select(Parse8).ToArray();

    /// <summary>The pieces of 3-reel line index (0-based) <paramref name="line"/>.</summary>
    public static LinePieces Line3(int line) => Lines3[line];

    /// <summary>The pieces of machine 8's line index (0-based) <paramref name="line"/>.</summary>
    public static LinePieces Line8(int line) => Lines8[line];

    public static int Lines3Count => Lines3.Length;

    public static int Lines8Count => Lines8.Length;

    private static LinePieces Parse3(string code)
    {
        var n = code.Split(':').Select(int.Parse).ToArray();
        int[] boxes = [n[0], n[2], n[4]];
        int[] sensors = [.. boxes.Select((b, r) => 3 * r + 2 - b)];
        return new LinePieces(Array.AsReadOnly(boxes), Array.AsReadOnly(new[] { n[1], n[3] }), Array.AsReadOnly(sensors));
    }

    private static LinePieces Parse8(string code)
    {
        var sensors = code.Split(':').Select(int.Parse).ToArray();
        int[] rows = [.. sensors.Select((s, r) => s - 3 * r)];
        int[] connectors = [.. Enumerable.Range(1, 3).Select(k => Maq8Connector(rows[k - 1], rows[k]))];
        return new LinePieces(Array.AsReadOnly(rows), Array.AsReadOnly(connectors), Array.AsReadOnly(sensors));
    }
}
