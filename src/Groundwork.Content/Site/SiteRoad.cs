/*
 * Lays the road surface and its painted lines, then walks along the site setting lamp posts beside
 * it. A plan without a road gets neither. The asphalt runs the full width of the ground, while
 * lamps stay within the fenced bounds and stand only where the shared placer reports open ground.
 */
using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Site;

/// <summary>The asphalt road along x with its white lines, and the lamp posts along its far edge.</summary>
internal static class SiteRoad
{
    private const float LampSpacing = 24f;
    private const float LampSetBack = 1.2f;
    private const float EdgeLineInset = 0.35f;

    public static void Build(SiteParts kit, SitePlan plan)
    {
        if (!plan.HasRoad)
        {
            return;
        }

        var road = kit.Object("Road", kit.Root, new Vector3(plan.Center.X, SiteGround.RoadHeight, plan.RoadZ));
        var surface = kit.Paint(kit.Object("Asphalt", road, Vector3.Zero), Mesh.Plane, SitePaint.Asphalt, castsShadows: false);
        // Only the asphalt child is scaled; scaling the road object would stretch the lines
        // beneath it too.
        surface.Transform.LocalScale = new Vector3(SiteLayout.GroundSize, 1f, plan.RoadWidth);
        SiteMap.Area(surface, plan.Road.Size, SiteMap.Road);

        // The lines are children of the road, which is already raised, so only the height
        // difference is added.
        float lines = SiteGround.MarkingHeight - SiteGround.RoadHeight;
        kit.Paint(kit.Object("CentreLine", road, new Vector3(0f, lines, 0f)), SiteMeshes.CentreLine, SitePaint.Marking, castsShadows: false);
        float edge = (plan.RoadWidth / 2f) - EdgeLineInset;
        kit.Paint(kit.Object("EdgeLine", road, new Vector3(0f, lines, -edge)), SiteMeshes.EdgeLine, SitePaint.Marking, castsShadows: false);
        kit.Paint(kit.Object("EdgeLine", road, new Vector3(0f, lines, edge)), SiteMeshes.EdgeLine, SitePaint.Marking, castsShadows: false);

        var lamps = kit.Object("Lamps", kit.Root, Vector3.Zero);
        float z = plan.RoadZ - (plan.RoadWidth / 2f) - LampSetBack;
        var bounds = plan.Bounds;
        // Starts 8 m inside the fence and stops 4 m short of the other: from -50 to 50, lamps fall
        // at -42, -18, 6 and 30.
        for (float x = bounds.MinX + (LampSpacing / 3f); x < bounds.MaxX - 4f; x += LampSpacing)
        {
            var spot = new Vector2(x, z);
            if (!kit.Placer.IsOpenGround(spot, 0.5f))
            {
                // The spacing stays fixed, so a blocked spot leaves a gap.
                continue;
            }

            kit.Placer.Take(spot, 0.5f);

            // The arm reaches towards −Z; turned about, it hangs the lamp over the road.
            var lamp = kit.Prop("LampPost", lamps, new Vector3(x, 0f, z), 180f);
            kit.Paint(lamp, SiteMeshes.LampPost, SitePaint.Charcoal);
            kit.Paint(lamp, SiteMeshes.LampFoot, SitePaint.Concrete);
            kit.Paint(lamp, SiteMeshes.LampHead, SitePaint.Lamp, castsShadows: false);
            kit.Solid(lamp, new Vector3(0f, 3f, 0f), new Vector3(0.4f, 6f, 0.4f));
        }
    }
}
