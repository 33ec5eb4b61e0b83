using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Slot.Lines;
using Velmora.Game.Slot.Reels;
using Velmora.Game.Tests.Machine;

namespace Velmora.Game.Tests.Displays;

/// <summary>
/// Every pay line of every machine, measured in the real machine scene: each box sits on the part of the
/// face its row sensor reads that shows through the reel's frame, and each connector runs from the box it
/// names on the left to the box it names on the right. (Machines 1, 2, 4, 5, 7 and 9 play one line and
/// draw none: their winning symbols glow.)
/// </summary>
public class PaylineGeometryTests
{
    private const float Tolerance = 0.01f;

    // The face a sensor reads, as the drum shows it: its stretch of ±22.5° round the wheel, cut by the frame.
    private static (float X, float Y) VisibleCentre(GameObject face, GameObject wheel, GameObject frame)
    {
        var axis = wheel.Position;
        float radius = MathF.Abs(wheel.LossyScale.Y) * ReelWheel.Radius;
        float dy = face.Position.Y - axis.Y, dz = face.Position.Z - axis.Z;
        float angle = MathF.Atan2(dy, -dz) * 180 / MathF.PI;
        float open = frame.SpriteSize.Y * MathF.Abs(frame.LossyScale.Y) * ReelRows.FrameOpenShare / 2;
        float window = MathF.Asin(MathF.Min(1, open / radius)) * 180 / MathF.PI;
        float top = Math.Clamp(angle + 22.5f, -window, window), bottom = Math.Clamp(angle - 22.5f, -window, window);
        return (face.Position.X, axis.Y + radius * (Sin(top) + Sin(bottom)) / 2);
    }

    // The box that shows sensor row r (box index and row are each other's mirror on 3-reel machines, equal on machine 8).
    private static int BoxOf(TRAZOS lines, int row) => Enumerable.Range(0, 3).Single(b => lines.BoxRow(b) == row);

    private static float Sin(float degrees) => MathF.Sin(degrees * MathF.PI / 180);

    private static (float Left, float Right, float Bottom, float Top) Extent(GameObject piece)
    {
        var size = piece.SpriteSize * new Vector2(MathF.Abs(piece.LossyScale.X), MathF.Abs(piece.LossyScale.Y));
        var c = piece.Position;
        return (c.X - size.X / 2, c.X + size.X / 2, c.Y - size.Y / 2, c.Y + size.Y / 2);
    }

    [Fact]
    public void TheRowsAreMeasuredOnTheReelsOwnWheel()
    {
        Assert.Equal(ReelWheel.FaceSpacing, ReelRows.FaceSpacing);
        Assert.Equal(ReelWheel.Radius, ReelRows.WheelRadius);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(8)]
    public void EveryBoxSitsOnTheFaceItsSensorReads(int machine)
    {
        var rig = new MachineRig(machine, balance: 50_000_000_000);
        var scene = rig.Host.Scene;
        var lines = scene.Get("TRAZOS").GetComponent<TRAZOS>()!;
        var sensors = scene.FindComponents<SLOT_LINE>().Where(s => s.GameObject.ActiveInHierarchy).ToList();
        // A face stop fills the middle row, a gap stop the top and bottom rows: spin until every row has held a face.
        var seen = new HashSet<string>();
        for (int spin = 0; spin < 400 && seen.Count < sensors.Count; spin++)
        {
            rig.Controller.spin();
            rig.RunToIdle();
            foreach (var sensor in sensors)
            {
                if (sensor.posicion_s is not { } face) continue;
                int number = int.Parse(sensor.GameObject.Name["LINE".Length..], System.Globalization.CultureInfo.InvariantCulture);
                int reel = number / 3, row = number % 3;
                var box = Extent(lines.BOX[reel][BoxOf(lines, row)]!);
                var (x, y) = VisibleCentre(face, scene.Get("rueda" + reel), scene.Get("REEL" + reel));
                Assert.True(MathF.Abs((box.Left + box.Right) / 2 - x) < Tolerance && MathF.Abs((box.Bottom + box.Top) / 2 - y) < Tolerance,
                    $"machine {machine} sensor {number}: its box is centred at ({(box.Left + box.Right) / 2:0.000}, {(box.Bottom + box.Top) / 2:0.000}), its face shows at ({x:0.000}, {y:0.000})");
                seen.Add(sensor.GameObject.Name);
            }
        }
        Assert.Equal(sensors.Count, seen.Count);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(8)]
    public void EveryConnectorJoinsTheTwoBoxesOfItsLine(int machine)
    {
        var rig = new MachineRig(machine);
        var lines = rig.Host.Scene.Get("TRAZOS").GetComponent<TRAZOS>()!;
        bool maq8 = machine == 8;
        int count = maq8 ? LineCodes.Lines8Count : lines.mylineasreal;
        Assert.Equal(maq8 ? 35 : machine == 6 ? 9 : 3, count);
        float stroke = PaylinesLayout.Default.Stroke;
        for (int line = 0; line < count; line++)
        {
            var pieces = maq8 ? LineCodes.Line8(line) : LineCodes.Line3(line);
            for (int k = 0; k + 1 < pieces.Reels; k++)
            {
                // Each box shows its line's sensor row on its reel.
                Assert.Equal(pieces.Sensors[k] % 3, lines.BoxRow(pieces.Boxes[k]));
                var piece = lines.Column[k][pieces.Connectors[k]]!;
                var c = Extent(piece);
                var left = Extent(lines.BOX[k][pieces.Boxes[k]]!);
                var right = Extent(lines.BOX[k + 1][pieces.Boxes[k + 1]]!);
                float yLeft = (left.Bottom + left.Top) / 2, yRight = (right.Bottom + right.Top) / 2;
                string where = $"machine {machine} line {line + 1} connector {k + 1} (piece {pieces.Connectors[k]})";
                // It starts under the left box's right edge and ends under the right box's left edge ...
                Assert.True(c.Left >= left.Right - 0.1f && c.Left <= left.Right, where + " does not start at its left box");
                Assert.True(c.Right >= right.Left && c.Right <= right.Left + 0.1f, where + " does not end at its right box");
                // ... at the height of each box's middle, slanting the way the line goes.
                Assert.True(MathF.Abs(c.Bottom + stroke / 2 - MathF.Min(yLeft, yRight)) < Tolerance && MathF.Abs(c.Top - stroke / 2 - MathF.Max(yLeft, yRight)) < Tolerance, where + " does not span its boxes' rows");
                if (MathF.Abs(yRight - yLeft) > Tolerance)
                    Assert.True(yRight > yLeft == piece.LossyScale.Y > 0, where + " slants the wrong way");
            }
        }
    }
}
