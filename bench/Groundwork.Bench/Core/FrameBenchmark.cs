/*
 * Loads one scene into a loop, then measures single frames of that same loop, so state carries
 * over from frame to frame. Setup has to register BuildBusyScene before LoadNow can find it by
 * name. The nested components supply the work: Spinner turns the child part, Mover shifts the
 * parent and reads the child's position, and Sequencer keeps an endless sequence going.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Groundwork.Engine;

namespace Groundwork.Bench.Core;

/// <summary>
/// One frame of a busy scene: 1,000 objects whose components have frame and fixed-step hooks,
/// 100 running sequences and 100 running tweens. Goal: well under 0.5 ms and no allocation.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private GameLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        _loop = new GameLoop();
        _loop.Scenes.Register("Busy", BuildBusyScene);
        _loop.Scenes.LoadNow("Busy");

        // Let every component start and every list reach its working size.
        _loop.AdvanceFrames(120);
    }

    [Benchmark]
    public void OneFrame() => _loop.RunFrame(1 / 60.0);

    private void BuildBusyScene(Scene scene)
    {
        for (int i = 0; i < 1000; i++)
        {
            var parent = _loop.CreateObject($"Machine{i}");
            // Integer division fills rows of 40: object 85 stands at x 5, z 2.
            parent.Transform.LocalPosition = new Vector3(i % 40, 0, i / 40);
            var part = parent.CreateChild("Part");
            part.AddComponent<Spinner>();
            parent.AddComponent<Mover>();
            if (i < 100)
            {
                parent.AddComponent<Sequencer>();
                // The huge duration keeps the tween from finishing while frames are measured.
                part.Transform.TweenLocalPosition(new Vector3(0, 5, 0), 1e7f);
            }
        }
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void OnFrame()
        {
            _angle += 90f * Time.Delta;
            Transform.LocalEulerAngles = new Vector3(0, _angle, 0);
        }
    }

    private sealed class Mover : Component
    {
        private float _speed;

        protected override void OnFixedStep()
        {
            // With a constant delta the speed levels off at 100 times that delta, as each step
            // loses 1 %.
            _speed = (_speed * 0.99f) + Time.Delta;
            Transform.LocalPosition += new Vector3(_speed * Time.Delta, 0, 0);
        }

        /// <summary>
        /// Children[0] relies on BuildBusyScene having created the part.
        /// </summary>
        protected override void OnFrame() => _ = Transform.Children[0].Position;
    }

    private sealed class Sequencer : Component
    {
        public int Steps { get; private set; }

        protected override void OnStart() => StartSequence(Run());

        private IEnumerator<Wait> Run()
        {
            while (true)
            {
                yield return Wait.Frame;
                Steps++;
                yield return Wait.ForSeconds(0.05);
            }
        }
    }
}
