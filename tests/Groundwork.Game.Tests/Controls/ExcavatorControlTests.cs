/*
 * Pins down how ExcavatorControl turns its body, boom (lBow) and stick (arm) from three named
 * axes. A test places the parts it needs, attaches them with AddArm, sets the axes and runs fixed
 * steps on a ControlRig. Transforms hold angles from 0 to 360 while the limits are signed, so
 * starting angles go in through Unsigned and results are read back through JointRule.Signed. The
 * expected values follow from one rule: compare with the limit first, then turn by a whole step.
 */
using System.Numerics;
using Groundwork.Engine.Input;
using Groundwork.Game.Controls;
using Groundwork.Game.Input;

namespace Groundwork.Game.Tests.Controls;

/// <summary>The arm rule: a full ±1 turns a joint one step per fixed step while the signed angle is short of its limit.</summary>
public sealed class ExcavatorControlTests
{
    /// <summary>
    /// Degrees per fixed step. The expected values in the rows are written out for 2, so they have
    /// to change together with it.
    /// </summary>
    private const float Step = 2f;

    /// <summary>
    /// The boom's limits are −20 and 45, set in AddArm. Because the angle is compared before the
    /// turn, a joint may end almost a whole step outside: −19 is still greater than −20, so it goes
    /// to −21. An axis of 0.99 counts as rest.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 10f, 10f)]
    [InlineData(-0.99f, 10f, 10f)]
    [InlineData(-1f, 10f, 8f)]
    [InlineData(1f, 10f, 12f)]
    [InlineData(1f, 44.5f, 46.5f)] // inside: a whole step, past the limit
    [InlineData(1f, 46.5f, 46.5f)] // one step past: no further
    [InlineData(-1f, 46.5f, 44.5f)] // and back again
    [InlineData(1f, 45f, 45f)] // at the limit: 45 is not less than 45
    [InlineData(-1f, -20f, -20f)]
    [InlineData(-1f, -19f, -21f)]
    public void TheBoom_TurnsOneStep_OnAFullAxisShortOfItsLimit(float axis, float startSigned, float expectedSigned)
    {
        var rig = new ControlRig();
        var boom = rig.Part("Boom", new Vector3(Unsigned(startSigned), 0f, 0f));
        AddArm(rig, boom: boom);
        rig.Axes.Set(GameAxes.ExcvatorArm, axis);

        rig.Step();

        Assert.Equal(expectedSigned, JointRule.Signed(boom.LocalEulerAngles.X), 3);
    }

    [Theory]
    [InlineData(350f, -1f, 350f)] // signed −10 is not greater than −10
    [InlineData(350f, 1f, 352f)]
    [InlineData(180f, 1f, 180f)] // 180 reads as +180, past the upper limit 170
    [InlineData(180f, -1f, 178f)]
    public void TheBody_ComparesItsSignedYawWithItsLimits(float startY, float axis, float expectedY)
    {
        var rig = new ControlRig();
        var body = rig.Part("Body", new Vector3(0f, startY, 0f));
        // The rows at 180 need wide limits, −170 to 170. There 180 is not less than 170, so
        // turning up is refused, but it is greater than −170, so turning down gives 178. The rows
        // at 350 use −10 to 90 and start exactly on the lower limit.
        AddArm(rig, body: body, minBody: startY == 180f ? -170f : -10f, maxBody: startY == 180f ? 170f : 90f);
        rig.Axes.Set(GameAxes.ExcvatorBody, axis);

        rig.Step();

        Assert.Equal(expectedY, body.LocalEulerAngles.Y, 3);
    }

    /// <summary>
    /// Limits on both sides of zero work only with signed angles: −30 is held as 330, which
    /// compared raw would be greater than −30 and turn once more.
    /// </summary>
    [Theory]
    [InlineData(-10f, -1f, -12f)]
    [InlineData(-30f, -1f, -30f)]
    [InlineData(44f, 1f, 46f)]
    [InlineData(46f, 1f, 46f)]
    public void TheStick_CanBeLimitedAcrossZero(float startSigned, float axis, float expectedSigned)
    {
        var rig = new ControlRig();
        var stick = rig.Part("Stick", new Vector3(Unsigned(startSigned), 0f, 0f));
        AddArm(rig, stick: stick, minArm: -30f, maxArm: 45f);
        rig.Axes.Set(GameAxes.ExcvatorForeArm, axis);

        rig.Step();

        Assert.Equal(expectedSigned, JointRule.Signed(stick.LocalEulerAngles.X), 3);
    }

    [Fact]
    public void AllThreeJoints_TurnInTheSameStep_AndTheDirectionsAreKept()
    {
        var rig = new ControlRig();
        var (body, boom, stick) = (rig.Part("Body"), rig.Part("Boom"), rig.Part("Stick"));
        var arm = AddArm(rig, body, boom, stick);
        rig.Axes.Set(GameAxes.ExcvatorBody, 1f);
        rig.Axes.Set(GameAxes.ExcvatorArm, -1f);
        rig.Axes.Set(GameAxes.ExcvatorForeArm, 1f);

        rig.Step(3);

        Assert.Equal(3 * Step, body.LocalEulerAngles.Y, 3);
        Assert.Equal(-3 * Step, JointRule.Signed(boom.LocalEulerAngles.X), 3);
        Assert.Equal(3 * Step, stick.LocalEulerAngles.X, 3);
        // The control keeps the direction of each axis as a whole number, in the order body, boom,
        // stick.
        Assert.Equal((1, -1, 1), (arm.StateBody, arm.StateLBow, arm.StateArm));
    }

    [Fact]
    public void WhileDisabled_NothingTurns()
    {
        var rig = new ControlRig();
        var (body, boom, stick) = (rig.Part("Body"), rig.Part("Boom"), rig.Part("Stick"));
        var arm = AddArm(rig, body, boom, stick);
        // The axes are pushed fully over afterwards, so only the disabled state can hold the
        // joints still.
        arm.enabled = false;
        rig.Axes.Set(GameAxes.ExcvatorBody, 1f);
        rig.Axes.Set(GameAxes.ExcvatorArm, 1f);
        rig.Axes.Set(GameAxes.ExcvatorForeArm, 1f);

        rig.Step(10);

        // The axes are all positive, so turns could not cancel each other out in this sum.
        Assert.Equal(Vector3.Zero, body.LocalEulerAngles + boom.LocalEulerAngles + stick.LocalEulerAngles);
    }

    [Fact]
    public void TheStepIsAppliedWhole_ItsUntestedComponentsTurnWithoutLimit()
    {
        var rig = new ControlRig();
        var body = rig.Part("Body");
        AddArm(rig, body: body, minBody: -10f, maxBody: 3f);
        // Replaces the step AddArm set for the body, adding a z part that no limit tests. The
        // control is found by name because the rig names the object after the component type.
        rig.Loop.Find("ExcavatorControl")!.GetComponent<ExcavatorControl>()!.bodyvalue = new Vector3(0f, 2f, 5f);
        rig.Axes.Set(GameAxes.ExcvatorBody, 1f);

        rig.Step(5);

        // Two steps reach y 4, past the limit 3; z turned with each of them.
        Assert.Equal(new Vector3(0f, 4f, 10f), body.LocalEulerAngles);
    }

    /// <summary>
    /// Brings a signed angle into the range a transform reports, −19 becoming 341. One addition is
    /// enough for inputs down to −360.
    /// </summary>
    private static float Unsigned(float signed) => signed < 0f ? signed + 360f : signed;

    /// <summary>
    /// Joints a test leaves out stay null, and it sets no axis for them. The default limits of body
    /// and stick are wide enough that a few steps from zero do not reach them.
    /// </summary>
    private static ExcavatorControl AddArm(
        ControlRig rig,
        Groundwork.Engine.Transform? body = null,
        Groundwork.Engine.Transform? boom = null,
        Groundwork.Engine.Transform? stick = null,
        float minBody = -170f,
        float maxBody = 170f,
        float minArm = -150f,
        float maxArm = 150f) => rig.Add<ExcavatorControl>(c =>
        {
            c.body = body;
            c.lBow = boom;
            c.arm = stick;
            (c.minBody, c.maxBody) = (minBody, maxBody);
            (c.minLBow, c.maxLBow) = (-20f, 45f);
            (c.minArm, c.maxArm) = (minArm, maxArm);
            // Boom and stick share this step about x; the body has its own about y.
            c.value = new Vector3(Step, 0f, 0f);
            c.bodyvalue = new Vector3(0f, Step, 0f);
        });
}
