using Groundwork.Engine;

namespace Groundwork.Content.Site;

/// <summary>
/// Lays out a building site around a level's tasks: grass with a dirt work area, an asphalt road
/// with white lines through gates in the fence, the fence, props along it, cones, lamp posts and any
/// ponds. Solid props carry fixed box colliders, and the ground, road, fence, props and ponds mark
/// their footprints on the minimap; the layout follows from the plan alone, so the same plan always
/// gives the same site.
/// </summary>
public static class SiteBuilder
{
    public static SiteLayout Build(GameLoop loop, SitePlan plan, SceneObject? parent = null)
    {
        using (loop.Build())
        {
            var root = loop.CreateObject("Site", parent);
            var kit = new SiteParts(loop, root, new PropPlacer(plan));
            var ground = SiteGround.Build(kit, plan);
            SiteRoad.Build(kit, plan);
            SiteFence.Build(kit, plan);
            SiteProps.Build(kit, plan);

            var ponds = new List<WaterPondParts>(plan.Ponds.Count);
            foreach (var pond in plan.Ponds)
            {
                ponds.Add(WaterPond.Build(loop, pond, root));
            }

            return new SiteLayout(root, ground, kit.Props, kit.Solids, ponds);
        }
    }
}
