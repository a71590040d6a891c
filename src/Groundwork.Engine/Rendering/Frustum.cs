using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// The six planes of what a view-projection shows, for throwing away boxes that lie wholly outside
/// it. Built from a System.Numerics matrix (row vectors, clip depth 0 to w), so it serves the
/// camera's perspective and the sun's orthographic box alike.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 _left;
    private readonly Vector4 _right;
    private readonly Vector4 _bottom;
    private readonly Vector4 _top;
    private readonly Vector4 _near;
    private readonly Vector4 _far;

    private Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
        _near = near;
        _far = far;
    }

    /// <summary>The frustum of <paramref name="viewProjection"/>: world to clip space, a point's clip coordinates being (x, y, z, 1) times the matrix.</summary>
    public static Frustum FromViewProjection(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(w + x, w - x, w + y, w - y, z, w - z);
    }

    /// <summary>
    /// False only when the box lies wholly outside one of the planes; a box near a corner may be
    /// kept though it is outside, which costs a draw and never a lost object.
    /// </summary>
    public bool Intersects(in MeshBounds box)
    {
        var center = box.Center;
        var half = box.Size * 0.5f;
        return Inside(_left, center, half) && Inside(_right, center, half)
            && Inside(_bottom, center, half) && Inside(_top, center, half)
            && Inside(_near, center, half) && Inside(_far, center, half);
    }

    private static bool Inside(Vector4 plane, Vector3 center, Vector3 half)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        float reach = Vector3.Dot(Vector3.Abs(normal), half);
        return Vector3.Dot(normal, center) + plane.W + reach >= 0f;
    }
}
