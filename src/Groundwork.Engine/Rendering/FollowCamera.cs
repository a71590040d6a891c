using System.Numerics;
using Groundwork.Engine.Input;

namespace Groundwork.Engine;

/// <summary>
/// A camera rig for its object: it sits behind and above a target, eases after it as it moves and
/// turns, orbits while the right mouse button drags or the <see cref="AxisNames.CameraOrbit"/> axis is
/// held, zooms with the wheel or the <see cref="AxisNames.CameraZoom"/> axis and never goes below the
/// ground. It follows <see cref="Target"/>, or the minimap's target when none is set.
/// </summary>
/// <remarks>It runs on unscaled time, so the view can still be turned while the game is paused.</remarks>
public sealed class FollowCamera : Component
{
    private Vector3 _focus;
    private float _yaw;
    private float _orbitYaw;
    private float _pitch = 24f;
    private float _distance = 13f;
    private Vector2 _lastPointer;
    private bool _dragging;
    private bool _placed;

    /// <summary>What to follow; null follows the minimap's target.</summary>
    public Transform? Target { get; set; }

    /// <summary>The point looked at sits this many metres above the target's origin.</summary>
    public float FocusHeight { get; set; } = 1.8f;

    public float MinDistance { get; set; } = 4f;

    public float MaxDistance { get; set; } = 45f;

    /// <summary>Metres from the focus point; kept between <see cref="MinDistance"/> and <see cref="MaxDistance"/>.</summary>
    public float Distance
    {
        get => _distance;
        set => _distance = Math.Clamp(value, MinDistance, MaxDistance);
    }

    public float MinPitch { get; set; } = 5f;

    public float MaxPitch { get; set; } = 80f;

    /// <summary>Degrees the view looks down on the focus; kept between <see cref="MinPitch"/> and <see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>Degrees the view is orbited around the target, away from straight behind it.</summary>
    public float OrbitYaw
    {
        get => _orbitYaw;
        set => _orbitYaw = float.IsFinite(value) ? value % 360f : 0f;
    }

    /// <summary>How quickly the rig catches up, per second: after 1/<c>Sharpness</c> s it has closed about 63 % of the gap.</summary>
    public float Sharpness { get; set; } = 4f;

    public float DegreesPerPixel { get; set; } = 0.3f;

    /// <summary>The distance is multiplied by this for each wheel notch towards the scene.</summary>
    public float ZoomPerNotch { get; set; } = 0.88f;

    /// <summary>Degrees the view orbits per second while the orbit axis is held fully.</summary>
    public float OrbitDegreesPerSecond { get; set; } = 90f;

    /// <summary>The distance is multiplied by this for each second the zoom axis is held fully in.</summary>
    public float ZoomPerSecond { get; set; } = 0.4f;

    /// <summary>Height of the ground below the rig; the camera keeps at least <see cref="GroundClearance"/> above it.</summary>
    public float GroundHeight { get; set; }

    public float GroundClearance { get; set; } = 0.6f;

    public Transform? FollowedTarget => Target is { SceneObject.IsDestroyed: false } t ? t : Minimap.For(Loop).Target;

    /// <summary>Puts the rig where it is heading at once, with no easing; for cuts and scene starts.</summary>
    public void SnapToTarget()
    {
        if (FollowedTarget is { } target)
        {
            _focus = FocusOf(target);
            _yaw = HeadingOf(target) + _orbitYaw;
            _placed = true;
            Place();
        }
    }

    protected internal override void OnFrame()
    {
        ReadPointer(PlayerInput.For(Loop).Current);
        ReadAxes(NamedAxes.For(Loop), Time.UnscaledDelta);
        if (FollowedTarget is not { } target)
        {
            return;
        }

        if (!_placed)
        {
            SnapToTarget();
            return;
        }

        float blend = 1f - MathF.Exp(-Sharpness * Time.UnscaledDelta);
        _focus = Vector3.Lerp(_focus, FocusOf(target), blend);
        float wanted = HeadingOf(target) + _orbitYaw;
        _yaw += ShortestDegrees(_yaw, wanted) * blend;
        Place();
    }

    private static float HeadingOf(Transform target)
    {
        var forward = target.Forward;
        return MathF.Atan2(-forward.X, -forward.Z) * 180f / MathF.PI;
    }

    private static float ShortestDegrees(float from, float to)
    {
        float delta = (to - from) % 360f;
        return delta switch
        {
            > 180f => delta - 360f,
            < -180f => delta + 360f,
            _ => delta,
        };
    }

    private Vector3 FocusOf(Transform target) => target.Position + (Vector3.UnitY * FocusHeight);

    private void ReadPointer(InputFrame input)
    {
        bool held = (input.PointerButtons & PointerButtons.Right) != 0;
        if (held && _dragging)
        {
            var delta = input.PointerPosition - _lastPointer;
            _orbitYaw = (_orbitYaw - (delta.X * DegreesPerPixel)) % 360f;
            Pitch = _pitch + (delta.Y * DegreesPerPixel);
        }

        _dragging = held;
        _lastPointer = input.PointerPosition;
        if (input.WheelDelta != 0f)
        {
            Distance = _distance * MathF.Pow(ZoomPerNotch, input.WheelDelta);
        }
    }

    private void ReadAxes(NamedAxes axes, float delta)
    {
        // The same way round as a drag: orbiting right swings the camera the way a rightward drag does.
        float orbit = axes.Get(AxisNames.CameraOrbit);
        if (orbit != 0f)
        {
            OrbitYaw = _orbitYaw - (orbit * OrbitDegreesPerSecond * delta);
        }

        float zoom = axes.Get(AxisNames.CameraZoom);
        if (zoom != 0f)
        {
            Distance = _distance * MathF.Pow(ZoomPerSecond, zoom * delta);
        }
    }

    private void Place()
    {
        float yaw = _yaw * MathF.PI / 180f;
        float pitch = _pitch * MathF.PI / 180f;
        var behind = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var position = _focus + (behind * (MathF.Cos(pitch) * _distance)) + (Vector3.UnitY * (MathF.Sin(pitch) * _distance));
        position.Y = Math.Max(position.Y, GroundHeight + GroundClearance);
        Transform.Position = position;
        Transform.Rotation = LookRotation.Toward(_focus - position, Vector3.UnitY);
    }
}
