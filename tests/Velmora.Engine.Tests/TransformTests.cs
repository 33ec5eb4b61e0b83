/*
 * Checks the maths behind object transforms: the order and range of Euler angles, their conversion
 * to and from quaternions, and how a parent's position, rotation and scale reach its children.
 * Angles are in degrees. Computed vectors are compared within a tolerance through Near, while
 * angles that were simply written must read back exactly.
 */
using System.Numerics;
using Velmora.Engine.Hosting;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests;

public class TransformTests
{
    private static Scene NewScene() => new HeadlessHost().Load("test", _ => { });

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // Euler angles apply z first, then x, then y.
    [InlineData(90, 90, 0, 0, 1, 0, 1, 0, 0)]
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]
    public void EulerAnglesTurnVectorsInTheOrderZThenXThenY(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // In the first row, 90° about x takes +Y to +Z and 90° about y then takes +Z to +X. With y
        // first the vector would end at +Z, so the row tells the two orders apart.
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(80, 300, 5)]
    [InlineData(315, 45, 270)]
    [InlineData(0, 0, 0)]
    [InlineData(45, 0, 0)]
    [InlineData(0, 0, 350)]
    [InlineData(359, 1, 180)]
    public void EulerAnglesSurviveTheTripThroughAQuaternion(float x, float y, float z)
    {
        var e = new Vector3(x, y, z);
        // Every x here lies within 90° of zero (315 stands for −45), where the triple can be
        // recovered. The zeros matter too: a tiny negative rounding error read as almost 360 would
        // fail.
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(e));
        Near(e, back, 2e-3f);
    }

    [Theory]
    // Past ±90° about x a triple has a twin; read back without a hint, the rotation is still the same.
    [InlineData(100, 0, 0)]
    [InlineData(135, 20, 40)]
    [InlineData(90, 30, 0)]
    [InlineData(270, 0, 0)]
    public void EveryDecompositionGivesTheSameRotation(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var q2 = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // Compares the rotations by their effect on a vector with unequal components, as the
        // angles themselves may differ. At x = 90 or 270 only a combination of y and z is
        // determined.
        Near(Vector3.Transform(new Vector3(1, 2, 3), q), Vector3.Transform(new Vector3(1, 2, 3), q2), 1e-3f);
    }

    /// <summary>
    /// 72 steps of −10° make two full turns. At frame 10 the angle is −100, so x must read 260 with
    /// y and z at 0, not the equal triple 280, 180, 180.
    /// </summary>
    [Fact]
    public void AReelTurningAboutXReadsASteadyAngleAllTheWayRound()
    {
        var wheel = NewScene().Create("rueda");
        for (int frame = 1; frame <= 72; frame++)
        {
            wheel.Rotate(Vector3.UnitX, -10f);
            var e = wheel.LocalEulerAngles;
            float expected = EulerAngles.Normalize(-10f * frame);
            float gap = MathF.Abs(e.X - expected);
            // Takes the shorter way round the circle, so that 359.999 against 0 counts as a gap of
            // 0.001.
            Assert.True(MathF.Min(gap, 360 - gap) < 0.01f, $"frame {frame}: x {e.X}, expected {expected}");
            Assert.True(MathF.Min(e.Y, 360 - e.Y) < 0.01f && MathF.Min(e.Z, 360 - e.Z) < 0.01f, $"frame {frame}: {e}");
        }
    }

    [Fact]
    public void EulerAnglesReadBackAsWrittenInZeroTo360()
    {
        var o = NewScene().Create("o");
        o.LocalEulerAngles = new Vector3(-10, 370, 200);
        Assert.Equal(new Vector3(350, 10, 200), o.LocalEulerAngles);
    }

    [Fact]
    public void ChildrenFollowTheirParentsPositionRotationAndScale()
    {
        var s = NewScene();
        var parent = s.Create("P", localPosition: new Vector3(1, 0, 0));
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = s.Create("C", parent, new Vector3(1, 0, 0));
        child.LocalEulerAngles = new Vector3(0, 0, 90);
        // The child's (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0) and then moved by the
        // parent's (1, 0, 0).
        Near(new Vector3(1, 2, 0), child.Position);
        // Two quarter turns about z: the child stands on its head.
        Near(new Vector3(0, -1, 0), child.Up);
        Near(new Vector3(-1, 0, 0), child.Right);
        child.Position = new Vector3(1, 0, -7);
        // Setting the world position runs that chain backwards: less the parent's position it is
        // (0, 0, −7), the turn about z leaves it alone, and halving gives −3.5.
        Near(new Vector3(0, 0, -3.5f), child.LocalPosition);
        child.SetParent(null, keepWorldPosition: true);
        Near(new Vector3(1, 0, -7), child.Position);
        Near(new Vector3(0, -1, 0), child.Up);
    }

    [Fact]
    public void AMirroredParentMirrorsItsChildren()
    {
        var s = NewScene();
        var parent = s.Create("P");
        parent.LocalScale = new Vector3(-1, 1, 1);
        var child = s.Create("C", parent, new Vector3(2, 1, 0));
        Near(new Vector3(-2, 1, 0), child.Position);
        // The way back has to undo the negative scale as well, turning −2 into 2 again.
        Near(new Vector3(2, 1, 0), parent.WorldToLocal(child.Position));
    }
}
