using System.Numerics;
using Groundwork.Engine.Tests.Vehicles;

namespace Groundwork.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    [Fact]
    public void SteadyStateSteps_AllocateNothing_WithMovingBodiesTriggerTrafficAndADrivingMachine()
    {
        using var rig = new MachineRig();
        var scene = rig.Scene;
        for (int i = 0; i < 20; i++)
        {
            scene.AddBody($"Box{i}", new Vector3(10 + (i % 5 * 1.1f), 1 + (i / 5 * 1.1f), 10));
        }

        for (int i = 0; i < 10; i++)
        {
            scene.AddBox($"Zone{i}", new Vector3(-10 + (i * 3), 1, -10), new Vector3(2, 2, 2), trigger: true);
        }

        var shuttle = scene.AddBody("Shuttle", new Vector3(-14, 1, -10), configure: b =>
        {
            b.IsKinematic = true;
            b.Velocity = new Vector3(4, 0, 0);
        }).SceneObject.AddComponent<TurnAround>();
        rig.Hold("Vertical", 1).Hold("Horizontal", 0.5f);
        rig.Loop.AdvanceFrames(300);

        int eventsBefore = shuttle.Events;
        long[] windows = AllocatedPerWindow(() => rig.Loop.AdvanceFrames(600));

        Assert.True(shuttle.Events - eventsBefore > 60, "the shuttle should keep entering and leaving zones");
        Assert.True(rig.Controller.ForwardSpeed > 3f);
        Assert.True(windows.Min() == 0, $"bytes allocated per 600 frames: {string.Join(", ", windows)}");
    }

    [Fact]
    public void TheStepInWhichManyRestingBodiesFallAsleepTogether_AllocatesNothing()
    {
        // A first world falls asleep so that what the process does once, whichever test comes first, is done.
        using (var warmUp = new PhysicsScene())
        {
            SleepyCrates(warmUp, 2);
            warmUp.Loop.Advance(3);
        }

        // Two fresh worlds: what a world allocates as its bodies fall asleep shows in both, while a one-off of the
        // runtime's own under a heavily loaded machine (seen once in a while) shows in one at most.
        var runs = new long[2];
        for (int run = 0; run < runs.Length; run++)
        {
            using var scene = new PhysicsScene();
            var bodies = SleepyCrates(scene, 40);
            scene.Loop.AdvanceFrames(3);
            Assert.DoesNotContain(bodies, b => b.IsSleeping);

            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Loop.Advance(3);
            runs[run] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(bodies, b => Assert.True(b.IsSleeping));
        }

        Assert.True(runs.Min() == 0, $"bytes allocated while falling asleep: {string.Join(", ", runs)}");
    }

    /// <summary>
    /// The bytes each of three runs of <paramref name="frames"/> allocates: an allocation that comes with the
    /// frames shows in every one, while a one-off of the runtime's own under a heavily loaded machine shows in one at most.
    /// </summary>
    private static long[] AllocatedPerWindow(Action frames)
    {
        var windows = new long[3];
        for (int i = 0; i < windows.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return windows;
    }

    private static List<RigidBody> SleepyCrates(PhysicsScene scene, int count)
    {
        scene.AddGround();
        var bodies = new List<RigidBody>();
        for (int i = 0; i < count; i++)
        {
            bodies.Add(scene.AddBody($"Crate{i}", new Vector3((i % 8 * 3f) - 10f, 0.5f, (i / 8 * 3f) - 6f)));
        }

        return bodies;
    }

    /// <summary>Sends its kinematic body back and forth through the row of zones.</summary>
    private sealed class TurnAround : Component
    {
        public int Events { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Events++;

        protected internal override void OnTriggerLeave(Collider other) => Events++;

        protected internal override void OnFixedStep()
        {
            var body = SceneObject.GetComponent<RigidBody>()!;
            float x = Transform.Position.X;
            if ((x > 20 && body.Velocity.X > 0) || (x < -14 && body.Velocity.X < 0))
            {
                body.Velocity = -body.Velocity;
            }
        }
    }
}
