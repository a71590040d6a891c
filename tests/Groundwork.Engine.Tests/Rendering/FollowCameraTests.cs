/*
 * Drives a follow camera through simulated frames and checks where it ends up. The constructor
 * builds a loop with scripted input, a machine to follow and a camera carrying the rig, then runs
 * one frame so that the rig is in place. Tests then move the machine, script keys, pad or pointer,
 * or set rig properties, and advance the loop before reading the result. Input and target changes
 * reach the camera only when a frame runs or SnapToTarget is called, so that order matters.
 * Straight behind the target is +Z, because driving forward is towards -Z.
 */
using System.Numerics;
using Groundwork.Engine.Input;
using Groundwork.Engine.Tests.Core;

namespace Groundwork.Engine.Tests.Rendering;

public class FollowCameraTests
{
    private readonly TestLoop _t = new();
    private readonly ScriptedInput _input = new();
    private readonly SceneObject _machine;
    private readonly FollowCamera _rig;

    public FollowCameraTests()
    {
        var input = PlayerInput.For(_t.Loop);
        input.Source = _input;
        // These names must match the ones handed to the rig below, or its axes would read nothing
        // from the scripted keys and buttons.
        input.Bind("Orbit", AxisBinding.Parse("Z/X, pad:X/B"));
        input.Bind("Zoom", AxisBinding.Parse("Minus/Equals, pad:LeftStick/RightStick"));
        _machine = _t.Create("Machine");
        // This is the only call here that names the machine as a target; the rig is given none of
        // its own.
        Minimap.For(_t.Loop).SetTarget(_machine.Transform);
        var cam = _t.Create("VehicleCam");
        cam.AddComponent<Camera>();
        _rig = cam.AddComponent<FollowCamera>(f => (f.OrbitAxis, f.ZoomAxis) = ("Orbit", "Zoom"));
        _t.Loop.RunFrame(1 / 60.0);
    }

    private Vector3 CameraPosition => _rig.Transform.Position;

    [Fact]
    public void Rig_SitsBehindAndAboveTheTarget_LookingAtIt()
    {
        var focus = _machine.Transform.Position + (Vector3.UnitY * _rig.FocusHeight);

        Assert.True(CameraPosition.Z > 5f && CameraPosition.Y > 3f, $"camera at {CameraPosition}");
        var look = Vector3.Normalize(focus - CameraPosition);
        Assert.True(Vector3.Dot(look, _rig.Transform.Forward) > 0.9999f);
        Assert.Equal(_rig.Distance, Vector3.Distance(focus, CameraPosition), 3);
    }

    [Fact]
    public void Rig_EasesAfterAMovedTarget_RatherThanJumping()
    {
        var start = CameraPosition;
        _machine.Transform.Position = new Vector3(20, 0, 0);

        _t.Loop.RunFrame(1 / 60.0);
        // Only X is compared, as the target moved along X alone. After one frame the camera must
        // have covered part of the 20 units, and three seconds later nearly all of them.
        float firstStep = CameraPosition.X - start.X;
        _t.Loop.Advance(3);

        Assert.InRange(firstStep, 0.5f, 5f);
        Assert.Equal(20f, CameraPosition.X, 1);
    }

    [Fact]
    public void RightDrag_OrbitsAndWheel_ZoomsWithinLimits_EvenWhilePaused()
    {
        // With time scaled to zero, the drag and wheel must work from unscaled time or raw input.
        _t.Loop.Time.Scale = 0f;
        // The first frame with the button down gives the drag its starting point; the turn comes
        // from the movement to the next frame.
        _input.SetPointer(new Vector2(600, 300), PointerButtons.Right);
        _t.Loop.RunFrame(1 / 60.0);
        _input.SetPointer(new Vector2(300, 300), PointerButtons.Right);
        _t.Loop.RunFrame(1 / 60.0);
        _input.SetPointer(new Vector2(300, 300));

        // Dragging 300 pixels left turns the view 90 degrees, or 0.3 degrees a pixel, which
        // carries the camera from +Z round to +X.
        Assert.Equal(90f, _rig.OrbitYaw, 3);
        _t.Loop.Advance(3);
        Assert.True(CameraPosition.X > 10f && Math.Abs(CameraPosition.Z) < 0.5f, $"camera at {CameraPosition}");

        float before = _rig.Distance;
        _input.State.WheelDelta = 1f;
        _t.Loop.RunFrame(1 / 60.0);
        Assert.Equal(before * _rig.ZoomPerNotch, _rig.Distance, 3);

        // A huge turn of the wheel the other way must stop exactly at the limit.
        _input.State.WheelDelta = -100f;
        _t.Loop.RunFrame(1 / 60.0);
        Assert.Equal(_rig.MaxDistance, _rig.Distance);
    }

    [Fact]
    public void OrbitAndZoomAxes_TurnAndCloseTheViewAtTheirRates_FromTheKeysAndPadBoundToThem()
    {
        float distance = _rig.Distance;

        _input.Press(Key.X).Press(Key.Equals);
        // Sixty frames make one second, so the expected values are the per-second rates
        // themselves.
        _t.Loop.AdvanceFrames(60);
        _input.Release(Key.X).Release(Key.Equals);
        _t.Loop.AdvanceFrames(1);

        Assert.Equal(-_rig.OrbitDegreesPerSecond, _rig.OrbitYaw, 1);
        Assert.Equal(distance * _rig.ZoomPerSecond, _rig.Distance, 1);

        // On the pad, X is the first side of the orbit binding, while on the keyboard X is the
        // second. Half a second therefore takes back half of the turn, leaving minus half the
        // rate.
        _input.Press(PadButton.X).Press(PadButton.LeftStick);
        _t.Loop.AdvanceFrames(30);

        Assert.Equal(-_rig.OrbitDegreesPerSecond / 2f, _rig.OrbitYaw, 1);
        Assert.True(_rig.Distance > distance * _rig.ZoomPerSecond * 1.5f, $"the left stick press should draw back, distance {_rig.Distance}");
    }

    [Theory]
    [InlineData(true, 8.0, 0f)]
    [InlineData(true, 2.0, 90f)]
    [InlineData(false, 10.0, 90f)]
    public void AnOrbitedView_EasesBackBehind_OnlyAfterSecondsOfDriving(bool driving, double seconds, float orbitAfter)
    {
        _rig.OrbitYaw = 90f;
        for (int frame = 0; frame < (int)(seconds * 60); frame++)
        {
            if (driving)
            {
                // Five units a second towards -Z at 60 frames a second. Eight seconds of this
                // bring the orbit back to 0, two seconds leave it at 90, and standing still for
                // ten leaves it as well.
                _machine.Transform.Position += new Vector3(0f, 0f, -5f / 60f);
            }

            _t.Loop.RunFrame(1 / 60.0);
        }

        Assert.Equal(orbitAfter, _rig.OrbitYaw, 0.5f);
    }

    [Fact]
    public void AStandingSideYaw_HoldsTheViewRoundToOneSide_ThroughSecondsOfDriving()
    {
        _rig.SideYaw = -8f;
        _rig.SnapToTarget();
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            _machine.Transform.Position += new Vector3(0f, 0f, -5f / 60f);
            _t.Loop.RunFrame(1 / 60.0);
        }

        // Three seconds with the target at rest let the camera's lag behind the moving machine die
        // away before the angle is measured.
        _t.Loop.Advance(3);
        var round = CameraPosition - _machine.Transform.Position;
        // Taking X over Z makes 0 mean straight behind, so the angle reads directly as the side
        // yaw. That yaw is kept apart from OrbitYaw, which stays 0.
        Assert.Equal(-8f, MathF.Atan2(round.X, round.Z) * 180f / MathF.PI, 0.5f);
        Assert.Equal(0f, _rig.OrbitYaw);
    }

    [Fact]
    public void TurningTheView_StartsTheDrivingCountAgain()
    {
        _rig.OrbitYaw = 90f;
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            _machine.Transform.Position += new Vector3(0f, 0f, -5f / 60f);
            // The key is tapped for a single frame at frames 0, 120 and 240, so no stretch without
            // turning lasts longer than two seconds, although the whole drive lasts six.
            if (frame % 120 == 0)
            {
                _input.Press(Key.X);
            }

            _t.Loop.RunFrame(1 / 60.0);
            _input.Release(Key.X);
        }

        Assert.True(Math.Abs(_rig.OrbitYaw) > 45f, $"orbit {_rig.OrbitYaw}: the view eased back while it was being turned");
    }

    [Fact]
    public void Rig_NeverGoesBelowTheGround_WhenTheTargetIsInAPit()
    {
        // Target and pitch both pull the camera down; the pitch must stop at its minimum and the
        // height at the clearance above ground.
        _machine.Transform.Position = new Vector3(0, -8, 0);
        _rig.Pitch = -50f;
        _rig.SnapToTarget();

        Assert.Equal(_rig.MinPitch, _rig.Pitch);
        Assert.Equal(_rig.GroundHeight + _rig.GroundClearance, CameraPosition.Y, 4);
    }

    [Fact]
    public void Rig_AllocatesNothingPerFrame_OnceRunning()
    {
        // Half a second of frames lets first-use allocations happen before the count begins.
        _t.Loop.AdvanceFrames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // The target keeps moving so that the measured frames include the work of following
            // it.
            _machine.Transform.Position += Vector3.UnitX * 0.1f;
            _t.Loop.RunFrame(1 / 60.0);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
