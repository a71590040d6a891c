/*
 * Checks which boxes a frustum keeps, and the world-space bounds that a renderer reports. The
 * frustum tests build view-projection matrices with known edges and place small boxes just inside,
 * across and just outside each one. The bounds tests build objects in a TestLoop, change
 * transforms or the mesh, and read WorldBounds again at once, without running a frame. Expected
 * corners are worked out by hand and compared through AssertBox.
 */
using System.Numerics;
using Groundwork.Engine.Tests.Core;
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.Rendering;

public class CullingTests
{
    private static readonly Material Yellow = new("yellow", UiStyle.Primary);

    // A camera at the origin looking down −Z, 60° high, 16:9, drawing from 0.5 m to 100 m.
    private static readonly Frustum View = Frustum.FromViewProjection(
        Matrix4x4.CreateLookTo(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.5f, 100f));

    [Theory]
    [InlineData(0, 0, -10, true)] // straight ahead
    [InlineData(0, 0, 10, false)] // behind
    [InlineData(0, 0, -0.3, true)] // a 1 m box reaching past the near plane
    [InlineData(0, 0, -0.1, true)]
    [InlineData(0, 0, 0.6, false)] // just behind the eye
    [InlineData(0, 0, -100.4, true)] // straddling the far plane
    [InlineData(0, 0, -101, false)] // past it
    [InlineData(10.5, 0, -10, true)] // the right edge runs at x = −z·tan 30°·16/9: 10.8 at the box's far face
    [InlineData(11.5, 0, -10, false)]
    [InlineData(0, 6.2, -10, true)] // the top edge is at 5.77
    [InlineData(0, 7, -10, false)]
    [InlineData(-40, -40, -10, false)]
    public void PerspectiveFrustum_KeepsBoxesThatReachIntoTheView(float x, float y, float z, bool kept)
    {
        // The box reaches 0.5 m each way, so the nearest face decides. At x = 11.5 its left face
        // is at 11.0, outside the 10.8 edge; at z = -100.4 its front face is at -99.9, still short
        // of the far plane.
        var center = new Vector3(x, y, z);
        Assert.Equal(kept, View.Intersects(new MeshBounds(center - new Vector3(0.5f), center + new Vector3(0.5f))));
    }

    [Fact]
    public void OrthographicBox_KeepsWhatLiesInItsSquareAndDepth()
    {
        // The sun 150 m up looking straight down at (10, 0, 0) over a 56 m square, depth from 1 m to 320 m.
        var sun = Frustum.FromViewProjection(
            Matrix4x4.CreateLookAt(new Vector3(10, 150, 0), new Vector3(10, 0, 0), -Vector3.UnitZ) * Matrix4x4.CreateOrthographic(56, 56, 1, 320));
        // Boxes here are 2 m wide, reaching 1 m each way from the given point.
        static MeshBounds At(float x, float y, float z) => new(new Vector3(x, y, z) - Vector3.One, new Vector3(x, y, z) + Vector3.One);

        Assert.True(sun.Intersects(At(10, 0, 0)));
        // The square is centred on x = 10 and reaches 28 m each way, so its edge is at 38. This
        // box starts at 37.5 and is kept; the one at 40 starts at 39 and is not.
        Assert.True(sun.Intersects(At(38.5f, 0, 0)));
        Assert.False(sun.Intersects(At(40, 0, 0)));
        Assert.False(sun.Intersects(At(10, 0, 30)));
        // Depth runs down from y = 150 - 1 = 149 to 150 - 320 = -170. A box topping out at -159 is
        // inside, one topping out at -174 is too deep, and one starting at 151 is above the near
        // plane.
        Assert.True(sun.Intersects(At(10, -160, 0)));
        Assert.False(sun.Intersects(At(10, -175, 0)));
        Assert.False(sun.Intersects(At(10, 152, 0)));
    }

    [Fact]
    public void WorldBounds_FollowTheObjectAndItsParent_AndRotationAndScale()
    {
        var t = new TestLoop();
        var machine = t.Create("machine");
        var arm = t.Create("arm", machine);
        arm.Transform.LocalPosition = new Vector3(0, 2, 0);
        arm.Transform.LocalScale = new Vector3(4, 1, 1);
        var renderer = arm.AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Box;
            r.Material = Yellow;
        });

        // The arm's own scale stretches X to 4, giving -2 to 2, and its offset centres Y on 2.
        AssertBox(new Vector3(-2, 1.5f, -0.5f), new Vector3(2, 2.5f, 0.5f), renderer.WorldBounds);

        // Turned a quarter about Y, the long side runs along Z.
        machine.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        AssertBox(new Vector3(-0.5f, 1.5f, -2), new Vector3(0.5f, 2.5f, 2), renderer.WorldBounds);

        machine.Transform.LocalPosition = new Vector3(10, 0, 0);
        AssertBox(new Vector3(9.5f, 1.5f, -2), new Vector3(10.5f, 2.5f, 2), renderer.WorldBounds);

        // Swapping the mesh must refresh the bounds too: 3 m tall about y = 2 gives 0.5 to 3.5.
        renderer.Mesh = Mesh.Compose("tall", new MeshPiece(PrimitiveShape.Box, Matrix4x4.CreateScale(1, 3, 1)));
        AssertBox(new Vector3(9.5f, 0.5f, -2), new Vector3(10.5f, 3.5f, 2), renderer.WorldBounds);
    }

    [Fact]
    public void WorldBounds_OfAStillObject_AreReadWithoutAllocating()
    {
        var t = new TestLoop();
        var renderer = t.Create("crate").AddComponent<Renderer>(r =>
        {
            r.Mesh = Mesh.Box;
            r.Material = Yellow;
        });
        // The first read happens before counting starts, so one-time setup is not charged to the
        // loop.
        _ = renderer.WorldBounds;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Moving the object before each read means an unchanged cached box cannot satisfy the
            // final check.
            renderer.Transform.LocalPosition = new Vector3(i, 0, 0);
            _ = renderer.WorldBounds;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last position is x = 99, plus half the box, which shows the bounds did follow the
        // moves.
        Assert.Equal(99.5f, renderer.WorldBounds.Max.X, 4);
    }

    private static void AssertBox(Vector3 min, Vector3 max, MeshBounds actual)
    {
        Assert.True(Vector3.Distance(min, actual.Min) < 1e-4f && Vector3.Distance(max, actual.Max) < 1e-4f, $"expected {min}–{max}, got {actual.Min}–{actual.Max}");
    }
}
