/*
 * Checks the flat shapes that MinimapDrawList makes from a minimap: which appear, in what order,
 * and with what centre, size and rotation in pixels. Tests place marker objects with Mark, may set
 * a target and view height on the loop's minimap, then call Build with a map size and a time and
 * read Shapes. World X runs to the right and world Z runs down the map, so north is -Z. Each Build
 * replaces the shapes of the one before.
 */
using System.Numerics;
using Groundwork.Engine.Tests.Core;

namespace Groundwork.Engine.Tests.Rendering;

public class MinimapDrawListTests
{
    /// <summary>
    /// A square with sides of PointsTall pixels, so at this size one point is one pixel.
    /// </summary>
    private static readonly Vector2 MapSize = new(MinimapDrawList.PointsTall);

    private readonly TestLoop _t = new();
    private readonly MinimapDrawList _list = new();

    private Minimap Map => Minimap.For(_t.Loop);

    [Fact]
    public void Build_LaysAreasThenOutlinesThenDots_WithTheMachinesArrowOnTop()
    {
        Map.SetViewHeight(100f);
        var machine = _t.Create("Machine");
        machine.Transform.LocalEulerAngles = new Vector3(0, 270, 0); // facing +X, east
        Map.SetTarget(machine.Transform);
        // The goal is marked first but must come fourth in the list, which shows that style
        // decides the layer and not the order of creation.
        var goal = Mark("Goal", MinimapMarkerStyle.Dot, new Vector2(10, 0), new Vector2(13));
        var ground = Mark("Ground", MinimapMarkerStyle.Area, Vector2.Zero, new Vector2(400));
        Mark("Boundary", MinimapMarkerStyle.Outline, Vector2.Zero, new Vector2(60, 40));
        var office = Mark("Office", MinimapMarkerStyle.Area, new Vector2(-10, 0), new Vector2(6, 3));

        _list.Build(Map, MapSize, 0);

        var shapes = _list.Shapes.ToArray();
        Assert.Equal(
            [MinimapShapeKind.Rectangle, MinimapShapeKind.Rectangle, MinimapShapeKind.Outline, MinimapShapeKind.Dot, MinimapShapeKind.Heading],
            shapes.Select(s => s.Kind));
        Assert.Equal([ground.Color, office.Color, goal.Color], new[] { shapes[0].Color, shapes[1].Color, shapes[3].Color });
        // A view of 100 m over 216 pixels is 2.16 pixels a metre, so 10 m east is 21.6 pixels
        // right of the centre at 108.
        Near(new Vector2(108 + 21.6f, 108), shapes[3].Center);
        Assert.Equal(MapSize / 2, shapes[4].Center);
        // Heading is measured clockwise from north, so east is a quarter turn.
        Assert.Equal(MathF.PI / 2, shapes[4].Rotation, 4);
    }

    [Fact]
    public void Build_TurnsAnAreaWithItsObject()
    {
        var container = Mark("Container", MinimapMarkerStyle.Area, Vector2.Zero, new Vector2(6, 2.4f));
        container.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        _list.Build(Map, MapSize, 0);

        // A quarter turn about Y swings the object's X from east to north: a quarter turn anticlockwise on the map.
        Assert.Equal(-MathF.PI / 2, _list.Shapes[0].Rotation, 4);
        // The size is that of the unturned area; the turn is carried by Rotation alone and must
        // not swap width and depth.
        Near(new Vector2(6, 2.4f) * Map.MetresToPixels(MapSize), _list.Shapes[0].Size);
    }

    [Fact]
    public void ADotBeyondTheMap_IsHeldAtItsEdge_WhileAreasBeyondItAreLeftOut()
    {
        Map.SetViewHeight(100f);
        // The view reaches 50 m from the centre, so a shed 90 m away lies wholly outside.
        Mark("FarShed", MinimapMarkerStyle.Area, new Vector2(0, -90), new Vector2(6, 3));
        Mark("FarGoal", MinimapMarkerStyle.Dot, new Vector2(500, 20), new Vector2(12));

        _list.Build(Map, MapSize, 0);

        var dot = Assert.Single(_list.Shapes.ToArray());
        Assert.Equal(MinimapShapeKind.Dot, dot.Kind);
        // Half the dot's size of 12, plus its ring, keeps the whole dot on the map. Only X is held
        // back here: 20 m of Z is 43.2 pixels and still fits.
        float inset = 6 + MinimapDrawList.DotRing;
        Near(new Vector2(MapSize.X - inset, 108 + (20 * 2.16f)), dot.Center);
    }

    [Theory]
    [InlineData(216f)]
    [InlineData(108f)]
    [InlineData(324f)]
    public void PointSizes_GrowAndShrinkWithTheMap_AndAFenceNeverThinsAway(float side)
    {
        Map.SetViewHeight(100f);
        Map.SetTarget(_t.Create("Machine").Transform);
        Mark("Goal", MinimapMarkerStyle.Dot, new Vector2(5, 5), new Vector2(12));
        Mark("Fence", MinimapMarkerStyle.Area, new Vector2(0, 20), new Vector2(50, 0.3f));

        _list.Build(Map, new Vector2(side), 0);

        // One point is 1, 0.5 or 1.5 pixels for the three sides tested.
        float point = side / MinimapDrawList.PointsTall;
        var shapes = _list.Shapes;
        // At 216 pixels the 0.3 m fence would be 0.65 pixels thick, so the minimum thickness takes
        // over, while its 50 m length stays true to scale as half the side.
        Near(new Vector2(50 * side / 100f, MinimapDrawList.ThinnestArea * point), shapes[0].Size);
        Assert.Equal(12 * point, shapes[1].Size.X, 4);
        Near(new Vector2(MinimapDrawList.ArrowWidth, MinimapDrawList.ArrowLength) * point, shapes[2].Size);
    }

    [Fact]
    public void APulsingDot_BeatsAboutItsSize()
    {
        var goal = Mark("Goal", MinimapMarkerStyle.Dot, Vector2.Zero, new Vector2(12));
        goal.Pulse = true;

        var sizes = new List<float>();
        // The sizes fit 12 × (1 + 0.25 × sin 5t): at π/10 the sine is 1, giving 15, and at 3π/10
        // it is -1, giving 9.
        foreach (double time in (double[])[0, Math.PI / 10, 3 * Math.PI / 10])
        {
            _list.Build(Map, MapSize, time);
            sizes.Add(_list.Shapes[0].Size.X);
        }

        Assert.Equal([12f, 15f, 9f], sizes.Select(s => MathF.Round(s, 3)));
    }

    [Fact]
    public void ARemovedTaskMarker_LeavesTheMapAtTheNextBuild()
    {
        var parking = Mark("Parking", MinimapMarkerStyle.Dot, new Vector2(8, 8), new Vector2(12));
        Mark("Road", MinimapMarkerStyle.Area, Vector2.Zero, new Vector2(400, 7));
        _list.Build(Map, MapSize, 0);
        Assert.Equal(2, _list.Count);

        Map.RemoveMarker(parking.SceneObject);
        _list.Build(Map, MapSize, 0);

        Assert.Equal(MinimapShapeKind.Rectangle, Assert.Single(_list.Shapes.ToArray()).Kind);
    }

    [Fact]
    public void SteadyBuilds_AllocateNothing()
    {
        Map.SetTarget(_t.Create("Machine").Transform);
        for (int i = 0; i < 200; i++)
        {
            // Spreads 200 markers over a grid of 20 by 10, cycling through three style values,
            // with every second one pulsing, so the different drawing paths are measured together.
            Mark("Prop", (MinimapMarkerStyle)(i % 3), new Vector2(i % 20, i / 20), new Vector2(3)).Pulse = i % 2 == 0;
        }

        // The first build may grow its buffers; the measured ones have to reuse them.
        _list.Build(Map, MapSize, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The time moves on so that pulsing dots change size between builds.
            _list.Build(Map, MapSize, i / 60.0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Places a marker on the ground plane: the second component of the position becomes world Z,
    /// with height 0. Style, size and colour are set in the callback as the component is added.
    /// </summary>
    private MinimapMarker Mark(string name, MinimapMarkerStyle style, Vector2 at, Vector2 size)
    {
        var obj = _t.Create(name);
        obj.Transform.Position = new Vector3(at.X, 0, at.Y);
        return obj.AddComponent<MinimapMarker>(m =>
        {
            m.Style = style;
            m.Size = size;
            // Red follows the length of the name, so "Goal" gets 0.4 and "Ground" 0.6.
            m.Color = new Vector4(name.Length / 10f, 0.5f, 0.5f, 1f);
        });
    }
}
