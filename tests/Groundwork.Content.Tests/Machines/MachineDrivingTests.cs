/*
 * Builds machines on a bare MachineScene, sets the driving axes through its Hold, and checks where
 * the physics takes them. A machine answers the throttle only after MachineScene.Free has lifted
 * its body's constraints and handed the player control, so most tests call Free before driving;
 * the frozen case leaves the constraints on. The axes keep their values until the next Hold, so
 * one call drives a whole run of frames.
 */
using System.Numerics;
using Groundwork.Content.Machines;
using Groundwork.Engine;
using Groundwork.Testing;

namespace Groundwork.Content.Tests.Machines;

public class MachineDrivingTests
{
    /// <summary>Every machine, half of them facing −X and half +X, so each drives along the road and out through a gate.</summary>
    public static TheoryData<MachineKind, float> MachinesOnTheRoad
    {
        get
        {
            var cases = new TheoryData<MachineKind, float>();
            foreach (var kind in Enum.GetValues<MachineKind>())
            {
                // Odd kinds get 90 degrees, which faces −X, and even ones 270, which faces +X. The
                // theory below works out its expected direction from this value, so a third
                // heading here would be taken for +X.
                cases.Add(kind, (int)kind % 2 == 1 ? 90f : 270f);
            }

            return cases;
        }
    }

    public static TheoryData<MachineKind> AllMachines => [.. Enum.GetValues<MachineKind>()];

    [Theory]
    [MemberData(nameof(MachinesOnTheRoad))]
    public void FreedMachine_DrivesAheadUpright_WhenFullThrottleIsHeldForFiveSeconds(MachineKind kind, float heading)
    {
        using var scene = new MachineScene();
        var machine = scene.Build(kind, heading);
        var wheel = machine.Model.SpinningWheels[0];
        var wheelAngles = wheel.LocalEulerAngles;
        scene.Loop.Advance(0.5);
        MachineScene.Free(machine);
        var start = machine.Root.Transform.Position;
        var ahead = heading == 90f ? -Vector3.UnitX : Vector3.UnitX;

        scene.Hold(throttle: 1f);
        float leastUp = 1f;
        // 300 frames of 1/60 s make the five seconds. They are run singly to keep the worst tilt
        // of all: a machine that rocked and righted itself would pass a check made only at the
        // end. An up of 0.99 is a lean of about 8 degrees.
        for (int frame = 0; frame < 300; frame++)
        {
            scene.Loop.RunFrame(1 / 60.0);
            leastUp = MathF.Min(leastUp, Vector3.Dot(machine.Root.Transform.Up, Vector3.UnitY));
        }

        var travel = machine.Root.Transform.Position - start;
        Assert.True(Vector3.Dot(travel, ahead) > 5f, $"{kind} went {travel}");
        Assert.True(MathF.Abs(travel.Z) < 0.5f, $"{kind} drifted sideways: {travel}");
        Assert.True(leastUp > 0.99f, $"{kind} tilted to an up of {leastUp}");
        Assert.InRange(machine.Root.Transform.Position.Y, -0.05f, 0.05f);
        Assert.NotEqual(wheelAngles, wheel.LocalEulerAngles);
    }

    [Theory]
    [MemberData(nameof(AllMachines))]
    public void MachineAtRest_StandsOnTheGround_WithoutSettling(MachineKind kind)
    {
        using var scene = new MachineScene();
        var machine = scene.Build(kind);
        MachineScene.Free(machine);

        scene.Loop.Advance(2);

        Assert.Equal(0f, machine.Root.Transform.Position.Y, 0.01f);
        Assert.True(machine.Controller.IsGrounded);
    }

    public static TheoryData<MachineKind, float> AllMachinesAtHeadings()
    {
        var data = new TheoryData<MachineKind, float>();
        foreach (var kind in Enum.GetValues<MachineKind>())
        {
            foreach (float heading in (float[])[0f, 180f, 37f])
            {
                data.Add(kind, heading);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllMachinesAtHeadings))]
    public void FrozenMachine_StaysExactlyInPlace_UnderFullThrottleAndSteer(MachineKind kind, float heading)
    {
        using var scene = new MachineScene();
        var machine = scene.Build(kind, headingDegrees: heading, position: new Vector3(2f, 0f, 1f));
        // Control is handed over without calling Free, so the body keeps the constraints it was
        // built with. The throttle and steer are live, and only those constraints hold the
        // machine, which is why the comparison below can be exact.
        machine.Controller.PlayerControlled = true;
        var position = machine.Root.Transform.Position;
        var rotation = machine.Root.Transform.Rotation;

        scene.Hold(throttle: 1f, steer: 1f);
        scene.Loop.Advance(3);

        Assert.Equal(position, machine.Root.Transform.Position);
        Assert.Equal(rotation, machine.Root.Transform.Rotation);
    }

    [Theory]
    [InlineData(MachineKind.Excavator)]
    [InlineData(MachineKind.Bulldozer)]
    [InlineData(MachineKind.Driller)]
    public void TrackedMachine_TurnsOnTheSpot_WhenOnlySteered(MachineKind kind)
    {
        using var scene = new MachineScene();
        var machine = scene.Build(kind);
        MachineScene.Free(machine);

        scene.Hold(throttle: 0f, steer: 1f);
        scene.Loop.Advance(2);

        // At heading 0 the machine starts out facing −Z, so the dot product is the cosine of its
        // turn; below 0.9 means more than about 26 degrees. It was built at the origin, so the
        // length of its position is how far it strayed.
        Assert.True(Vector3.Dot(machine.Root.Transform.Forward, -Vector3.UnitZ) < 0.9f, "it should have turned");
        Assert.True(machine.Root.Transform.Position.Length() < 0.3f, $"it should have stayed put, not gone to {machine.Root.Transform.Position}");
    }

    [Fact]
    public void DrivingMachines_AllocateNothing_InSteadyFrames()
    {
        using var scene = new MachineScene();
        var excavator = scene.Build(MachineKind.Excavator, headingDegrees: 90f, position: new Vector3(0f, 0f, -1.5f));
        var cleaner = scene.Build(MachineKind.RoadCleaner, headingDegrees: 270f, position: new Vector3(0f, 0f, 1.5f));
        MachineScene.Free(excavator);
        MachineScene.Free(cleaner);
        cleaner.Model.SpinningBrushes!.SetActive(true);
        _ = MachineModels.TurningPreview(scene.Loop, MachineKind.CementMixer, new Vector3(0f, 0f, 20f));
        scene.Hold(throttle: 0.5f);

        // The physics sizes its pools in the first seconds; after that a frame should cost nothing.
        scene.Loop.AdvanceFrames(180);

        long allocated = SteadyAllocation.Fewest(() => scene.Loop.AdvanceFrames(40));

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Fence_StopsATruck_ThatDrivesIntoIt()
    {
        using var scene = new MachineScene();
        var truck = scene.Build(MachineKind.TipperTruck, headingDegrees: 0f, position: new Vector3(10f, 0f, -28f));
        MachineScene.Free(truck);
        float fenceZ = -MachineScene.Plan.Size.Y / 2f;

        scene.Hold(throttle: 1f);
        scene.Loop.Advance(6);

        // The point lies 3.9 m ahead of the root, as forward is −Z. The 80 m deep site puts the
        // fence at z −40, and the truck's front starts at −31.9, 8.1 m short. The upper bound
        // proves that it reached the fence, the lower that it didn't go through.
        float front = truck.Root.Transform.TransformPoint(new Vector3(0f, 1f, -3.9f)).Z;
        Assert.InRange(front, fenceZ - 0.3f, fenceZ + 1f);
    }
}
