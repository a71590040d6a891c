/*
 * Checks the world that gathers what a loop has to draw: live renderers, a version that moves when
 * they change, the active camera and the lighting. Tests never register anything by hand; they
 * create, switch and destroy objects and components, then read the world back. RenderWorld.For
 * ties each world to its loop, so the tests do not affect each other.
 */
using Groundwork.Engine.Tests.Core;
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.Rendering;

public class RenderWorldTests
{
    private static readonly Material Yellow = new("yellow", UiStyle.Primary);

    [Fact]
    public void Renderers_HoldExactlyTheLiveOnes_AsObjectsAndComponentsSwitch()
    {
        var t = new TestLoop();
        var world = RenderWorld.For(t.Loop);
        var parent = t.Create("machine");
        var body = Draw(t.Create("body", parent));
        var arm = Draw(t.Create("arm", parent));
        var cone = Draw(t.Create("cone"));

        Assert.Equal(3, world.Renderers.Count);

        body.enabled = false;
        Assert.DoesNotContain(body, world.Renderers);

        // This takes the arm out through its parent although its own switch stays on; the cone has
        // no such parent and remains.
        parent.SetActive(false);
        Assert.Equal([cone], world.Renderers);

        parent.SetActive(true);
        // The body was switched off by itself, so reviving the parent is not enough to bring it
        // back.
        body.enabled = true;
        cone.SceneObject.Destroy();
        t.Loop.RunFrame(1 / 60.0);
        Assert.Equal(2, world.Renderers.Count);
        Assert.Contains(body, world.Renderers);
        Assert.Contains(arm, world.Renderers);
    }

    [Fact]
    public void Version_Moves_WhenWhatIsDrawnChanges_AndStaysPutOtherwise()
    {
        var t = new TestLoop();
        var world = RenderWorld.For(t.Loop);
        var renderer = Draw(t.Create());
        int version = world.Version;

        t.Loop.AdvanceFrames(3);
        // Movement does not count as a change, so whoever caches by Version must still read
        // transforms afresh.
        renderer.Transform.LocalPosition += System.Numerics.Vector3.UnitX;
        Assert.Equal(version, world.Version);

        renderer.Material = new Material("charcoal", UiStyle.Ink);
        // Arguments are evaluated from left to right: the old version is compared with the new
        // one, which is then stored as the base for the next step.
        Assert.NotEqual(version, version = world.Version);
        renderer.Mesh = Mesh.Cylinder;
        Assert.NotEqual(version, version = world.Version);
        renderer.CastsShadows = false;
        Assert.NotEqual(version, version = world.Version);
        renderer.enabled = false;
        Assert.NotEqual(version, world.Version);
    }

    [Fact]
    public void ActiveCamera_IsTheHighestPriority_ThenTheLatestEnabled()
    {
        var t = new TestLoop();
        var world = RenderWorld.For(t.Loop);
        var vehicle = t.Create("VehicleCam").AddComponent<Camera>();
        var anim = t.Create("AnimCam").AddComponent<Camera>();
        var overview = t.Create("Overview").AddComponent<Camera>(c => c.Priority = -1);

        // Vehicle and anim have equal priority, so the later one wins. The overview came last of
        // all but loses through its priority of -1.
        Assert.Same(anim, world.ActiveCamera);

        anim.SceneObject.SetActive(false);
        Assert.Same(vehicle, world.ActiveCamera);

        vehicle.SceneObject.SetActive(false);
        // A low priority only ranks a camera behind others; alone, it still becomes active.
        Assert.Same(overview, world.ActiveCamera);

        overview.enabled = false;
        Assert.Null(world.ActiveCamera);
    }

    [Fact]
    public void Lighting_ComesFromTheLatestLiveSun_OrTheDefaults()
    {
        var t = new TestLoop();
        var world = RenderWorld.For(t.Loop);
        Assert.Equal(Lighting.Default, world.Lighting);

        var sun = t.Create("Sun").AddComponent<SunLight>(s => s.Intensity = 0.5f);
        sun.SetFogRange(10, 20);
        Assert.Equal(0.5f, world.Lighting.SunIntensity);
        Assert.Equal(20f, world.Lighting.FogEnd);

        // A zero vector points nowhere, so it is refused instead of being normalized into NaN.
        Assert.Throws<ArgumentException>(() => sun.Direction = System.Numerics.Vector3.Zero);
        // Fog may not end before it starts.
        Assert.Throws<ArgumentOutOfRangeException>(() => sun.SetFogRange(30, 20));

        sun.SceneObject.SetActive(false);
        Assert.Equal(Lighting.Default, world.Lighting);
    }

    /// <summary>
    /// Adds a renderer that has its mesh and material set in the callback, as part of adding it.
    /// </summary>
    private static Renderer Draw(SceneObject obj) => obj.AddComponent<Renderer>(r =>
    {
        r.Mesh = Mesh.Box;
        r.Material = Yellow;
    });
}
