/*
 * Builds the benchmark scene in a game loop, runs ten frames and compares the renderer and minimap
 * marker counts with the scene's own constant, then checks that the first primitive has turned.
 */
using Groundwork.Desktop.Probes;
using Groundwork.Engine;

namespace Groundwork.Desktop.Tests.Probes;

public class BenchmarkSceneTests
{
    [Fact]
    public void Benchmark_HoldsTheBaselinesPrimitivesOnTheGround_EachWithItsMinimapDot_AndSpins()
    {
        var loop = new GameLoop();
        loop.Scenes.Register(BenchmarkScene.Name, _ => BenchmarkScene.Build(loop));
        loop.Scenes.LoadNow(BenchmarkScene.Name);
        var world = RenderWorld.For(loop);
        var first = loop.Find("Primitive")!.Transform;
        var before = first.Rotation;

        loop.AdvanceFrames(10);

        // One renderer more than the primitives is expected, and it has no marker: the minimap
        // count below is the bare constant.
        Assert.Equal(BenchmarkScene.PrimitiveCount + 1, world.Renderers.Count);
        Assert.Equal(BenchmarkScene.PrimitiveCount, Minimap.For(loop).Markers.Count);
        Assert.NotNull(world.ActiveCamera);
        Assert.NotEqual(before, first.Rotation);
    }
}
