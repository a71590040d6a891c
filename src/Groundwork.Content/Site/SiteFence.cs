/*
 * Lists the ground the fence must leave open, then walks the four edges of the site corner to
 * corner, each ending where the next begins. Each edge is cut into equal panels, and a panel whose
 * strip of ground overlaps a listed area is left out. The panels are only painted; the colliders
 * come from the runs between gaps, one box per run, which also marks the minimap.
 */
using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Site;

/// <summary>
/// The mesh fence round the site: panels of equal length on each side, left out where the road
/// passes (the gates) and where a task area or pond reaches the edge. Each unbroken run of panels
/// has one solid box, so machines bump into it.
/// </summary>
internal static class SiteFence
{
    private const float Thickness = 0.3f;
    /// <summary>
    /// Only the road is widened by this, on every side, so a gate is wider than the asphalt; task
    /// areas and ponds open the fence at their own size.
    /// </summary>
    private const float GateMargin = 1f;

    /// <summary>Every this many panels one carries a banner.</summary>
    private const int BannerEvery = 4;

    public static void Build(SiteParts kit, SitePlan plan)
    {
        var fence = kit.Object("Fence", kit.Root, Vector3.Zero);
        var keepOut = new List<GroundArea>();
        if (plan.HasRoad)
        {
            keepOut.Add(plan.Road.Grown(GateMargin));
        }

        foreach (var area in plan.TaskAreas)
        {
            keepOut.Add(area);
        }

        foreach (var pond in plan.Ponds)
        {
            keepOut.Add(pond);
        }

        var b = plan.Bounds;
        Side(kit, fence, keepOut, new Vector2(b.MinX, b.MinZ), new Vector2(b.MaxX, b.MinZ));
        Side(kit, fence, keepOut, new Vector2(b.MaxX, b.MinZ), new Vector2(b.MaxX, b.MaxZ));
        Side(kit, fence, keepOut, new Vector2(b.MaxX, b.MaxZ), new Vector2(b.MinX, b.MaxZ));
        Side(kit, fence, keepOut, new Vector2(b.MinX, b.MaxZ), new Vector2(b.MinX, b.MinZ));
    }

    private static void Side(SiteParts kit, SceneObject fence, List<GroundArea> keepOut, Vector2 from, Vector2 to)
    {
        float length = Vector2.Distance(from, to);
        // Rounds to whole panels, at least one, and stretches them to fit: a side 3.4 panel
        // lengths long gets 3 panels, each scaled by about 1.13.
        int count = Math.Max(1, (int)MathF.Round(length / SiteMeshes.FencePanelLength));
        float panel = length / count;
        var direction = (to - from) / length;
        bool alongX = MathF.Abs(direction.X) > 0.5f;

        // A panel's mesh runs along its local x, so sides along z turn it a quarter.
        float heading = MathF.Atan2(-direction.Y, direction.X) * 180f / MathF.PI;
        int runStart = -1;
        // Goes one step past the last panel, and that step counts as open, so a run reaching the
        // corner is closed too. With 6 panels and a gate at 2 and 3, the boxes span 0 to 2 and 4
        // to 6.
        for (int i = 0; i <= count; i++)
        {
            bool open = i == count || IsKeptOut(keepOut, from + (direction * ((i + 0.5f) * panel)), panel, alongX);
            if (!open)
            {
                runStart = runStart < 0 ? i : runStart;
                var center = from + (direction * ((i + 0.5f) * panel));
                var obj = kit.Paint(kit.Object("FencePanel", fence, new Vector3(center.X, 0f, center.Y), heading), SiteMeshes.FencePanel, SitePaint.Concrete);
                obj.Transform.LocalScale = new Vector3(panel / SiteMeshes.FencePanelLength, 1f, 1f);
                // Panels 1, 5, 9 and so on; gaps count too, so a banner due in a gate is dropped,
                // not moved along.
                if (i % BannerEvery == 1)
                {
                    kit.Paint(obj, SiteMeshes.FenceBanner, SitePaint.Orange);
                }

                continue;
            }

            if (runStart >= 0)
            {
                Run(kit, fence, from + (direction * (runStart * panel)), from + (direction * (i * panel)), alongX);
                runStart = -1;
            }
        }
    }

    private static bool IsKeptOut(List<GroundArea> keepOut, Vector2 center, float panel, bool alongX)
    {
        var footprint = new GroundArea(center, alongX ? new Vector2(panel, Thickness) : new Vector2(Thickness, panel));
        foreach (var area in keepOut)
        {
            if (area.Overlaps(footprint))
            {
                return true;
            }
        }

        return false;
    }

    private static void Run(SiteParts kit, SceneObject fence, Vector2 from, Vector2 to, bool alongX)
    {
        var center = (from + to) / 2f;
        float length = Vector2.Distance(from, to);
        var run = kit.Object("FenceRun", fence, new Vector3(center.X, 0f, center.Y));
        // The run object is not turned, unlike the panels, so the box swaps its x and z sizes
        // instead.
        var size = alongX ? new Vector3(length, SiteMeshes.FenceHeight, Thickness) : new Vector3(Thickness, SiteMeshes.FenceHeight, length);
        SiteMap.Footprint(kit.Solid(run, new Vector3(0f, SiteMeshes.FenceHeight / 2f, 0f), size), SiteMap.Fence);
    }
}
