using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// An oriented box in its object's space: <see cref="Center"/> and <see cref="Size"/> are local, and
/// the object's world placement and scale carry it into the world.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Takes part in contacts: enabled on an object that is active and not destroyed.</summary>
    public bool IsInWorld => IsLive;

    protected internal override void OnEnabled() => ColliderRegistry.For(Loop).Add(this);

    protected internal override void OnDisabled() => ColliderRegistry.For(Loop).Remove(this);

    /// <summary>The box in world space: its centre, its three unit axes and its half extents along them.</summary>
    public OrientedBox WorldBox
    {
        get
        {
            var t = Transform;
            var rotation = t.Rotation;
            var scale = t.LossyScale;
            return new OrientedBox(
                t.TransformPoint(Center),
                rotation,
                Vector3.Abs(Size * scale) * 0.5f);
        }
    }
}
