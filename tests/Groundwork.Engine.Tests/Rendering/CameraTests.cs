/*
 * Checks the projection of world points to viewport pixels, and the rotation that turns an
 * object's forward, -Z, towards a given direction. The projection needs a camera in a scene, so
 * that test builds a loop first; the rotation is plain vector arithmetic.
 */
using System.Numerics;
using Groundwork.Engine.Tests.Core;

namespace Groundwork.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void WorldToViewport_PutsPointsAheadWhereTheLensShowsThem_AndNothingBehind()
    {
        var t = new TestLoop();
        var camera = t.Create("cam").AddComponent<Camera>(c => c.FieldOfView = 90f);
        camera.Transform.Position = new Vector3(0, 2, 10);
        var viewport = new Vector2(1280, 720);

        // The unturned camera looks down -Z, so a point at its own height lands in the centre,
        // 1280/2 by 720/2.
        Assert.Equal(new Vector2(640, 360), camera.WorldToViewport(new Vector3(0, 2, 0), viewport));
        // At 90° a point as far up as it is ahead sits on the top edge.
        Assert.Equal(0f, camera.WorldToViewport(new Vector3(0, 12, 0), viewport)!.Value.Y, 3);
        Assert.True(camera.WorldToViewport(new Vector3(5, 2, 0), viewport)!.Value.X > 640);
        Assert.Null(camera.WorldToViewport(new Vector3(0, 2, 20), viewport));
    }

    [Fact]
    public void LookRotation_AimsForwardAtTheDirection_WithUpKeptUp()
    {
        var direction = Vector3.Normalize(new Vector3(3, -1, -2));

        var rotation = LookRotation.Toward(direction, Vector3.UnitY);

        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        Assert.True(Vector3.Distance(direction, forward) < 1e-5f, $"forward {forward}");
        Assert.True(Vector3.Transform(Vector3.UnitY, rotation).Y > 0f);
        // A level right-hand axis means the rotation adds no roll.
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, rotation).Y, 5);
    }
}
