using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Groundwork.Engine;

/// <summary>
/// The loop's physics: rigid bodies and solid boxes simulated by Jitter2, and trigger events from
/// our own overlap pass. It runs in every fixed step, after the components' fixed-step hooks:
/// bodies moved by code are teleported, the simulation steps once (single-threaded, so a run
/// replays exactly), the transforms of moving bodies are written back, then the trigger pass runs
/// on the synced transforms.
/// </summary>
/// <remarks>
/// Trigger rules:
/// <list type="bullet">
/// <item>Two live box colliders form a trigger pair when at least one is a trigger and they sit on
/// different objects. Two solid boxes never report; a rigid body is not needed on either side.</item>
/// <item>The pass samples the boxes once per fixed step. A contact that begins and ends between two
/// passes is not seen; one that lasts over a pass gives one enter and, once it ends, one leave.</item>
/// <item>Each event goes to the live components of both objects, naming the other collider: first
/// to the object of the collider that became live earlier.</item>
/// <item>In a pass, every leave comes before every enter; each kind goes out in the order of its
/// pairs, by when their colliders became live.</item>
/// <item>A collider that is disabled, deactivated or destroyed while it overlaps ends its contacts:
/// the next pass reports the leave to the other side and to those components of its own object that
/// are still live. Enabled again while it overlaps, it makes a new contact: leave, then enter.</item>
/// <item>A collider switched off by a handler during a pass gets no enter from that pass.</item>
/// </list>
/// Solid boxes belong to the nearest live <see cref="RigidBody"/> on their object or above it, and
/// make up its shape; a solid box with no body above it is fixed scenery. Bodies of inactive or
/// destroyed objects leave the simulation.
/// </remarks>
public sealed class PhysicsWorld : IFixedStepSystem, IDisposable
{
    // Jitter cannot build a box with no thickness, and a flat ground plane is a fair thing to ask for.
    private const float MinThickness = 1e-3f;

    private readonly GameLoop _loop;
    private readonly List<BoxCollider> _live;
    private readonly TriggerPass _triggers;
    private readonly List<RigidBody> _bodies = [];
    private readonly List<BoxCollider> _scenery = [];
    private readonly Dictionary<RigidBodyShape, BoxCollider> _shapeOwners = [];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly SleepingIslandRoom _sleepingIslands = new();
    private World? _world;
    private Jitter2.Dynamics.RigidBody? _rayIgnore;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _rolesDirty;
    private bool _disposed;

    private PhysicsWorld(GameLoop loop)
    {
        _loop = loop;
        _live = ColliderRegistry.For(loop).Live;
        _triggers = new TriggerPass(loop, _live);
        _rayFilter = IsRayTarget;
    }

    /// <summary>The loop's physics, made and hooked into the fixed step on first use.</summary>
    public static PhysicsWorld For(GameLoop loop) => loop.GetOrAddService(static l =>
    {
        var physics = new PhysicsWorld(l);
        l.AddSystem(physics);
        return physics;
    });

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
            {
                _world.Gravity = value;
            }
        }
    }

    /// <summary>Edge of the trigger pass's grid cells, in metres; about the size of the larger boxes that move.</summary>
    public float TriggerCellSize
    {
        get => _triggers.Grid.CellSize;
        set => _triggers.Grid.CellSize = value;
    }

    public int BodyCount => _bodies.Count;

    /// <summary>Trigger contacts standing after the last pass.</summary>
    public int TriggerContactCount => _triggers.ContactCount;

    internal float StepLength => _loop.Time.FixedStep;

    /// <summary>
    /// The first solid box along a ray from <paramref name="origin"/>, within <paramref name="maxDistance"/>;
    /// triggers are not hit, nor the boxes of <paramref name="ignore"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, RigidBody? ignore = null)
    {
        hit = default;
        if (_world is null || direction.LengthSquared() == 0f || !(maxDistance > 0f))
        {
            return false;
        }

        var unit = Vector3.Normalize(direction);
        _rayIgnore = ignore?.Simulated;
        bool found = _world.DynamicTree.RayCast(origin, unit, maxDistance, _rayFilter, null, out var proxy, out var normal, out float distance);
        _rayIgnore = null;
        if (!found)
        {
            return false;
        }

        var collider = proxy is RigidBodyShape shape && _shapeOwners.TryGetValue(shape, out var owner) ? owner : null;
        hit = new RaycastHit(origin + (unit * distance), normal, distance, collider);
        return true;
    }

    void IFixedStepSystem.FixedStep(float step)
    {
        if (_disposed)
        {
            return;
        }

        PrepareStep();
        if (_world is not null && _bodies.Count > 0)
        {
            _sleepingIslands.Fit(_world);
            _world.Step(step, multiThread: false);
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].SyncFromSimulation();
        }

        _triggers.Run();
    }

    /// <summary>Frees the simulation's unmanaged memory; the world simulates nothing afterwards.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Bodies and scenery let go of their simulated twins first: those die with the world's memory.
        _disposed = true;
        foreach (var body in _bodies)
        {
            body.LeaveSimulation(null);
        }

        foreach (var c in _scenery)
        {
            c.SceneryBody = null;
            c.Role = ColliderRole.Unassigned;
        }

        _bodies.Clear();
        _scenery.Clear();
        _shapeOwners.Clear();
        _world?.Dispose();
        _world = null;
    }

    internal static BoxShape CreateBoxShape(Vector3 halfExtents) =>
        new(Vector3.Max(halfExtents * 2f, new Vector3(MinThickness)));

    internal void ColliderJoined(BoxCollider collider)
    {
        collider.Role = ColliderRole.Unassigned;
        _rolesDirty = !_disposed;
    }

    internal void ColliderLeft(BoxCollider collider)
    {
        Release(collider);
        collider.Role = ColliderRole.Unassigned;
    }

    internal void BodyJoined(RigidBody body)
    {
        if (_disposed)
        {
            return;
        }

        _bodies.Add(body);
        body.EnterSimulation(Simulation());
        _rolesDirty = true;
    }

    internal void BodyLeft(RigidBody body)
    {
        if (!_bodies.Remove(body))
        {
            return;
        }

        foreach (var part in body.Parts)
        {
            part.Role = ColliderRole.Unassigned;
            part.Body = null;
        }

        body.LeaveSimulation(_world);
        _rolesDirty = true;
    }

    internal void OwnShape(RigidBodyShape shape, BoxCollider collider) => _shapeOwners[shape] = collider;

    internal void DisownShape(RigidBodyShape shape) => _shapeOwners.Remove(shape);

    private World Simulation()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _world ??= new World { Gravity = _gravity };
    }

    private void PrepareStep()
    {
        // One walk over the colliders both spots changed roles and follows scenery that code moved.
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            _rolesDirty |= c.Role == ColliderRole.Unassigned || c.IsTrigger != c.RoleTrigger || !ReferenceEquals(c.Transform.Parent, c.RoleParent);
            if (c.Role == ColliderRole.Scenery && c.WorldShape.Box != c.PlacedBox)
            {
                PlaceScenery(c, c.CachedWorldShape.Box);
            }
        }

        if (_rolesDirty)
        {
            AssignRoles();
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PrepareStep(this);
        }
    }

    private void AssignRoles()
    {
        _rolesDirty = false;
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            var body = c.IsTrigger ? null : BodyAbove(c.Transform);
            var role = c.IsTrigger ? ColliderRole.Trigger : body is null ? ColliderRole.Scenery : ColliderRole.BodyPart;
            c.RoleTrigger = c.IsTrigger;
            c.RoleParent = c.Transform.Parent;
            if (role == c.Role && ReferenceEquals(body, c.Body))
            {
                continue;
            }

            Release(c);
            c.Role = role;
            if (role == ColliderRole.BodyPart)
            {
                c.Body = body;
                body!.AddPart(c);
            }
            else if (role == ColliderRole.Scenery)
            {
                AddScenery(c);
            }
        }
    }

    /// <summary>The nearest live rigid body on <paramref name="transform"/>'s object or above it: the body a solid box there is part of.</summary>
    internal static RigidBody? BodyAbove(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsLive: true } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private void Release(BoxCollider c)
    {
        if (c.Role == ColliderRole.BodyPart)
        {
            c.Body?.RemovePart(c);
            c.Body = null;
        }
        else if (c.Role == ColliderRole.Scenery && c.SceneryBody is not null)
        {
            foreach (var shape in c.SceneryBody.Shapes)
            {
                DisownShape(shape);
            }

            _world?.Remove(c.SceneryBody);
            c.SceneryBody = null;
            _scenery.Remove(c);
        }
    }

    private void AddScenery(BoxCollider c)
    {
        var body = Simulation().CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = c;
        c.SceneryBody = body;
        _scenery.Add(c);
        PlaceScenery(c, c.WorldBox);
    }

    private void PlaceScenery(BoxCollider c, OrientedBox box)
    {
        var body = c.SceneryBody!;
        if (body.Shapes.Count == 0 || box.HalfExtents != c.PlacedBox.HalfExtents)
        {
            foreach (var old in body.Shapes)
            {
                DisownShape(old);
            }

            body.ClearShapes();
            var shape = CreateBoxShape(box.HalfExtents);
            body.AddShape(shape);
            OwnShape(shape, c);
        }

        body.Position = box.Center;
        body.Orientation = box.Rotation;
        c.PlacedBox = box;
    }

    private bool IsRayTarget(IDynamicTreeProxy proxy) =>
        proxy is not RigidBodyShape shape || !ReferenceEquals(shape.RigidBody, _rayIgnore);
}
