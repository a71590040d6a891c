/*
 * Follows an on-screen hold button from pointer or key to the axis it feeds, and back to how it is
 * drawn. AddHoldButton places a button under a screen name, the default bindings tie that name to
 * one side of an axis, and Axis reads the result after a frame has run. DrawnPressed looks the
 * other way, at whether the drawn button shows as held. The badge tests cover the hint text taken
 * from the same bindings.
 */
using System.Numerics;
using Groundwork.Engine.Input;
using Groundwork.Engine.Tests.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.UI;

/// <summary>On-screen machine controls driving named axes through the default bindings.</summary>
public sealed class HoldButtonTests
{
    /// <summary>
    /// Lies within the box that AddHoldButton places at (100, 100).
    /// </summary>
    private static readonly Vector2 OnButton = new(136f, 136f);
    private readonly UiFixture _f = new();

    [Theory]
    [InlineData("ArmUp", SampleAxes.ExcvatorArm, 1f)]
    [InlineData("ArmDown", SampleAxes.ExcvatorArm, -1f)]
    [InlineData("BodyLeft", SampleAxes.ExcvatorBody, 1f)]
    [InlineData("Accelerate", SampleAxes.Vertical, 1f)]
    public void HeldButton_DrivesItsAxisToExactlyFull_AndReleaseBringsItToZero(string screenButton, string axis, float full)
    {
        var button = AddHoldButton(screenButton);

        _f.Press(OnButton);
        _f.Loop.AdvanceFrames(1);
        // Both readings are stored before the release, since the frames after it change them.
        float held = Axis(axis);
        bool holding = button.IsHolding;
        _f.Release(OnButton);
        _f.Loop.AdvanceFrames(1);

        Assert.Equal(full, held);
        Assert.True(holding);
        Assert.Equal(0f, Axis(axis));
        Assert.False(button.IsHolding);
    }

    [Fact]
    public void SlidingOff_LetsGo_AndSlidingBack_HoldsAgain()
    {
        AddHoldButton("ArmUp");

        _f.Press(OnButton);
        // The pointer button stays down while it moves, so coming back needs no second press to
        // take hold again.
        _f.Move(new Vector2(600f, 400f));
        _f.Loop.AdvanceFrames(1);
        float off = Axis(SampleAxes.ExcvatorArm);
        _f.Move(OnButton);
        _f.Loop.AdvanceFrames(1);

        Assert.Equal(0f, off);
        Assert.Equal(1f, Axis(SampleAxes.ExcvatorArm));
    }

    [Fact]
    public void HidingTheHeldButton_LetsGoOfItsAxis()
    {
        var button = AddHoldButton("ArmUp");
        _f.Press(OnButton);

        // No release is sent: hiding alone has to free the axis, or it would stay at 1 with
        // nothing on screen to let go of.
        button.SceneObject.SetActive(false);
        _f.Loop.AdvanceFrames(1);

        Assert.Equal(0f, Axis(SampleAxes.ExcvatorArm));
    }

    [Theory]
    [InlineData("ArmUp", Key.R, true)]
    [InlineData("ArmDown", Key.R, false)]
    [InlineData("ArmDown", Key.F, true)]
    [InlineData("SteerLeft", Key.A, true)]
    public void KeyBoundBesideTheButton_ShowsItHeld_OnlyOnItsOwnSide(string screenButton, Key key, bool shown)
    {
        AddHoldButton(screenButton);

        _f.Script.Press(key);
        _f.Loop.AdvanceFrames(1);
        // A key lights the button on its own half of the axis. R pushes the arm up, so ArmUp shows
        // as held and ArmDown does not, although both belong to ExcvatorArm.
        bool whileHeld = DrawnPressed();
        _f.Script.Release(key);
        _f.Loop.AdvanceFrames(1);

        Assert.Equal(shown, whileHeld);
        Assert.False(DrawnPressed());
    }

    [Fact]
    public void Badge_IsTheKeyBoundBesideTheButton_AndFollowsARebinding_UnlessAHintIsGiven()
    {
        var bound = AddHoldButton("ArmUp", hint: "");
        var padOnly = AddHoldButton("ForeArmIn", hint: "");
        var given = AddHoldButton("ArmDown", hint: "Lift");
        // Read before the rebinding below, to show that the hint changes on a living button.
        string before = bound.Hint;

        var input = PlayerInput.For(_f.Loop);
        // The halves pair up by position: ArmUp is second in its pair, as K is, so its badge
        // becomes K. In the next binding ForeArmIn is first, as LeftBumper is, which gives LB.
        input.Bind(SampleAxes.ExcvatorArm, AxisBinding.Parse("J/K, pad:RightY, screen:ArmDown/ArmUp"));
        input.Bind(SampleAxes.ExcvatorForeArm, AxisBinding.Parse("pad:LeftBumper/RightBumper, screen:ForeArmIn/ForeArmOut"));
        _f.Script.Press(Key.K);
        _f.Loop.AdvanceFrames(1);

        Assert.Equal("R", before);
        Assert.Equal("K", bound.Hint);
        Assert.Equal(1f, Axis(SampleAxes.ExcvatorArm));
        Assert.Equal("LB", padOnly.Hint);
        // A hint given by the caller outlasts the rebinding of the same axis.
        Assert.Equal("Lift", given.Hint);
        Assert.Contains(_f.Ui.BuildDrawList().Commands.ToArray(), c => c.Kind == UiDrawKind.Text && c.Flags.HasFlag(UiDrawFlags.KeyHint) && c.Text == "K");
    }

    [Fact]
    public void BoundBadges_AllocateNothingPerFrame_OnceWorkedOut()
    {
        AddHoldButton("ArmUp", hint: "");
        _f.Loop.AdvanceFrames(3);
        // The first frames and the first build may allocate while the hint is worked out, so they
        // stay outside the measurement.
        _f.Ui.BuildDrawList();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            _f.Loop.AdvanceFrames(1);
            _f.Ui.BuildDrawList();
        }

        // The counter covers this thread only, and the total over all 50 rounds has to be 0.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private bool DrawnPressed()
    {
        // Looks at any rectangle in the list, so it can't tell two buttons apart and suits scenes
        // with one.
        foreach (var command in _f.Ui.BuildDrawList().Commands)
        {
            if (command.Kind == UiDrawKind.Rectangle && command.Flags.HasFlag(UiDrawFlags.Pressed))
            {
                return true;
            }
        }

        return false;
    }

    private HoldButton AddHoldButton(string screenButton, string hint = "R") =>
        UiFixture.Box(_f.Canvas().SceneObject, screenButton, 100f, 100f, UiStyle.HoldButtonSize, UiStyle.HoldButtonSize)
            .AddHoldButton(screenButton, TestIcons.ArrowUpBold, hint);

    private float Axis(string name) => NamedAxes.For(_f.Loop).Get(name);
}
