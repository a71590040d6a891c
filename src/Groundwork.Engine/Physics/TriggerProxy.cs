namespace Groundwork.Engine;

/// <summary>One live collider as the trigger pass samples it at the start of the pass.</summary>
internal struct TriggerProxy
{
    public BoxCollider Collider;
    public SceneObject Owner;
    public int Serial;
    public bool IsTrigger;
    public ColliderWorldShape Shape;

    /// <summary>At least one side is a trigger, and boxes on the same object never pair.</summary>
    public readonly bool CanPairWith(in TriggerProxy other) =>
        (IsTrigger || other.IsTrigger) && !ReferenceEquals(Owner, other.Owner);
}
