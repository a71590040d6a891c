using System.Numerics;

namespace Groundwork.Engine;

/// <summary>A box in world space with its own orientation.</summary>
public readonly record struct OrientedBox(Vector3 Center, Quaternion Rotation, Vector3 HalfExtents)
{
    public Vector3 AxisX => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 AxisY => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 AxisZ => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The smallest world-aligned box that holds this one.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var shape = new ColliderWorldShape(this);
            return (shape.Min, shape.Max);
        }
    }

    public bool Contains(Vector3 point)
    {
        var local = Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));
        return MathF.Abs(local.X) <= HalfExtents.X && MathF.Abs(local.Y) <= HalfExtents.Y && MathF.Abs(local.Z) <= HalfExtents.Z;
    }

    /// <summary>Whether the two boxes share any point; touching counts.</summary>
    public bool Intersects(OrientedBox other) => BoxOverlap.Overlaps(new ColliderWorldShape(this), new ColliderWorldShape(other));
}
