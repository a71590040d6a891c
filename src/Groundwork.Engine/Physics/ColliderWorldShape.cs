using System.Numerics;

namespace Groundwork.Engine;

/// <summary>A world box with its unit axes and world-aligned bounds worked out once, for the overlap tests.</summary>
internal readonly struct ColliderWorldShape
{
    public ColliderWorldShape(OrientedBox box)
    {
        Box = box;
        var m = Matrix4x4.CreateFromQuaternion(box.Rotation);
        AxisX = new Vector3(m.M11, m.M12, m.M13);
        AxisY = new Vector3(m.M21, m.M22, m.M23);
        AxisZ = new Vector3(m.M31, m.M32, m.M33);
        var h = box.HalfExtents;
        var extent = (Vector3.Abs(AxisX) * h.X) + (Vector3.Abs(AxisY) * h.Y) + (Vector3.Abs(AxisZ) * h.Z);
        Min = box.Center - extent;
        Max = box.Center + extent;
    }

    public OrientedBox Box { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 Min { get; }

    public Vector3 Max { get; }
}
