/*
 * Follows site features from their colliders and markers to the shapes drawn on the minimap. The
 * first test matches each solid's marker with its box collider. The second builds a draw list at a
 * fixed scale and checks sizes, centres and order, finding each feature by its SiteMap colour, so
 * those colours have to stay distinct.
 */
using System.Numerics;
using Groundwork.Content.Site;
using Groundwork.Content.Tests.Machines;
using Groundwork.Engine;

namespace Groundwork.Content.Tests.Site;

/// <summary>The site as the minimap shows it: its features' own footprints, quiet colours, task dots on top.</summary>
public class SiteMapTests
{
    private static readonly SitePlan WithPond = MachineScene.Plan with { Ponds = [new GroundArea(new Vector2(-28f, 20f), new Vector2(8f, 10f))] };

    [Fact]
    public void EverySolidOfTheSite_ButTheLampPosts_ShowsItsOwnBoxAsItsFootprint()
    {
        using var scene = new MachineScene();
        var markers = Minimap.For(scene.Loop).Markers;

        // Makes sure the fence is among the solids, so the loop covers it as well as the props.
        Assert.Contains(scene.Site.SolidColliders, s => s.SceneObject.Name == "FenceRun");
        foreach (var solid in scene.Site.SolidColliders)
        {
            var marker = solid.SceneObject.GetComponent<MinimapMarker>();
            if (solid.SceneObject.Name == "LampPost")
            {
                Assert.Null(marker);
                continue;
            }

            Assert.NotNull(marker);
            Assert.Contains(marker, markers);
            Assert.Equal((MinimapMarkerStyle.Area, new Vector2(solid.Size.X, solid.Size.Z)), (marker.Style, marker.Size));
            // The box must sit centred on its object in x and z. A marker placed at the object
            // would otherwise be shifted from the collider it stands for.
            Assert.Equal(Vector3.Zero, solid.Center with { Y = 0f });
        }
    }

    [Fact]
    public void TheMap_LaysTheGroundUnderTheRoad_UnderTheFenceAndProps_WithATasksDotOnTopOfAll()
    {
        using var scene = new MachineScene(WithPond);
        var minimap = Minimap.For(scene.Loop);
        // 140 m of view on a 280 pixel map gives the two pixels a metre, so a point lands at (140
        // + 2x, 140 + 2z).
        minimap.SetViewHeight(140f);
        var task = SiteMap.TaskMarker(scene.Loop.CreateObject("ParkingPlace"));
        task.Transform.Position = new Vector3(12f, 0f, 12f);
        var list = new MinimapDrawList();

        // Two map pixels a metre, the site's centre in the middle.
        list.Build(minimap, new Vector2(280f), 0);
        var shapes = list.Shapes.ToArray();

        var grass = shapes[0];
        // 800 pixels is 400 m of grass, far more than the 140 m in view.
        Assert.Equal((SiteMap.Grass, new Vector2(800f)), (grass.Color, grass.Size));
        var road = Single(shapes, SiteMap.Road);
        Assert.Equal((new Vector2(140f), new Vector2(800f, 14f)), (road.Center, road.Size));
        var water = Single(shapes, SiteMap.Water);
        // The pond at (-28, 20) lands at 140 - 56 = 84 and 140 + 40 = 180, and its 8 by 10 m
        // become 16 by 20 pixels.
        Assert.Equal((new Vector2(84f, 180f), new Vector2(16f, 20f)), (water.Center, water.Size));

        var fence = shapes.Where(s => s.Color == SiteMap.Fence).ToList();
        Assert.Equal(scene.Site.SolidColliders.Count(s => s.SceneObject.Name == "FenceRun"), fence.Count);
        // The site's edges at x = ±50 map to 40 and 240, and those at z = ±40 to 60 and 220.
        Assert.All(fence, f => Assert.True(f.Center.X is 40f or 240f || f.Center.Y is 60f or 220f, $"a fence run at {f.Center} is off the site's edge"));
        Assert.Contains(shapes, s => s.Color == SiteMap.Building);
        Assert.Contains(shapes, s => s.Color == SiteMap.RustContainer);

        // Shapes are drawn in list order, so a lower index lies underneath. Comparing the road
        // with the first fence and first building shape covers all later ones too.
        int roadAt = Array.IndexOf(shapes, road);
        Assert.True(Array.FindIndex(shapes, s => s.Color == SiteMap.Dirt) < roadAt);
        Assert.True(roadAt < Array.FindIndex(shapes, s => s.Color == SiteMap.Fence));
        Assert.True(roadAt < Array.FindIndex(shapes, s => s.Color == SiteMap.Building));

        // The task at (12, 12) lands at 140 + 24 = 164 on both axes.
        var dot = shapes[^1];
        Assert.Equal((MinimapShapeKind.Dot, SitePalette.AccentOrange, new Vector2(164f)), (dot.Kind, dot.Color, dot.Center));
        Assert.All(shapes[..^1], s => Assert.True(Vector4.Distance(s.Color, SitePalette.AccentOrange) > 0.3f, $"a site shape in {s.Color} reads as a task's orange"));
    }

    /// <summary>
    /// Fails on a second shape of the same colour as well as on none.
    /// </summary>
    private static MinimapShape Single(MinimapShape[] shapes, Vector4 color) => Assert.Single(shapes, s => s.Color == color);
}
