/*
 * Checks where a site plan puts its props, fence, ground and ponds, and how they behave in
 * physics. Each test builds a fresh MachineScene, either on its default plan or on the Crowded
 * one, whose task areas and pond compete with the props for space. Placement tests compare
 * positions and collider footprints with the plan's areas, while the ground and fence tests
 * advance the loop and then cast rays. The pond test drives a van into the water and reads the
 * tags its trigger logged. In ground areas a Vector2's Y holds the world z.
 */
using System.Numerics;
using Groundwork.Content.Machines;
using Groundwork.Content.Site;
using Groundwork.Content.Tests.Machines;
using Groundwork.Engine;

namespace Groundwork.Content.Tests.Site;

public class SiteLayoutTests
{
    private static readonly string[] SolidProps = ["SiteOffice", "Container", "PipeStack", "PalletStacks", "Barriers", "LampPost"];

    /// <summary>A site whose tasks and pond sit where the office, a container and the pipes would like to stand.</summary>
    private static SitePlan Crowded { get; } = new()
    {
        Size = new Vector2(100f, 80f),
        RoadZ = 6f,
        TaskAreas =
        [
            new GroundArea(new Vector2(-35f, -33f), new Vector2(12f, 12f)),
            new GroundArea(new Vector2(0f, -34f), new Vector2(10f, 8f)),
            new GroundArea(new Vector2(10f, 0f), new Vector2(16f, 10f)),
        ],
        Ponds = [new GroundArea(new Vector2(-20f, 32f), new Vector2(10f, 8f))],
    };

    [Fact]
    public void SolidProps_StandOnFixedBoxColliders_WhileConesHaveNone()
    {
        using var scene = new MachineScene();
        var props = scene.Site.Props;

        // Each kind has to be present first, since the loop below would pass on a site that left
        // one out.
        foreach (var name in SolidProps)
        {
            Assert.Contains(props, p => p.Name == name);
        }

        Assert.Contains(props, p => p.Name == "Cone");
        foreach (var prop in props)
        {
            var box = prop.GetComponent<BoxCollider>();
            if (prop.Name == "Cone")
            {
                Assert.Null(box);
                continue;
            }

            Assert.NotNull(box);
            Assert.False(box.IsTrigger);
            // With no body on the prop or above it, nothing in physics can move the collider,
            // which is what makes it fixed.
            Assert.Null(prop.GetComponentInParent<RigidBody>());
            Assert.Contains(box, scene.Site.SolidColliders);
        }
    }

    [Fact]
    public void Props_KeepOffTheTaskAreasThePondsAndTheRoad()
    {
        using var scene = new MachineScene(Crowded);
        var keepOff = new List<GroundArea>(Crowded.TaskAreas) { Crowded.Road };
        keepOff.AddRange(Crowded.Ponds);

        // Counts the kinds that still appear at least once. A layout that made room by dropping a
        // kind would otherwise pass the overlap checks below.
        Assert.Equal(SolidProps.Length, SolidProps.Count(name => scene.Site.Props.Any(p => p.Name == name)));
        foreach (var box in scene.Site.SolidColliders)
        {
            var footprint = Footprint(box);
            Assert.DoesNotContain(keepOff, area => area.Overlaps(footprint));
        }

        foreach (var cone in scene.Site.Props.Where(p => p.Name == "Cone"))
        {
            // Cones have no collider to take a footprint from, so only their centre point is
            // tested.
            var spot = new Vector2(cone.Transform.Position.X, cone.Transform.Position.Z);
            Assert.DoesNotContain(keepOff, area => area.Contains(spot));
        }
    }

    [Fact]
    public void Office_MovesAlongTheFence_WhenATaskClaimsItsPlace()
    {
        using var open = new MachineScene();
        using var crowded = new MachineScene(Crowded);

        var freeOffice = open.Site.Props.Single(p => p.Name == "SiteOffice").Transform.Position;
        var movedOffice = crowded.Site.Props.Single(p => p.Name == "SiteOffice").Transform.Position;

        // Both positions come from Single, so each site must have exactly one office, moved rather
        // than doubled or dropped.
        Assert.NotEqual(freeOffice, movedOffice);
        Assert.False(Crowded.TaskAreas[0].Grown(3f).Contains(new Vector2(movedOffice.X, movedOffice.Z)));
    }

    [Fact]
    public void SamePlan_LaysOutTheSameSite_EveryTime()
    {
        using var first = new MachineScene(Crowded);
        using var second = new MachineScene(Crowded);

        // The lists are compared item by item, so the order of the props counts as well as their
        // exact positions and rotations.
        Assert.Equal(Placements(first.Site), Placements(second.Site));
        Assert.Equal(first.Site.SolidColliders.Count, second.Site.SolidColliders.Count);
    }

    [Fact]
    public void Ground_IsSolidWithItsTopAtZero_WellPastTheFence()
    {
        using var scene = new MachineScene();
        scene.Loop.Advance(0.1);
        var physics = PhysicsWorld.For(scene.Loop);

        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(0f, 20f), (-120f, 90f), (150f, -150f)])
        {
            // The ray starts 5 m up and is 10 m long, so it reaches y = -5 and a top face at zero
            // is met halfway. The last two points lie far outside the fence, which stands at x =
            // ±50 and z = ±40.
            Assert.True(physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, 10f, out var hit));
            Assert.Same(scene.Site.Ground, hit.Collider);
            Assert.Equal(0f, hit.Point.Y, 0.001f);
        }
    }

    [Fact]
    public void Fence_ClosesTheSite_ExceptForTheRoadGates()
    {
        using var scene = new MachineScene();
        scene.Loop.Advance(0.1);
        var physics = PhysicsWorld.For(scene.Loop);
        var up = new Vector3(0f, 1f, 0f);

        // Runs along z = 0 from x = -70 to 70, crossing both fence lines at a height of 1 m. A hit
        // anywhere means a gate is blocked.
        Assert.False(physics.Raycast(new Vector3(-70f, 1f, 0f), Vector3.UnitX, 140f, out _), "the road runs through both gates");
        // Each ray starts 30 m outside one side and points inwards, away from z = 0 where the
        // gates are. The wall value is the coordinate of the fence line it should meet.
        foreach (var (from, direction, wall) in (ReadOnlySpan<(Vector3, Vector3, float)>)
        [
            (new Vector3(-20f, 0f, -70f), Vector3.UnitZ, -40f),
            (new Vector3(20f, 0f, 70f), -Vector3.UnitZ, 40f),
            (new Vector3(-80f, 0f, 20f), Vector3.UnitX, -50f),
            (new Vector3(80f, 0f, -20f), -Vector3.UnitX, 50f),
        ])
        {
            Assert.True(physics.Raycast(from + up, direction, 100f, out var hit), $"nothing stops a machine coming in from {from}");
            Assert.Equal("FenceRun", hit.Collider!.SceneObject.Name);
            // The dot product gives the hit's coordinate along the ray, negated when the ray
            // points down the axis, and the sign factor undoes that. For the wall at z = 40 the
            // direction is -Z, so a hit at z = 40 gives -40, times -1 is 40.
            Assert.Equal(wall, Vector3.Dot(hit.Point, direction) * -MathF.Sign(wall), 0.3f);
        }
    }

    [Fact]
    public void PropsOfAKind_DrawWithOneSharedMeshAndMaterial_AcrossSites()
    {
        using var first = new MachineScene();
        using var second = new MachineScene(Crowded);
        var renderers = new List<Renderer>();
        foreach (var site in (ReadOnlySpan<SiteLayout>)[first.Site, second.Site])
        {
            foreach (var prop in site.Props.Where(p => p.Name is "Cone" or "Container" or "LampPost"))
            {
                prop.GetComponents(renderers);
            }
        }

        var pairs = renderers.Select(r => (r.Mesh!.Id, r.Material!.Name)).Distinct().ToList();
        // At least 41 renderers have to come down to no more than 8 mesh and material pairs, over
        // three kinds of prop and two sites. A mesh made anew for each prop would push the count
        // past that.
        Assert.True(renderers.Count > 40);
        Assert.InRange(pairs.Count, 1, 8);
    }

    [Fact]
    public void Pond_IsSeeThroughWater_WhoseTriggerHearsAVanDriveIn()
    {
        // Covers x from -32 to -24 and z from -5 to 5, which puts the water in the van's way.
        var plan = MachineScene.Plan with { Ponds = [new GroundArea(new Vector2(-28f, 0f), new Vector2(8f, 10f))] };
        using var scene = new MachineScene(plan);
        var pond = Assert.Single(scene.Site.Ponds);
        // The log has to be on the trigger's object before the van moves, or the entry could pass
        // unheard.
        var heard = pond.Root.AddComponent<TagLog>();
        var van = scene.Build(MachineKind.Van, headingDegrees: 90f);
        MachineScene.Free(van);

        Assert.True(pond.Surface.Material!.IsTransparent);
        Assert.True(pond.Trigger.IsTrigger);
        Assert.Null(pond.Root.GetComponentInParent<RigidBody>());
        scene.Hold(throttle: 1f);
        scene.Loop.Advance(4);

        Assert.Contains("Van", heard.Tags);
    }

    /// <summary>
    /// Flattens a collider to the ground rectangle around its world bounds: x from 2 to 6 and z
    /// from 4 to 10 gives centre (4, 7) and size (4, 6). A box turned off the axes gets a rectangle
    /// larger than itself, so the overlap check errs on the strict side.
    /// </summary>
    private static GroundArea Footprint(BoxCollider box)
    {
        var (min, max) = box.WorldBox.Bounds;
        return new GroundArea(new Vector2((min.X + max.X) / 2f, (min.Z + max.Z) / 2f), new Vector2(max.X - min.X, max.Z - min.Z));
    }

    private static List<(string, Vector3, Quaternion)> Placements(SiteLayout site) =>
        [.. site.Props.Select(p => (p.Name, p.Transform.Position, p.Transform.Rotation))];

    /// <summary>Writes down the tag of every collider that enters its object's trigger.</summary>
    private sealed class TagLog : Component
    {
        public List<string> Tags { get; } = [];

        protected override void OnTriggerEnter(Collider other) => Tags.Add(other.SceneObject.Tag);
    }
}
