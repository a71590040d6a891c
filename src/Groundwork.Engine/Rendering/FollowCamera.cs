using System.Numerics;
using Groundwork.Engine.Input;

namespace Groundwork.Engine;

/// <summary>
/// A camera rig for its object: it sits behind and above a target, eases after it as it moves and
/// turns, orbits while the right mouse button drags or the <see cref="OrbitAxis"/> is
/// held, zooms with the wheel or the <see cref="ZoomAxis"/> and never goes below the
/// ground. It follows <see cref="Target"/>, or the minimap's target when none is set. While one of
/// its <see cref="Joints"/> moves it eases out to keep the <see cref="Tool"/> on screen, and eases
/// back a little after the joints stop. A view turned away from straight behind eases back behind
/// the target once it has been driven for <see cref="RecenterAfterSeconds"/> without the view being
/// turned again, so an angle set for a look around does not stay side-on for the rest of the drive.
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
    private Transform[] _joints = [];
    private (Vector3 Position, Quaternion Rotation)[] _jointPoses = [];
    private float _workLeft;
    private Vector3 _aimShift;
    private float _widening;
    private Camera? _camera;
    private Vector3 _lastTargetPosition;
    private float _drivenFor;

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

    /// <summary>The named axis that orbits the view, -1 to the left, +1 to the right; the game sets it. Empty reads nothing.</summary>
    public string OrbitAxis { get; set; } = "";

    /// <summary>The named axis that zooms the view, -1 drawing back, +1 closing in; the game sets it. Empty reads nothing.</summary>
    public string ZoomAxis { get; set; } = "";

    /// <summary>Degrees the view orbits per second while the orbit axis is held fully.</summary>
    public float OrbitDegreesPerSecond { get; set; } = 90f;

    /// <summary>The distance is multiplied by this for each second the zoom axis is held fully in.</summary>
    public float ZoomPerSecond { get; set; } = 0.4f;

    /// <summary>Height of the ground below the rig; the camera keeps at least <see cref="GroundClearance"/> above it.</summary>
    public float GroundHeight { get; set; }

    public float GroundClearance { get; set; } = 0.6f;

    /// <summary>Whether right-drag orbits and the wheel zooms; off while another view is shown.</summary>
    public bool TakesPointer { get; set; } = true;

    /// <summary>The working tool kept on screen while a joint moves (a bucket, a blade, the forks); null for none.</summary>
    public Transform? Tool { get; set; }

    /// <summary>Parts whose local pose changing from one frame to the next means the tool is being worked.</summary>
    public IReadOnlyList<Transform> Joints
    {
        get => _joints;
        set
        {
            _joints = [.. value];
            _jointPoses = new (Vector3, Quaternion)[_joints.Length];
            for (int i = 0; i < _joints.Length; i++)
            {
                _jointPoses[i] = (_joints[i].LocalPosition, _joints[i].LocalRotation);
            }
        }
    }

    /// <summary>Metres around the tool's origin that are kept in view too: the tool's own size.</summary>
    public float ToolRadius { get; set; } = 1.2f;

    /// <summary>Seconds the tool stays framed after its joints stop, before the view eases back.</summary>
    public float WorkHoldSeconds { get; set; } = 1.5f;

    /// <summary>
    /// The share of the vertical half field of view the tool is kept within, leaving a margin at the
    /// edges (in a landscape window the horizontal half is wider, so the vertical one bounds both).
    /// </summary>
    public float ToolViewShare { get; set; } = 0.7f;

    /// <summary>Seconds of driving, with the view not turned meanwhile, before an orbited view eases back behind the target.</summary>
    public float RecenterAfterSeconds { get; set; } = 3f;

    /// <summary>Metres per second the target must move for the time to count as driving.</summary>
    public float DrivingSpeed { get; set; } = 1f;

    /// <summary>How quickly an orbited view eases back, per second, as <see cref="Sharpness"/> is for following.</summary>
    public float RecenterSharpness { get; set; } = 1.5f;

    /// <summary>Whether the tool is being framed: a joint moved within the last <see cref="WorkHoldSeconds"/>.</summary>
    public bool FramesTool => _workLeft > 0f && Tool is not null;

    public Transform? FollowedTarget => Target is { SceneObject.IsDestroyed: false } t ? t : Minimap.For(Loop).Target;

    /// <summary>Puts the rig where it is heading at once, with no easing; for cuts and scene starts.</summary>
    public void SnapToTarget()
    {
        if (FollowedTarget is { } target)
        {
            _focus = FocusOf(target);
            _yaw = HeadingOf(target) + _orbitYaw;
            (_aimShift, _widening) = ToolFraming(_focus);
            _lastTargetPosition = target.Position;
            _placed = true;
            Place();
        }
    }

    protected internal override void OnAwake() => _camera = SceneObject.GetComponent<Camera>();

    protected internal override void OnFrame()
    {
        float turnedFrom = _orbitYaw;
        if (TakesPointer)
        {
            ReadPointer(PlayerInput.For(Loop).Current);
            ReadAxes(NamedAxes.For(Loop), Time.UnscaledDelta);
        }
        else
        {
            // A drag begun in another view must not jump the orbit when this one takes the pointer back.
            _dragging = false;
        }

        _workLeft = JointsMoved() ? WorkHoldSeconds : Math.Max(0f, _workLeft - Time.UnscaledDelta);
        if (FollowedTarget is not { } target)
        {
            return;
        }

        if (!_placed)
        {
            SnapToTarget();
            return;
        }

        Recenter(target, turned: _orbitYaw != turnedFrom);
        float blend = 1f - MathF.Exp(-Sharpness * Time.UnscaledDelta);
        _focus = Vector3.Lerp(_focus, FocusOf(target), blend);
        float wanted = HeadingOf(target) + _orbitYaw;
        _yaw += ShortestDegrees(_yaw, wanted) * blend;
        var (shift, widening) = ToolFraming(_focus);
        _aimShift = Vector3.Lerp(_aimShift, shift, blend);
        _widening += (widening - _widening) * blend;
        Place();
    }

    /// <summary>Counts the time driven since the view was last turned, and past <see cref="RecenterAfterSeconds"/> eases the orbit back to straight behind.</summary>
    private void Recenter(Transform target, bool turned)
    {
        float delta = Time.UnscaledDelta;
        var moved = target.Position - _lastTargetPosition;
        _lastTargetPosition = target.Position;
        if (turned || _dragging)
        {
            _drivenFor = 0f;
            return;
        }

        float planar = new Vector2(moved.X, moved.Z).Length();
        if (delta > 0f && planar >= DrivingSpeed * delta)
        {
            _drivenFor += delta;
        }

        if (_drivenFor >= RecenterAfterSeconds && _orbitYaw != 0f)
        {
            float from = ShortestDegrees(0f, _orbitYaw);
            float eased = from * MathF.Exp(-RecenterSharpness * delta);
            _orbitYaw = MathF.Abs(eased) < 0.01f ? 0f : eased;
        }
    }

    /// <summary>
    /// While the tool is worked: aim halfway between <paramref name="focus"/> and the tool, and stand
    /// far enough back that a ball of <see cref="ToolRadius"/> round the tool lies inside the view
    /// cone. A ball of radius r seen from distance D spans at most asin(r / D) off the aim, whichever
    /// way the camera looks, so D = r / sin(angle) suffices for any orbit and pitch.
    /// </summary>
    private (Vector3 Shift, float Widening) ToolFraming(Vector3 focus)
    {
        if (!FramesTool)
        {
            return (Vector3.Zero, 0f);
        }

        var shift = (Tool!.Position - focus) * 0.5f;
        float halfAngle = (_camera?.FieldOfView ?? 55f) * 0.5f * ToolViewShare * MathF.PI / 180f;
        float needed = (shift.Length() + ToolRadius) / MathF.Sin(halfAngle);
        return (shift, Math.Max(0f, needed - _distance));
    }

    /// <summary>Whether any watched joint's local pose differs from the frame before; records the new poses.</summary>
    private bool JointsMoved()
    {
        bool moved = false;
        for (int i = 0; i < _joints.Length; i++)
        {
            var pose = (_joints[i].LocalPosition, _joints[i].LocalRotation);
            if (pose != _jointPoses[i])
            {
                moved = true;
                _jointPoses[i] = pose;
            }
        }

        return moved;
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
        float orbit = axes.Get(OrbitAxis);
        if (orbit != 0f)
        {
            OrbitYaw = _orbitYaw - (orbit * OrbitDegreesPerSecond * delta);
        }

        float zoom = axes.Get(ZoomAxis);
        if (zoom != 0f)
        {
            Distance = _distance * MathF.Pow(ZoomPerSecond, zoom * delta);
        }
    }

    private void Place()
    {
        float yaw = _yaw * MathF.PI / 180f;
        float pitch = _pitch * MathF.PI / 180f;
        float distance = _distance + _widening;
        var aim = _focus + _aimShift;
        var behind = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var position = aim + (behind * (MathF.Cos(pitch) * distance)) + (Vector3.UnitY * (MathF.Sin(pitch) * distance));

        // Raising the camera off the ground only moves it farther from the aim, so the tool stays framed.
        position.Y = Math.Max(position.Y, GroundHeight + GroundClearance);
        Transform.Position = position;
        Transform.Rotation = LookRotation.Toward(aim - position, Vector3.UnitY);
    }
}
