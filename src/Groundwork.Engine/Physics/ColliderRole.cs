namespace Groundwork.Engine;

/// <summary>What a live box collider stands for in the physics world.</summary>
internal enum ColliderRole
{
    /// <summary>Not sorted out yet: just became live, or its body or parent changed.</summary>
    Unassigned,

    /// <summary>A trigger: only the overlap pass sees it.</summary>
    Trigger,

    /// <summary>A solid part of a rigid body's shape.</summary>
    BodyPart,

    /// <summary>A solid box with no body above it: fixed scenery of its own.</summary>
    Scenery,
}
