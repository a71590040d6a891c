/*
 * Checks that presses shorter than a frame are still counted. The constructor binds the sample map
 * once and attaches the script; each test then scripts a tap or click, advances one frame, and
 * reads the queries before advancing again, because they answer for the latest frame only.
 */
using System.Numerics;
using Groundwork.Engine.Input;
using Groundwork.Engine.Tests.Core;

namespace Groundwork.Engine.Tests.Input;

/// <summary>Presses that begin and end between two frames, as quick taps and touchpad clicks make them.</summary>
public sealed class PressEventTests
{
    private readonly TestLoop _t = new();
    private readonly ScriptedInput _script = new();

    public PressEventTests() => SampleAxes.BindOn(_t.Loop).Source = _script;

    private PlayerInput Input => PlayerInput.For(_t.Loop);

    [Fact]
    public void KeyTappedWithinOneFrame_CountsAsOnePress_AndDrivesItsAxisForThatFrameOnly()
    {
        _script.Tap(Key.W);
        _t.Loop.AdvanceFrames(1);
        // The answers are captured before the next frame replaces them. The key already reads as
        // up, yet the axis must still give 1 for this frame.
        var tapFrame = (Input.WasPressed(Key.W), Input.WasReleased(Key.W), Input.IsDown(Key.W), Axis(SampleAxes.Vertical));
        _t.Loop.AdvanceFrames(1);

        Assert.Equal((true, true, false, 1f), tapFrame);
        Assert.False(Input.WasPressed(Key.W));
        Assert.Equal(0f, Axis(SampleAxes.Vertical));
    }

    [Fact]
    public void KeyPressedAndHeld_CountsOnce_ThenKeepsCountingAsHeld()
    {
        // A device source reports the press event and the key down in the same frame.
        _script.Tap(Key.Enter).Press(Key.Enter);
        // The tap and the held key arrive in the same frame and must merge into one press, so ten
        // frames give 1 press and 10 held.
        int presses = 0, held = 0;
        for (int frame = 0; frame < 10; frame++)
        {
            _t.Loop.AdvanceFrames(1);
            presses += Input.WasPressed(Key.Enter) ? 1 : 0;
            held += Input.IsDown(Key.Enter) ? 1 : 0;
        }

        Assert.Equal(1, presses);
        Assert.Equal(10, held);
        Assert.False(Input.WasReleased(Key.Enter));
    }

    [Fact]
    public void ClickWithinOneFrame_IsOnePressAndOneRelease_WithTheButtonUp()
    {
        _script.Click(new Vector2(40, 50));
        _t.Loop.AdvanceFrames(1);
        var clickFrame = (Input.WasPressed(PointerButtons.Left), Input.WasReleased(PointerButtons.Left), Input.IsDown(PointerButtons.Left));
        // The extra frame shows that the press ends while the pointer stays where the click put
        // it.
        _t.Loop.AdvanceFrames(1);

        Assert.Equal((true, true, false), clickFrame);
        Assert.False(Input.WasPressed(PointerButtons.Left));
        Assert.Equal(new Vector2(40, 50), Input.PointerPosition);
    }

    private float Axis(string name) => NamedAxes.For(_t.Loop).Get(name);
}
