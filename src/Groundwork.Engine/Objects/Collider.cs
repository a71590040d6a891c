namespace Groundwork.Engine;

/// <summary>
/// A volume attached to a scene object that the physics layer tests for contact. Trigger
/// colliders report enter and leave to the components of both objects instead of blocking.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps instead of taking part in collisions.</summary>
    public bool IsTrigger { get; set; }
}
