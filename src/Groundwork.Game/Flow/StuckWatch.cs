using System.Numerics;
using Groundwork.Engine;

namespace Groundwork.Game.Flow;

/// <summary>
/// Watches the machine in play for being held against something: the throttle held for
/// <see cref="StuckAfter"/> seconds while the machine stays put. A machine a task has parked does
/// not count: a task takes the controls away or freezes the body, and either leaves nothing pushing.
/// </summary>
public sealed class StuckWatch : Component
{
    /// <summary>Seconds of throttle against no motion before the machine is taken to be stuck.</summary>
    public const float StuckAfter = 1f;

    // Slower than this along the ground, in metres a second, a pushed machine is not moving.
    private const float StillSpeed = 0.15f;

    // Faster than this it is clear again; the gap keeps the cue from flickering while it frees itself.
    private const float FreeSpeed = 0.4f;

    // Throttle read as held: a little more than half way, as a key or a stick pushed on.
    private const float HeldThrottle = 0.5f;

    private SceneObject? _watched;
    private VehicleController? _controller;
    private RigidBody? _body;
    private float _pushedStill;

    /// <summary>Where the machine in play is found.</summary>
    public VehicleManager? Vehicles { get; set; }

    /// <summary>The machine in play has been pushing without moving for <see cref="StuckAfter"/> seconds, and still is.</summary>
    public bool IsStuck { get; private set; }

    /// <summary>How many times the machine has got stuck so far; a new one starts each time it is freed and stuck again.</summary>
    public int Times { get; private set; }

    /// <summary>The machine watched, or null while there is none.</summary>
    public Transform? Machine => _body?.Transform;

    /// <summary>The throttle the stuck machine was pushed with: +1 forward, −1 back.</summary>
    public float PushedWith { get; private set; }

    protected override void OnFixedStep()
    {
        Follow();
        if (_controller is null || _body is null)
        {
            Clear();
            return;
        }

        float throttle = _controller.Throttle;
        bool pushing = _controller.PlayerControlled && MathF.Abs(throttle) >= HeldThrottle
            && _body.Constraints == RigidBodyConstraints.None && !_body.IsKinematic;
        var velocity = _body.Velocity;
        float speed = new Vector2(velocity.X, velocity.Z).Length();
        if (!pushing || speed > (IsStuck ? FreeSpeed : StillSpeed))
        {
            Clear();
            return;
        }

        _pushedStill += Time.FixedStep;
        if (!IsStuck && _pushedStill >= StuckAfter)
        {
            IsStuck = true;
            PushedWith = MathF.Sign(throttle);
            Times++;
        }
    }

    private void Clear()
    {
        _pushedStill = 0f;
        IsStuck = false;
    }

    /// <summary>Picks up the machine in play when it changes, so a frame looks up nothing.</summary>
    private void Follow()
    {
        var vehicles = Vehicles;
        int index = vehicles is null ? -1 : vehicles.CarId - 1;
        var machine = vehicles is not null && index >= 0 && index < vehicles.Cars.Length ? vehicles.Cars[index] : null;
        if (ReferenceEquals(machine, _watched))
        {
            return;
        }

        _watched = machine;
        _controller = machine?.GetComponent<VehicleController>();
        _body = machine?.GetComponent<RigidBody>();
        Clear();
    }
}
