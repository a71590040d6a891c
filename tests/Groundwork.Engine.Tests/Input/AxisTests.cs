/*
 * Drives named axes from scripted keys, pad controls and on-screen buttons, and checks the values
 * that come out. Each test changes the scripted source or the player input, advances the loop so
 * that a frame start picks the change up, and only then queries the axes. xUnit builds a new
 * instance of the class for each case, so the loop and the script start fresh every time.
 */
using Groundwork.Engine.Input;
using Groundwork.Engine.Tests.Core;

namespace Groundwork.Engine.Tests.Input;

/// <summary>Named axes driven through the default bindings, on the real frame start.</summary>
public sealed class AxisTests
{
    private readonly TestLoop _t = new();
    private readonly ScriptedInput _script = new();

    public AxisTests()
    {
        Input.Source = _script;
    }

    /// <summary>
    /// Each read binds the whole sample map again, so a binding that a test has replaced lasts only
    /// until the next read of this property.
    /// </summary>
    private PlayerInput Input => SampleAxes.BindOn(_t.Loop);

    private NamedAxes Axes => NamedAxes.For(_t.Loop);

    [Theory]
    [InlineData("ArmUp", SampleAxes.ExcvatorArm, 1f)]
    [InlineData("ArmDown", SampleAxes.ExcvatorArm, -1f)]
    [InlineData("BodyLeft", SampleAxes.ExcvatorBody, 1f)]
    [InlineData("ForeArmOut", SampleAxes.ExcvatorForeArm, 1f)]
    [InlineData("PalletDown", SampleAxes.PalletHand, -1f)]
    [InlineData("Brake", SampleAxes.Brake, 1f)]
    public void ScreenHoldButton_DrivesItsAxisToExactlyFullAndBackToZero_WhenHeldAndReleased(string button, string axis, float held)
    {
        // The sign comes from the order in the binding, negative side first: ArmUp stands second
        // in screen:ArmDown/ArmUp and gives 1, ArmDown gives -1. Brake stands alone and gives 1.
        Input.HoldScreenButton(button);
        _t.Loop.AdvanceFrames(3);

        Assert.Equal(held, Axes.Get(axis));
        Assert.Equal((int)held, (int)Axes.Get(axis));

        Input.ReleaseScreenButton(button);
        _t.Loop.AdvanceFrames(1);

        Assert.Equal(0f, Axes.Get(axis));
    }

    [Fact]
    public void ScreenHoldButton_FromTheSource_DrivesItsAxisLikeOneHeldByTheInterface()
    {
        _script.Hold("SteerLeft");
        _t.Loop.AdvanceFrames(1);
        Assert.Equal(-1f, Axes.Get(SampleAxes.Horizontal));

        _script.Release("SteerLeft");
        _t.Loop.AdvanceFrames(1);
        Assert.Equal(0f, Axes.Get(SampleAxes.Horizontal));
    }

    /// <summary>
    /// A full key beats half a stick, 1 against 0.5. A and D together cancel to 0, which leaves the
    /// stick's 0.5 as the strongest. Left against SteerRight ties at size 1, and the key wins
    /// because the binding lists it before the screen pair.
    /// </summary>
    public static TheoryData<Key[], float, string[], float> StrongestCases => new()
    {
        // keys held, pad left stick x, screen buttons held, expected Horizontal
        { [Key.D], 0f, [], 1f },
        { [], 0.575f, [], 0.5f },
        { [Key.D], -0.575f, [], 1f },
        { [Key.A], 0.575f, [], -1f },
        { [Key.A, Key.D], 0.575f, [], 0.5f },
        { [], 0.1f, [], 0f },
        { [], -0.97f, [], -1f },
        { [Key.Left], 0.575f, ["SteerRight"], -1f },
        { [], -0.575f, ["SteerRight"], 1f },
    };

    [Theory]
    [MemberData(nameof(StrongestCases))]
    public void StrongestSource_SetsTheAxis_AndTheFirstListedWinsATie(Key[] keys, float padX, string[] screen, float expected)
    {
        foreach (var key in keys)
        {
            _script.Press(key);
        }

        foreach (var button in screen)
        {
            _script.Hold(button);
        }

        _script.SetPadAxis(PadAxis.LeftX, padX);
        _t.Loop.AdvanceFrames(1);

        Assert.Equal(expected, Axes.Get(SampleAxes.Horizontal), 5);
    }

    /// <summary>
    /// The readings fit a straight ramp from 0.2 to 0.95 with the sign kept: 0.575 gives (0.575 -
    /// 0.2) / 0.75 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(0.95f, 1f)]
    [InlineData(-0.96f, -1f)]
    [InlineData(1f, 1f)]
    public void DeadZone_CentresSmallReadingsAndFillsNearlyFullOnes(float raw, float shaped) =>
        Assert.Equal(shaped, PadDeadZone.Default.Apply(raw), 5);

    [Fact]
    public void PadTriggers_DriveThrottleBothWays_AndAnInvertedStickTurnsTheBoom()
    {
        _script.SetPadAxis(PadAxis.LeftTrigger, 1f).SetPadAxis(PadAxis.RightY, -1f);
        _t.Loop.AdvanceFrames(1);
        Assert.Equal(-1f, Axes.Get(SampleAxes.Vertical));
        Assert.Equal(-1f, Axes.Get(SampleAxes.ExcvatorArm));

        // Bind replaces the axis's sources, so RightY, still at -1, now reads as 1. Reading Input
        // again before the check would bring the sample binding back.
        Input.Bind(SampleAxes.ExcvatorArm, AxisBinding.Parse("pad:-RightY"));
        _script.SetPadAxis(PadAxis.LeftTrigger, 0f).SetPadAxis(PadAxis.RightTrigger, 1f);
        _t.Loop.AdvanceFrames(1);
        Assert.Equal(1f, Axes.Get(SampleAxes.Vertical));
        Assert.Equal(1f, Axes.Get(SampleAxes.ExcvatorArm));
    }

    [Fact]
    public void OneKeyPair_DrivesEveryMachinesLift()
    {
        // R is the positive key of F/R in three bindings. The forearm is bound to G/T, so it has
        // to stay at 0.
        _script.Press(Key.R);
        _t.Loop.AdvanceFrames(1);

        Assert.Equal(1f, Axes.Get(SampleAxes.ExcvatorArm));
        Assert.Equal(1f, Axes.Get(SampleAxes.PalletHand));
        Assert.Equal(1f, Axes.Get(SampleAxes.BuldozerBlade));
        Assert.Equal(0f, Axes.Get(SampleAxes.ExcvatorForeArm));
    }

    [Fact]
    public void KeyQueries_ReportPressOnlyInTheFrameItHappens_AndReleaseInTheFrameAfter()
    {
        _script.Press(Key.Escape);
        _t.Loop.AdvanceFrames(1);
        Assert.True(Input.WasPressed(Key.Escape));
        Assert.True(Input.IsDown(Key.Escape));

        // A frame without any change tells the press, which lasts one frame, from the held state,
        // which goes on.
        _t.Loop.AdvanceFrames(1);
        Assert.False(Input.WasPressed(Key.Escape));
        Assert.True(Input.IsDown(Key.Escape));

        _script.Release(Key.Escape).Press(PadButton.Start);
        _t.Loop.AdvanceFrames(1);
        Assert.True(Input.WasReleased(Key.Escape));
        Assert.False(Input.IsDown(Key.Escape));
        Assert.True(Input.WasPressed(PadButton.Start));
    }

    [Fact]
    public void SteadyFrames_AllocateNothing_WhileInputIsHeld()
    {
        _script.Press(Key.W).Press(Key.Q).Hold("ArmUp").SetPadAxis(PadAxis.LeftX, 0.5f);
        Input.HoldScreenButton("Brake");
        // These frames let first-use allocations happen before the count starts. Input must stay
        // unread until the check, because reading it parses the bindings again.
        _t.Loop.AdvanceFrames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _t.Loop.AdvanceFrames(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
