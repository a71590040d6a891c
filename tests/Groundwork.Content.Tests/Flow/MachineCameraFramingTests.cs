using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Controls;
using Groundwork.Game.Flow;
using Groundwork.Testing.Walkthroughs;
using Groundwork.Walkthroughs;
using Groundwork.Walkthroughs.Levels;

namespace Groundwork.Content.Tests.Flow;

/// <summary>What the follow camera keeps in view as the machine works: a steady view through a body swing, nothing solid between it and the machine, the rear while reversing and the ground the tool works.</summary>
public sealed class MachineCameraFramingTests
{
    private static readonly Vector2 Viewport = new(1280f, 720f);

    /// <summary>The top of the bottom row of hold buttons: ground the player must see sits above it.</summary>
    private static readonly float ButtonRowTop = Viewport.Y - UiStyle.Padding - UiStyle.HoldButtonSize;

    /// <summary>The body swings one way and the other from its controls: once the view has taken its working frame, it must neither turn nor slide with the swing, so the site stays put on screen.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ABodySwing_NeitherTurnsNorSlidesTheView_AndTheSwungToolStaysInView(int level)
    {
        using var game = PlayedMachines.StartPlaying(level);
        var (machine, follow) = PlayedMachines.PlayedMachine(game);
        var camera = follow.SceneObject.GetComponent<Camera>()!;
        var turret = machine.Transform.Find("Chassis/Turret")!;
        // The task switches the arm's controls on at the work place; here they are on where the machine stands.
        machine.GetComponent<ExcavatorControl>()!.enabled = true;
        game.Advance(2);

        // The view settles into its working frame as the body starts to swing; from then on it must stay put.
        game.Input.Press(Key.E);
        game.Advance(1);
        game.Input.Release(Key.E);
        float heading = Yaw(follow.Transform.Forward);
        var chassisAt = camera.WorldToViewport(machine.Transform.Position, Viewport)!.Value;

        float widest = 0f, drift = 0f;
        foreach (var key in (ReadOnlySpan<Key>)[Key.E, Key.Q, Key.Q, Key.E])
        {
            game.Input.Press(key);
            for (int frame = 0; frame < 90; frame++)
            {
                game.RunFrame();
                widest = MathF.Max(widest, MathF.Abs(Degrees(Yaw(follow.Transform.Forward) - heading)));
                drift = MathF.Max(drift, Vector2.Distance(chassisAt, camera.WorldToViewport(machine.Transform.Position, Viewport) ?? Vector2.Zero));
            }

            game.Input.Release(key);
        }

        Assert.True(widest <= 3f, $"the view turned {widest:0.0}° with the body");
        Assert.True(drift <= 40f, $"the machine moved {drift:0} px across the screen with the body's swing");
        game.Hold(Key.E, 1.5);
        float swung = MathF.Abs(Degrees(Yaw(turret.Forward) - Yaw(machine.Transform.Forward)));
        Assert.True(swung > 40f, $"the body swung only {swung:0}°");
        game.Advance(1);
        Assert.True(InView(camera, follow.Tool!.Position), "the tool swung to the side should stay in view");
    }

    /// <summary>The excavator's boom lowered to dig the ground ahead: the view sees the bucket over the cab and past the boom, not along it.</summary>
    [Fact]
    public void TheBucketLoweredToDig_IsSeenOverTheCabAndPastTheBoom()
    {
        using var game = PlayedMachines.StartPlaying(1);
        var (machine, follow) = PlayedMachines.PlayedMachine(game);
        machine.GetComponent<ExcavatorControl>()!.enabled = true;
        game.Advance(1);
        game.Hold(Key.F, 0.6);
        game.RunFrame();

        // The bucket or drill head itself, the middle of its drawn shape; where it dips into the ground, its part at the ground.
        var camera = follow.SceneObject.GetComponent<Camera>()!;
        var tool = follow.Tool!;
        var shape = tool.SceneObject.GetComponentInChildren<Renderer>()!;
        var seen = Vector3.Transform(MeshCentre(shape.Mesh!), shape.Transform.LocalToWorld);
        seen.Y = MathF.Max(seen.Y, 0.2f);
        string? part = SightLine.DrawnPartOnTheWay(machine, camera, seen, except: tool);
        Assert.True(part is null, $"the {part} hides the tool at {seen} from the camera at {camera.Transform.Position}");
        Assert.True(InView(camera, seen), "the tool is out of view");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    public void ASolidWallBetweenTheMachineAndTheCamera_PullsTheCameraInFrontOfIt_AboveTheGround(int level)
    {
        using var game = PlayedMachines.StartPlaying(level);
        var (machine, follow) = PlayedMachines.PlayedMachine(game);
        game.Advance(1);
        var focus = machine.Transform.Position + (Vector3.UnitY * follow.FocusHeight);
        var back = follow.Transform.Position - focus;
        float reach = back.Length();
        var wallAt = focus + (back * 0.55f);
        var wall = game.Create("TestWall");
        wall.Transform.Position = wallAt;
        wall.Transform.Rotation = LookRotation.Toward(new Vector3(back.X, 0f, back.Z), Vector3.UnitY);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(12f, 20f, 0.5f));
        game.Advance(1.5);

        var wallNormal = Vector3.Normalize(new Vector3(back.X, 0f, back.Z));
        float pastWall = Vector3.Dot(follow.Transform.Position - wallAt, wallNormal);
        Assert.True(pastWall < -0.3f, $"the camera stands {pastWall:0.0} m past the wall's face towards the machine (it stood {reach:0.0} m back)");
        Assert.True(follow.Transform.Position.Y >= follow.GroundHeight + follow.GroundClearance - 1e-3f, "the camera went into the ground");

        // The wall gone, the camera eases back out to where it stood.
        wall.Destroy();
        game.Advance(3);
        Assert.Equal(reach, Vector3.Distance(focus, follow.Transform.Position), 0.5f);
    }

    /// <summary>A bulk (a parked machine, a stack) just beside the camera, not on the line to the machine, would fill half the view: the camera comes in front of it.</summary>
    [Fact]
    public void ABulkJustBesideTheCamera_PullsTheCameraInFrontOfItToo()
    {
        using var game = PlayedMachines.StartPlaying(8);
        var (machine, follow) = PlayedMachines.PlayedMachine(game);
        game.Advance(1);
        var focus = machine.Transform.Position + (Vector3.UnitY * follow.FocusHeight);
        var camera = follow.Transform.Position;
        var back = Vector3.Normalize(Flat(camera - focus));
        var side = Vector3.Cross(Vector3.UnitY, back);
        var bulk = game.Create("TestBulk");
        bulk.Transform.Position = camera + (side * 1.9f);
        bulk.Transform.Rotation = LookRotation.Toward(back, Vector3.UnitY);
        bulk.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.4f, 3f, 6f));
        game.Advance(1.5);

        float pastBulk = Vector3.Dot(follow.Transform.Position - bulk.Transform.Position, back);
        Assert.True(pastBulk < -3f, $"the camera stands {pastBulk:0.0} m along the bulk's length from its middle, which is 3 m from either end");
    }

    /// <summary>Held in reverse, the machine backs up; the ground just behind its rear must show, above the buttons.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void Reversing_ShowsTheGroundBehindTheRear_AboveTheButtonRows_UntilTheMachineDrivesOn(int level)
    {
        using var game = PlayedMachines.StartPlaying(level);
        var (machine, follow) = PlayedMachines.PlayedMachine(game);
        var camera = follow.SceneObject.GetComponent<Camera>()!;
        game.Hold(Key.S, 3);
        AssertRearInView("backing up");

        // Stopped at the place it backed to (a form to pour into, a spot to tip on), it keeps looking there.
        game.Advance(6);
        AssertRearInView("standing after backing up");

        // Driven on, it looks ahead again as it did at the start: the ground behind drops under the buttons.
        game.Hold(Key.W, 2);
        game.Advance(3);
        var body = Body(machine);
        var behind = Flat(body.Center) - (Heading(machine) * (HalfLengthAlong(body, Heading(machine)) + 3f));
        Assert.True(camera.WorldToViewport(behind, Viewport) is not { } q || q.Y > ButtonRowTop, "driven on, the view should look ahead again");

        void AssertRearInView(string when)
        {
            var body = Body(machine);
            var backward = -Heading(machine);
            float halfLength = HalfLengthAlong(body, backward);
            foreach (float behind in (ReadOnlySpan<float>)[1f, 3f])
            {
                var ground = Flat(body.Center) + (backward * (halfLength + behind));
                var p = camera.WorldToViewport(ground, Viewport);
                Assert.True(p is { } q && q.Y > 0f && q.Y < ButtonRowTop && q.X > 0f && q.X < Viewport.X, $"{when}, the ground {behind} m behind the rear lands at {p} on screen");
            }
        }
    }

    /// <summary>The ground that the brushes or the drum are about to reach, standing and driving: in view, above the buttons, and not behind the body.</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void TheGroundAheadOfTheFront_IsInView_AboveTheButtonRows_AndNotHiddenByTheCab(int level)
    {
        using var game = PlayedMachines.StartPlaying(level);
        var (machine, follow) = PlayedMachines.PlayedMachine(game);
        var camera = follow.SceneObject.GetComponent<Camera>()!;
        game.Advance(1);
        game.Hold(Key.W, 1.5);

        var body = Body(machine);
        var forward = Heading(machine);
        float halfLength = HalfLengthAlong(body, forward);
        foreach (float ahead in (ReadOnlySpan<float>)[1f, 2f, 3f])
        {
            var ground = Flat(body.Center) + (forward * (halfLength + ahead));
            var p = camera.WorldToViewport(ground, Viewport);
            Assert.True(p is { } q && q.Y > 0f && q.Y < ButtonRowTop && q.X > 0f && q.X < Viewport.X, $"the ground {ahead} m ahead lands at {p} on screen");
            // Right at the front the tall body hides the ground from any view from behind but one from straight above.
            Assert.False(ahead >= 2f && SightLine.SegmentHits(body, camera.Transform.Position, ground), $"the machine's body hides the ground {ahead} m ahead");
        }
    }

    /// <summary>Standing at the start, every machine's view shows the ground just past its front above the buttons, where the next target comes into view.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void TheGroundJustPastTheFront_ShowsAboveTheButtonRows(int level)
    {
        using var game = PlayedMachines.StartPlaying(level);
        var (machine, follow) = PlayedMachines.PlayedMachine(game);
        var camera = follow.SceneObject.GetComponent<Camera>()!;
        game.Advance(1);

        var body = Body(machine);
        var forward = Heading(machine);
        var ground = Flat(body.Center) + (forward * (HalfLengthAlong(body, forward) + 3f));
        var p = camera.WorldToViewport(ground, Viewport);
        Assert.True(p is { } q && q.Y > 0f && q.Y < ButtonRowTop, $"the ground 3 m past the front lands at {p} on screen");
    }

    /// <summary>In the lifter's cab view the ground ahead and a pallet at rack height ahead show past the mast and the forks, at any fork height.</summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(2.0)]
    public void TheLiftersCabView_SeesPastTheMastAndTheForks_TheGroundAndARackAhead(double raiseSeconds)
    {
        using var game = PlayedMachines.StartPlaying(7);
        var (machine, _) = PlayedMachines.PlayedMachine(game);
        game.Tap(Key.V);
        game.Hold(Key.R, raiseSeconds);
        game.RunFrame();
        var cab = RenderWorld.For(game.Loop).ActiveCamera!;
        Assert.Equal("CabCamera", cab.SceneObject.Name);

        var body = Body(machine);
        var forward = Heading(machine);
        var front = Flat(body.Center) + (forward * HalfLengthAlong(body, forward));
        foreach (var (ahead, height) in (ReadOnlySpan<(float, float)>)[(3f, 0f), (5f, 0f), (4f, 1.2f)])
        {
            var target = front + (forward * ahead) + (Vector3.UnitY * height);
            Assert.True(InView(cab, target), $"the point {ahead} m ahead, {height} m up, is out of the cab view");
            string? part = SightLine.DrawnPartOnTheWay(machine, cab, target);
            Assert.True(part is null, $"the point {ahead} m ahead, {height} m up, is hidden by the {part}");
        }
    }

    /// <summary>Stopped at the dropping light, the truck tips its bed up, seen from behind or, zoomed in, turned round to the cab: the camera never stands inside the rising bed or any other drawn part of the truck, and the bed stays in view.</summary>
    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.0)]
    [InlineData(true, 1.0)]
    [InlineData(true, 2.0)]
    public void TheTipperTippingAtItsLight_NeverHasTheCameraInsideItsParts_AndKeepsTheBedInView(bool zoomedIn, double orbitSeconds)
    {
        using var game = ContentGame.StartGameplay(4, 2, settle: 1);
        new WalkthroughRunner(game, l => StageWalkthroughs.Machine(l, 4)).Run(Walkthrough.Stage(4, 2).Press("Close"));
        if (zoomedIn)
        {
            game.Hold(Key.Equals, 3);
        }

        game.Hold(Key.W, 5);
        game.Hold(Key.X, orbitSeconds);
        var (machine, _) = PlayedMachines.PlayedMachine(game);
        var renderers = new List<Renderer>();
        machine.GetComponentsInChildren(renderers);
        var container = renderers.First(r => r.SceneObject.Name == "Container").Transform;
        var restingBed = container.LocalRotation;
        bool tipped = false;
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            game.RunFrame();
            tipped |= Quaternion.Dot(container.LocalRotation, restingBed) < 0.99f;
            var camera = AssertCameraOutsideDrawnParts(game, machine, renderers, frame);
            Assert.True(InView(camera, container.Position), $"frame {frame}: the bed is out of view");
        }

        Assert.True(tipped, "the bed never tipped");
    }

    /// <summary>Zoomed fully in and turned round to the front, the machine works its moving parts (a boom swung and raised towards the camera, the mast raised, the chute and drum): the camera never stands inside any of its drawn parts.</summary>
    [Theory]
    [InlineData(1, Key.E)]
    [InlineData(1, Key.R)]
    [InlineData(7, Key.R)]
    [InlineData(9, Key.P)]
    public void WorkingItsParts_ZoomedInFromTheFront_NeverHasTheCameraInsideTheMachine(int level, Key work)
    {
        using var game = PlayedMachines.StartPlaying(level);
        var (machine, _) = PlayedMachines.PlayedMachine(game);
        if (machine.GetComponent<ExcavatorControl>() is { } arm)
        {
            arm.enabled = true;
        }

        game.Hold(Key.Equals, 3);
        game.Hold(Key.X, 2);
        var renderers = new List<Renderer>();
        game.Input.Press(work);
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            game.RunFrame();
            AssertCameraOutsideDrawnParts(game, machine, renderers, frame);
        }

        game.Input.Release(work);
    }

    /// <summary>The active camera, checked to stand 0.3 m or more outside the box round each of the machine's drawn parts.</summary>
    private static Camera AssertCameraOutsideDrawnParts(HeadlessGame game, SceneObject machine, List<Renderer> renderers, int frame)
    {
        var camera = RenderWorld.For(game.Loop).ActiveCamera!;
        machine.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            Assert.False(renderer.IsDrawable && SightLine.InsideShape(renderer, camera.Transform.Position, 0.3f), $"frame {frame}: the camera at {camera.Transform.Position} stands inside the {renderer.SceneObject.Name}");
        }

        return camera;
    }

    private static Vector3 MeshCentre(Mesh mesh) => (mesh.Bounds.Min + mesh.Bounds.Max) * 0.5f;

    private static float HalfLengthAlong(OrientedBox box, Vector3 direction) =>
        (MathF.Abs(Vector3.Dot(box.AxisX, direction)) * box.HalfExtents.X) + (MathF.Abs(Vector3.Dot(box.AxisY, direction)) * box.HalfExtents.Y) + (MathF.Abs(Vector3.Dot(box.AxisZ, direction)) * box.HalfExtents.Z);

    private static bool InView(Camera camera, Vector3 world) =>
        camera.WorldToViewport(world, Viewport) is { } p && p.X >= 0f && p.X <= Viewport.X && p.Y >= 0f && p.Y <= Viewport.Y;

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Degrees(float d) => ((d % 360f) + 540f) % 360f - 180f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Heading(SceneObject machine) => Vector3.Normalize(Flat(machine.Transform.Forward));

    /// <summary>The machine's solid body box: the largest solid collider it has.</summary>
    private static OrientedBox Body(SceneObject machine)
    {
        var colliders = new List<BoxCollider>();
        machine.GetComponentsInChildren(colliders);
        return colliders.Where(c => !c.IsTrigger).Select(c => c.WorldBox).MaxBy(b => b.HalfExtents.X * b.HalfExtents.Y * b.HalfExtents.Z);
    }


}
