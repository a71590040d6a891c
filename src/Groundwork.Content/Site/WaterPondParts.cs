using Groundwork.Engine;

namespace Groundwork.Content.Site;

/// <summary>
/// A pond: its root carries the trigger over the water, where a hazard component placed on the root
/// hears machines drive in; the surface is the see-through water.
/// </summary>
public sealed record WaterPondParts(SceneObject Root, Renderer Surface, BoxCollider Trigger);
