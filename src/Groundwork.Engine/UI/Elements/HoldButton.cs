using Groundwork.Engine.Input;

namespace Groundwork.Engine.UI;

/// <summary>
/// An on-screen machine control: while the pointer holds it down, the input system counts the
/// on-screen button <see cref="ScreenButton"/> as held, so the axis bound to it (for instance
/// <c>screen:ArmDown/ArmUp</c>) reads exactly −1 or +1; let go, slid off or hidden, it reads 0 again.
/// </summary>
/// <remarks>
/// Axes are set at the start of the frame from the input sampled then, before the UI routes the
/// pointer, so the axis follows the button from the frame after the press or release. Unless a
/// <see cref="Button.Hint"/> is set, its badge is the key bound beside it on its axis, worked out
/// again only when the bindings change.
/// </remarks>
public sealed class HoldButton : Button
{
    private string? _holding;
    private string _screenButton = "";
    private string _boundHint = "";
    private int _hintVersion = -1;

    public HoldButton() => Style = UiStyle.HoldButton;

    /// <summary>The on-screen button name the bindings read, letter for letter.</summary>
    public string ScreenButton
    {
        get => _screenButton;
        set
        {
            _screenButton = value ?? "";
            _hintVersion = -1;
            if (_holding is not null)
            {
                Hold(false);
                Hold(IsPressed);
            }
        }
    }

    /// <summary>
    /// False for a button whose press works a component of its own through <see cref="UiControl.Pressed"/>
    /// and <see cref="UiControl.Released"/> (the lifter's fork buttons): it still shows held with
    /// the keys bound beside <see cref="ScreenButton"/>, but its press holds nothing in the input system.
    /// </summary>
    public bool HoldsScreenButton { get; set; } = true;

    /// <summary>The screen button is held in the input system right now.</summary>
    public bool IsHolding => _holding is not null;

    private protected override string DefaultHint
    {
        get
        {
            var input = PlayerInput.For(Loop);
            if (_hintVersion != input.BindingsVersion)
            {
                _hintVersion = input.BindingsVersion;
                _boundHint = _screenButton.Length > 0 ? input.HintFor(_screenButton) : "";
            }

            return _boundHint;
        }
    }

    private protected override void OnPressedChanged(bool pressed) => Hold(pressed);

    /// <summary>Keys and pad bound beside the button on its axis hold it too, and it shows so.</summary>
    private protected override bool IsHeldByKeys(PlayerInput input) =>
        _screenButton.Length > 0 && input.IsScreenButtonEngaged(_screenButton);

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Hold(false);
    }

    private void Hold(bool held)
    {
        var input = PlayerInput.For(Loop);
        if (held && _holding is null && _screenButton.Length > 0 && HoldsScreenButton)
        {
            _holding = _screenButton;
            input.HoldScreenButton(_holding);
        }
        else if (!held && _holding is not null)
        {
            input.ReleaseScreenButton(_holding);
            _holding = null;
        }
    }
}
