using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Machines;
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests.Flow;

/// <summary>The machine's views in play: the follow camera, the cab view V switches to, and the tool kept in frame while it is worked.</summary>
public sealed class MachineCameraTests
{
    private static readonly Vector2 Viewport = new(1280f, 720f);

    [Theory]
    [InlineData(1, "Chassis/Turret/Seat")]
    [InlineData(4, "Chassis/Seat")]
    [InlineData(7, "Chassis/Seat")]
    [InlineData(8, "Chassis/Seat")]
    public void V_SwitchesToTheCabCameraAtTheSeatsEye_LookingAheadAndDown_AndBackToTheFollowCamera(int level, string seatPath)
    {
        using var game = ContentGame.StartGameplay(level, settle: 1);
        var (machine, follow) = PlayedMachines.PlayedMachine(game);
        var seat = machine.Transform.Find(seatPath)!;
        var eye = seat.Position + Vector3.Transform(MachineCatalog.Of((MachineKind)level).Tuning.Camera.CabEye, seat.Rotation);
        var world = RenderWorld.For(game.Loop);
        Assert.Same(follow.SceneObject.GetComponent<Camera>(), world.ActiveCamera);

        game.Tap(Key.V);

        var cab = world.ActiveCamera!;
        Assert.Equal("CabCamera", cab.SceneObject.Name);
        Assert.True(Vector3.Distance(eye, cab.Transform.Position) < 1e-3f, $"cab camera at {cab.Transform.Position}, the eye at {eye} by the seat at {seat.Position}");
        float ahead = Vector3.Dot(cab.Transform.Forward, machine.Transform.Forward);
        Assert.InRange(ahead, 0.95f, 0.995f);
        Assert.True(cab.Transform.Forward.Y < -0.1f, $"the cab view looks along {cab.Transform.Forward}");

        game.Tap(Key.V);
        Assert.Same(follow.SceneObject.GetComponent<Camera>(), world.ActiveCamera);
    }

    [Fact]
    public void TheFollowCamera_ResumesBehindTheMachineWithItsZoom_AfterDrivingInTheCabView_WhichTurnsWithTheTurret()
    {
        using var game = ContentGame.StartGameplay(1, settle: 1);
        var (machine, follow) = PlayedMachines.PlayedMachine(game);
        var turret = machine.Transform.Find("Chassis/Turret")!;
        follow.Distance = 9f;
        game.Advance(1);

        game.Tap(Key.V);
        var cab = RenderWorld.For(game.Loop).ActiveCamera!;
        var before = Flat(cab.Transform.Forward);
        turret.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        game.RunFrame();
        Assert.Equal(0f, Vector3.Dot(before, Flat(cab.Transform.Forward)), 2);

        // The wheel zooms nothing while the cab view is up; the machine drives on.
        turret.LocalEulerAngles = Vector3.Zero;
        game.Input.State.WheelDelta = 3f;
        game.RunFrame();
        game.Input.State.WheelDelta = 0f;
        var start = machine.Transform.Position;
        game.Hold(Key.W, 3);
        Assert.True(Vector3.Distance(start, machine.Transform.Position) > 2f, "the machine should drive in the cab view");

        game.Tap(Key.V);
        Assert.Same(follow.SceneObject.GetComponent<Camera>(), RenderWorld.For(game.Loop).ActiveCamera);
        Assert.Equal(9f, follow.Distance);
        var focus = machine.Transform.Position + (Vector3.UnitY * follow.FocusHeight);
        Assert.InRange(Vector3.Distance(focus, follow.Transform.Position), 8f, 10f);
        Assert.True(Vector3.Dot(Flat(follow.Transform.Position - focus), Flat(machine.Transform.Forward)) < -0.9f, "the follow camera should be behind the machine");
    }

    [Fact]
    public void V_UnderThePausePanel_SwitchesNothing_NorDoesAPressHeldThroughIt()
    {
        using var game = ContentGame.StartGameplay(1, settle: 1);
        var (_, follow) = PlayedMachines.PlayedMachine(game);
        var followCamera = follow.SceneObject.GetComponent<Camera>();
        var world = RenderWorld.For(game.Loop);

        game.Tap(Key.Escape);
        Assert.NotNull(game.Loop.Find("Pause"));
        game.Tap(Key.V);
        Assert.Same(followCamera, world.ActiveCamera);

        game.Input.Press(Key.V);
        game.RunFrame();
        game.Tap(Key.Escape);
        Assert.Null(game.Loop.Find("Pause"));
        game.Input.Release(Key.V);
        game.RunFrame();
        Assert.Same(followCamera, world.ActiveCamera);

        game.Tap(Key.V);
        Assert.Equal("CabCamera", world.ActiveCamera!.SceneObject.Name);
    }

    /// <summary>Zoomed right in, the arm swings the tool off to the side and up, frame by frame, as its controls would.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AToolWorkedOutOfFrame_IsBroughtBackIntoView_WithoutTheCameraEnteringTheGround_AndTheViewEasesBackAfter(int level)
    {
        using var game = ContentGame.StartGameplay(level, settle: 1);
        var (machine, follow) = PlayedMachines.PlayedMachine(game);
        var camera = follow.SceneObject.GetComponent<Camera>()!;
        var turret = machine.Transform.Find("Chassis/Turret")!;
        var boom = turret.Find("Boom")!;
        var tool = follow.Tool!;
        follow.Distance = follow.MinDistance;
        game.Advance(2);

        var boomStart = boom.LocalEulerAngles.X;
        float lowest = float.MaxValue;
        for (int frame = 1; frame <= 90; frame++)
        {
            turret.LocalEulerAngles = new Vector3(0f, frame * (110f / 90f), 0f);
            boom.LocalEulerAngles = new Vector3(boomStart + (frame * (25f / 90f)), 0f, 0f);
            game.RunFrame();
            lowest = MathF.Min(lowest, follow.Transform.Position.Y);
        }

        game.AdvanceUntil(() => InView(camera, tool.Position), 1.0, "the tool coming into view");
        for (int frame = 0; frame < 60; frame++)
        {
            game.RunFrame();
            lowest = MathF.Min(lowest, follow.Transform.Position.Y);
            Assert.True(InView(camera, tool.Position), $"the tool left the view {frame} frames after the arm stopped");
        }

        Assert.True(lowest >= follow.GroundClearance - 1e-3f, $"the camera went down to {lowest} m");

        // Eased back to the player's zoom, the plain frame behind the machine no longer shows the tool.
        game.Advance(follow.WorkHoldSeconds + 2.5);
        Assert.False(follow.FramesTool);
        var focus = machine.Transform.Position + (Vector3.UnitY * follow.FocusHeight);
        Assert.Equal(follow.MinDistance, Vector3.Distance(focus, follow.Transform.Position), 0.1f);
        Assert.False(InView(camera, tool.Position), "the swing should have carried the tool out of the zoomed-in frame");
    }

    /// <summary>
    /// Seen from straight behind, the bulldozer's body hides its blade's cutting edge, whose middle no
    /// view from behind can see over the body: while the blade is worked the view rises and moves round
    /// to the right, so the edge's right part shows past the body, and so it stays while the blade is
    /// held down to push; it eases back behind once the blade is raised.
    /// </summary>
    [Fact]
    public void WorkingTheBlade_ShowsItsEdgesRightPartPastTheBody_AndTheViewEasesBackAfter()
    {
        using var game = ContentGame.StartGameplay(6, settle: 1);
        var (machine, follow) = PlayedMachines.PlayedMachine(game);
        var camera = follow.SceneObject.GetComponent<Camera>()!;
        var colliders = new List<BoxCollider>();
        machine.GetComponentsInChildren(colliders);
        var blade = colliders.Single(c => c.SceneObject.CompareTag(Game.Tasks.MachineTags.Blade));
        var body = colliders.Single(c => c.SceneObject.CompareTag(Game.Tasks.MachineTags.Buldozer));
        float still = EdgeShown(camera, blade.WorldBox, body.WorldBox);

        game.Input.Press(Key.F);
        game.Advance(1.2);
        float working = EdgeShown(camera, blade.WorldBox, body.WorldBox);
        game.Input.Release(Key.F);

        Assert.True(still < 0.1f, $"from behind, {still:P0} of the edge shows");
        Assert.True(working >= 0.2f, $"while the blade is worked, only {working:P0} of the edge shows");

        // Held down to push, the blade is still at work; raised past where it is carried, it is not.
        game.Advance(follow.WorkHoldSeconds + 3);
        Assert.True(follow.FramesTool, "the lowered blade should stay framed");
        game.Hold(Key.R, 2);
        game.Advance(follow.WorkHoldSeconds + 3);
        Assert.False(follow.FramesTool);
        var behind = Flat(machine.Transform.Position - follow.Transform.Position);
        Assert.True(Vector3.Dot(behind, Flat(machine.Transform.Forward)) > 0.99f, "the view should be back behind the machine");
    }

    /// <summary>The share of points along the blade's lower front edge in view with the line to them clear of the body's box.</summary>
    private static float EdgeShown(Camera camera, OrientedBox blade, OrientedBox body)
    {
        const int Points = 21;
        int shown = 0;
        var eye = camera.Transform.Position;
        for (int i = 0; i < Points; i++)
        {
            float t = (2f * i / (Points - 1)) - 1f;
            var point = blade.Center + (blade.AxisX * (blade.HalfExtents.X * t)) - (blade.AxisY * blade.HalfExtents.Y) - (blade.AxisZ * blade.HalfExtents.Z);
            bool clear = true;
            for (int step = 1; step < 200 && clear; step++)
            {
                clear = !body.Contains(Vector3.Lerp(eye, point, step / 200f));
            }

            if (clear && InView(camera, point))
            {
                shown++;
            }
        }

        return shown / (float)Points;
    }

    /// <summary>
    /// A point that can't be projected comes back as null and counts as out of view; points exactly
    /// on the edge count as in view.
    /// </summary>
    private static bool InView(Camera camera, Vector3 world) =>
        camera.WorldToViewport(world, Viewport) is { } p && p.X >= 0f && p.X <= Viewport.X && p.Y >= 0f && p.Y <= Viewport.Y;

    /// <summary>
    /// Needs a vector with some horizontal part, since normalising a zero-length one gives NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));


}
