/*
 * Furnishes the site along its fence and then sets out cones, with the kit's placer deciding where
 * things may stand. Build goes through a fixed arrangement in order, asks the placer for a spot
 * big enough for each kind, and has Place make the prop there with its renderers, its solid box
 * and its minimap mark. Cones run last, at spots computed from the plan, and each is dropped if
 * its ground is not open. The placer is shared by all these steps, so changing their order can
 * change what ends up where.
 */
using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Content.Site;

/// <summary>
/// The props that make a site more than its task: the site office, containers, stacked pipes and
/// pallets and rows of barriers along the fence, and cones at the gates and round the work area.
/// Each has a preferred place; where a task area or the road is in the way it moves along the fence.
/// </summary>
internal static class SiteProps
{
    /// <summary>
    /// Half-width in metres that a cone both checks for and takes, so the two calls in Cone must
    /// keep using the same value.
    /// </summary>
    private const float ConeRadius = 0.3f;

    /// <summary>The props in the order they claim their places, each with its side and its preferred place along it.</summary>
    private static readonly (PropKind Kind, SiteSide Side, float Along)[] Arrangement =
    [
        (PropKind.Office, SiteSide.Far, 0.15f),
        (PropKind.OrangeContainer, SiteSide.Far, 0.38f),
        (PropKind.CharcoalContainer, SiteSide.Far, 0.48f),
        (PropKind.Pipes, SiteSide.Near, 0.3f),
        (PropKind.Pallets, SiteSide.West, 0.75f),
        (PropKind.Barriers, SiteSide.Near, 0.75f),
        (PropKind.OrangeContainer, SiteSide.East, 0.25f),
        (PropKind.Pipes, SiteSide.Near, 0.55f),
        (PropKind.Pallets, SiteSide.East, 0.8f),
        (PropKind.Barriers, SiteSide.Far, 0.78f),
    ];

    /// <summary>
    /// A new kind needs its own arm in both Footprint and Place, because the default arm of each
    /// treats whatever is left as barriers.
    /// </summary>
    private enum PropKind
    {
        Office,
        OrangeContainer,
        CharcoalContainer,
        Pipes,
        Pallets,
        Barriers,
    }

    public static void Build(SiteParts kit, SitePlan plan)
    {
        // The group sits at the root's origin, so positions from the placer can be used unchanged
        // as local positions.
        var group = kit.Object("Props", kit.Root, Vector3.Zero);
        foreach (var (kind, side, along) in Arrangement)
        {
            var (width, depth) = Footprint(kind);
            // When the placer finds no spot the prop is simply left out and the loop goes on, so a
            // crowded plan gets fewer props rather than an error.
            if (kit.Placer.TryPlace(side, along, width, depth, out var position, out float heading))
            {
                Place(kit, group, kind, position, heading);
            }
        }

        // Cones follow the large props, so a small cone cannot claim ground that an office or
        // container would have used.
        Cones(kit, plan);
    }

    /// <summary>
    /// Ground to ask the placer for, in metres along and across the prop before it is turned. Each
    /// pair is at least as large as the solid box made in Place: the office asks for 6.2 by 3.4
    /// around a box of 6.1 by 2.6. Enlarge a box and this must grow with it.
    /// </summary>
    private static (float Width, float Depth) Footprint(PropKind kind) => kind switch
    {
        PropKind.Office => (6.2f, 3.4f),
        PropKind.OrangeContainer or PropKind.CharcoalContainer => (6.1f, 2.5f),
        PropKind.Pipes => (4.2f, 2f),
        PropKind.Pallets => (4f, 1.2f),
        _ => (8.4f, 0.6f),
    };

    private static void Place(SiteParts kit, SceneObject group, PropKind kind, Vector3 position, float heading)
    {
        switch (kind)
        {
            case PropKind.Office:
                var office = kit.Prop("SiteOffice", group, position, heading);
                // Each Paint call adds another renderer to the same object, one per material, so
                // the whole office moves and turns as one prop.
                kit.Paint(office, SiteMeshes.OfficeBody, SitePaint.Concrete);
                kit.Paint(office, SiteMeshes.OfficeTrim, SitePaint.Charcoal);
                kit.Paint(office, SiteMeshes.OfficeWindows, SitePaint.Window);
                kit.Paint(office, SiteMeshes.OfficeDoor, SitePaint.Orange);
                // The box's centre is half its height, 1.4 of 2.8, which rests it on the ground;
                // the other kinds follow the same rule. Its X by Z also becomes the minimap shape.
                SiteMap.Footprint(kit.Solid(office, new Vector3(0f, 1.4f, 0f), new Vector3(6.1f, 2.8f, 2.6f)), SiteMap.Building);
                break;
            case PropKind.OrangeContainer or PropKind.CharcoalContainer:
                var container = kit.Prop("Container", group, position, heading);
                kit.Paint(container, SiteMeshes.Container, kind == PropKind.OrangeContainer ? SitePaint.Orange : SitePaint.Charcoal);
                var shell = kit.Solid(container, new Vector3(0f, 1.3f, 0f), new Vector3(6.06f, 2.59f, 2.44f));
                SiteMap.Footprint(shell, kind == PropKind.OrangeContainer ? SiteMap.RustContainer : SiteMap.DarkContainer);
                break;
            case PropKind.Pipes:
                var pipes = kit.Prop("PipeStack", group, position, heading);
                kit.Paint(pipes, SiteMeshes.PipeStack, SitePaint.Concrete);
                SiteMap.Footprint(kit.Solid(pipes, new Vector3(0f, 0.82f, 0f), new Vector3(4f, 1.64f, 1.84f)), SiteMap.Stack);
                break;
            case PropKind.Pallets:
                var pallets = kit.Prop("PalletStacks", group, position, heading);
                kit.Paint(pallets, SiteMeshes.PalletStacks, SitePaint.Wood);
                SiteMap.Footprint(kit.Solid(pallets, new Vector3(0f, 0.4f, 0f), new Vector3(3.9f, 0.8f, 1f)), SiteMap.Pallets);
                break;
            default:
                var barriers = kit.Prop("Barriers", group, position, heading);
                kit.Paint(barriers, SiteMeshes.BarrierBodies, SitePaint.Orange);
                kit.Paint(barriers, SiteMeshes.BarrierStripes, SitePaint.Marking);
                SiteMap.Footprint(kit.Solid(barriers, new Vector3(0f, 0.45f, 0f), new Vector3(8.4f, 0.9f, 0.55f)), SiteMap.Barrier);
                break;
        }
    }

    /// <summary>Cones beside the road inside each gate, and at the corners of the work area; none on a task area.</summary>
    private static void Cones(SiteParts kit, SitePlan plan)
    {
        var group = kit.Object("Cones", kit.Root, Vector3.Zero);
        var bounds = plan.Bounds;
        if (plan.HasRoad)
        {
            // Distance from the centre line to the cones: a 7 m road gives 3.5 + 0.6 = 4.1 m,
            // leaving 0.3 m between asphalt and cone.
            float offset = (plan.RoadWidth / 2f) + 0.6f;
            for (int i = 0; i < 4; i++)
            {
                // Insets run 3, 5.5, 8 and 10.5 m from each side fence, mirrored at both gates and
                // on both sides of the road.
                float inset = 3f + (2.5f * i);
                Cone(kit, group, new Vector2(bounds.MinX + inset, plan.RoadZ - offset));
                Cone(kit, group, new Vector2(bounds.MinX + inset, plan.RoadZ + offset));
                Cone(kit, group, new Vector2(bounds.MaxX - inset, plan.RoadZ - offset));
                Cone(kit, group, new Vector2(bounds.MaxX - inset, plan.RoadZ + offset));
            }
        }

        var work = SiteGround.WorkArea(plan);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(work.MinX, work.MinZ), new(work.MaxX, work.MinZ), new(work.MinX, work.MaxZ), new(work.MaxX, work.MaxZ)])
        {
            Cone(kit, group, corner);
        }
    }

    private static void Cone(SiteParts kit, SceneObject group, Vector2 spot)
    {
        // A blocked cone is skipped, not moved, so a row can have gaps.
        if (!kit.Placer.IsOpenGround(spot, ConeRadius))
        {
            return;
        }

        kit.Placer.Take(spot, ConeRadius);
        // The spot's Y is the world's z. Cones get no solid box and no minimap mark.
        var cone = kit.Prop("Cone", group, new Vector3(spot.X, 0f, spot.Y), 0f);
        kit.Paint(cone, SiteMeshes.ConeBody, SitePaint.Orange);
        kit.Paint(cone, SiteMeshes.ConeBand, SitePaint.Marking);
        kit.Paint(cone, SiteMeshes.ConeFoot, SitePaint.Charcoal);
    }
}
