using System.Numerics;
using BenchmarkDotNet.Attributes;
using Groundwork.Engine;

namespace Groundwork.Bench.Physics;

/// <summary>
/// One fixed step of 200 loose 1 m boxes resting on the ground, dropped as a grid and left to
/// settle: once asleep, as a site's wall pieces usually are, and kept awake (woken every step), as
/// when a machine is working in the pile.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private readonly List<RigidBody> _boxes = [];
    private GameLoop _loop = null!;

    [Params(false, true)]
    public bool KeptAwake { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop();
        var ground = _loop.CreateObject("Ground");
        ground.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(200, 1, 200));
        for (int i = 0; i < 200; i++)
        {
            using (_loop.Build())
            {
                var box = _loop.CreateObject($"Piece{i}");
                box.Transform.LocalPosition = new Vector3((i % 10 * 1.5f) - 7, 0.6f + (i / 100 * 1.2f), (i / 10 % 10 * 1.5f) - 7);
                box.AddComponent<BoxCollider>();
                _boxes.Add(box.AddComponent<RigidBody>(b => b.Mass = 50f));
            }
        }

        _loop.Advance(10);
    }

    [GlobalCleanup]
    public void Cleanup() => PhysicsWorld.For(_loop).Dispose();

    [Benchmark]
    public void FixedStep()
    {
        if (KeptAwake)
        {
            foreach (var box in _boxes)
            {
                box.WakeUp();
            }
        }

        _loop.RunFrame(1 / 60.0);
    }
}
