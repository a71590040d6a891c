/*
 * Plays scripted screen-button taps through a loop and reads the resulting axis value from
 * NamedAxes. The constructor installs the script as the input source and makes the arm axis a
 * toggle before any frame runs; the tests then tap and compare.
 */
using Groundwork.Engine.Input;
using Groundwork.Engine.Tests.Core;

namespace Groundwork.Engine.Tests.Input;

/// <summary>Axes that a press turns on and the next press turns off, for players who cannot hold a key down.</summary>
public sealed class ToggleAxisTests
{
    private readonly TestLoop _t = new();
    private readonly ScriptedInput _script = new();

    public ToggleAxisTests()
    {
        Input.Source = _script;
        Input.ToggleAxes = [SampleAxes.ExcvatorArm];
    }

    private PlayerInput Input => SampleAxes.BindOn(_t.Loop);

    private float Arm => NamedAxes.For(_t.Loop).Get(SampleAxes.ExcvatorArm);

    [Fact]
    public void APress_KeepsTheAxisFullAfterItIsLetGo_UntilTheNextPressOfThatSide()
    {
        Tap("ArmUp");
        _t.Loop.AdvanceFrames(10);
        Assert.Equal(1f, Arm);

        Tap("ArmUp");
        Assert.Equal(0f, Arm);
    }

    [Fact]
    public void APressOfTheOtherSide_TurnsTheAxisThatWay()
    {
        Tap("ArmUp");
        Tap("ArmDown");
        Assert.Equal(-1f, Arm);
    }

    [Fact]
    public void OtherAxes_AndAllOfThemOnceTurnedOff_FollowTheHeldInputAsBefore()
    {
        Tap("BodyLeft");
        Assert.Equal(0f, NamedAxes.For(_t.Loop).Get(SampleAxes.ExcvatorBody));

        Tap("ArmUp");
        // The tap has left the arm on with no button held, so dropping the toggle must bring it to
        // 0 within a frame.
        Input.ToggleAxes = [];
        _t.Loop.AdvanceFrames(1);
        Assert.Equal(0f, Arm);
    }

    /// <summary>
    /// The second frame lets the loop see the release; without it two taps in a row would look like
    /// one long press.
    /// </summary>
    private void Tap(string screenButton)
    {
        _script.Hold(screenButton);
        _t.Loop.AdvanceFrames(1);
        _script.Release(screenButton);
        _t.Loop.AdvanceFrames(1);
    }
}
