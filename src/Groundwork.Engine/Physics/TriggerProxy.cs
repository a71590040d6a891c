using System.Numerics;

namespace Groundwork.Engine;

/// <summary>One live collider as the trigger pass samples it: small, so a site's worth stays in cache.</summary>
internal struct TriggerProxy
{
    public BoxCollider Collider;
    public SceneObject Owner;
    public int Serial;
    public bool IsTrigger;
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>At least one side is a trigger, and boxes on the same object never pair.</summary>
    public readonly bool CanPairWith(in TriggerProxy other) =>
        (IsTrigger || other.IsTrigger) && !ReferenceEquals(Owner, other.Owner);

    public readonly bool BoundsOverlap(in TriggerProxy other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
