/*
 * Checks how DrawBatches groups a world's renderers and which of them it hands to each pass. A
 * test fills the loop through Add and calls Refresh to bring the batches up to date; SelectInView
 * or SelectInShadow then fills the per-pass lists that the assertions read. StandingChanged says
 * that the standing shadow map must be drawn again, and StandingShadowDrawn tells the batches that
 * it has been. Selections are made after the Refresh that follows a change, since they work from
 * what it gathered. Three of the tests also demand that a running Refresh allocates nothing.
 */
using System.Numerics;
using Groundwork.Content;
using Groundwork.Desktop.Rendering;
using Groundwork.Engine;

namespace Groundwork.Desktop.Tests.Rendering;

public class DrawBatchesTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the loop starts without another test's
    /// renderers.
    /// </summary>
    private readonly GameLoop _loop = new();
    private readonly Material _orange = new("orange", SitePalette.AccentOrange);
    private readonly Material _white = new("white", Vector4.One);

    [Fact]
    public void Batches_GroupRenderersByMeshMaterialAndShadow_AndCarryTheirPlacement()
    {
        var cone = Add(Mesh.Cone, _orange, new Vector3(1, 0, 0));
        Add(Mesh.Cone, _orange, new Vector3(2, 0, 0));
        Add(Mesh.Cone, _white, Vector3.Zero);
        Add(Mesh.Box, _orange, Vector3.Zero);
        Add(Mesh.Cone, _orange, Vector3.Zero).CastsShadows = false;
        // A renderer with a material but no mesh has nothing to draw and must appear in neither
        // count below.
        _loop.CreateObject("no mesh").AddComponent<Renderer>(r => r.Material = _orange);
        var batches = new DrawBatches();

        batches.Refresh(RenderWorld.For(_loop));

        // Four keys come from five renderers: the orange cones with shadows (two), the white cone,
        // the orange box and the orange cone without shadows.
        Assert.Equal(4, batches.Batches.Count);
        Assert.Equal(5, batches.RendererCount);
        var cones = batches.Batches.Single(b => b.Mesh == Mesh.Cone && b.Material == _orange && b.CastsShadows);
        Assert.Equal(2, cones.Count);
        // Only the first Count entries of Transforms are read, as the buffer may be longer than
        // the batch. M41 is the x of the translation.
        Assert.Contains(cones.Transforms.Take(cones.Count), m => m.M41 == cone.Transform.Position.X);
    }

    [Fact]
    public void Batches_FollowRenderersSwitchedOffAndMoved_WithoutAllocatingOnceRunning()
    {
        var renderers = Enumerable.Range(0, 50).Select(i => Add(Mesh.Box, i % 2 == 0 ? _orange : _white, new Vector3(i, 0, 0))).ToList();
        var world = RenderWorld.For(_loop);
        var batches = new DrawBatches();
        batches.Refresh(world);
        // Switching one renderer off and on before measuring lets the batches go through both
        // kinds of change once, so that first-time growth is not counted.
        renderers[0].enabled = false;
        batches.Refresh(world);
        renderers[0].enabled = true;
        batches.Refresh(world);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            // The index is (frame % 25) * 2, which gives 0, 2, up to 48: only orange boxes are
            // switched, off in every third frame. Frame 26 switches box 2 on, since 26 % 3 is 2.
            // The white batch keeps its members throughout.
            renderers[frame % 25 * 2].enabled = frame % 3 != 0;
            renderers[1].Transform.LocalPosition = new Vector3(frame, 0, 0);
            batches.Refresh(world);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var white = batches.Batches.Single(b => b.Material == _white);
        // Box 1 is white and was last moved in frame 99. The other white boxes stand at x = 3 to
        // 49, so 99 can only come from that move reaching the batch.
        Assert.Contains(white.Transforms.Take(white.Count), m => m.M41 == 99f);
    }

    [Fact]
    public void Rebuilds_AsRenderersComeAndGo_KeepEachBatchWithItsKey_AndAllocateNothing()
    {
        // One big batch and several small ones: a rebuild that handed batches round would grow a small one's buffers for the big key.
        var fence = Enumerable.Range(0, 40).Select(i => Add(Mesh.Box, _orange, new Vector3(i, 0, 0))).ToList();
        var props = new[] { Mesh.Cone, Mesh.Cylinder, Mesh.Sphere, Mesh.Plane }.Select(mesh => Add(mesh, _white, Vector3.Zero)).ToList();
        var world = RenderWorld.For(_loop);
        var batches = new DrawBatches();
        batches.Refresh(world);
        // The batch object is kept to prove by reference, after all the rebuilds, that the big key
        // still owns it.
        var fenceBatch = batches.Batches.Single(b => b.Mesh == Mesh.Box);
        props[0].enabled = false;
        batches.Refresh(world);
        props[0].enabled = true;
        batches.Refresh(world);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 40; frame++)
        {
            // With four props, index and frame are both even or both odd, so props 0 and 2 go off
            // and props 1 and 3 are set on. Each change of a prop adds or removes a whole batch,
            // while the fence line below only changes the size of one.
            props[frame % props.Count].enabled = frame % 2 == 1;
            fence[frame].enabled = frame % 3 != 0;
            batches.Refresh(world);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(fenceBatch, batches.Batches.Single(b => b.Mesh == Mesh.Box));
        Assert.Equal(batches.RendererCount, batches.Batches.Sum(b => b.Count));
        // Props 1 and 3 are on at the end, which makes three batches with the fence's: a key
        // without members must not leave an empty batch behind.
        Assert.Equal(1 + props.Count(p => p.enabled), batches.Batches.Count);
    }

    [Fact]
    public void Rebuilds_AfterTheScenesFirst_TakeAnotherMemberAndANewKey_WithoutAllocating()
    {
        // A full batch of 16, then a 17th like them and a prop of a kind not seen yet, as a stage's event brings them.
        for (int i = 0; i < 16; i++)
        {
            Add(Mesh.Box, _orange, new Vector3(i, 0, 0));
        }

        var seventeenth = Add(Mesh.Box, _orange, new Vector3(16, 0, 0));
        var newcomer = Add(Mesh.Cone, _white, Vector3.Zero);
        // Both are switched off before the first Refresh, so it builds one batch of 16 and sees
        // neither the 17th member nor the new key.
        seventeenth.enabled = false;
        newcomer.enabled = false;
        var world = RenderWorld.For(_loop);
        var batches = new DrawBatches();
        batches.Refresh(world);

        // Measuring starts without any warm-up of these two changes: the room for a 17th member
        // and for another key must already be there after the first Refresh.
        long before = GC.GetAllocatedBytesForCurrentThread();
        seventeenth.enabled = true;
        batches.Refresh(world);
        newcomer.enabled = true;
        batches.Refresh(world);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(18, batches.RendererCount);
        Assert.Equal(17, batches.Batches.Single(b => b.Mesh == Mesh.Box).Count);
    }

    [Fact]
    public void Selections_HoldTheMembersEachPassSees_AndFollowThemAsTheyMove()
    {
        var ahead = Add(Mesh.Box, _orange, new Vector3(0, 0, -10));
        Add(Mesh.Box, _orange, new Vector3(0, 0, 10));
        Add(Mesh.Box, _orange, new Vector3(3, 0, -20));
        var shade = Add(Mesh.Box, _white, new Vector3(0, 0, 10));
        shade.CastsShadows = false;
        var world = RenderWorld.For(_loop);
        var batches = new DrawBatches();
        // A camera at the origin looking down −Z; the sun's box a 20 m square around x = 0, straight down.
        var view = Frustum.FromViewProjection(Matrix4x4.CreateLookTo(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.2f, 100f));
        // The square also runs from −10 to 10 in z, so the boxes centred at z = −10 and z = 10 lie
        // on its edge and count as inside.
        var sun = Frustum.FromViewProjection(Matrix4x4.CreateLookAt(new Vector3(0, 50, 0), Vector3.Zero, -Vector3.UnitZ) * Matrix4x4.CreateOrthographic(20, 20, 1, 100));

        batches.Refresh(world);
        batches.SelectInView(view, Vector3.Zero);
        // This comes before the standing selection because it is what takes the present casters
        // into the standing set.
        batches.StandingShadowDrawn();
        batches.SelectInShadow(sun, moving: false);

        var orange = batches.Batches.Single(b => b.Material == _orange);
        Assert.Equal(2, orange.InView.Count);
        // The pair is the number of renderers and their total of vertices. The boxes at z = −10
        // and z = −20 are in view; those at z = 10 are behind the camera.
        Assert.Equal((2, 2 * Mesh.Box.VertexCount), batches.InView);
        // The one at z = −20 is out of the sun's square; the white one casts no shadow.
        Assert.Equal(2, orange.InStandingShadow.Count);
        Assert.Equal(2, batches.InStandingShadow.Renderers);
        Assert.Equal(0, batches.Batches.Single(b => b.Material == _white).InView.Count);

        // At z = 30 the box is behind the camera. The one left in view must move to the front of
        // the list, which is why its z, M43, is read at index 0.
        ahead.Transform.LocalPosition = new Vector3(0, 0, 30);
        batches.Refresh(world);
        batches.SelectInView(view, Vector3.Zero);
        Assert.Equal(1, orange.InView.Count);
        Assert.Equal(-20f, orange.InView.Transforms[0].M43);
    }

    [Fact]
    public void ShadowCasters_ThatHaveMoved_AreDrawnEachFrame_AndTheRestOnlyWhenTheyChange()
    {
        var machine = Add(Mesh.Box, _orange, new Vector3(0, 0, 0));
        var fence = Add(Mesh.Box, _orange, new Vector3(2, 0, 0));
        var pallet = Add(Mesh.Cone, _white, new Vector3(-2, 0, 0));
        var world = RenderWorld.For(_loop);
        var batches = new DrawBatches();
        var sun = Frustum.FromViewProjection(Matrix4x4.CreateLookAt(new Vector3(0, 50, 0), Vector3.Zero, -Vector3.UnitZ) * Matrix4x4.CreateOrthographic(20, 20, 1, 100));
        batches.Refresh(world);
        // The first Refresh reports a change, as no standing map has been drawn yet.
        Assert.True(batches.StandingChanged);
        batches.StandingShadowDrawn();

        // Standing still, frame after frame: the standing map holds everything.
        batches.Refresh(world);
        Assert.False(batches.StandingChanged);

        // The first move turns the machine from a standing caster into a mover. The standing map
        // still shows it at its old place, so it must be drawn again without it.
        machine.Transform.LocalPosition = new Vector3(1, 0, 0);
        batches.Refresh(world);
        Assert.True(batches.StandingChanged);
        batches.StandingShadowDrawn();
        batches.SelectInShadow(sun, moving: true);
        Assert.Equal((1, Mesh.Box.VertexCount), batches.InShadow);
        batches.SelectInShadow(sun, moving: false);
        // The fence and the pallet remain in the standing map.
        Assert.Equal(2, batches.InStandingShadow.Renderers);
        // The machine shares the fence's batch but not its standing list, so the first entry is
        // the fence at x = 2.
        Assert.Equal(2f, batches.Batches.Single(b => b.Mesh == Mesh.Box).InStandingShadow.Transforms[0].M41);

        // A mover moving on leaves the standing map as it is; one that never moved before does not.
        machine.Transform.LocalPosition = new Vector3(2, 0, 0);
        batches.Refresh(world);
        Assert.False(batches.StandingChanged);
        pallet.Transform.LocalPosition = new Vector3(-3, 0, 0);
        batches.Refresh(world);
        Assert.True(batches.StandingChanged);
        batches.StandingShadowDrawn();

        // A caster in the standing map leaving calls for it again, and the movers stay movers through the rebuild.
        fence.enabled = false;
        batches.Refresh(world);
        Assert.True(batches.StandingChanged);
        batches.SelectInShadow(sun, moving: true);
        // The machine and the pallet have both moved at some time, so both count as movers
        // although neither moved in this frame. With the fence gone, the standing map has no
        // casters left.
        Assert.Equal(2, batches.InShadow.Renderers);
        batches.SelectInShadow(sun, moving: false);
        Assert.Equal(0, batches.InStandingShadow.Renderers);
    }

    [Fact]
    public void ShadowCasters_ComingIntoTheWorld_AreDrawnWithTheMovers_UntilTheStandingMapIsDrawnAgain()
    {
        Add(Mesh.Box, _orange, new Vector3(2, 0, 0));
        var marker = Add(Mesh.Cone, _white, Vector3.Zero);
        // The marker casts no shadow, so its coming and going must not disturb the standing map.
        marker.CastsShadows = false;
        var world = RenderWorld.For(_loop);
        var batches = new DrawBatches();
        var sun = Frustum.FromViewProjection(Matrix4x4.CreateLookAt(new Vector3(0, 50, 0), Vector3.Zero, -Vector3.UnitZ) * Matrix4x4.CreateOrthographic(20, 20, 1, 100));
        batches.Refresh(world);
        batches.StandingShadowDrawn();

        // A pallet set down and a marker that casts no shadow blinking: the standing map still holds.
        var pallet = Add(Mesh.Box, _orange, new Vector3(-2, 0, 0));
        marker.enabled = false;
        batches.Refresh(world);
        marker.enabled = true;
        batches.Refresh(world);
        Assert.False(batches.StandingChanged);
        batches.SelectInShadow(sun, moving: true);
        // The pallet has not moved, yet it is drawn with the movers: the standing map was drawn
        // before it came, and its shadow would be missing otherwise.
        Assert.Equal(1, batches.InShadow.Renderers);
        Assert.Equal(-2f, batches.Batches.Single(b => b.Mesh == Mesh.Box).InShadow.Transforms[0].M41);

        // StandingChanged is false here, but a redraw for any reason takes the newcomer in. The
        // pallet then passes from the moving list to the standing one and is in just one of them
        // at a time.
        batches.StandingShadowDrawn();
        batches.SelectInShadow(sun, moving: true);
        batches.SelectInShadow(sun, moving: false);
        Assert.Equal(0, batches.InShadow.Renderers);
        Assert.Equal(2, batches.InStandingShadow.Renderers);

        // A caster in the standing map that changes its mesh calls for it again.
        pallet.Mesh = Mesh.Cylinder;
        batches.Refresh(world);
        Assert.True(batches.StandingChanged);
    }

    [Fact]
    public void Batches_AreOrderedNearestFirst_ByTheirNearestMemberInView()
    {
        // The distances that decide are 5 for the cylinder, 12 for the nearer box and 20 for the
        // cone. The box at 40 must not hold its batch back. NearestFirst gives indexes into
        // Batches, so the batches are looked up through it.
        Add(Mesh.Box, _orange, new Vector3(0, 0, -40));
        Add(Mesh.Box, _orange, new Vector3(0, 0, -12));
        Add(Mesh.Cone, _orange, new Vector3(0, 0, -20));
        Add(Mesh.Sphere, _orange, new Vector3(0, 0, 30));
        Add(Mesh.Cylinder, _orange, new Vector3(0, 0, -5));
        var batches = new DrawBatches();
        batches.Refresh(RenderWorld.For(_loop));

        batches.SelectInView(Frustum.FromViewProjection(Matrix4x4.CreateLookTo(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.2f, 100f)), Vector3.Zero);

        // The sphere is behind the eye: last.
        Assert.Equal([Mesh.Cylinder, Mesh.Box, Mesh.Cone, Mesh.Sphere], batches.NearestFirst.ToArray().Select(i => batches.Batches[i].Mesh));
    }

    /// <summary>
    /// Makes one object with one renderer and returns it, so that a test can move it or switch it
    /// off later. Mesh and material are set in the AddComponent callback, the two parts of the
    /// batch key that every test chooses.
    /// </summary>
    private Renderer Add(Mesh mesh, Material material, Vector3 position)
    {
        var obj = _loop.CreateObject(mesh.Name);
        obj.Transform.LocalPosition = position;
        return obj.AddComponent<Renderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }
}
