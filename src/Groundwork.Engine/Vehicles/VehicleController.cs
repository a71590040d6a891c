using System.Numerics;
using Groundwork.Engine.Input;

namespace Groundwork.Engine;

/// <summary>
/// Drives a machine: on its root, next to the root's <see cref="RigidBody"/>. While
/// <see cref="PlayerControlled"/> is on it reads the named axes "Horizontal" (steer, +1 right),
/// "Vertical" (throttle, +1 forward, −1 back or brake while rolling forward) and "Brake" (+1 full
/// brake); switched off, it reads them as zero and the machine rolls to a stop.
/// </summary>
/// <remarks>
/// Each fixed step, before the simulation steps: raycast springs carry the chassis (see
/// <see cref="VehicleSettings.RideHeight"/>), then, in proportion to how many springs touch the
/// ground, the controller changes the forward speed by the driving rules, takes away sideways
/// sliding, and sets the turn rate about the chassis's up axis. The body's drag acts on top, so a
/// machine with more drag tops out lower. Speed changes go through the body, so frozen axes and a
/// kinematic body stay as they are. A throttle press shorter than the settings' shortest press is
/// driven as if held that long, so a tap between two frames still nudges the machine.
/// </remarks>
public sealed class VehicleController : Component
{
    private const string SteerAxis = "Horizontal";
    private const string ThrottleAxis = "Vertical";
    private const string BrakeAxis = "Brake";

    private RigidBody? _body;
    private PhysicsWorld? _physics;
    private NamedAxes? _axes;
    private VehicleSuspension? _suspension;
    private VehicleWheels? _wheels;
    private float _lastReadThrottle;
    private float _pressThrottle;
    private float _pressLeft;

    /// <summary>The player drives this machine; off by default.</summary>
    public bool PlayerControlled { get; set; }

    public VehicleSettings Settings { get; set; } = new();

    /// <summary>Wheels turned by the steer angle; read when the controller starts.</summary>
    public List<Transform> SteeringWheels { get; set; } = [];

    /// <summary>Wheels rolled by the distance travelled; read when the controller starts.</summary>
    public List<Transform> SpinningWheels { get; set; } = [];

    /// <summary>Spring anchors in the root's space; when empty, the bottom corners of the root's solid box.</summary>
    public List<Vector3> SuspensionPoints { get; set; } = [];

    /// <summary>Signed speed along the machine's forward axis, metres per second.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>The throttle read in the last fixed step, −1 (back) to +1 (forward); 0 without player control.</summary>
    public float Throttle { get; private set; }

    /// <summary>At least one spring touched the ground in the last step.</summary>
    public bool IsGrounded => _suspension?.GroundedShare > 0f;

    /// <summary>The steering wheels' current angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; private set; }

    protected internal override void OnStart()
    {
        _body = SceneObject.GetComponent<RigidBody>();
        if (_body is null)
        {
            Log.Error($"{this} needs a RigidBody on the same object and will not drive.");
            return;
        }

        _physics = PhysicsWorld.For(Loop);
        _axes = NamedAxes.For(Loop);
        var anchors = SuspensionPoints.Count > 0 ? [.. SuspensionPoints] : VehicleSuspension.CornersOf(SolidBoxOfRoot());
        _suspension = new VehicleSuspension(anchors);
        _wheels = new VehicleWheels(SteeringWheels, SpinningWheels);
    }

    protected internal override void OnFixedStep()
    {
        if (_body is null || _physics is null || _axes is null || _suspension is null || _wheels is null)
        {
            return;
        }

        float steer = PlayerControlled ? _axes.Get(SteerAxis) : 0f;
        float brake = PlayerControlled ? MathF.Max(0f, _axes.Get(BrakeAxis)) : 0f;
        float step = Time.FixedStep;
        float throttle = HeldThrottle(PlayerControlled ? _axes.Get(ThrottleAxis) : 0f, brake, step);
        Throttle = throttle;

        // A machine left alone to sleep stays asleep; the springs would only wake it.
        if (_body.IsSleeping && steer == 0f && throttle == 0f)
        {
            ForwardSpeed = 0f;
            return;
        }

        _suspension.Step(_body, _physics, Settings, step);

        var normal = _suspension.GroundNormal;
        var forward = Vector3.Normalize(Transform.Forward - (normal * Vector3.Dot(Transform.Forward, normal)));
        var right = Vector3.Cross(forward, normal);
        var velocity = _body.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);
        SteerAngle = VehicleDrive.SteerAngle(Settings, ForwardSpeed, steer);
        _wheels.Update(SteerAngle, ForwardSpeed * step, Settings.WheelRadius);

        float grip = _suspension.GroundedShare;
        if (grip <= 0f)
        {
            return;
        }

        float forwardChange = VehicleDrive.SpeedChange(Settings, ForwardSpeed, throttle, brake, step);
        float sidewaysChange = -Vector3.Dot(velocity, right) * Settings.Grip;
        _body.AddImpulse(((forward * forwardChange) + (right * sidewaysChange)) * (_body.Mass * grip));

        var up = Transform.Up;
        var spin = _body.AngularVelocity;
        float yaw = -VehicleDrive.TurnRate(Settings, ForwardSpeed, steer) * (MathF.PI / 180f);
        float currentYaw = Vector3.Dot(spin, up);
        _body.AngularVelocity = spin + (up * ((yaw - currentYaw) * grip));
    }

    /// <summary>The throttle to drive with: what the axis reads, kept on after a short press until it has lasted <see cref="VehicleSettings.ShortestPress"/>.</summary>
    private float HeldThrottle(float read, float brake, float step)
    {
        if (read != 0f)
        {
            if (_lastReadThrottle == 0f)
            {
                _pressLeft = Settings.ShortestPress;
            }

            _pressThrottle = read;
        }
        else if (brake > 0f || !PlayerControlled)
        {
            _pressLeft = 0f;
        }

        float throttle = read != 0f ? read : _pressLeft > 0f ? _pressThrottle : 0f;
        _pressLeft = MathF.Max(0f, _pressLeft - step);
        _lastReadThrottle = read;
        return throttle;
    }

    private BoxCollider? SolidBoxOfRoot()
    {
        foreach (var component in SceneObject.Components)
        {
            if (component is BoxCollider { IsTrigger: false } box)
            {
                return box;
            }
        }

        return null;
    }
}
