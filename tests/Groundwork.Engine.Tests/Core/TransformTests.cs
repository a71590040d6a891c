/*
 * Checks the transform hierarchy: Euler angles against quaternions, world placement through
 * parents, and changes of parent. Each test builds a small tree with TestLoop, writes local or
 * world values, and compares what is read back with numbers worked out by hand or with EulerMath.
 * Rotations are compared by the size of their quaternion dot product, because q and -q are the
 * same rotation. Positions and scales mostly go through AssertNear, which allows for rounding.
 */
using System.Numerics;

namespace Groundwork.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The largest distance between two vectors that AssertNear accepts by default.
    /// </summary>
    private const float Tolerance = 1e-4f;
    private readonly TestLoop _t = new();

    /// <summary>
    /// The rows aim at wrapping and rounding. -10, 370 and 720 become 350, 10 and 0. -1e-6 plus 360
    /// rounds to 360 in a float, so it has to come back as 0. An x of 200 has an equivalent triple,
    /// since 200, 100, 300 is the same rotation as 340, 280, 120, and the written one must be
    /// returned.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, 370f, 720f, 350f, 10f, 0f)]
    [InlineData(90f, 45f, 0f, 90f, 45f, 0f)]
    [InlineData(359.99997f, 0.1f, 181f, 359.99997f, 0.1f, 181f)]
    [InlineData(-0.001f, -360f, 1e-7f, 359.999f, 0f, 1e-7f)]
    [InlineData(-1e-6f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(200f, 100f, 300f, 200f, 100f, 300f)]
    public void LocalEulerAngles_ReadBackExactlyWhatWasWritten_NormalisedToZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = _t.Create().Transform;

        t.LocalEulerAngles = new Vector3(x, y, z);

        var read = t.LocalEulerAngles;
        // Compared without a tolerance, so angles recomputed from a quaternion would not do here.
        // The comparison with hand-written values further down allows a small error.
        Assert.Equal(EulerMath.NormalizeDegrees(x), read.X);
        Assert.Equal(EulerMath.NormalizeDegrees(y), read.Y);
        Assert.Equal(EulerMath.NormalizeDegrees(z), read.Z);
        Assert.InRange(read.X, 0f, 359.99999f);
        Assert.Equal(ex, read.X, 0.0001f);
        Assert.Equal(ey, read.Y, 0.0001f);
        Assert.Equal(ez, read.Z, 0.0001f);
    }

    /// <summary>
    /// At x = 90 and x = 270 the y and z turns share one axis, so many triples describe the same
    /// rotation. The test therefore compares rotations and not the angles themselves.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 170f, 250f)]
    [InlineData(300f, 5f, 95f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(270f, 120f, 0f)]
    public void LocalEulerAngles_DescribeTheSameRotation_AfterRotationIsWrittenAsAQuaternion(float x, float y, float z)
    {
        var expected = EulerMath.ToQuaternion(new Vector3(x, y, z));
        var t = _t.Create().Transform;

        t.LocalRotation = expected;
        var back = EulerMath.ToQuaternion(t.LocalEulerAngles);

        // A dot product of size 1 means equal rotations, and taking the absolute value accepts the
        // negated quaternion.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, back)) > 1 - 1e-5f, $"{t.LocalEulerAngles} is not {x},{y},{z}");
    }

    [Fact]
    public void EulerOrder_AppliesZThenXThenY()
    {
        // A quaternion product applies its right-hand factor first, so this reads from right to
        // left as Z, then X, then Y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);

        // The angles above are in radians while ToQuaternion takes degrees, hence the factor
        // 180/π.
        var q = EulerMath.ToQuaternion(new Vector3(0.3f, 0.5f, 0.2f) * (180f / MathF.PI));

        Assert.True(MathF.Abs(Quaternion.Dot(expected, q)) > 1 - 1e-6f);
    }

    [Fact]
    public void WorldPlacement_ComposesThroughRotatedAndScaledParents()
    {
        var parent = _t.Create("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = _t.Create("child", parent);
        // Scale comes first, then rotation, then translation: (1, 0, 0) is scaled to (2, 0, 0),
        // turned to (0, 0, -2) and moved by (10, 0, 0) to (10, 0, -2).
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // A quarter turn about +Y carries +X to -Z.
        AssertNear(new Vector3(10, 0, -2), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LossyScale);

        // The child's world position has already been read once, so this shows that moving the
        // parent afterwards still reaches the child: (0, 5, 0) plus (0, 0, -2).
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        AssertNear(new Vector3(0, 5, -2), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsWorldPlacementOrLocalValues_AsAsked(bool keepWorld)
    {
        var parent = _t.Create("parent");
        parent.Transform.LocalPosition = new Vector3(3, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var obj = _t.Create("obj");
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);

        obj.Transform.SetParent(parent.Transform, keepWorld);

        Assert.Same(parent.Transform, obj.Transform.Parent);
        // Only the parent may be left among the roots; the object has to leave that list when it
        // gains a parent.
        Assert.Single(_t.Loop.Scenes.Current.RootObjects);
        // Keeping the world placement leaves the object at (1, 2, 3) and changes its local
        // position to about (-3, 2, -2). Keeping the local values leaves (1, 2, 3) local and moves
        // the object to (6, 2, -1) in the world.
        if (keepWorld)
        {
            AssertNear(new Vector3(1, 2, 3), obj.Transform.Position);
        }
        else
        {
            Assert.Equal(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
            AssertNear(parent.Transform.TransformPoint(new Vector3(1, 2, 3)), obj.Transform.Position);
        }
    }

    [Fact]
    public void DetachFromParent_MovesToSceneRootAndKeepsWorldPlacement()
    {
        var parent = _t.Create("parent");
        parent.Transform.LocalPosition = new Vector3(0, 4, 0);
        var child = _t.Create("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        child.Transform.DetachFromParent();

        Assert.Null(child.Transform.Parent);
        // Both objects are now roots, and the child has kept its place at (0, 4, 0) plus (1, 0,
        // 0).
        Assert.Equal(2, _t.Loop.Scenes.Current.RootObjects.Count);
        AssertNear(new Vector3(1, 4, 0), child.Transform.Position);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void Ancestor_StepsUpTheGivenLevels_AndIsNullPastTheRoot()
    {
        var root = _t.Create("root");
        var a = _t.Create("a", root);
        var b = _t.Create("b", a);
        var collider = _t.Create("collider", b);

        // The steps are collider to b, b to a, a to root. Zero steps gives the transform itself,
        // and a fourth step runs past the root and gives null.
        Assert.Same(root.Transform, collider.Transform.Ancestor(3));
        Assert.Same(collider.Transform, collider.Transform.Ancestor(0));
        Assert.Null(collider.Transform.Ancestor(4));
        // The path starts below the transform it is called on, so root's own name is not part of
        // it; a missing step gives null.
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        Assert.Null(root.Transform.Find("a/x"));
    }

    [Fact]
    public void SetParent_Refuses_ToMakeAnObjectItsOwnAncestor()
    {
        var root = _t.Create("root");
        var child = _t.Create("child", root);

        // Either call would close a loop in the tree, and any walk up the parents would then never
        // end.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(child.Transform));
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(root.Transform));
    }

    [Fact]
    public void SettingWorldRotation_UnderARotatedParent_GivesThatWorldRotation()
    {
        var parent = _t.Create("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var child = _t.Create("child", parent);
        var target = EulerMath.ToQuaternion(new Vector3(10, 200, 0));

        child.Transform.Rotation = target;

        Assert.True(MathF.Abs(Quaternion.Dot(target, child.Transform.Rotation)) > 1 - 1e-6f);
        // The parent turns about Y, the axis applied last, so its 45 degrees come straight off y:
        // 200 - 45 = 155, with x still 10. The tolerance is wider because these angles are
        // recovered from a quaternion.
        AssertNear(new Vector3(0, 155, 0) + new Vector3(10, 0, 0), child.Transform.LocalEulerAngles, 1e-3f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
