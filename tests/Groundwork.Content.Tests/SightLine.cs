using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Tests;

/// <summary>What stands on a camera's line of sight: a machine's drawn parts (which have no collider) or a box.</summary>
internal static class SightLine
{
    /// <summary>The name of the first of the machine's drawn parts that the sight line from the camera to <paramref name="target"/> passes through, beyond the near clip.</summary>
    public static string? DrawnPartOnTheWay(SceneObject machine, Camera camera, Vector3 target, Transform? except = null)
    {
        var renderers = new List<Renderer>();
        machine.GetComponentsInChildren(renderers);
        var from = camera.Transform.Position;
        float length = Vector3.Distance(from, target);
        foreach (var renderer in renderers)
        {
            if (!renderer.IsDrawable || (except is not null && renderer.Transform.IsChildOf(except)))
            {
                continue;
            }

            foreach (var piece in renderer.Mesh!.Parts)
            {
                // Every primitive fills at most the unit cube of its placement.
                Assert.True(Matrix4x4.Invert(piece.Placement * renderer.Transform.LocalToWorld, out var toPiece));
                if (SegmentThroughUnitCube(Vector3.Transform(from, toPiece), Vector3.Transform(target, toPiece)) is { } leave && leave * length > camera.NearClip)
                {
                    return $"{renderer.SceneObject.Name} ({piece.Shape} at {piece.Placement.Translation})";
                }
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="point"/> lies inside the box round the renderer's drawn shape, grown by <paramref name="margin"/> metres.</summary>
    public static bool InsideShape(Renderer renderer, Vector3 point, float margin)
    {
        var bounds = renderer.Mesh!.Bounds;
        var toWorld = renderer.Transform.LocalToWorld;
        var offset = point - Vector3.Transform(bounds.Center, toWorld);
        var axes = (ReadOnlySpan<Vector3>)[new(toWorld.M11, toWorld.M12, toWorld.M13), new(toWorld.M21, toWorld.M22, toWorld.M23), new(toWorld.M31, toWorld.M32, toWorld.M33)];
        for (int i = 0; i < 3; i++)
        {
            float scale = axes[i].Length();
            if (scale < 1e-6f || MathF.Abs(Vector3.Dot(offset, axes[i] / scale)) > (bounds.Size[i] * scale * 0.5f) + margin)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box.</summary>
    public static bool SegmentHits(OrientedBox box, Vector3 from, Vector3 to) => SegmentSpan(box, from, to) is not null;

    /// <summary>Where along the segment (0 to 1) it leaves the cube of half size 0.5 round the origin, or null when it misses.</summary>
    private static float? SegmentThroughUnitCube(Vector3 a, Vector3 b)
    {
        var box = new OrientedBox(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f));
        return SegmentSpan(box, a, b) is { } span ? span.Leave : null;
    }

    /// <summary>Where along the segment (0 to 1) it enters and leaves the box (slabs in the box's own frame), or null when it misses.</summary>
    private static (float Enter, float Leave)? SegmentSpan(OrientedBox box, Vector3 from, Vector3 to)
    {
        var inverse = Quaternion.Inverse(box.Rotation);
        var a = Vector3.Transform(from - box.Center, inverse);
        var d = Vector3.Transform(to - box.Center, inverse) - a;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis], step = d[axis], half = box.HalfExtents[axis];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (MathF.Abs(start) > half)
                {
                    return null;
                }

                continue;
            }

            float t1 = (-half - start) / step, t2 = (half - start) / step;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            if (enter > leave)
            {
                return null;
            }
        }

        return (enter, leave);
    }
}
