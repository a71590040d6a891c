using System.Numerics;
using Groundwork.Testing;

namespace Groundwork.Engine.Tests.Core;

public class AllocationTests
{
    [Fact]
    public void SteadyStateFrames_AllocateNothing()
    {
        var t = new TestLoop();
        for (int i = 0; i < 50; i++)
        {
            var obj = t.Create($"obj{i}");
            obj.AddComponent<Busy>();
            obj.CreateChild("part").Transform.TweenLocalRotation(new Vector3(0, 90, 0), 1e6f);
        }

        t.Loop.AdvanceFrames(200);

        // Measured in windows, the fewest bytes counting: the runtime's one-time work on a loaded
        // machine may land in one window, an allocation of the frame lands in every one.
        Assert.Equal(0, SteadyAllocation.Fewest(() => t.Loop.AdvanceFrames(200)));
    }

    private sealed class Busy : Component
    {
        private int _ticks;

        public void Tick() => _ticks++;

        protected internal override void OnStart()
        {
            StartSequence(Run());
            CallRepeating(nameof(Tick), 0.1f, 0.1f);
        }

        protected internal override void OnFixedStep() => Transform.LocalPosition += Vector3.UnitX * Time.Delta;

        protected internal override void OnFrame() => Transform.LocalEulerAngles += new Vector3(0, 1, 0);

        private IEnumerator<Wait> Run()
        {
            // Never ends, so timed and next-frame waits keep being resumed while allocations are
            // counted.
            while (true)
            {
                yield return Wait.ForSeconds(0.2);
                yield return Wait.Frame;
            }
        }
    }
}
