/*
 * Pins down the conventions of RotationMath: the order and sense of Euler turns, the range of
 * angles read back, and how LookRotation and Slerp behave at their edges. Expected rotations come
 * from System.Numerics or from known components, so RotationMath is not checked only against
 * itself. A quaternion and its negative are the same rotation, so rotations are compared by the
 * absolute value of their dot product. One test carries the conventions over to the world and
 * local angles of scene objects.
 */
using System.Numerics;
using TarvelsRoom.Core;
using static TarvelsRoom.Tests.PhysicsTests;

namespace TarvelsRoom.Tests;

public class RotationTests
{
    /// <summary>
    /// Builds a single turn without RotationMath, from degrees, since CreateFromAxisAngle takes
    /// radians.
    /// </summary>
    private static Quaternion About(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    [Theory]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]   // about z: right turns to up (counter-clockwise on screen)
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]   // about x: up turns away from the viewer
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]   // about y: away turns to the right
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]  // z first (x to y), then x (y to z)
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]  // z first (x to y); y leaves y alone
    [InlineData(90, 90, 0, 0, 1, 0, 1, 0, 0)]  // x first (y to z), then y (z to x)
    public void EulerAnglesTurnAboutZThenXThenY(float ex, float ey, float ez, float vx, float vy, float vz, float wx, float wy, float wz)
    {
        var q = RotationMath.FromEuler(ex, ey, ez);
        // In each row v is the vector before the turn and w the one expected after it. The rows
        // with two angles would give another w if the turns were applied in the opposite order.
        AssertClose(new Vector3(wx, wy, wz), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-35, 200, 75)]
    [InlineData(0, 0, 270)]
    [InlineData(80, 45, 10)]
    public void EulerAnglesMatchTheComposedTurns(float ex, float ey, float ez)
    {
        // In a quaternion product the right-hand factor acts first, so this reads from right to
        // left: z, then x, then y. Swapping factors changes the rotation.
        var composed = About(Vector3.UnitY, ey) * About(Vector3.UnitX, ex) * About(Vector3.UnitZ, ez);
        var q = RotationMath.FromEuler(ex, ey, ez);
        Assert.True(MathF.Abs(RotationMath.Dot(q, composed)) > 0.99999f);
    }

    [Theory]
    [InlineData(0, 0, 90, 0, 0, 90)]
    [InlineData(0, 0, -90, 0, 0, 270)]       // angles come back in [0, 360)
    [InlineData(30, 40, 50, 30, 40, 50)]
    [InlineData(-30, 10, 0, 330, 10, 0)]
    [InlineData(0, 180, 0, 0, 180, 0)]
    public void EulerAnglesReadBackAsWritten(float ex, float ey, float ez, float rx, float ry, float rz)
    {
        var read = RotationMath.ToEuler(RotationMath.FromEuler(ex, ey, ez));
        // The tolerance is wider than the default because the angles are in degrees and have gone
        // through a quaternion and back.
        AssertClose(new Vector3(rx, ry, rz), read, 2e-3f);
    }

    [Theory]
    [InlineData(90, 30, 20)]
    [InlineData(-90, 10, 60)]
    [InlineData(120, 0, 45)]
    public void EulerAnglesAtOrPastAQuarterTurnAboutXStillGiveTheSameRotation(float ex, float ey, float ez)
    {
        // With x at ±90 degrees the y and z turns share one axis, so many angle triples describe
        // the same rotation. Past 90, as with 120, another triple may be read back. Only the
        // rotations are compared, not the angles.
        var q = RotationMath.FromEuler(ex, ey, ez);
        var back = RotationMath.FromEuler(RotationMath.ToEuler(q));
        Assert.True(MathF.Abs(RotationMath.Dot(q, back)) > 0.9999f, $"{RotationMath.ToEuler(q)}");
    }

    [Fact]
    public void ObjectEulerAnglesAreWorldAnglesUnderARotatedParent()
    {
        var parent = new SceneObject("p") { LocalRotation = RotationMath.FromEuler(0, 0, 30) };
        var child = new SceneObject("c") { LocalRotation = RotationMath.FromEuler(0, 0, 40) };
        child.SetParent(parent, keepWorldPose: false);
        // Both turns are about z, so they add: 30 + 40 = 70.
        AssertClose(new Vector3(0, 0, 70), child.EulerAngles, 1e-3f);
        child.EulerAngles = new Vector3(0, 0, 10);
        // Setting the world angle to 10 under a parent at 30 needs a local angle of -20, which
        // reads back as 340.
        AssertClose(new Vector3(0, 0, 340), child.LocalEulerAngles, 1e-3f);
        child.RotateZ(15);
        AssertClose(new Vector3(0, 0, 25), child.EulerAngles, 1e-3f);
    }

    [Fact]
    public void LookRotationMatchesKnownValues()
    {
        // The sine and cosine of 45 degrees, half of a quarter turn, which is what a quaternion
        // stores for a turn of 90.
        var sq = MathF.Sqrt(0.5f);
        AssertSame(Quaternion.Identity, RotationMath.LookRotation(Vector3.UnitZ, Vector3.UnitY));
        AssertSame(new Quaternion(0, sq, 0, sq), RotationMath.LookRotation(Vector3.UnitX, Vector3.UnitY));
        AssertSame(new Quaternion(-sq, 0, 0, sq), RotationMath.LookRotation(Vector3.UnitY, -Vector3.UnitZ));
        // Pointing along z with "up" to the left: a quarter turn about z.
        AssertSame(new Quaternion(0, 0, sq, sq), RotationMath.LookRotation(Vector3.UnitZ, -Vector3.UnitX));
        // A zero direction points nowhere, and the answer is no rotation instead of NaN
        // components.
        AssertSame(Quaternion.Identity, RotationMath.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    [Fact]
    public void LookRotationPointsZAlongTheDirectionAndYTowardUp()
    {
        var forward = new Vector3(1, 2, 0.5f);
        var up = new Vector3(0, 0, 1);
        var q = RotationMath.LookRotation(forward, up);
        // The direction given is not of unit length, so it is normalized before it can be compared
        // with the turned unit axis.
        AssertClose(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, q));
        var y = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(Vector3.Dot(y, up) > 0);
        // Up is not at right angles to the direction here, so y cannot equal it. It may only lean
        // toward it within the plane the two span.
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Cross(forward, up), y)) < 1e-4f, "y stays in the plane of forward and up");
        // Up parallel to the direction still gives a rotation that points z along it.
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, RotationMath.LookRotation(Vector3.UnitY, Vector3.UnitY)));
    }

    [Fact]
    public void SlerpMatchesKnownValues()
    {
        var a = Quaternion.Identity;
        var b = About(Vector3.UnitZ, 90);
        AssertSame(About(Vector3.UnitZ, 45), RotationMath.Slerp(a, b, 0.5f));
        AssertSame(About(Vector3.UnitZ, 22.5f), RotationMath.Slerp(a, b, 0.25f));
        // The fraction is held to 0 to 1: 1.5 stops at the end rotation instead of going on to 135
        // degrees, and -1 stays at the start.
        AssertSame(b, RotationMath.Slerp(a, b, 1.5f));
        AssertSame(a, RotationMath.Slerp(a, b, -1f));
        // The same end rotation written with the opposite sign: still the short way round.
        AssertSame(About(Vector3.UnitZ, 45), RotationMath.Slerp(a, Quaternion.Negate(b), 0.5f));
        var c = About(Vector3.UnitZ, 170);
        var d = About(Vector3.UnitZ, -170);
        // From 170 to -170 the short way is 20 degrees through 180. Blending the angle numbers
        // would pass through 0 instead.
        AssertSame(About(Vector3.UnitZ, 180), RotationMath.Slerp(c, d, 0.5f));
    }

    [Fact]
    public void DotIsTheFourComponentProduct()
    {
        Assert.Equal(1 * 5 + 2 * 6 + 3 * 7 + 4 * 8, RotationMath.Dot(new Quaternion(1, 2, 3, 4), new Quaternion(5, 6, 7, 8)));
        // The identity has only its w component, so the dot product is the other quaternion's w,
        // the cosine of half of 45 degrees.
        Assert.Equal(MathF.Cos(MathF.PI / 8), RotationMath.Dot(Quaternion.Identity, About(Vector3.UnitZ, 45)), 5);
    }

    /// <summary>
    /// Uses the platform's Dot, so a mistake in RotationMath.Dot cannot hide here. The dot product
    /// is the cosine of half the angle between the rotations, so this limit lets them differ by
    /// about half a degree.
    /// </summary>
    private static void AssertSame(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
