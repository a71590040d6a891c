using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// An oriented box in its object's space: <see cref="Center"/> and <see cref="Size"/> are local, and
/// the object's world placement and scale carry it into the world.
/// </summary>
/// <remarks>
/// A trigger box only reports overlaps (see <see cref="PhysicsWorld"/>). A solid box is part of the
/// shape of the nearest live <see cref="RigidBody"/> on its object or above it; with no body there it
/// is fixed scenery that bodies rest on and bump into.
/// </remarks>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private int _shapeVersion;
    private int _cachedVersion = -1;
    private Matrix4x4 _cachedToWorld;
    private ColliderWorldShape _cachedShape;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            _shapeVersion++;
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            _shapeVersion++;
        }
    }

    /// <summary>Takes part in contacts: enabled on an object that is active and not destroyed.</summary>
    public bool IsInWorld => IsLive;

    /// <summary>The box in world space: its centre, its rotation and its half extents along its own axes.</summary>
    public OrientedBox WorldBox => WorldShape.Box;

    /// <summary>The world box with its axes and bounds, recomputed only when the box or its placement changed.</summary>
    internal ref readonly ColliderWorldShape WorldShape
    {
        get
        {
            var toWorld = Transform.LocalToWorld;
            if (_cachedVersion != _shapeVersion || toWorld != _cachedToWorld)
            {
                var t = Transform;
                var box = new OrientedBox(t.TransformPoint(_center), t.Rotation, Vector3.Abs(_size * t.LossyScale) * 0.5f);
                _cachedShape = new ColliderWorldShape(box);
                _cachedToWorld = toWorld;
                _cachedVersion = _shapeVersion;
            }

            return ref _cachedShape;
        }
    }

    /// <summary>The world shape as last worked out, without checking the placement again.</summary>
    internal ref readonly ColliderWorldShape CachedWorldShape => ref _cachedShape;

    /// <summary>Place in the loop's collider list; a new number each time the collider becomes live, 0 while it is not.</summary>
    internal int Serial { get; set; }

    /// <summary>What the physics world made of this collider when it last sorted the colliders out.</summary>
    internal ColliderRole Role { get; set; }

    /// <summary>The body this solid box is part of, when <see cref="Role"/> is <see cref="ColliderRole.BodyPart"/>.</summary>
    internal RigidBody? Body { get; set; }

    /// <summary>The scenery body standing for this box, when <see cref="Role"/> is <see cref="ColliderRole.Scenery"/>.</summary>
    internal Jitter2.Dynamics.RigidBody? SceneryBody { get; set; }

    /// <summary>Where the scenery body was last placed, to notice when code moves or resizes the box.</summary>
    internal OrientedBox PlacedBox { get; set; }


    /// <summary>The trigger flag and parent the role was worked out from, to notice when either changes.</summary>
    internal bool RoleTrigger { get; set; }

    internal Transform? RoleParent { get; set; }

    protected internal override void OnEnabled()
    {
        ColliderRegistry.For(Loop).Add(this);
        PhysicsWorld.For(Loop).ColliderJoined(this);
    }

    protected internal override void OnDisabled()
    {
        ColliderRegistry.For(Loop).Remove(this);
        PhysicsWorld.For(Loop).ColliderLeft(this);
    }
}
