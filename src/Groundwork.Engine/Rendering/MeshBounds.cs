using System.Numerics;

namespace Groundwork.Engine;

/// <summary>An axis-aligned box from <see cref="Min"/> to <see cref="Max"/>.</summary>
public readonly record struct MeshBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public MeshBounds Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The axis-aligned box around this box placed by <paramref name="transform"/> (row vectors, as System.Numerics).</summary>
    public MeshBounds Transformed(in Matrix4x4 transform)
    {
        // Centre and half size: each world axis gets the absolute sum of the rotated half sizes.
        var center = Vector3.Transform(Center, transform);
        var half = Size * 0.5f;
        var extent = new Vector3(
            (MathF.Abs(transform.M11) * half.X) + (MathF.Abs(transform.M21) * half.Y) + (MathF.Abs(transform.M31) * half.Z),
            (MathF.Abs(transform.M12) * half.X) + (MathF.Abs(transform.M22) * half.Y) + (MathF.Abs(transform.M32) * half.Z),
            (MathF.Abs(transform.M13) * half.X) + (MathF.Abs(transform.M23) * half.Y) + (MathF.Abs(transform.M33) * half.Z));
        return new MeshBounds(center - extent, center + extent);
    }
}
