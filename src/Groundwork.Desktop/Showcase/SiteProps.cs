/*
 * Lays out the static scenery of the showcase as scene objects made through SceneKit, with minimap
 * marks on the larger pieces. ShowcaseScene calls the four public builders once each with the same
 * ShowcaseMaterials; BuildProps ends by raising the fence. Nothing is looked up between builders,
 * so pieces fit together only because their coordinates agree. Most positions are box or cylinder
 * centres, which is why a standing prop's Y is usually half its height. The site runs from X -42
 * to 42 and Z -38 to 26, with the machine at the origin.
 */
using System.Numerics;
using Groundwork.Engine;
using Material = Groundwork.Engine.Material;
using Mesh = Groundwork.Engine.Mesh;

namespace Groundwork.Desktop.Showcase;

/// <summary>The building site around the machine: ground, road, fence and the props that repeat, which draw instanced.</summary>
internal static class SiteProps
{
    /// <summary>
    /// The fence divides this by its 3.5 panel pitch, so keep it a multiple of that: 84 gives
    /// exactly 24 panels.
    /// </summary>
    public const float SiteWidth = 84f;
    public const float SiteDepth = 64f;
    /// <summary>
    /// Moves the road, its dashes, the barriers and the four roadside lamps together. The fence's
    /// open end is worked out from SiteDepth instead and does not follow.
    /// </summary>
    public const float RoadZ = 22f;

    private static readonly Vector3 SiteCenter = new(0, 0, -6);

    // Props share these meshes, so each kind is one instanced draw per colour.
    private static readonly Mesh TrafficCone = Mesh.Compose(
        "TrafficCone",
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f)),
        MeshPiece.Create(PrimitiveShape.Cone, new Vector3(0, 0.37f, 0), new Vector3(0.34f, 0.7f, 0.34f)));

    /// <summary>
    /// Modelled around the top of the post, with the arm and head reaching out towards -Z. LampGlow
    /// repeats the head's -0.62 offset, so the two must move together.
    /// </summary>
    private static readonly Mesh LampHead = Mesh.Compose(
        "LampHead",
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0, 0, -0.3f), new Vector3(0.16f, 0.1f, 0.7f)),
        MeshPiece.Create(PrimitiveShape.Box, new Vector3(0, 0.02f, -0.62f), new Vector3(0.36f, 0.14f, 0.5f)));

    /// <summary>
    /// The flat layers are stacked 0.01 apart (grass 0, dirt 0.01, road 0.02, dashes 0.03, puddle
    /// 0.04), since planes at equal height would flicker through one another. Keep a new layer at a
    /// height of its own.
    /// </summary>
    public static void BuildGround(GameLoop loop, ShowcaseMaterials m)
    {
        SceneKit.Solid(loop, "Grass", null, Mesh.Plane, m.Grass, Vector3.Zero, new Vector3(500, 1, 500), castsShadows: false);
        var site = SceneKit.Solid(loop, "SiteGround", null, Mesh.Plane, m.Dirt, SiteCenter + new Vector3(0, 0.01f, 0), new Vector3(SiteWidth, 1, SiteDepth), castsShadows: false);
        SceneKit.Mark(site, SitePalette.RoadMarking, MinimapMarkerStyle.Outline, new Vector2(SiteWidth, SiteDepth));

        var road = SceneKit.Solid(loop, "Road", null, Mesh.Plane, m.Asphalt, new Vector3(0, 0.02f, RoadZ), new Vector3(300, 1, 7), castsShadows: false);
        SceneKit.Mark(road, SitePalette.Asphalt, MinimapMarkerStyle.Area, new Vector2(300, 7));
        // Dashes 3 long every 6 units leave gaps of 3; the centres run from -87 to 87, symmetric
        // about X = 0.
        for (int i = 0; i < 30; i++)
        {
            SceneKit.Solid(loop, "RoadMarking", null, Mesh.Plane, m.Marking, new Vector3(-87 + (i * 6), 0.03f, RoadZ), new Vector3(3, 1, 0.18f), castsShadows: false);
        }

        var pad = SceneKit.Solid(loop, "ConcretePad", null, Mesh.Box, m.Concrete, new Vector3(8, 0.06f, -17), new Vector3(19, 0.12f, 8), castsShadows: false);
        SceneKit.Mark(pad, SitePalette.Concrete, MinimapMarkerStyle.Area, new Vector2(19, 8));
        SceneKit.Solid(loop, "Puddle", null, Mesh.Plane, m.Water, new Vector3(-14, 0.04f, -18), new Vector3(4f, 1, 2.6f), castsShadows: false);
    }

    /// <summary>One of each primitive on the concrete pad, in the site's colours.</summary>
    public static void BuildPrimitiveRow(GameLoop loop, ShowcaseMaterials m)
    {
        // Matches the concrete pad's X and Z, and its top: the pad is 0.12 high and centred at
        // 0.06. Children can then measure their heights from the slab.
        var row = SceneKit.Pivot(loop, "Primitives", null, new Vector3(8, 0.12f, -17));
        SceneKit.Solid(loop, "Box", row, Mesh.Box, m.MachineYellow, new Vector3(-6, 0.8f, 0), new Vector3(1.6f));
        SceneKit.Solid(loop, "Cylinder", row, Mesh.Cylinder, m.Orange, new Vector3(-3, 0.8f, 0), new Vector3(1.4f, 1.6f, 1.4f));
        SceneKit.Solid(loop, "Sphere", row, Mesh.Sphere, m.White, new Vector3(0, 0.8f, 0), new Vector3(1.6f));
        SceneKit.Solid(loop, "Cone", row, Mesh.Cone, m.Charcoal, new Vector3(3, 0.8f, 0), new Vector3(1.5f, 1.6f, 1.5f));
        SceneKit.Solid(loop, "Plinth", row, Mesh.Box, m.Concrete, new Vector3(6, 0.15f, 0), new Vector3(1.8f, 0.3f, 1.8f));
        // Lies 0.01 above the plinth, whose top is at 0.15 + 0.15 = 0.3, so the two surfaces do
        // not coincide.
        SceneKit.Solid(loop, "Plane", row, Mesh.Plane, m.ContainerBlue, new Vector3(6, 0.31f, 0), new Vector3(1.6f, 1, 1.6f), castsShadows: false);
    }

    /// <summary>
    /// Places everything by fixed formulas, with no randomness, so the scene comes out the same on
    /// each run. Solids of one kind reuse a mesh and a few materials, which is what lets them be
    /// instanced; a mesh created inside a loop would lose that.
    /// </summary>
    public static void BuildProps(GameLoop loop, ShowcaseMaterials m)
    {
        // Cones in an arc round the machine's working area.
        for (int i = 0; i < 15; i++)
        {
            // Sweeps from 27 to 153 degrees in steps of 9; dividing by 14, not 15, puts the last
            // cone exactly on the end. The negated sine sends the arc towards -Z, so i = 7 lands
            // at (0, 0, -9.5).
            float angle = MathF.PI * (0.15f + (0.7f * i / 14f));
            var at = new Vector3(MathF.Cos(angle) * 9.5f, 0, -MathF.Sin(angle) * 9.5f);
            SceneKit.Solid(loop, "TrafficCone", null, TrafficCone, m.Orange, at, Vector3.One);
            // A separate solid because each one takes a single material, and the band is white on
            // an orange cone.
            SceneKit.Solid(loop, "ConeBand", null, Mesh.Cylinder, m.White, at + new Vector3(0, 0.42f, 0), new Vector3(0.21f, 0.1f, 0.21f));
        }

        // Barriers along the road, alternating orange and white.
        for (int i = 0; i < 18; i++)
        {
            var material = i % 2 == 0 ? m.Orange : m.White;
            SceneKit.Solid(loop, "Barrier", null, Mesh.Box, material, new Vector3(-20 + (i * 2.3f), 0.45f, RoadZ - 5.5f), new Vector3(2f, 0.9f, 0.5f));
        }

        // Containers along the back of the site, and the site office.
        Material[] containerColours = [m.ContainerBlue, m.Orange, m.ContainerGreen, m.ContainerBlue, m.Charcoal];
        for (int i = 0; i < containerColours.Length; i++)
        {
            // A pitch of 7 against a length of 6.1 leaves 0.9 between neighbours, with centres
            // from X -26 to 2.
            var container = SceneKit.Solid(loop, "Container", null, Mesh.Box, containerColours[i], new Vector3(-26 + (i * 7f), 1.3f, -30), new Vector3(6.1f, 2.6f, 2.44f));
            SceneKit.Mark(container, containerColours[i].Color, MinimapMarkerStyle.Area, new Vector2(6.1f, 2.44f));
        }

        var office = SceneKit.Solid(loop, "SiteOffice", null, Mesh.Box, m.White, new Vector3(22, 1.4f, -20), new Vector3(6.1f, 2.8f, 2.6f), new Vector3(0, 90, 0));
        SceneKit.Mark(office, SitePalette.RoadMarking, MinimapMarkerStyle.Area, new Vector2(6.1f, 2.6f));
        for (int i = 0; i < 3; i++)
        {
            // As a child of a scaled box, the window is given in fractions of the office: 0.16 is
            // about 0.98 units of its 6.1 length. The face lies at 0.5, so a centre of 0.51 with
            // thickness 0.02 sits just on the outside.
            SceneKit.Solid(loop, "OfficeWindow", office, Mesh.Box, m.Glass, new Vector3(-0.33f + (i * 0.33f), 0.08f, 0.51f), new Vector3(0.16f, 0.3f, 0.02f), castsShadows: false);
        }

        // Pallets with cement bags.
        for (int x = 0; x < 4; x++)
        {
            for (int z = 0; z < 3; z++)
            {
                var at = new Vector3(-17 + (x * 1.7f), 0, -9 + (z * 1.5f));
                SceneKit.Solid(loop, "Pallet", null, Mesh.Box, m.Wood, at + new Vector3(0, 0.08f, 0), new Vector3(1.2f, 0.15f, 1f));
                // The bags' underside is at 0.42 - 0.26 = 0.16, just clear of the pallet's top at
                // 0.155.
                SceneKit.Solid(loop, "CementBags", null, Mesh.Box, m.Concrete, at + new Vector3(0, 0.42f, 0), new Vector3(1.05f, 0.52f, 0.85f));
            }
        }

        // Stacked pipes, lying along X.
        for (int layer = 0; layer < 3; layer++)
        {
            // Each layer holds one pipe fewer than the one below: 3, 2, then 1.
            for (int i = 0; i < 3 - layer; i++)
            {
                // Shifting a layer by half the 0.92 spacing rests its pipes in the grooves below.
                // The 0.78 rise puts centres about 0.906 apart, just over the 0.9 diameter, so
                // pipes nearly touch without cutting into each other.
                var at = new Vector3(-26, 0.45f + (layer * 0.78f), 2 + (i * 0.92f) + (layer * 0.46f));
                // The cylinder's length runs along Y, so the 90 degree turn about Z lays it along
                // X.
                SceneKit.Solid(loop, "Pipe", null, Mesh.Cylinder, m.Concrete, at, new Vector3(0.9f, 5f, 0.9f), new Vector3(0, 0, 90));
            }
        }

        // A heap of gravel beside the machine.
        Vector3[] heap = [new(-5, 0, -4), new(-6.5f, 0, -5.5f), new(-4, 0, -6), new(-6, 0, -3), new(-5.2f, 0.5f, -4.8f)];
        foreach (var at in heap)
        {
            // Centres at ground level bury the lower half of each squashed sphere, leaving mounds
            // 0.9 high; the last entry is raised 0.5 to form the peak.
            SceneKit.Solid(loop, "Gravel", null, Mesh.Sphere, m.Gravel, at, new Vector3(3.2f, 1.8f, 3.2f));
        }

        // Lamp posts along the road and at the back corners.
        Vector3[] lamps = [new(-30, 0, RoadZ - 4), new(-10, 0, RoadZ - 4), new(10, 0, RoadZ - 4), new(30, 0, RoadZ - 4), new(-38, 0, -34), new(38, 0, -34), new(-38, 0, 0), new(38, 0, 0)];
        foreach (var at in lamps)
        {
            SceneKit.Solid(loop, "LampPost", null, Mesh.Cylinder, m.Charcoal, at + new Vector3(0, 3f, 0), new Vector3(0.16f, 6f, 0.16f));
            SceneKit.Solid(loop, "LampHead", null, LampHead, m.Steel, at + new Vector3(0, 5.95f, 0), Vector3.One);
            // Hangs 0.01 below the head, whose underside is at 5.9, so the glowing face stays
            // visible.
            SceneKit.Solid(loop, "LampGlow", null, Mesh.Box, m.Lamp, at + new Vector3(0, 5.87f, -0.62f), new Vector3(0.3f, 0.04f, 0.42f), castsShadows: false);
        }

        // The site sign before the containers, showing the plan.
        var sign = SceneKit.Pivot(loop, "SiteSign", null, new Vector3(-4, 0, -23), new Vector3(0, 20, 0));
        SceneKit.Solid(loop, "Board", sign, Mesh.Box, m.SiteSign, new Vector3(0, 2.1f, 0), new Vector3(2.4f, 1.6f, 0.08f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Set slightly behind the board so that the posts do not show through its face; their
            // tops at 1.4 overlap its lower edge at 1.3.
            SceneKit.Solid(loop, "SignPost", sign, Mesh.Cylinder, m.Steel, new Vector3(side, 0.7f, -0.08f), new Vector3(0.1f, 1.4f, 0.1f));
        }

        BuildFence(loop, m);
    }

    /// <summary>A glowing column over a task's goal, with its pulsing dot on the minimap.</summary>
    public static void BuildTaskMarker(GameLoop loop, ShowcaseMaterials m, Vector3 at)
    {
        var marker = SceneKit.Pivot(loop, "TaskMarker", null, at);
        SceneKit.Mark(marker, SitePalette.AccentOrange, MinimapMarkerStyle.Dot, new Vector2(13, 13), pulse: true);
        var column = SceneKit.Solid(loop, "Column", marker, Mesh.Cylinder, m.MarkerGlow, new Vector3(0, 3f, 0), new Vector3(2.6f, 6f, 2.6f), castsShadows: false);
        // Only the column carries the pulse component; the ring is a sibling under the pivot and
        // does not inherit from it.
        column.AddComponent<MarkerPulse>();
        SceneKit.Solid(loop, "Ring", marker, Mesh.Cylinder, m.Orange, new Vector3(0, 0.04f, 0), new Vector3(3.2f, 0.06f, 3.2f), castsShadows: false);
    }

    /// <summary>Mesh panels on posts round the three far sides of the site; the road side stays open.</summary>
    private static void BuildFence(GameLoop loop, ShowcaseMaterials m)
    {
        const float Panel = 3.5f;
        float halfWidth = SiteWidth / 2f;
        float back = SiteCenter.Z - (SiteDepth / 2f);
        // Stops 8 short of the site's front edge, at Z 18, just before the road's near edge at
        // 18.5.
        float front = SiteCenter.Z + (SiteDepth / 2f) - 8f;
        // The cast drops any remainder, so a width that is not a multiple of the pitch would leave
        // a gap at the +X end.
        int across = (int)(SiteWidth / Panel);
        for (int i = 0; i < across; i++)
        {
            FencePanel(loop, m, new Vector3(-halfWidth + ((i + 0.5f) * Panel), 0, back), 0f);
        }

        // From -38 to 18 is 56 units, giving 16 panels on each side.
        int along = (int)((front - back) / Panel);
        for (int i = 0; i < along; i++)
        {
            float z = back + ((i + 0.5f) * Panel);
            FencePanel(loop, m, new Vector3(-halfWidth, 0, z), 90f);
            FencePanel(loop, m, new Vector3(halfWidth, 0, z), 90f);
        }
    }

    /// <summary>
    /// Takes the middle of a slot at ground level. The 3.4 panel width and the 1.75 post offset are
    /// written for the 3.5 pitch in BuildFence, so all three must change together.
    /// </summary>
    private static void FencePanel(GameLoop loop, ShowcaseMaterials m, Vector3 center, float yaw)
    {
        SceneKit.Solid(loop, "FencePanel", null, Mesh.Box, m.FenceMesh, center + new Vector3(0, 1f, 0), new Vector3(3.4f, 1.9f, 0.04f), new Vector3(0, yaw, 0), castsShadows: false);
        // Adds one post, at the slot's +X or +Z end, where the next panel begins. The exact
        // comparison works because callers pass the literals 0 and 90; another yaw would be
        // treated as running along Z.
        var post = yaw == 0f ? new Vector3(1.75f, 0, 0) : new Vector3(0, 0, 1.75f);
        SceneKit.Solid(loop, "FencePost", null, Mesh.Cylinder, m.Steel, center + post + new Vector3(0, 1.05f, 0), new Vector3(0.08f, 2.1f, 0.08f));
    }
}
