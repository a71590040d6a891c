using System.Numerics;
using BenchmarkDotNet.Attributes;
using Groundwork.Engine;

namespace Groundwork.Bench.Particles;

/// <summary>
/// One frame (one fixed step) of a pouring jet at its full pool of 1,000 particles, with collisions
/// against a site of 50 box colliders, 10 of them near the jet, plainly or as dust that grows, fades
/// and slows in the air from an emission box. Goal: under 0.1 ms and no allocation.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmark
{
    private GameLoop _loop = null!;

    [Params(false, true)]
    public bool Collisions { get; set; }

    [Params(false, true)]
    public bool Dust { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop();
        for (int i = 0; i < 50; i++)
        {
            var wall = _loop.CreateObject($"Wall{i}");
            wall.Transform.LocalPosition = i < 10 ? new Vector3(i - 5, -3, -6) : new Vector3(i * 4, 0, 40);
            wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(1, 1, 1));
        }

        var jet = _loop.CreateObject("Jet");
        jet.AddComponent<ParticleSystem>(p =>
        {
            p.MaxParticles = 1000;
            p.Rate = 1000f;
            p.Lifetime = 1.5f;
            p.ConeAngle = 30f;
            p.CollisionsEnabled = Collisions;
            if (Dust)
            {
                p.EndColor = Vector4.Zero;
                p.EndSize = 1.5f;
                p.Drag = 1.6f;
                p.EmitHalfExtents = new Vector3(1.5f, 0.2f, 0.2f);
            }
        });

        // Fill the pool and let every list reach its working size.
        _loop.AdvanceFrames(180);
    }

    [Benchmark]
    public void OneFrame() => _loop.RunFrame(1 / 60.0);
}
