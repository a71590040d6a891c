using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// Emits particles along its object's forward direction in a cone and moves them on the fixed step,
/// under gravity, until their lifetime ends. Used for dust, garbage bursts and pouring cement.
/// </summary>
/// <remarks>
/// <para>Particles live in a pool of <see cref="MaxParticles"/> made once, so a running system
/// allocates nothing; while the pool is full new particles are not emitted. They move in world
/// space, on the fixed step so that they meet colliders where physics has put them, and they stand
/// still while the game is paused. Random spread comes from the loop's seeded random numbers, so
/// replays reproduce it.</para>
/// <para>With <see cref="CollisionsEnabled"/>, a particle whose path in a step meets a live,
/// non-trigger <see cref="BoxCollider"/> ends there, and the components on this system's object hear
/// <see cref="Component.OnParticleHit"/> with the collider's object, once per object per step, after
/// the step's particles have all moved. The system never hits what carries it: the boxes on its own
/// object and on the objects above it, and the boxes of the rigid body it rides on (a pour from a
/// truck's chute passes its hull, which hangs beside the chute under the same body).</para>
/// <para>While live it is listed in its loop's <see cref="RenderWorld.ParticleSystems"/> for the host to draw.
/// The system emits only while it is live. Deactivating its object clears its particles and
/// stops it; activating it again plays it when <see cref="PlayOnAwake"/> is set.</para>
/// </remarks>
public sealed class ParticleSystem : Component
{
    // Fixed steps summed in floats land a hair short of a lifetime; that counts as over.
    private const float LifetimeTolerance = 1e-5f;

    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private readonly List<(OrientedBox Box, Vector3 Min, Vector3 Max, SceneObject Owner)> _boxes = new(32);
    private readonly List<SceneObject> _hits = new(16);
    private Particle[] _pool = [];
    private int _count;
    private int _maxParticles = 256;
    private float _emitDebt;
    private RenderWorld? _world;

    /// <summary>Starts playing whenever it becomes live.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles emitted per second of game time while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Starting speed in metres per second.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>Half the opening of the emission cone around the forward direction, in degrees; 0 is a straight jet.</summary>
    public float ConeAngle { get; set; } = 15f;

    /// <summary>How strongly gravity pulls: 0 floats, 1 falls like a stone.</summary>
    public float GravityMultiplier { get; set; } = 1f;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 2f;

    public float StartSize { get; set; } = 0.1f;

    /// <summary>Red, green, blue and alpha, each 0 to 1.</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>The colour a particle reaches at the end of its life, blended from <see cref="StartColor"/> as it ages; null keeps the start colour.</summary>
    public Vector4? EndColor { get; set; }

    /// <summary>The diameter a particle reaches at the end of its life, grown from <see cref="StartSize"/> as it ages; null keeps the start size.</summary>
    public float? EndSize { get; set; }

    /// <summary>How fast the air slows particles, per second: speed falls by a factor e each 1/Drag seconds; 0 for none.</summary>
    public float Drag { get; set; }

    /// <summary>Half the size of the box, along the object's right, up and forward, that particles start anywhere inside; zero starts them all at its origin.</summary>
    public Vector3 EmitHalfExtents { get; set; }

    /// <summary>Report hits on colliders and end the particles that hit.</summary>
    public bool CollisionsEnabled { get; set; }

    /// <summary>The most particles alive at once; the pool is made to this size.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _maxParticles = value;
            if (HasAwoken)
            {
                _count = Math.Min(_count, value);
                EnsurePool();
            }
        }
    }

    /// <summary>Emitting; particles already out live on after <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing; valid until the next fixed step.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; the particles out there finish their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _emitDebt = 0f;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now, as far as the pool has room; nothing while not live.</summary>
    public void Burst(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!IsLive)
        {
            return;
        }

        EnsurePool();
        Emit(count);
    }

    protected internal override void OnAwake() => EnsurePool();

    protected internal override void OnEnabled()
    {
        _world ??= RenderWorld.For(Loop);
        _world.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        _world?.Remove(this);
        Stop();
        Clear();
    }

    protected internal override void OnFixedStep()
    {
        if (!IsPlaying && _count == 0)
        {
            return;
        }

        float step = Time.Delta;
        Move(step, out var min, out var max);
        if (CollisionsEnabled && _count > 0)
        {
            Collide(min, max);
        }

        RemoveExpired();
        if (IsPlaying)
        {
            _emitDebt += Math.Max(0f, Rate) * step;
            int due = (int)_emitDebt;
            _emitDebt -= due;
            Emit(due);
        }

        ReportHits();
    }

    private void EnsurePool()
    {
        if (_pool.Length != _maxParticles)
        {
            Array.Resize(ref _pool, _maxParticles);
        }
    }

    /// <summary>Ages and moves every particle; gives the bounds of all their paths this step.</summary>
    private void Move(float step, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        var pull = Gravity * GravityMultiplier * step;
        float slowing = Drag > 0f ? MathF.Exp(-Drag * step) : 1f;
        bool overLife = EndColor.HasValue || EndSize.HasValue;
        var startColor = StartColor;
        var endColor = EndColor ?? startColor;
        float startSize = StartSize;
        float endSize = EndSize ?? startSize;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _pool[i];
            p.Age += step;
            p.PreviousPosition = p.Position;
            p.Velocity = (p.Velocity + pull) * slowing;
            p.Position += p.Velocity * step;
            if (overLife)
            {
                float life = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
                p.Color = Vector4.Lerp(startColor, endColor, life);
                p.Size = startSize + ((endSize - startSize) * life);
            }

            min = Vector3.Min(min, Vector3.Min(p.PreviousPosition, p.Position));
            max = Vector3.Max(max, Vector3.Max(p.PreviousPosition, p.Position));
        }
    }

    private void Collide(Vector3 min, Vector3 max)
    {
        _boxes.Clear();
        var carrier = PhysicsWorld.BodyAbove(Transform);
        var colliders = ColliderRegistry.For(Loop).Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.IsTrigger || !collider.IsInWorld)
            {
                continue;
            }

            var box = collider.WorldBox;
            var (boxMin, boxMax) = box.Bounds;
            // Boxes no particle path comes near are left out before any particle is tested.
            if (boxMin.X <= max.X && boxMax.X >= min.X && boxMin.Y <= max.Y && boxMax.Y >= min.Y && boxMin.Z <= max.Z && boxMax.Z >= min.Z
                && !IsCarrier(collider, carrier))
            {
                _boxes.Add((box, boxMin, boxMax, collider.SceneObject));
            }
        }

        if (_boxes.Count == 0)
        {
            return;
        }

        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _pool[i];
            SceneObject? hit = null;
            float first = float.PositiveInfinity;
            foreach (var (box, boxMin, boxMax, owner) in _boxes)
            {
                if (SegmentBoxTest.Intersects(p.PreviousPosition, p.Position, boxMin, boxMax, out _)
                    && SegmentBoxTest.Intersects(p.PreviousPosition, p.Position, box, out float t)
                    && t < first)
                {
                    first = t;
                    hit = owner;
                }
            }

            if (hit is not null)
            {
                p.Age = float.PositiveInfinity;
                if (!_hits.Contains(hit))
                {
                    _hits.Add(hit);
                }
            }
        }
    }

    /// <summary>
    /// Whether <paramref name="collider"/> belongs to what carries this system: on its object or above
    /// it, or a box of <paramref name="carrier"/>, the rigid body the system rides on. The body is looked
    /// up from the hierarchy rather than from the physics world's sorting, which a box that has just
    /// joined has not had yet.
    /// </summary>
    private bool IsCarrier(BoxCollider collider, RigidBody? carrier)
    {
        var boxTransform = collider.Transform;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, boxTransform))
            {
                return true;
            }
        }

        return carrier is not null && ReferenceEquals(PhysicsWorld.BodyAbove(boxTransform), carrier);
    }

    private void RemoveExpired()
    {
        int i = 0;
        while (i < _count)
        {
            if (_pool[i].Age + LifetimeTolerance >= _pool[i].Lifetime)
            {
                _pool[i] = _pool[--_count];
            }
            else
            {
                i++;
            }
        }
    }

    private void Emit(int count)
    {
        int room = Math.Min(count, _pool.Length - _count);
        if (room <= 0)
        {
            return;
        }

        var t = Transform;
        var origin = t.Position;
        var forward = t.Forward;
        var right = t.Right;
        var up = t.Up;
        var extents = EmitHalfExtents;
        bool spread = extents != Vector3.Zero;
        float cosCone = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * (MathF.PI / 180f));
        var random = Loop.Random;
        for (int i = 0; i < room; i++)
        {
            // Uniform over the cone's cap of the unit sphere.
            float cosTheta = 1f - (random.NextSingle() * (1f - cosCone));
            float sinTheta = MathF.Sqrt(Math.Max(0f, 1f - (cosTheta * cosTheta)));
            float phi = random.NextSingle() * MathF.Tau;
            var direction = (forward * cosTheta) + (((right * MathF.Cos(phi)) + (up * MathF.Sin(phi))) * sinTheta);
            var start = origin;
            if (spread)
            {
                start += (right * (extents.X * ((random.NextSingle() * 2f) - 1f)))
                    + (up * (extents.Y * ((random.NextSingle() * 2f) - 1f)))
                    + (forward * (extents.Z * ((random.NextSingle() * 2f) - 1f)));
            }

            _pool[_count++] = new Particle
            {
                Position = start,
                PreviousPosition = start,
                Velocity = direction * Speed,
                Color = StartColor,
                Size = StartSize,
                Age = 0f,
                Lifetime = Lifetime,
            };
        }
    }

    private void ReportHits()
    {
        if (_hits.Count == 0)
        {
            return;
        }

        // Reported once every particle has moved, so a handler may stop, clear or deactivate the system.
        var own = SceneObject;
        for (int i = 0; i < _hits.Count; i++)
        {
            Loop.DispatchParticleHit(own, _hits[i]);
        }

        _hits.Clear();
    }
}
