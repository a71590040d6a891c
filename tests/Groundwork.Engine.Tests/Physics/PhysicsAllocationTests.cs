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
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Loop.AdvanceFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(shuttle.Events - eventsBefore > 20, "the shuttle should keep entering and leaving zones");
        Assert.True(rig.Controller.ForwardSpeed > 3f);
        Assert.Equal(0, allocated);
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

        using var scene = new PhysicsScene();
        var bodies = SleepyCrates(scene, 40);
        scene.Loop.AdvanceFrames(3);
        Assert.DoesNotContain(bodies, b => b.IsSleeping);

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Loop.Advance(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(bodies, b => Assert.True(b.IsSleeping));
        Assert.Equal(0, allocated);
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
