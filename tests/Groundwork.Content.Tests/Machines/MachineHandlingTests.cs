/*
 * Puts each kind of machine through presses, a roll-out and turns on a HandlingProbe, and checks
 * the metres or degrees it reports against ranges shared by all kinds. Each measurement has a
 * probe of its own, so it starts from the same place, at rest. The ranges are wide because one
 * pair of bounds must fit every machine.
 */
using Groundwork.Content.Machines;

namespace Groundwork.Content.Tests.Machines;

/// <summary>
/// How every machine answers the keys, pressed as a player presses them: a tap moves it a little,
/// a let-go throttle stops it within a few metres, and the steering turns it at walking pace,
/// forward and in reverse, as far to the left as to the right.
/// </summary>
public class MachineHandlingTests
{
    public static TheoryData<MachineKind> AllMachines => [.. Enum.GetValues<MachineKind>()];

    [Theory]
    [MemberData(nameof(AllMachines))]
    public void Tap_MovesTheMachineALittle_EvenWhenShorterThanAFrame(MachineKind kind)
    {
        using var oneFrame = new HandlingProbe(kind);
        using var sixTaps = new HandlingProbe(kind);
        using var held = new HandlingProbe(kind);

        // A press of 1/60 s rounds to exactly one frame of throttle in the probe, the shortest
        // press it can make.
        float tap = oneFrame.DistanceAfterPress(1 / 60.0);
        float taps = sixTaps.DistanceAfterPress(1 / 60.0, presses: 6, gap: 0.3);
        float hold = held.DistanceAfterPress(1.2);

        Assert.InRange(tap, 0.1f, 0.6f);
        Assert.InRange(taps, 0.6f, 4.5f);
        Assert.InRange(hold, 1.5f, 8f);
    }

    [Theory]
    [MemberData(nameof(AllMachines))]
    public void LetGoThrottle_StopsTheMachineWithinAFewMetres_FromTopSpeed(MachineKind kind)
    {
        using var probe = new HandlingProbe(kind);

        float rolled = probe.StoppingDistanceFromTopSpeed();

        Assert.InRange(rolled, 0.3f, 6f);
    }

    [Theory]
    [MemberData(nameof(AllMachines))]
    public void Steering_TurnsTheMachineFromRest_ForwardAndInReverse_AsFarLeftAsRight(MachineKind kind)
    {
        float Turn(float throttle, float steer)
        {
            using var probe = new HandlingProbe(kind);
            return probe.HeadingChange(throttle, steer);
        }

        float forwardLeft = Turn(1f, -1f), forwardRight = Turn(1f, 1f);
        float reverseLeft = Turn(-1f, -1f), reverseRight = Turn(-1f, 1f);

        Assert.InRange(forwardRight, 30f, 90f);
        // Only the size of the turn is bounded in reverse, so this doesn't fix which way a machine
        // swings when backing; the mirror check below still requires left and right to be
        // opposite.
        Assert.InRange(MathF.Abs(reverseRight), 30f, 90f);
        // The last argument is a tolerance in degrees: a right turn of 60 needs a left turn
        // between −62 and −58.
        Assert.Equal(-forwardRight, forwardLeft, 2f);
        Assert.Equal(-reverseRight, reverseLeft, 2f);
    }

    [Theory]
    [MemberData(nameof(AllMachines))]
    public void Steering_TurnsTheMachine_WhileItIsNudgedAlongByTaps(MachineKind kind)
    {
        float TurnWhileTapping(float throttle, float steer)
        {
            using var probe = new HandlingProbe(kind);
            return probe.HeadingChangeWhileTapping(throttle, steer);
        }

        float forwardLeft = TurnWhileTapping(1f, -1f), forwardRight = TurnWhileTapping(1f, 1f);
        float reverseRight = TurnWhileTapping(-1f, 1f);

        Assert.InRange(forwardRight, 20f, 120f);
        Assert.InRange(MathF.Abs(reverseRight), 20f, 120f);
        Assert.Equal(-forwardRight, forwardLeft, 2f);
    }
}
