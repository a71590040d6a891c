using Groundwork.Engine;

namespace Groundwork.Content.Site;

/// <summary>A built site: its root, the ground machines stand on, its props and the solid boxes among them.</summary>
public sealed record SiteLayout(
    SceneObject Root,
    BoxCollider Ground,
    IReadOnlyList<SceneObject> Props,
    IReadOnlyList<BoxCollider> SolidColliders,
    IReadOnlyList<WaterPondParts> Ponds)
{
    /// <summary>Metres across the ground, grass reaching well past the fence into the fog.</summary>
    public const float GroundSize = 400f;
}
