using System.Numerics;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Engine.Tests.UI;

/// <summary>On-screen machine controls driving named axes through the default bindings.</summary>
public sealed class HoldButtonTests
{
    private static readonly Vector2 OnButton = new(136f, 136f);
    private readonly UiFixture _f = new();

    [Theory]
    [InlineData("ArmUp", AxisNames.ExcvatorArm, 1f)]
    [InlineData("ArmDown", AxisNames.ExcvatorArm, -1f)]
    [InlineData("BodyLeft", AxisNames.ExcvatorBody, 1f)]
    [InlineData("Accelerate", AxisNames.Vertical, 1f)]
    public void HeldButton_DrivesItsAxisToExactlyFull_AndReleaseBringsItToZero(string screenButton, string axis, float full)
    {
        var button = AddHoldButton(screenButton);

        _f.Press(OnButton);
        _f.Loop.AdvanceFrames(1);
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
        _f.Move(new Vector2(600f, 400f));
        _f.Loop.AdvanceFrames(1);
        float off = Axis(AxisNames.ExcvatorArm);
        _f.Move(OnButton);
        _f.Loop.AdvanceFrames(1);

        Assert.Equal(0f, off);
        Assert.Equal(1f, Axis(AxisNames.ExcvatorArm));
    }

    [Fact]
    public void HidingTheHeldButton_LetsGoOfItsAxis()
    {
        var button = AddHoldButton("ArmUp");
        _f.Press(OnButton);

        button.SceneObject.SetActive(false);
        _f.Loop.AdvanceFrames(1);

        Assert.Equal(0f, Axis(AxisNames.ExcvatorArm));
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
        bool whileHeld = DrawnPressed();
        _f.Script.Release(key);
        _f.Loop.AdvanceFrames(1);

        Assert.Equal(shown, whileHeld);
        Assert.False(DrawnPressed());
    }

    private bool DrawnPressed()
    {
        foreach (var command in _f.Ui.BuildDrawList().Commands)
        {
            if (command.Kind == UiDrawKind.Rectangle && command.Flags.HasFlag(UiDrawFlags.Pressed))
            {
                return true;
            }
        }

        return false;
    }

    private HoldButton AddHoldButton(string screenButton) =>
        UiFixture.Box(_f.Canvas().SceneObject, screenButton, 100f, 100f, UiStyle.HoldButtonSize, UiStyle.HoldButtonSize)
            .AddHoldButton(screenButton, UiIcons.ArrowUpBold, "R");

    private float Axis(string name) => NamedAxes.For(_f.Loop).Get(name);
}
