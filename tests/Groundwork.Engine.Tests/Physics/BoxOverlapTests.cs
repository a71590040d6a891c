/*
 * Checks OrientedBox.Intersects first on poses worked out by hand, then on random pairs judged by
 * Jitter's own overlap query. RandomBox supplies the pairs from a fixed seed, and Reference puts
 * the same pose to Jitter at a chosen scale. The hand-made cases pin down where the boundary lies,
 * while the random ones cover orientations nobody would list.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Groundwork.Engine.Tests.Physics;

public class BoxOverlapTests
{
    /// <summary>
    /// Half extents, so the boxes are 1 m cubes that reach 0.5 m from the centre along their own
    /// axes.
    /// </summary>
    private static readonly Vector3 Unit = new(0.5f);

    /// <summary>
    /// A distance of exactly 1.0 is 0.5 + 0.5, so touching counts as overlap. In the 45° rows the
    /// diagonal decides: the cubes reach 0.707 + 0.5 = 1.207 m along it, less than 0.9·√2 = 1.273
    /// but more than 0.7·√2 = 0.990.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f, 0f, 0f, 0f, true)]
    [InlineData(1.0f, 0f, 0f, 0f, 0f, true)]
    [InlineData(1.01f, 0f, 0f, 0f, 0f, false)]
    [InlineData(0.9f, 0f, 0.9f, 0f, 45f, false)]
    [InlineData(0.7f, 0f, 0.7f, 0f, 45f, true)]
    [InlineData(0.2f, 0.1f, 0.1f, 30f, 60f, true)]
    public void Boxes_Overlap_OnlyWhenNoAxisSeparatesThem(float x, float y, float z, float pitch, float yaw, bool overlap)
    {
        var a = new OrientedBox(Vector3.Zero, Quaternion.Identity, Unit);
        var b = new OrientedBox(new Vector3(x, y, z), EulerMath.ToQuaternion(new Vector3(pitch, yaw, 0)), Unit);

        Assert.Equal(overlap, a.Intersects(b));
        Assert.Equal(overlap, b.Intersects(a));
    }

    [Fact]
    public void EdgeToEdgeBoxes_AreApart_WhenOnlyTheCrossOfTheirEdgesSeparatesThem()
    {
        // Two square bars crossing at right angles, each turned 45° about its length so that ridge
        // meets ridge: every face normal sees their shadows overlap, only the cross of their long
        // edges (straight up) keeps them apart. The ridges stand 0.2·√2 ≈ 0.283 m off each centre.
        var a = new OrientedBox(Vector3.Zero, EulerMath.ToQuaternion(new Vector3(45, 0, 0)), new Vector3(3, 0.2f, 0.2f));
        var b = new OrientedBox(new Vector3(0, 0.6f, 0), EulerMath.ToQuaternion(new Vector3(0, 0, 45)), new Vector3(0.2f, 0.2f, 3));

        // The two ridges together reach 0.566 m, so 0.6 m leaves a gap and 0.5 m does not.
        Assert.False(a.Intersects(b));
        Assert.True(a.Intersects(b with { Center = new Vector3(0, 0.5f, 0) }));
    }

    [Fact]
    public void Test_AgreesWithTheSimulationsOwnOverlapQuery_AwayFromTouching()
    {
        var random = new Random(3);
        int compared = 0;
        for (int n = 0; n < 20_000; n++)
        {
            var a = RandomBox(random);
            var b = RandomBox(random);

            // Near touching, float rounding decides either way; compare only where a 2 % change in size does not.
            bool shrunk = Reference(a, b, 0.98f);
            bool grown = Reference(a, b, 1.02f);
            // Scaling about the centre can only add overlap as it grows, so equal answers at 98 %
            // and 102 % also hold for the true size.
            if (shrunk != grown)
            {
                continue;
            }

            compared++;
            Assert.True(shrunk == a.Intersects(b), $"{a} against {b}: expected {shrunk}");
        }

        // Guards against the loop passing because nearly every pair was skipped.
        Assert.True(compared > 15_000);
    }

    private static OrientedBox RandomBox(Random random)
    {
        var center = new Vector3(random.NextSingle() * 4f, random.NextSingle() * 4f, random.NextSingle() * 4f);
        // The small offset keeps three draws of exactly 0.5 from giving a zero vector, which would
        // normalize to NaN.
        var axis = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) + new Vector3(1e-3f));
        var rotation = Quaternion.CreateFromAxisAngle(axis, random.NextSingle() * MathF.Tau);
        var half = new Vector3(0.1f + (random.NextSingle() * 2f), 0.1f + (random.NextSingle() * 2f), 0.1f + (random.NextSingle() * 2f));
        return new OrientedBox(center, rotation, half);
    }

    private static bool Reference(OrientedBox a, OrientedBox b, float scale)
    {
        var boxA = SupportPrimitives.CreateBox(a.HalfExtents * scale);
        var boxB = SupportPrimitives.CreateBox(b.HalfExtents * scale);
        JQuaternion rotationA = a.Rotation, rotationB = b.Rotation;
        JVector centerA = a.Center, centerB = b.Center;
        return NarrowPhase.Overlap(boxA, boxB, rotationA, rotationB, centerA, centerB);
    }
}
