using System.Numerics;
using Groundwork.Engine.Input;

namespace Groundwork.Engine;

/// <summary>
/// A camera rig for its object: it sits behind and above a target, eases after it as it moves and
/// turns, orbits while the right mouse button drags or the <see cref="OrbitAxis"/> is
/// held, zooms with the wheel or the <see cref="ZoomAxis"/> and never goes below the
/// ground. It follows <see cref="Target"/>, or the minimap's target when none is set. While one of
/// its <see cref="Joints"/> moves it looks down from higher up and a little from the side (over the
/// cab and past the boom, onto the tool) and draws back far enough to keep the <see cref="Tool"/> on
/// screen, never sliding sideways after it, so a swinging arm leaves the site where it was on screen;
/// it eases back a little after the joints stop. It looks at the ground ahead of the target
/// (<see cref="Lead"/>), or behind it once it backs up, until it drives forward again. Anything solid
/// between the target and the camera, or just beside the camera (other than <see cref="OwnBody"/>),
/// pulls the camera in front of it. A view turned away from straight behind eases back behind the
/// target once it has been driven for <see cref="RecenterAfterSeconds"/> without the view being
/// turned again, so an angle set for a look around does not stay side-on for the rest of the drive.
/// A turn of the target smaller than <see cref="HeadingDeadZone"/> is not followed at once: a short
/// steer to change lane leaves the view's heading where it was, so the road stays straight on
/// screen and the target is seen moving across it.
/// </summary>
/// <remarks>It runs on unscaled time, so the view can still be turned while the game is paused.</remarks>
public sealed class FollowCamera : Component
{
    // The camera is never pulled closer than this to the aim, whatever stands behind it.
    private const float MinPulledDistance = 1.5f;

    private Vector3 _focus;
    private float _yaw;
    private float _orbitYaw;
    private float _pitch = 24f;
    private float _distance = 13f;
    private Vector2 _lastPointer;
    private bool _dragging;
    private bool _placed;
    private Transform[] _joints = [];
    private Renderer[] _ownParts = [];
    private (Vector3 Position, Quaternion Rotation)[] _jointPoses = [];
    private float _workLeft;
    private float _widening;
    private float _heldWidening;
    private float _pitchLift;
    private float _sideYaw;
    private float _rearLook;
    private bool _lookingBack;
    private float _pullIn;
    private Camera? _camera;
    private Vector3 _lastTargetPosition;
    private float _drivenFor;
    private float _heldHeading;
    private bool _followingTurn;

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

    /// <summary>While this says so, the tool stays framed as if its joints moved: a blade held down to push is at work while it stands still on its arm.</summary>
    public Func<bool>? ToolAtWork { get; set; }

    /// <summary>Seconds the tool stays framed after its joints stop, before the view eases back.</summary>
    public float WorkHoldSeconds { get; set; } = 1.5f;

    /// <summary>
    /// The share of the half field of view, up and down and to the sides, the tool is kept within,
    /// leaving a margin at the edges.
    /// </summary>
    public float ToolViewShare { get; set; } = 0.7f;

    /// <summary>Seconds of driving, with the view not turned meanwhile, before an orbited view eases back behind the target.</summary>
    public float RecenterAfterSeconds { get; set; } = 3f;

    /// <summary>Metres per second the target must move for the time to count as driving.</summary>
    public float DrivingSpeed { get; set; } = 1f;

    /// <summary>How quickly an orbited view eases back, per second, as <see cref="Sharpness"/> is for following.</summary>
    public float RecenterSharpness { get; set; } = 1.5f;

    /// <summary>
    /// Degrees the target may turn from the heading the view holds before the view follows; once a
    /// turn goes past it, the view follows the whole turn. 0 follows every turn at once.
    /// </summary>
    public float HeadingDeadZone { get; set; }

    /// <summary>How quickly the held heading drifts after a turn inside the dead zone, per second, as <see cref="Sharpness"/> is for following.</summary>
    public float HeadingDriftSharpness { get; set; } = 0.1f;

    /// <summary>Degrees the view looks down at least while the tool is worked, to see it over the cab; 0 keeps <see cref="Pitch"/>.</summary>
    public float WorkPitch { get; set; }

    /// <summary>
    /// Degrees the view moves round to the target's right while the tool is worked, once, not with each
    /// swing: seen from straight behind, a boom running down to the tool lies along the line of sight.
    /// </summary>
    public float WorkSideYaw { get; set; }

    /// <summary>
    /// Degrees the view stands round to the target's right (negative: its left) while the tool rests:
    /// seen from straight behind, a boom raised ahead of the seat stands on the line to what lies
    /// straight ahead.
    /// </summary>
    public float SideYaw { get; set; }

    /// <summary>The width of the view over its height, for how far sideways the tool may swing in view.</summary>
    public float ViewAspect { get; set; } = 16f / 9f;

    /// <summary>Metres ahead of the target the view looks at while it drives forward or stands: the ground its front works on.</summary>
    public float Lead { get; set; }

    /// <summary>Metres behind the target the view looks at from when it backs up until it drives forward again.</summary>
    public float RearLook { get; set; }

    /// <summary>Degrees the view looks down more while it looks at the ground behind.</summary>
    public float RearPitch { get; set; } = 12f;

    /// <summary>The body of the followed machine itself: the pull-in cast passes through it.</summary>
    public RigidBody? OwnBody { get; set; }

    /// <summary>
    /// The followed machine's own drawn parts (a tipping bed, a raised mast, a swung boom): the camera
    /// rises out of the box round each one, so it never stands inside one.
    /// </summary>
    public IReadOnlyList<Renderer> OwnParts
    {
        get => _ownParts;
        set => _ownParts = [.. value];
    }

    /// <summary>Metres kept between the camera and the box round any of <see cref="OwnParts"/>.</summary>
    public float OwnPartMargin { get; set; } = 0.4f;

    /// <summary>Metres round the camera, to the sides and above, that are kept clear of solid things too.</summary>
    public float SolidRadius { get; set; } = 1f;

    /// <summary>Metres kept between the camera and a solid thing it is pulled in front of.</summary>
    public float SolidMargin { get; set; } = 0.4f;

    /// <summary>How quickly the camera is pulled in front of something solid, per second; it eases back out at <see cref="Sharpness"/>.</summary>
    public float PullSharpness { get; set; } = 14f;

    /// <summary>Whether the tool is being framed: a joint moved within the last <see cref="WorkHoldSeconds"/>.</summary>
    public bool FramesTool => _workLeft > 0f && Tool is not null;

    public Transform? FollowedTarget => Target is { SceneObject.IsDestroyed: false } t ? t : Minimap.For(Loop).Target;

    /// <summary>Puts the rig where it is heading at once, with no easing; for cuts and scene starts.</summary>
    public void SnapToTarget()
    {
        if (FollowedTarget is { } target)
        {
            _focus = FocusOf(target);
            _heldHeading = HeadingOf(target);
            _followingTurn = false;
            _yaw = _heldHeading + _orbitYaw;
            _heldWidening = 0f;
            _widening = ToolWidening(target);
            _pitchLift = PitchLiftWanted();
            _sideYaw = SideYawWanted();
            _rearLook = 0f;
            _lookingBack = false;
            _lastTargetPosition = target.Position;
            _placed = true;
            Place(target, snap: true);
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

        bool working = JointsMoved() | (ToolAtWork?.Invoke() ?? false);
        _workLeft = working ? WorkHoldSeconds : Math.Max(0f, _workLeft - Time.UnscaledDelta);
        if (FollowedTarget is not { } target)
        {
            return;
        }

        if (!_placed)
        {
            SnapToTarget();
            return;
        }

        var moved = target.Position - _lastTargetPosition;
        Recenter(target, moved, turned: _orbitYaw != turnedFrom);
        _lastTargetPosition = target.Position;
        WatchReversing(target, moved);
        float blend = 1f - MathF.Exp(-Sharpness * Time.UnscaledDelta);
        _focus = Vector3.Lerp(_focus, FocusOf(target), blend);
        float wanted = HeldHeading(target) + _orbitYaw;
        _yaw += ShortestDegrees(_yaw, wanted) * blend;
        _pitchLift += (PitchLiftWanted() - _pitchLift) * blend;
        _sideYaw += (SideYawWanted() - _sideYaw) * blend;
        _widening += (ToolWidening(target) - _widening) * blend;
        Place(target, snap: false);
    }

    /// <summary>
    /// Eases the look behind in once the target backs up, and out once it drives forward: stopped where
    /// it backed to (a form to pour into, a spot to tip on), the view stays on the place behind it.
    /// </summary>
    private void WatchReversing(Transform target, Vector3 moved)
    {
        float delta = Time.UnscaledDelta;
        if (delta <= 0f)
        {
            return;
        }

        float along = Vector3.Dot(moved, target.Forward) / delta;
        if (along <= -DrivingSpeed * 0.5f)
        {
            _lookingBack = true;
        }
        else if (along >= DrivingSpeed)
        {
            _lookingBack = false;
        }

        float wanted = _lookingBack ? 1f : 0f;
        _rearLook += (wanted - _rearLook) * (1f - MathF.Exp(-RecenterSharpness * delta));
    }

    private float SideYawWanted() => FramesTool ? WorkSideYaw : SideYaw;

    /// <summary>
    /// The heading the view turns to: the target's own once it has turned past the dead zone (until
    /// the view has caught it up), else the one held, drifting slowly towards the target's.
    /// </summary>
    private float HeldHeading(Transform target)
    {
        float heading = HeadingOf(target);
        float gap = ShortestDegrees(_heldHeading, heading);
        if (MathF.Abs(gap) > HeadingDeadZone)
        {
            _followingTurn = true;
        }

        if (_followingTurn)
        {
            _heldHeading = heading;
            _followingTurn = MathF.Abs(ShortestDegrees(_yaw - _orbitYaw, heading)) > 0.5f;
        }
        else
        {
            _heldHeading += gap * (1f - MathF.Exp(-HeadingDriftSharpness * Time.UnscaledDelta));
        }

        return _heldHeading;
    }

    private float PitchLiftWanted() =>
        (FramesTool ? Math.Max(0f, WorkPitch - _pitch) : 0f) + (_rearLook * RearPitch);

    /// <summary>Counts the time driven since the view was last turned, and past <see cref="RecenterAfterSeconds"/> eases the orbit back to straight behind.</summary>
    private void Recenter(Transform target, Vector3 moved, bool turned)
    {
        float delta = Time.UnscaledDelta;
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
    /// While the tool is worked: how much farther back than <see cref="Distance"/> the camera must stand,
    /// aimed as it is, for a ball of <see cref="ToolRadius"/> round the tool to lie inside the shares
    /// of the view's width and height. The most needed during one spell of work is kept until the
    /// work stops, so a swing out and back does not zoom the view in and out with it.
    /// </summary>
    private float ToolWidening(Transform target)
    {
        if (!FramesTool)
        {
            _heldWidening = 0f;
            return 0f;
        }

        var (forward, right, up) = ViewBasis(_yaw + _sideYaw, _pitch + _pitchLift);
        var offset = Tool!.Position - AimOf(target);
        float x = MathF.Abs(Vector3.Dot(offset, right)) + ToolRadius;
        float y = MathF.Abs(Vector3.Dot(offset, up)) + ToolRadius;
        float depth = Vector3.Dot(offset, forward);
        float halfHeight = (_camera?.FieldOfView ?? 55f) * 0.5f * MathF.PI / 180f;
        float halfWidth = MathF.Atan(MathF.Tan(halfHeight) * ViewAspect);
        float needed = MathF.Max(x / MathF.Tan(halfWidth * ToolViewShare), y / MathF.Tan(halfHeight * ToolViewShare)) - depth;
        _heldWidening = MathF.Max(_heldWidening, needed - _distance);
        return _heldWidening;
    }

    /// <summary>The view's forward, right and up for a view from <paramref name="yawDegrees"/> looking down <paramref name="pitchDegrees"/>.</summary>
    private static (Vector3 Forward, Vector3 Right, Vector3 Up) ViewBasis(float yawDegrees, float pitchDegrees)
    {
        float yaw = yawDegrees * MathF.PI / 180f;
        float pitch = pitchDegrees * MathF.PI / 180f;
        var back = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var forward = -back;
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        return (forward, right, Vector3.Cross(right, forward));
    }

    /// <summary>The point looked at: the eased focus, led ahead of the target, or behind it while it backs up.</summary>
    private Vector3 AimOf(Transform target)
    {
        var flat = new Vector3(target.Forward.X, 0f, target.Forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
        float along = (Lead * (1f - _rearLook)) - (RearLook * _rearLook);
        return _focus + (flat * along);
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

    private void Place(Transform target, bool snap)
    {
        var (forward, right, _) = ViewBasis(_yaw + _sideYaw, _pitch + _pitchLift);
        float distance = _distance + _widening;
        var aim = AimOf(target);
        distance = PulledIn(aim, -forward, right, distance, snap);
        var position = aim - (forward * distance);

        // Raising the camera off the ground only moves it farther from the aim, so the tool stays framed.
        position.Y = Math.Max(position.Y, GroundHeight + GroundClearance);
        position.Y += RiseClearOfOwnParts(position);
        Transform.Position = position;
        Transform.Rotation = LookRotation.Toward(aim - position, Vector3.UnitY);
    }

    /// <summary>
    /// Metres the camera at <paramref name="camera"/> rises to stand above the box (grown by
    /// <see cref="OwnPartMargin"/>) round any own part it stands in: over a tipping bed or a raised
    /// boom it looks down on it, where moving in or out along its line would put the part between it
    /// and the machine. Not eased: the part itself moves smoothly, so the camera rides its top; eased,
    /// it would sit inside for a few frames.
    /// </summary>
    private float RiseClearOfOwnParts(Vector3 camera)
    {
        float rise = 0f;

        // A part risen out of may leave the camera in another; a few passes settle it.
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            foreach (var part in _ownParts)
            {
                if (part.IsDrawable && RiseOutOf(part, camera + (Vector3.UnitY * rise)) is { } more)
                {
                    rise += more;
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        return rise;
    }

    /// <summary>Metres straight up from <paramref name="camera"/> to where it leaves the part's grown box, when it lies inside; else null.</summary>
    private float? RiseOutOf(Renderer part, Vector3 camera)
    {
        var toWorld = part.Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return null;
        }

        var bounds = part.Mesh!.Bounds;
        var at = Vector3.Transform(camera, toLocal);
        var step = Vector3.TransformNormal(Vector3.UnitY, toLocal);
        float leave = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            // The margin is in metres; the part's own axes may be scaled.
            float scale = axis switch
            {
                0 => new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length(),
                1 => new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).Length(),
                _ => new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).Length(),
            };
            float margin = scale > 1e-6f ? OwnPartMargin / scale : 0f;
            float min = bounds.Min[axis] - margin, max = bounds.Max[axis] + margin;
            if (at[axis] < min || at[axis] > max)
            {
                return null;
            }

            if (step[axis] > 1e-6f)
            {
                leave = MathF.Min(leave, (max - at[axis]) / step[axis]);
            }
            else if (step[axis] < -1e-6f)
            {
                leave = MathF.Min(leave, (min - at[axis]) / step[axis]);
            }
        }

        return float.IsFinite(leave) ? leave + 0.01f : null;
    }

    /// <summary>
    /// The distance eased towards the nearest solid thing on the lines from the aim back to the camera
    /// and to points <see cref="SolidRadius"/> to either side of it and above it (so a machine just
    /// beside the camera, filling half the view, counts too), less <see cref="SolidMargin"/>: in
    /// quickly, so nothing stands between camera and machine for long, and out gently.
    /// </summary>
    private float PulledIn(Vector3 aim, Vector3 back, Vector3 right, float distance, bool snap)
    {
        float free = distance;
        if (Loop.GetService<PhysicsWorld>() is { } physics)
        {
            var up = Vector3.Cross(back, right);
            var camera = aim + (back * distance);
            for (int i = 0; i < 4; i++)
            {
                var end = camera + (i switch { 1 => right, 2 => -right, 3 => up, _ => Vector3.Zero } * SolidRadius);
                var ray = end - aim;
                float length = ray.Length();
                if (physics.Raycast(aim, ray, length + SolidMargin, out var hit, OwnBody))
                {
                    free = Math.Min(free, Math.Max(MinPulledDistance, (hit.Distance * distance / length) - SolidMargin));
                }
            }
        }

        // Eased as the amount pulled in, so a zoom or a widening with nothing in the way is not held back.
        float wanted = distance - free;
        if (snap)
        {
            _pullIn = wanted;
        }
        else
        {
            float sharpness = wanted > _pullIn ? PullSharpness : Sharpness;
            _pullIn += (wanted - _pullIn) * (1f - MathF.Exp(-sharpness * Time.UnscaledDelta));
        }

        return distance - Math.Clamp(_pullIn, 0f, distance - Math.Min(distance, MinPulledDistance));
    }
}
