/*
 * Runs particle systems on a test loop and checks emission, motion, the pool limit, collisions and
 * listing for rendering. Most tests build an emitter with Jet, some put a Box in its way, and a
 * HitLog on the emitter's object records the reported hits. Tests that call Burst on a system with
 * no steady emission usually advance one frame first, so the system is running by then. Expected
 * numbers follow from Jet's defaults, 30 particles a second at 10 m/s for 2 s, unless a test
 * overrides them.
 */
using System.Numerics;
using Groundwork.Engine.Tests.Core;

namespace Groundwork.Engine.Tests.Particles;

/// <summary>Emission, motion, the pool bound and collision reports of particle systems on the fixed step.</summary>
public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestLoop _t = new();

    /// <summary>
    /// xUnit calls this after each test, which releases the physics world belonging to that test's
    /// loop.
    /// </summary>
    public void Dispose() => PhysicsWorld.For(_t.Loop).Dispose();

    /// <summary>A jet along -Z from the origin with no gravity, so where its particles go is plain to see.</summary>
    private ParticleSystem Jet(Action<ParticleSystem>? configure = null, SceneObject? emitter = null)
    {
        emitter ??= _t.Create("Jet");
        return emitter.AddComponent<ParticleSystem>(p =>
        {
            p.Rate = 30f;
            p.Speed = 10f;
            p.ConeAngle = 0f;
            p.GravityMultiplier = 0f;
            p.Lifetime = 2f;
            // The caller's settings come last so that they override the defaults above. They are
            // applied while the component is being added, early enough for PlayOnAwake to take
            // effect.
            configure?.Invoke(p);
        });
    }

    private BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = _t.Create(name);
        obj.Transform.LocalPosition = position;
        return obj.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
        });
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void ParticlesAimedAtABox_ReportHitsOnIt_OnlyWhenCollisionsAreOnAndTheBoxIsSolid(bool collisions, bool trigger, bool reported)
    {
        // The wall fills z from -4.5 to -5.5. In 1.5 s the first particles could travel 15 m, so
        // those that are not stopped are well beyond it when the checks run.
        var box = Box("Wall", new Vector3(0, 0, -5), new Vector3(4, 4, 1), trigger);
        var system = Jet(p => p.CollisionsEnabled = collisions);
        var hits = system.SceneObject.AddComponent<HitLog>();

        _t.Loop.Advance(1.5);

        if (reported)
        {
            Assert.NotEmpty(hits.Objects);
            Assert.All(hits.Objects, o => Assert.Same(box.SceneObject, o));
            // Particles end at the wall: none gets past it.
            Assert.All(system.Particles.ToArray(), p => Assert.True(p.Position.Z > -4.5f));
        }
        else
        {
            Assert.Empty(hits.Objects);
            Assert.Contains(system.Particles.ToArray(), p => p.Position.Z < -5.5f);
        }
    }

    /// <summary>
    /// Forty particles leave together and reach the wall's face at z = -1.5 after about 0.15 s. A
    /// 5° cone changes their paths by less than a centimetre, so they arrive within a few steps,
    /// and one report per step gives at most 3 instead of 40.
    /// </summary>
    [Fact]
    public void Hits_AreReportedOncePerObjectPerStep_AndEndTheParticles()
    {
        Box("Wall", new Vector3(0, 0, -2), new Vector3(4, 4, 1));
        var system = Jet(p =>
        {
            p.CollisionsEnabled = true;
            p.Rate = 0f;
            p.ConeAngle = 5f;
        });
        var hits = system.SceneObject.AddComponent<HitLog>();
        _t.Loop.AdvanceFrames(1);

        system.Burst(40);
        _t.Loop.Advance(1);

        // Only one second has passed of a two-second lifetime, so the particles are gone because
        // they hit, not because they aged.
        Assert.Equal(0, system.ParticleCount);
        Assert.InRange(hits.Objects.Count, 1, 3);
    }

    [Fact]
    public void TheNearestBox_TakesTheHit()
    {
        var near = Box("Near", new Vector3(0, 0, -3), new Vector3(2, 2, 0.5f));
        Box("Far", new Vector3(0, 0, -3.6f), new Vector3(2, 2, 0.5f));
        var system = Jet(p => p.CollisionsEnabled = true);
        var hits = system.SceneObject.AddComponent<HitLog>();

        // At 10 m/s a step moves 1/6 m, so some steps cross into both boxes at once.
        _t.Loop.Advance(1);

        Assert.NotEmpty(hits.Objects);
        // Same compares identity, so a single report that names the far box fails the test.
        Assert.All(hits.Objects, o => Assert.Same(near.SceneObject, o));
    }

    [Fact]
    public void ABoxTurnedAwayFromThePath_IsMissed_ThoughItsWorldBoundsCoverThePath()
    {
        // A long thin slab across the jet, turned 45° about z and set 0.7 m beside it: its world bounds
        // take in the jet's line, the slab itself does not.
        var slab = Box("Slab", new Vector3(0.5f, -0.5f, -5), new Vector3(3, 0.2f, 1));
        slab.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var (min, max) = slab.WorldBox.Bounds;
        // The corners reach about 1.13 m from the centre along x and y, which puts x between -0.63
        // and 1.63. Without this check a later change to the slab could let the test pass on
        // bounds alone.
        Assert.True(min.X < 0 && max.X > 0 && min.Y < 0 && max.Y > 0, "the fixture's bounds should take in the jet");
        var system = Jet(p => p.CollisionsEnabled = true);
        var hits = system.SceneObject.AddComponent<HitLog>();

        _t.Loop.Advance(1.5);

        Assert.Empty(hits.Objects);
        // Particles beyond z = -7 have passed the slab's depth, which shows the empty log is not
        // due to a jet that never got there.
        Assert.Contains(system.Particles.ToArray(), p => p.Position.Z < -7f);
    }

    [Fact]
    public void TheSystemsOwnCollider_IsNeverHit()
    {
        var emitter = _t.Create("Nozzle");
        // The box reaches 2 m either way along z, so particles are born inside it and have to
        // leave through it.
        emitter.AddComponent<BoxCollider>(b => b.Size = new Vector3(1, 1, 4));
        var system = Jet(p => p.CollisionsEnabled = true, emitter);
        var hits = emitter.AddComponent<HitLog>();

        _t.Loop.Advance(1);

        Assert.Empty(hits.Objects);
        // One second at 30 a second gives about 30 particles, and none is old enough to end, so a
        // count above 20 means the nozzle did not swallow them.
        Assert.True(system.ParticleCount > 20);
    }

    /// <summary>Where the wall across the jet hangs, relative to a machine whose chute carries the system.</summary>
    public enum WallOn
    {
        TheChutesParent,
        TheMachinesRoot,
        AHullBesideTheChute,
        AnotherMachine,
        TheGround,
    }

    /// <summary>
    /// What decides is the rigid body above the wall. Chassis, root and hull all belong to the
    /// mixer's body, as the chute does, and are passed; the other machine has a body of its own and
    /// the ground has none, so both are hit.
    /// </summary>
    [Theory]
    [InlineData(WallOn.TheChutesParent, false)]
    [InlineData(WallOn.TheMachinesRoot, false)]
    [InlineData(WallOn.AHullBesideTheChute, false)]
    [InlineData(WallOn.AnotherMachine, true)]
    [InlineData(WallOn.TheGround, true)]
    public void AJetFromAMachinesChute_PassesTheMachineItself_AndHitsEverythingElse(WallOn wallOn, bool hit)
    {
        // Root (body) > Chassis > Chute (the system), and Root > Chassis > Hull beside it.
        var root = _t.Create("Mixer");
        // Both bodies are frozen and free of gravity, so the wall stays in front of the jet for
        // the whole run.
        root.AddComponent<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Constraints = RigidBodyConstraints.FreezeAll;
        });
        var chassis = root.CreateChild("Chassis");
        var hull = chassis.CreateChild("Hull");
        var other = _t.Create("OtherMachine");
        other.AddComponent<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Constraints = RigidBodyConstraints.FreezeAll;
        });
        var wall = wallOn switch
        {
            WallOn.TheChutesParent => chassis,
            WallOn.TheMachinesRoot => root,
            WallOn.AHullBesideTheChute => hull,
            WallOn.AnotherMachine => other.CreateChild("Hull"),
            _ => _t.Create("Ground"),
        };
        wall.AddComponent<BoxCollider>(b =>
        {
            // The wall covers z from -2.5 to -3.5 whichever object carries it, since none of them
            // is moved from its starting place.
            b.Center = new Vector3(0, 0, -3);
            b.Size = new Vector3(4, 4, 1);
        });
        var system = Jet(p => p.CollisionsEnabled = true, chassis.CreateChild("Chute"));
        var hits = system.SceneObject.AddComponent<HitLog>();

        _t.Loop.Advance(1.5);

        Assert.Equal(hit, hits.Objects.Count > 0);
        Assert.All(hits.Objects, o => Assert.Same(wall, o));
        // A particle beyond z = -4 has gone through the wall, so this must be the exact opposite
        // of a reported hit.
        Assert.Equal(!hit, system.Particles.ToArray().Any(p => p.Position.Z < -4f));
    }

    [Fact]
    public void TheHandlerMayStopAndClearTheSystem_WhileHitsAreReported()
    {
        Box("Wall", new Vector3(0, 0, -2), new Vector3(4, 4, 1));
        var system = Jet(p =>
        {
            p.CollisionsEnabled = true;
            p.Rate = 200f;
        });
        // The first report stops and clears the system from inside the callback. Nothing is left
        // to hit the wall and nothing new is emitted, so exactly one report may arrive.
        var hits = system.SceneObject.AddComponent<HitLog>(h => h.ClearOnHit = true);

        _t.Loop.Advance(1);

        Assert.Single(hits.Objects);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
        Assert.DoesNotContain(_t.Capture.Lines, l => l.Contains("threw", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePool_BoundsTheLiveParticles_ForSteadyEmissionAndBursts()
    {
        var system = Jet(p =>
        {
            p.Rate = 600f;
            p.Lifetime = 10f;
            p.MaxParticles = 50;
        });

        // At 600 a second with a 10 s life, unbounded emission would head for 6000 particles. The
        // limit has to hold after every frame, not just at the end.
        for (int frame = 0; frame < 120; frame++)
        {
            _t.Loop.AdvanceFrames(1);
            Assert.InRange(system.ParticleCount, 0, 50);
        }

        Assert.Equal(50, system.ParticleCount);
        system.Clear();
        // No time passes between these calls and their checks: Clear, Burst and a lowered
        // MaxParticles must act at once. A burst of 500 fills the 50 places and the rest is
        // dropped.
        system.Burst(500);
        Assert.Equal(50, system.ParticleCount);
        Assert.Equal(50, system.Particles.Length);

        system.MaxParticles = 20;
        Assert.Equal(20, system.ParticleCount);
        // Room for 60 more fills in about 0.1 s at this rate, so one second is plenty.
        system.MaxParticles = 80;
        _t.Loop.Advance(1);
        Assert.Equal(80, system.ParticleCount);
    }

    [Fact]
    public void ASystemMadeWithAnEmptyPool_Emits_OnceGivenRoom()
    {
        var system = Jet(p => p.MaxParticles = 0);
        _t.Loop.Advance(0.5);
        Assert.Equal(0, system.ParticleCount);

        // Half a second at 30 a second offers about 15 particles for 5 places, so the pool must
        // end up full.
        system.MaxParticles = 5;
        _t.Loop.Advance(0.5);

        Assert.Equal(5, system.ParticleCount);
    }

    [Fact]
    public void Particles_FallUnderGravity_AgeOnGameTime_AndEndWithTheirLifetime()
    {
        var system = Jet(p =>
        {
            p.Rate = 0f;
            p.Speed = 0f;
            p.GravityMultiplier = 1f;
            p.Lifetime = 1.5f;
            p.StartSize = 0.3f;
            p.StartColor = new Vector4(0.5f, 0.4f, 0.3f, 1f);
        });
        _t.Loop.AdvanceFrames(1);
        system.Burst(1);

        _t.Loop.Advance(1);
        var p = system.Particles[0];
        // The fall over one second is 9.81 / 2 = 4.905 m. The last argument is a tolerance in
        // metres, wide enough for stepwise integration, which can be off by about 0.08 m at 60
        // steps a second. The whole-number arguments elsewhere count decimals.
        Assert.Equal(-9.81f * 0.5f, p.Position.Y, 0.1f);
        Assert.Equal(1f, p.Age, 3);
        Assert.Equal(0.3f, p.Size);
        Assert.Equal(new Vector4(0.5f, 0.4f, 0.3f, 1f), p.Color);

        // With time stopped, five seconds must neither move the particle nor use up the half
        // second of life it has left.
        _t.Loop.Time.Scale = 0;
        _t.Loop.Advance(5);
        Assert.Equal(p.Position, system.Particles[0].Position);

        _t.Loop.Time.Scale = 1;
        // This brings the age to 1.5 s, the full lifetime, so the particle must end.
        _t.Loop.Advance(0.5);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Emission_HappensOnlyWhilePlayingOnAnActiveObject()
    {
        var system = Jet(p => p.PlayOnAwake = false);
        _t.Loop.Advance(1);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        _t.Loop.Advance(1);
        Assert.InRange(system.ParticleCount, 29, 31);

        // Stop ends emission but leaves living particles alone. After one more second the oldest
        // are only about 2 s old; a further 1.1 s takes the youngest past their lifetime as well.
        system.Stop();
        _t.Loop.Advance(1);
        Assert.InRange(system.ParticleCount, 29, 31);
        _t.Loop.Advance(1.1);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        _t.Loop.Advance(0.5);
        // Deactivating the object differs from Stop: it removes the particles at once and ends
        // playing, and a burst on the inactive object adds none.
        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        system.Burst(10);
        _t.Loop.Advance(1);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void ASpreadJet_StaysInsideItsCone_AndDrawsTheSameParticlesFromTheSameSeed()
    {
        // Each run has a loop of its own, so the random sequence starts over. Without gravity the
        // velocity keeps its starting direction, so normalising it gives the direction drawn at
        // emission.
        Vector3[] Run()
        {
            var t = new TestLoop();
            var system = t.Create("Jet").AddComponent<ParticleSystem>(p =>
            {
                p.Rate = 0f;
                p.ConeAngle = 20f;
                p.GravityMultiplier = 0f;
            });
            t.Loop.AdvanceFrames(1);
            system.Burst(200);
            t.Loop.AdvanceFrames(1);
            return Array.ConvertAll(system.Particles.ToArray(), p => Vector3.Normalize(p.Velocity));
        }

        var first = Run();
        float cos20 = MathF.Cos(20f * MathF.PI / 180f);
        // The dot product of unit vectors is the cosine of the angle between them, so ConeAngle is
        // measured from the axis to the edge. The next check wants at least one particle beyond
        // 10°, or a jet with no spread would pass.
        Assert.All(first, d => Assert.True(Vector3.Dot(d, -Vector3.UnitZ) >= cos20 - 1e-5f));
        Assert.Contains(first, d => Vector3.Dot(d, -Vector3.UnitZ) < MathF.Cos(10f * MathF.PI / 180f));
        Assert.Equal(first, Run());
    }

    [Fact]
    public void RunningSystems_AllocateNothing_WithCollisionsOn()
    {
        for (int i = 0; i < 10; i++)
        {
            Box($"Wall{i}", new Vector3(i - 5, 0, -4), new Vector3(1, 3, 1));
        }

        // Drag, blending, a spread cone and an emission box are all switched on, so their work in
        // each step is measured too.
        var system = Jet(p =>
        {
            p.CollisionsEnabled = true;
            p.Rate = 300f;
            p.ConeAngle = 30f;
            p.EndColor = Vector4.Zero;
            p.EndSize = 1f;
            p.Drag = 0.5f;
            p.EmitHalfExtents = new Vector3(1f, 0.2f, 0.2f);
        });
        // Storing hits would make the list grow and allocate, which would spoil the count.
        system.SceneObject.AddComponent<HitLog>(h => h.Keep = false);
        // Two seconds equal the lifetime, so the first particles are ending and their places are
        // in reuse before measuring starts.
        _t.Loop.Advance(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _t.Loop.Advance(5);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(system.ParticleCount > 0);
    }

    [Fact]
    public void Particles_BlendTowardsTheirEndColourAndSize_OverTheirLife()
    {
        var start = new Vector4(0.6f, 0.5f, 0.3f, 0.4f);
        var system = Jet(p =>
        {
            p.Rate = 0f;
            p.Lifetime = 2f;
            p.StartSize = 0.5f;
            p.EndSize = 1.5f;
            p.StartColor = start;
            p.EndColor = start with { W = 0f };
        });
        _t.Loop.AdvanceFrames(1);
        system.Burst(1);

        // A quarter of the life has passed: size is 0.5 + 0.25 × 1 = 0.75 and alpha 0.4 × 0.75 =
        // 0.3. At 1.5 s, three quarters, they are 1.25 and 0.1. Red, green and blue are the same
        // at both ends and must not drift.
        _t.Loop.Advance(0.5);
        Assert.Equal(0.75f, system.Particles[0].Size, 2);
        Assert.Equal(0.3f, system.Particles[0].Color.W, 2);

        _t.Loop.Advance(1);
        var p = system.Particles[0];
        Assert.Equal(1.25f, p.Size, 2);
        Assert.Equal(0.1f, p.Color.W, 2);
        Assert.Equal(new Vector3(0.6f, 0.5f, 0.3f), new Vector3(p.Color.X, p.Color.Y, p.Color.Z));
    }

    [Fact]
    public void Drag_SlowsParticlesExponentially_SoTheyTravelLessThanWithout()
    {
        // The jet without drag is the control: it must keep its 10 m/s, so the loss in the other
        // one comes from drag alone.
        var free = Jet(p => p.Rate = 0f);
        var dragged = Jet(p =>
        {
            p.Rate = 0f;
            p.Drag = 2f;
        });
        _t.Loop.AdvanceFrames(1);
        free.Burst(1);
        dragged.Burst(1);

        _t.Loop.Advance(1);

        Assert.Equal(10f * MathF.Exp(-2f), dragged.Particles[0].Velocity.Length(), 2);
        Assert.Equal(10f, free.Particles[0].Velocity.Length(), 3);
        // Travelled: the integral of 10·e^(-2t) over a second, about 4.3 m against 10 m.
        Assert.Equal(5f * (1f - MathF.Exp(-2f)), -dragged.Particles[0].Position.Z, 1);
    }

    [Fact]
    public void ParticlesFromAnEmissionBox_StartAnywhereInsideIt_AlongTheObjectsAxes()
    {
        var emitter = _t.Create("Blade");
        emitter.Transform.LocalPosition = new Vector3(10f, 1f, 0f);
        emitter.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var half = new Vector3(1.5f, 0.2f, 0.1f);
        var system = Jet(p =>
        {
            p.Rate = 0f;
            p.Speed = 0f;
            p.EmitHalfExtents = half;
        }, emitter);
        _t.Loop.AdvanceFrames(1);
        system.Burst(200);

        // Subtracting the position and applying the conjugate, which inverts a unit rotation,
        // brings each start into the object's own axes, where the box limits apply directly.
        var starts = system.Particles.ToArray().Select(p => Vector3.Transform(p.Position - emitter.Transform.Position, Quaternion.Conjugate(emitter.Transform.Rotation))).ToArray();
        Assert.All(starts, s => Assert.True(Math.Abs(s.X) <= half.X + 1e-4f && Math.Abs(s.Y) <= half.Y + 1e-4f && Math.Abs(s.Z) <= half.Z + 1e-4f, $"{s} is outside the box"));
        // Turned a quarter about Y, the box's long side runs along world Z.
        Assert.True(starts.Max(s => s.X) - starts.Min(s => s.X) > 2.5f);
        // The long side measures 3 m, so 200 draws should spread over more than 2.5 m of it. This
        // repeats the check in world space, where an emitter that ignored the object's rotation
        // would spread only 0.2 m along z.
        Assert.True(system.Particles.ToArray().Max(p => p.Position.Z) - system.Particles.ToArray().Min(p => p.Position.Z) > 2.5f);
    }

    [Fact]
    public void TheRenderWorld_ListsASystem_OnlyWhileItIsLive()
    {
        var system = Jet();
        var world = RenderWorld.For(_t.Loop);
        _t.Loop.AdvanceFrames(1);
        Assert.Contains(system, world.ParticleSystems);

        system.SceneObject.SetActive(false);
        Assert.DoesNotContain(system, world.ParticleSystems);

        system.SceneObject.SetActive(true);
        system.enabled = false;
        Assert.DoesNotContain(system, world.ParticleSystems);

        // The system is enabled again first, so that the empty list at the end is down to
        // destroying the object and not to the disabled flag.
        system.enabled = true;
        system.SceneObject.Destroy();
        _t.Loop.AdvanceFrames(1);
        Assert.Empty(world.ParticleSystems);
    }

    /// <summary>
    /// Receives the hit reports for the system on its own object, so it has to be added to that
    /// same object; ClearOnHit also looks the system up there.
    /// </summary>
    private sealed class HitLog : Component
    {
        public List<SceneObject> Objects { get; } = [];

        public bool Keep { get; set; } = true;

        public bool ClearOnHit { get; set; }

        protected internal override void OnParticleHit(SceneObject hitObject)
        {
            if (Keep)
            {
                Objects.Add(hitObject);
            }

            if (ClearOnHit)
            {
                var system = SceneObject.GetComponent<ParticleSystem>()!;
                system.Stop();
                system.Clear();
            }
        }
    }
}
