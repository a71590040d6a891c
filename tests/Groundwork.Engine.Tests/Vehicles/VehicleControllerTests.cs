/*
 * Checks how a driven machine moves: top speed, stability, braking, coasting, creeping, turning
 * and wheel animation. Most tests build their own MachineRig, hold axes, advance simulated time
 * and compare position or ForwardSpeed with the settings; the turn-rate test calls VehicleDrive
 * directly. Forward is towards -z, so distance driven is the earlier z minus the later one. Tests
 * that need a steady baseline advance the loop before they measure.
 */
using System.Numerics;

namespace Groundwork.Engine.Tests.Vehicles;

public class VehicleControllerTests
{
    [Fact]
    public void FullThrottleForFiveSeconds_TopsOutLower_TheMoreDragTheMachineHas()
    {
        float low = SpeedAfterFullThrottle(drag: 0.05f);
        float medium = SpeedAfterFullThrottle(drag: 1.5f);
        float high = SpeedAfterFullThrottle(drag: 5f);

        // At the rig's default drag the machine must still reach its configured top speed; the
        // heavier drags below hold it well short of that.
        Assert.Equal(new VehicleSettings().TopSpeed, low, 0.2f);
        Assert.InRange(medium, 3f, 5f);
        Assert.InRange(high, 0.5f, 1.5f);
    }

    [Fact]
    public void MachineOnFlatGround_NeitherTipsNorBounces_WhileDrivingAndTurningHard()
    {
        using var rig = new MachineRig();
        rig.Loop.Advance(1);
        float restingHeight = rig.Machine.Position.Y;
        Assert.Equal(0.86f, restingHeight, 0.03f);

        rig.Hold("Vertical", 1).Hold("Horizontal", 1);
        // 360 frames of 1/60 s make six seconds, checked frame by frame so that a brief hop or
        // tilt cannot slip between samples.
        for (int frame = 0; frame < 360; frame++)
        {
            rig.Loop.RunFrame(1 / 60.0);
            Assert.True(Vector3.Dot(rig.Machine.Up, Vector3.UnitY) > 0.995f, $"tilted at frame {frame}: up is {rig.Machine.Up}");
            Assert.InRange(rig.Machine.Position.Y, restingHeight - 0.05f, restingHeight + 0.05f);
            Assert.InRange(rig.Body.Velocity.Y, -0.2f, 0.2f);
        }

        Assert.True(rig.Controller.ForwardSpeed > 5f);
    }

    [Fact]
    public void FrozenMachine_StaysExactlyInPlace_UnderFullThrottleAndSteer()
    {
        using var rig = new MachineRig(constraints: RigidBodyConstraints.FreezeAll);
        // Taken before any frame runs, so even the usual settling from the start height would fail
        // the exact comparisons below.
        var position = rig.Machine.Position;
        var rotation = rig.Machine.Rotation;

        rig.Hold("Vertical", 1).Hold("Horizontal", 1);
        rig.Loop.Advance(3);

        Assert.Equal(position, rig.Machine.Position);
        Assert.Equal(rotation, rig.Machine.Rotation);
    }

    [Fact]
    public void MachineNotUnderPlayerControl_ReadsTheAxesAsZero()
    {
        using var rig = new MachineRig();
        rig.Controller.PlayerControlled = false;
        rig.Loop.Advance(1);
        var start = rig.Machine.Position;

        rig.Hold("Vertical", 1).Hold("Horizontal", -1);
        rig.Loop.Advance(2);

        Assert.True(Vector3.Distance(start, rig.Machine.Position) < 0.01f);

        // The axes are still held from above, so the machine moving now shows that the flag alone
        // had kept it still.
        rig.Controller.PlayerControlled = true;
        rig.Loop.Advance(1);
        Assert.True(rig.Controller.ForwardSpeed > 3f);
    }

    [Fact]
    public void ThrottleBack_BrakesAForwardMachine_ThenReversesUpToReverseSpeed()
    {
        var settings = new VehicleSettings();
        using var rig = new MachineRig(settings);
        rig.Hold("Vertical", 1);
        rig.Loop.Advance(3);
        float z = rig.Machine.Position.Z;
        Assert.True(z < -10f, "forward is towards -z");

        rig.Hold("Vertical", -1);
        rig.Loop.Advance(0.5);
        // Half a second of braking must take off at least 0.4 s worth of BrakeDeceleration, while
        // the lower bound of 0 shows that reversing has not begun yet.
        Assert.InRange(rig.Controller.ForwardSpeed, 0f, settings.TopSpeed - (0.4f * settings.BrakeDeceleration));

        rig.Loop.Advance(3);
        Assert.Equal(-settings.ReverseSpeed, rig.Controller.ForwardSpeed, 0.2f);
    }

    [Fact]
    public void Brake_StopsTheMachineSoonerThanLettingItRoll()
    {
        // Measures the distance from the moment the throttle is let go, on a new rig each time so
        // that both runs start alike.
        float StoppingDistance(bool brake)
        {
            using var rig = new MachineRig();
            rig.Hold("Vertical", 1);
            rig.Loop.Advance(3);
            float from = rig.Machine.Position.Z;
            rig.Release();
            if (brake)
            {
                rig.Hold("Brake", 1);
            }

            rig.Loop.Advance(8);
            // The distance counts only if the machine has really come to rest within the eight
            // seconds.
            Assert.True(MathF.Abs(rig.Controller.ForwardSpeed) < 0.05f);
            return from - rig.Machine.Position.Z;
        }

        float braking = StoppingDistance(brake: true);
        float rolling = StoppingDistance(brake: false);

        Assert.True(braking < rolling / 3f, $"braking took {braking} m, rolling {rolling} m");
    }

    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(0.15f, 0.08f)]
    public void ThrottleTapShorterThanAFrame_DrivesForTheShortestPress(float shortestPress, float leastTravel)
    {
        using var rig = new MachineRig(new VehicleSettings { ShortestPress = shortestPress, CreepSpeed = 1f, CreepAcceleration = 8f });
        rig.Loop.Advance(1);
        float from = rig.Machine.Position.Z;

        rig.Hold("Vertical", 1);
        // The throttle is held for this single frame of about 0.017 s, far less than the 0.15 s
        // shortest press in the second case.
        rig.Loop.RunFrame(1 / 60.0);
        rig.Release();
        rig.Loop.Advance(3);

        float travel = from - rig.Machine.Position.Z;
        // The limits depend on the case: without a shortest press, travel must lie between 0 and
        // 0.01; with 0.15 s it must lie between 0.08 and 1. Speeding up at 8 to a creep speed of 1
        // covers 0.0625 in 0.125 s, and the remaining 0.025 s adds 0.025, about 0.09 before any
        // roll-out.
        Assert.InRange(travel, shortestPress > 0f ? leastTravel : 0f, shortestPress > 0f ? 1f : leastTravel);
    }

    [Fact]
    public void PullingAway_ReachesCreepSpeedAtCreepAcceleration_ThenGainsAtTheAcceleration()
    {
        using var rig = new MachineRig(new VehicleSettings { Acceleration = 1f, CreepSpeed = 1f, CreepAcceleration = 10f });
        rig.Loop.Advance(1);

        rig.Hold("Vertical", 1);
        rig.Loop.Advance(0.2);
        // Creep speed 1 is reached after 0.1 s at 10, and the other 0.1 s at 1 adds 0.1, giving
        // about 1.1.
        Assert.InRange(rig.Controller.ForwardSpeed, 0.9f, 1.3f);

        rig.Loop.Advance(1);
        // Another second at acceleration 1 brings about 2.1; staying on the creep acceleration
        // would overshoot the range by far.
        Assert.InRange(rig.Controller.ForwardSpeed, 1.9f, 2.4f);
    }

    [Fact]
    public void CoastDrag_StopsAFastMachineWithinAFewMetres_AndLetsASlowOneRollOn()
    {
        float Rolled(float coastDrag, float throttleSeconds)
        {
            using var rig = new MachineRig(new VehicleSettings { CoastDeceleration = 1.5f, CoastDrag = coastDrag });
            rig.Hold("Vertical", 1);
            rig.Loop.Advance(throttleSeconds);
            float from = rig.Machine.Position.Z;
            rig.Release();
            rig.Loop.Advance(8);
            return from - rig.Machine.Position.Z;
        }

        // The first two runs differ only in CoastDrag. The third keeps the drag but has just 0.2 s
        // of throttle, so it starts slowly and must still roll a little.
        Assert.InRange(Rolled(coastDrag: 1.2f, throttleSeconds: 3), 3f, 7f);
        Assert.InRange(Rolled(coastDrag: 0f, throttleSeconds: 3), 15f, 30f);
        Assert.InRange(Rolled(coastDrag: 1.2f, throttleSeconds: 0.2f), 0.2f, 1f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 60f)]
    public void SteeringAtRest_TurnsOnlyAMachineThatTurnsOnTheSpot(bool tracked, float expectedDegrees)
    {
        using var rig = new MachineRig(new VehicleSettings { TurnsOnTheSpot = tracked });
        rig.Loop.Advance(1);
        float heading = rig.Machine.EulerAngles.Y;

        rig.Hold("Horizontal", -1);
        rig.Loop.Advance(1);

        // A steer of -1 raises the Y angle, so the expected turn is positive; normalizing keeps a
        // heading that wraps past a full turn comparable.
        float turned = EulerMath.NormalizeDegrees(rig.Machine.EulerAngles.Y - heading);
        Assert.Equal(expectedDegrees, turned, 3f);
        // The rig places the machine at x = 0 and z = 0, so its horizontal position is itself the
        // drift.
        var drift = rig.Machine.Position with { Y = 0 };
        Assert.True(drift.Length() < 0.05f, $"turning on the spot keeps the machine where it is, it drifted {drift}");
    }

    /// <summary>
    /// The expected values fit 60 degrees less 4.5 per unit of speed: 60 - 2 × 4.5 = 51 and 60 - 8
    /// × 4.5 = 24. A wheeled machine gets none of it at rest and half at speed 1, 55.5 / 2 = 27.75.
    /// Reversing flips the sign.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, false, 27.75f)]
    [InlineData(2f, false, 51f)]
    [InlineData(8f, false, 24f)]
    [InlineData(0f, true, 60f)]
    [InlineData(8f, true, 24f)]
    [InlineData(-2f, false, -51f)]
    public void TurnRate_FallsOffWithSpeed_AndAWheeledMachineNeedsToRoll(float speed, bool tracked, float expected)
    {
        var settings = new VehicleSettings { TurnsOnTheSpot = tracked };

        Assert.Equal(expected, VehicleDrive.TurnRate(settings, speed, 1f), 0.5f);
    }

    [Fact]
    public void Wheels_SteerByTheSteerAngle_AndRollByTheDistanceTravelled()
    {
        var settings = new VehicleSettings();
        using var rig = new MachineRig(settings);
        rig.Hold("Horizontal", 1);
        rig.Loop.Advance(0.5);
        // A steer of +1 turns the wheel to a negative Y angle, which reads back as 360 minus the
        // steer angle.
        Assert.Equal(360f - settings.SteerAngle, rig.FrontWheels[0].LocalEulerAngles.Y, 0.01f);
        Assert.Equal(90f, rig.FrontWheels[0].LocalEulerAngles.Z, 0.01f);

        // Release also clears the steering, which is why the wheel must point straight ahead again
        // at the end.
        rig.Release().Hold("Vertical", 1);
        rig.Loop.Advance(3);
        float fromZ = rig.Machine.Position.Z;
        float fromRoll = rig.FrontWheels[1].LocalEulerAngles.X;
        rig.Loop.Advance(0.25);
        float travelled = fromZ - rig.Machine.Position.Z;
        float rolled = rig.FrontWheels[1].LocalEulerAngles.X - fromRoll;

        // Distance over radius is the roll in radians, then turned into degrees: 2 travelled on a
        // radius of 0.5 would be -4 rad, about -229 degrees.
        float expected = -travelled / settings.WheelRadius * (180f / MathF.PI);
        Assert.True(travelled > 1.5f);
        Assert.InRange(AngleBetween(expected, rolled), 0f, 2f);
        Assert.Equal(0f, rig.FrontWheels[1].LocalEulerAngles.Y, 0.01f);
    }

    /// <summary>
    /// Gives the shortest angle between two headings, so whole turns drop out. For 359 and 0, the
    /// sum 539 wraps to 179, and 179 - 180 leaves 1. This relies on NormalizeDegrees returning
    /// values from 0 to 360.
    /// </summary>
    private static float AngleBetween(float a, float b) => MathF.Abs(EulerMath.NormalizeDegrees(a - b + 180f) - 180f);

    private static float SpeedAfterFullThrottle(float drag)
    {
        using var rig = new MachineRig(drag: drag);
        // Lets the machine settle on its wheels first, so the five seconds of throttle start from
        // rest.
        rig.Loop.Advance(0.5);
        rig.Hold("Vertical", 1);
        rig.Loop.Advance(5);
        return rig.Controller.ForwardSpeed;
    }
}
