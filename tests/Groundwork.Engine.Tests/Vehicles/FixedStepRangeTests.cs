/*
 * Drives a machine at the smallest and the largest FixedStep and checks its state after each
 * frame. The limits come by reflection from the setting's range attribute, so the test follows
 * that attribute when it changes. Each run settles for a second, takes the resting height as its
 * baseline, then spends about six simulated seconds in hard turns, first under full throttle and
 * then in reverse.
 */
using System.Numerics;
using System.Reflection;
using Groundwork.Engine.Configuration;

namespace Groundwork.Engine.Tests.Vehicles;

/// <summary>A machine drives as it should at either end of the fixed steps the settings allow, so no setting can make it fly.</summary>
public class FixedStepRangeTests
{
    private static SettingRangeAttribute Range =>
        typeof(EngineSettings).GetProperty(nameof(EngineSettings.FixedStep))!.GetCustomAttribute<SettingRangeAttribute>()!;

    [Theory]
    [InlineData("shortest")]
    [InlineData("longest")]
    public void AMachineDrivenHard_StaysFiniteAndOnTheGround_AtEitherEndOfTheRange(string end)
    {
        var range = Range;
        // An exclusive end is not itself a permitted step, so the run at that end would prove
        // nothing about the settings.
        Assert.False(range.MinimumIsExclusive || range.MaximumIsExclusive, $"{range} should have ends that can be set");
        float step = (float)(end == "shortest" ? range.Minimum : range.Maximum);
        using var rig = new MachineRig(fixedStep: step);
        rig.Loop.Advance(1);
        float restingHeight = rig.Machine.Position.Y;
        Assert.Equal(0.86f, restingHeight, 0.03f);

        // Full throttle into a hard turn, then full reverse against the motion with the brake on and off.
        rig.Hold("Vertical", 1).Hold("Horizontal", 1);
        // Rounding up covers the full six seconds: a step of 0.02 gives 300 frames, with the
        // reversal at frame 150.
        int steps = (int)MathF.Ceiling(6f / step);
        float topSpeed = 0f;
        for (int i = 0; i < steps; i++)
        {
            if (i == steps / 2)
            {
                rig.Hold("Vertical", -1).Hold("Horizontal", -1);
            }

            // With 300 frames the brake stays off through frame 249, is on from 250 to 274 and off
            // again from 275.
            rig.Hold("Brake", i > steps * 3 / 4 && i % 50 < 25 ? 1 : 0);
            rig.Loop.RunFrame(step);
            var at = rig.Machine.Position;
            string where = $"{end} step {step} s, step {i}: at {at}, up {rig.Machine.Up}, velocity {rig.Body.Velocity}";
            Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z) && float.IsFinite(rig.Controller.ForwardSpeed), where);
            Assert.True(Vector3.Dot(rig.Machine.Up, Vector3.UnitY) > 0.99f, where);
            Assert.True(MathF.Abs(at.Y - restingHeight) < 0.08f, where);
            Assert.True(rig.Controller.IsGrounded, where);
            // ForwardSpeed is signed, so the maximum keeps the forward peak although the run ends
            // in reverse.
            topSpeed = MathF.Max(topSpeed, rig.Controller.ForwardSpeed);
        }

        Assert.True(topSpeed > 5f, $"{end}: it never got going ({topSpeed} m/s)");
        Assert.True(rig.Controller.ForwardSpeed < 0f, $"{end}: it never reversed ({rig.Controller.ForwardSpeed} m/s)");
    }
}
