using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Site;

/// <summary>The ground: one solid slab with its top at y 0 under grass, and the dirt work area spread under the tasks.</summary>
internal static class SiteGround
{
    // Layers lie a little apart so they never fight for the same pixels.
    public const float DirtHeight = 0.01f;
    public const float RoadHeight = 0.02f;
    public const float MarkingHeight = 0.03f;

    /// <summary>Dirt reaches this far past the task areas.</summary>
    private const float WorkAreaMargin = 8f;

    public static BoxCollider Build(SiteParts kit, SitePlan plan)
    {
        var ground = kit.Object("Ground", kit.Root, new Vector3(plan.Center.X, 0f, plan.Center.Y));
        var slab = ground.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, -0.5f, 0f);
            c.Size = new Vector3(SiteLayout.GroundSize, 1f, SiteLayout.GroundSize);
        });

        var grass = kit.Paint(kit.Object("Grass", ground, Vector3.Zero), Mesh.Plane, SitePaint.Grass, castsShadows: false);
        grass.Transform.LocalScale = new Vector3(SiteLayout.GroundSize, 1f, SiteLayout.GroundSize);
        SiteMap.Area(grass, new Vector2(SiteLayout.GroundSize), SiteMap.Grass);

        var work = WorkArea(plan);
        var dirt = kit.Paint(kit.Object("WorkArea", kit.Root, new Vector3(work.Center.X, DirtHeight, work.Center.Y)), Mesh.Plane, SitePaint.Dirt, castsShadows: false);
        dirt.Transform.LocalScale = new Vector3(work.Size.X, 1f, work.Size.Y);
        SiteMap.Area(dirt, work.Size, SiteMap.Dirt);
        return slab;
    }

    /// <summary>The dirt under and around the task areas, inside the fence; the middle of the site when there are none.</summary>
    public static GroundArea WorkArea(SitePlan plan)
    {
        if (plan.TaskAreas.Count == 0)
        {
            return new GroundArea(plan.Center, plan.Size * 0.5f);
        }

        var work = plan.TaskAreas[0];
        for (int i = 1; i < plan.TaskAreas.Count; i++)
        {
            work = work.Union(plan.TaskAreas[i]);
        }

        return work.Grown(WorkAreaMargin).ClampedTo(plan.Bounds);
    }
}
