using System.Numerics;

namespace Groundwork.Engine;

/// <summary>Where a moving point's path for one step first meets a box.</summary>
internal static class SegmentBoxTest
{
    /// <summary>True when the segment from <paramref name="from"/> to <paramref name="to"/> touches the world-aligned box; <paramref name="t"/> is the fraction of the way at which it enters.</summary>
    public static bool Intersects(Vector3 from, Vector3 to, Vector3 min, Vector3 max, out float t)
    {
        t = 0f;
        float exit = 1f;
        var delta = to - from;
        return Slab(from.X, delta.X, min.X, max.X, ref t, ref exit)
            && Slab(from.Y, delta.Y, min.Y, max.Y, ref t, ref exit)
            && Slab(from.Z, delta.Z, min.Z, max.Z, ref t, ref exit);
    }

    public static bool Intersects(Vector3 from, Vector3 to, in OrientedBox box, out float t)
    {
        var toLocal = Quaternion.Conjugate(box.Rotation);
        var a = Vector3.Transform(from - box.Center, toLocal);
        var b = Vector3.Transform(to - box.Center, toLocal);
        return Intersects(a, b, -box.HalfExtents, box.HalfExtents, out t);
    }

    private static bool Slab(float start, float delta, float min, float max, ref float enter, ref float exit)
    {
        if (MathF.Abs(delta) < 1e-12f)
        {
            return start >= min && start <= max;
        }

        float inverse = 1f / delta;
        float near = (min - start) * inverse;
        float far = (max - start) * inverse;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        enter = MathF.Max(enter, near);
        exit = MathF.Min(exit, far);
        return enter <= exit;
    }
}
