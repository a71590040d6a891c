using System.Numerics;
using BenchmarkDotNet.Attributes;
using Groundwork.Engine;

namespace Groundwork.Bench.Physics;

/// <summary>
/// One fixed step of a site full of box colliders: 40 % triggers, the rest solid scenery, on one
/// big ground slab, at the same density however many there are (about one box per 36 m²), so the
/// count of true overlaps grows with the number of boxes. A tenth of the triggers drive around in
/// circles, so contacts begin and end all the time. No rigid bodies: the step is the scenery check
/// and the trigger pass. Goal: about linear growth, under 1 ms at 1,000, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class TriggerPassBenchmark
{
    private GameLoop _loop = null!;

    [Params(100, 1_000, 10_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop();
        var random = new Random(11);
        float side = MathF.Sqrt(Colliders) * 6f;
        var ground = _loop.CreateObject("Ground");
        ground.Transform.LocalPosition = new Vector3(side / 2, -0.5f, side / 2);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(side + 10, 1, side + 10));

        for (int i = 0; i < Colliders; i++)
        {
            var obj = _loop.CreateObject($"Box{i}");
            obj.Transform.LocalPosition = new Vector3(random.NextSingle() * side, random.NextSingle() * 3f, random.NextSingle() * side);
            obj.Transform.LocalEulerAngles = new Vector3(0, random.NextSingle() * 360f, 0);
            bool trigger = i % 5 < 2;
            obj.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(1 + (random.NextSingle() * 3f), 1 + (random.NextSingle() * 2f), 1 + (random.NextSingle() * 3f));
                c.IsTrigger = trigger;
            });
            if (trigger && i % 25 == 0)
            {
                obj.AddComponent<Circler>();
            }
            else if (trigger)
            {
                obj.AddComponent<Listener>();
            }
        }

        // Let every start run, every list reach its working size and the contacts settle in.
        _loop.AdvanceFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => PhysicsWorld.For(_loop).Dispose();

    [Benchmark]
    public void FixedStep() => _loop.RunFrame(1 / 60.0);

    private sealed class Circler : Component
    {
        private Vector3 _center;
        private float _phase;

        protected override void OnStart() => _center = Transform.LocalPosition;

        protected override void OnFixedStep()
        {
            _phase += Time.Delta;
            Transform.LocalPosition = _center + (new Vector3(MathF.Cos(_phase), 0, MathF.Sin(_phase)) * 8f);
        }
    }

    private sealed class Listener : Component
    {
        public int Contacts { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Contacts++;

        protected override void OnTriggerLeave(Collider other) => Contacts--;
    }
}
