using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Simulated = Jitter2.Dynamics.RigidBody;

namespace Groundwork.Engine;

/// <summary>
/// Puts its object under the physics simulation. The solid box colliders on the object and below it
/// (down to any body of their own) make up its shape, placed relative to the body. While the body
/// moves the simulation writes its transform; when code sets the transform, the body is teleported
/// there at the next step and keeps its velocity.
/// </summary>
/// <remarks>
/// Drag D is a loss of speed per second: with no other force, speed falls as exp(−D·t). Forces
/// added during a frame act in the next fixed step and are then used up; impulses change the velocity
/// at once. Frozen axes are world axes. A body that leaves the simulation (disabled, its object
/// deactivated or destroyed) comes back at rest.
/// </remarks>
public sealed class RigidBody : Component
{
    private readonly List<BoxCollider> _parts = [];
    private readonly List<BodyPartPose> _builtPoses = [];
    private readonly List<RigidBodyShape> _shapes = [];
    private PhysicsWorld? _physics;
    private Simulated? _body;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidBodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private Vector3? _requestedCenterOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;
    private bool _shapesDirty = true;
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;
    private Vector3 _simulatedPosition;
    private Quaternion _simulatedRotation;

    /// <summary>Mass in kilograms; the shape spreads it evenly over its boxes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive number of kilograms.");
            }

            _mass = value;
            _body?.SetMassInertia(value);
        }
    }

    /// <summary>Linear drag per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = NonNegative(value);
            ApplyDamping();
        }
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = NonNegative(value);
            ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body is not null)
            {
                _body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Moved only by code (its transform or its velocity); pushes dynamic bodies, is not pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            ApplyMotion();
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            ApplyMotion();
        }
    }

    /// <summary>
    /// The point the body turns about, in the body's frame (metres, unscaled). By default the
    /// volume-weighted centre of its boxes; setting it fixes it until <see cref="ResetCenterOfMass"/>.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _requestedCenterOfMass ?? _centerOfMass;
        set
        {
            _requestedCenterOfMass = value;
            _shapesDirty = true;
        }
    }

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(_centerOfMass, Transform.Rotation);

    /// <summary>Velocity of the centre of mass, metres per second, world space.</summary>
    public Vector3 Velocity
    {
        get => _body?.Velocity ?? _velocity;
        set
        {
            _velocity = value;
            if (_body is not null)
            {
                _body.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity, radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _body?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (_body is not null)
            {
                _body.AngularVelocity = value;
            }
        }
    }

    /// <summary>The simulation has put the body to rest; any force, impulse or teleport wakes it.</summary>
    public bool IsSleeping => _body is { IsActive: false };

    internal Simulated? Simulated => _body;

    /// <summary>
    /// Adds to <paramref name="touching"/> the object of every solid this body was in contact with
    /// at the last physics step: a fixed box's own object, or the object of the other body. A pair
    /// about to touch, which the simulation already holds apart, counts; nothing is added while the
    /// body is out of the simulation.
    /// </summary>
    public void GetContacts(List<SceneObject> touching)
    {
        ArgumentNullException.ThrowIfNull(touching);
        if (_body is null)
        {
            return;
        }

        foreach (var arbiter in _body.Contacts)
        {
            if ((arbiter.Handle.Data.UsageMask & ContactData.MaskContactAll) == 0)
            {
                continue;
            }

            var other = ReferenceEquals(arbiter.Body1, _body) ? arbiter.Body2 : arbiter.Body1;
            switch (other.Tag)
            {
                case RigidBody body:
                    touching.Add(body.SceneObject);
                    break;
                case BoxCollider solid:
                    touching.Add(solid.SceneObject);
                    break;
            }
        }
    }


    internal IReadOnlyList<BoxCollider> Parts => _parts;

    public void ResetCenterOfMass()
    {
        _requestedCenterOfMass = null;
        _shapesDirty = true;
    }

    public void WakeUp() => _body?.SetActivationState(true);

    public void Sleep() => _body?.SetActivationState(false);

    /// <summary>A force in newtons through the centre of mass, acting over the next fixed step.</summary>
    public void AddForce(Vector3 force) => _pendingForce += force;

    /// <summary>A force in newtons at a world point, acting over the next fixed step; off the centre it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position)
    {
        _pendingForce += force;
        _pendingTorque += Vector3.Cross(position - WorldCenterOfMass, force);
    }

    /// <summary>A torque in newton-metres about a world axis, acting over the next fixed step.</summary>
    public void AddTorque(Vector3 torque) => _pendingTorque += torque;

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> (newton-seconds) divided by the mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_body is { MotionType: MotionType.Dynamic })
        {
            _body.ApplyImpulse(impulse);
        }
    }

    /// <summary>An impulse at a world point: changes both velocity and spin at once.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 position)
    {
        if (_body is { MotionType: MotionType.Dynamic })
        {
            _body.ApplyImpulse(impulse, position);
        }
    }

    /// <summary>Velocity of the body's material at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 position) =>
        Velocity + Vector3.Cross(AngularVelocity, position - WorldCenterOfMass);

    protected internal override void OnEnabled()
    {
        _physics = PhysicsWorld.For(Loop);
        _physics.BodyJoined(this);
    }

    protected internal override void OnDisabled() => _physics?.BodyLeft(this);

    internal void EnterSimulation(World world)
    {
        _body = world.CreateRigidBody();
        _body.Tag = this;
        _body.AffectedByGravity = _useGravity;
        ApplyMotion();
        ApplyDamping();
        _body.SetMassInertia(_mass);
        Place(Transform.Position, Transform.Rotation);
        _body.Velocity = _velocity;
        _body.AngularVelocity = _angularVelocity;
        _shapesDirty = true;
    }

    internal void LeaveSimulation(World? world)
    {
        foreach (var shape in _shapes)
        {
            _physics?.DisownShape(shape);
        }

        if (_body is not null && world is not null)
        {
            world.Remove(_body);
        }

        _body = null;
        _parts.Clear();
        _builtPoses.Clear();
        _shapes.Clear();
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        _pendingForce = Vector3.Zero;
        _pendingTorque = Vector3.Zero;
    }

    internal void AddPart(BoxCollider part)
    {
        _parts.Add(part);
        _shapesDirty = true;
    }

    internal void RemovePart(BoxCollider part)
    {
        _parts.Remove(part);
        _shapesDirty = true;
    }

    /// <summary>Before the simulation steps: follow code that moved the transform, rebuild a changed shape, apply forces.</summary>
    internal void PrepareStep(PhysicsWorld physics)
    {
        if (_body is null)
        {
            return;
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (position != _syncedPosition || rotation != _syncedRotation)
        {
            Place(position, rotation);
        }

        if (_shapesDirty || PartsMoved(position, rotation))
        {
            RebuildShapes(physics, position, rotation);
        }

        ApplyPendingForces(physics.StepLength);
    }

    /// <summary>After the simulation steps: write the body's new pose into its transform.</summary>
    internal void SyncFromSimulation()
    {
        if (_body is null)
        {
            return;
        }

        Vector3 position = _body.Position;
        Quaternion rotation = _body.Orientation;

        // Untouched poses are left alone, so a frozen or sleeping body keeps its transform to the bit.
        if (position == _simulatedPosition && rotation == _simulatedRotation)
        {
            return;
        }

        if (rotation != _simulatedRotation)
        {
            Transform.Rotation = rotation;
        }

        _simulatedPosition = position;
        _simulatedRotation = rotation;
        Transform.Position = position - Vector3.Transform(_centerOfMass, rotation);
        _syncedPosition = Transform.Position;
        _syncedRotation = Transform.Rotation;
    }

    private static float NonNegative(float value) =>
        float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be a finite number of at least 0.");

    private static MotionAxes AllowedAxes(RigidBodyConstraints constraints)
    {
        var allowed = MotionAxes.All;
        if ((constraints & RigidBodyConstraints.FreezePositionX) != 0)
        {
            allowed &= ~MotionAxes.LinearX;
        }

        if ((constraints & RigidBodyConstraints.FreezePositionY) != 0)
        {
            allowed &= ~MotionAxes.LinearY;
        }

        if ((constraints & RigidBodyConstraints.FreezePositionZ) != 0)
        {
            allowed &= ~MotionAxes.LinearZ;
        }

        if ((constraints & RigidBodyConstraints.FreezeRotationX) != 0)
        {
            allowed &= ~MotionAxes.AngularX;
        }

        if ((constraints & RigidBodyConstraints.FreezeRotationY) != 0)
        {
            allowed &= ~MotionAxes.AngularY;
        }

        if ((constraints & RigidBodyConstraints.FreezeRotationZ) != 0)
        {
            allowed &= ~MotionAxes.AngularZ;
        }

        return allowed;
    }

    private void ApplyMotion()
    {
        if (_body is null)
        {
            return;
        }

        _body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        _body.AllowedMotion = _isKinematic ? MotionAxes.All : AllowedAxes(_constraints);
    }

    private void ApplyDamping()
    {
        if (_body is null)
        {
            return;
        }

        float step = Time.FixedStep;
        _body.Damping = (1f - MathF.Exp(-_drag * step), 1f - MathF.Exp(-_angularDrag * step));
    }

    private void Place(Vector3 position, Quaternion rotation)
    {
        _body!.Position = position + Vector3.Transform(_centerOfMass, rotation);
        _body.Orientation = rotation;
        _syncedPosition = position;
        _syncedRotation = rotation;
        _simulatedPosition = _body.Position;
        _simulatedRotation = _body.Orientation;
    }

    private bool PartsMoved(Vector3 position, Quaternion rotation)
    {
        for (int i = 0; i < _parts.Count; i++)
        {
            if (!BodyPartPose.Of(_parts[i], Transform, position, rotation).IsCloseTo(_builtPoses[i]))
            {
                return true;
            }
        }

        return false;
    }

    private void RebuildShapes(PhysicsWorld physics, Vector3 position, Quaternion rotation)
    {
        var body = _body!;
        foreach (var shape in _shapes)
        {
            physics.DisownShape(shape);
        }

        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        _shapes.Clear();
        _builtPoses.Clear();

        var weighted = Vector3.Zero;
        float volume = 0f;
        foreach (var part in _parts)
        {
            var pose = BodyPartPose.Of(part, Transform, position, rotation);
            _builtPoses.Add(pose);
            weighted += pose.Center * pose.Volume;
            volume += pose.Volume;
        }

        var centerOfMass = _requestedCenterOfMass ?? (volume > 0f ? weighted / volume : Vector3.Zero);
        for (int i = 0; i < _parts.Count; i++)
        {
            var pose = _builtPoses[i];
            var offset = pose.Center - centerOfMass;
            RigidBodyShape box = PhysicsWorld.CreateBoxShape(pose.HalfExtents);
            var shape = offset == Vector3.Zero && pose.Rotation == Quaternion.Identity
                ? box
                : new TransformedShape(box, offset, JMatrix.CreateFromQuaternion(pose.Rotation));
            _shapes.Add(shape);
            physics.OwnShape(shape, _parts[i]);
        }

        if (_shapes.Count > 0)
        {
            body.AddShapes(_shapes, MassInertiaUpdateMode.Preserve);
        }

        body.SetMassInertia(_mass);
        if (centerOfMass != _centerOfMass)
        {
            _centerOfMass = centerOfMass;
            Place(position, rotation);
        }

        _shapesDirty = false;
    }

    private void ApplyPendingForces(float step)
    {
        var body = _body!;
        if (body.MotionType == MotionType.Dynamic)
        {
            if (_pendingForce != Vector3.Zero)
            {
                body.ApplyImpulse(_pendingForce * step);
            }

            if (_pendingTorque != Vector3.Zero)
            {
                var i = body.Data.InverseInertiaWorld;
                var t = _pendingTorque * step;
                body.AngularVelocity += new Vector3(
                    (i.M11 * t.X) + (i.M12 * t.Y) + (i.M13 * t.Z),
                    (i.M12 * t.X) + (i.M22 * t.Y) + (i.M23 * t.Z),
                    (i.M13 * t.X) + (i.M23 * t.Y) + (i.M33 * t.Z));
                body.SetActivationState(true);
            }
        }

        _pendingForce = Vector3.Zero;
        _pendingTorque = Vector3.Zero;
    }
}
