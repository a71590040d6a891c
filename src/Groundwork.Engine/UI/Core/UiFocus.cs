using System.Numerics;
using Groundwork.Engine.Input;

namespace Groundwork.Engine.UI;

/// <summary>
/// The pad's focus on the buttons of a menu or of the top-most modal panel. It is kept while the
/// pad is the device in use and drawn only then: any key, click or pointer move puts it away, the
/// next pad button or stick push brings it back. It starts on the screen's primary button (the
/// first bound to pad A, so A does what it did without the focus; else the first in
/// <see cref="UiStyle.PrimaryButton"/>; else the first) and follows it as the screen changes until
/// the player moves it; it goes back to following it when the button it was moved to goes. The d-pad and the left stick move it to the nearest button in their
/// direction, and it stops at the last one; a held direction repeats after a delay. A d-pad
/// direction that a shown button is bound to presses that button instead (a screen's own use of
/// it, such as paging level selection), leaving the stick to move the focus that way. A presses
/// the focused button.
/// </summary>
internal sealed class UiFocus
{
    /// <summary>How far the left stick must go from centre to move the focus.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>Seconds a direction is held before it moves the focus again.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between moves after that, while the direction is still held.</summary>
    public const float RepeatInterval = 0.15f;

    /// <summary>How much a button off to the side counts against it, per unit along the direction.</summary>
    private const float SidewaysWeight = 2f;

    private const uint DpadBits = (1u << (int)PadButton.DpadUp) | (1u << (int)PadButton.DpadDown) | (1u << (int)PadButton.DpadLeft) | (1u << (int)PadButton.DpadRight);

    private readonly PlayerInput _input;
    private Button? _focused;
    private bool _padInUse;
    private Vector2 _held;
    private float _repeatIn;
    private bool _waitForRelease;

    /// <summary>The player moved the focus to where it is; until then it follows the primary button.</summary>
    private bool _chosen;

    public UiFocus(PlayerInput input) => _input = input;

    /// <summary>The button with the focus while the pad is in use; null otherwise.</summary>
    public Button? Shown => _padInUse ? _focused : null;

    /// <summary>
    /// Follows this frame's input over the focusable buttons as laid out, in draw order.
    /// <paramref name="shortcutPadBits"/> holds the pad buttons that shown buttons are bound to.
    /// Returns the button A pressed, if any.
    /// </summary>
    public Button? Update(List<Button> buttons, uint shortcutPadBits, float unscaledDelta)
    {
        bool revealed = false;
        if (_input.AnyKeyPressed || _input.PointerUsed)
        {
            _padInUse = false;
        }
        else if (!_padInUse && (_input.AnyPadButtonPressed || StickDirection() != Vector2.Zero))
        {
            _padInUse = true;
            revealed = true;
        }

        if (buttons.Count == 0)
        {
            _focused = null;
            return null;
        }

        if (!_chosen || _focused is null || !buttons.Contains(_focused))
        {
            var primary = Primary(buttons);
            _waitForRelease |= !ReferenceEquals(primary, _focused);
            _focused = primary;
            _chosen = false;
        }

        var direction = Direction(shortcutPadBits);
        if (!_padInUse || revealed || _waitForRelease)
        {
            // A direction already held when the focus appears or starts anew must be let go first.
            _waitForRelease = direction != Vector2.Zero;
            _held = direction;
        }
        else if (direction == Vector2.Zero)
        {
            _held = Vector2.Zero;
        }
        else if (direction != _held)
        {
            _held = direction;
            _repeatIn = RepeatDelay;
            Move(buttons, direction);
        }
        else if ((_repeatIn -= unscaledDelta) <= 0f)
        {
            _repeatIn = RepeatInterval;
            Move(buttons, direction);
        }

        return _padInUse && _input.WasPressed(PadButton.A) ? _focused : null;
    }

    /// <summary>The button nearest <paramref name="from"/> in <paramref name="direction"/> (a unit step, y down), or null when none lies that way.</summary>
    internal static Button? Nearest(List<Button> buttons, Button from, Vector2 direction)
    {
        var origin = from.ScreenRect.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var button in buttons)
        {
            var offset = button.ScreenRect.Center - origin;
            float along = Vector2.Dot(offset, direction);
            if (ReferenceEquals(button, from) || along <= 0.5f)
            {
                continue;
            }

            float sideways = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            float score = along + (SidewaysWeight * sideways);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }

        return best;
    }

    private static Button Primary(List<Button> buttons)
    {
        foreach (var button in buttons)
        {
            if ((button.Bound.PadMask & (1u << (int)PadButton.A)) != 0)
            {
                return button;
            }
        }

        foreach (var button in buttons)
        {
            if (button.Style == UiStyle.PrimaryButton)
            {
                return button;
            }
        }

        return buttons[0];
    }

    private void Move(List<Button> buttons, Vector2 direction)
    {
        if (_focused is not null && Nearest(buttons, _focused, direction) is { } next)
        {
            _focused = next;
            _chosen = true;
        }
    }

    /// <summary>The direction held on the d-pad (but for directions bound to a shown button) or the left stick, in screen terms; zero for none.</summary>
    private Vector2 Direction(uint shortcutPadBits)
    {
        uint free = _input.Current.PadButtonBits & DpadBits & ~shortcutPadBits;
        if (free != 0)
        {
            return Held(free, PadButton.DpadUp) ? -Vector2.UnitY
                : Held(free, PadButton.DpadDown) ? Vector2.UnitY
                : Held(free, PadButton.DpadLeft) ? -Vector2.UnitX
                : Vector2.UnitX;
        }

        return StickDirection();

        static bool Held(uint bits, PadButton button) => (bits & (1u << (int)button)) != 0;
    }

    private Vector2 StickDirection()
    {
        var frame = _input.Current;
        float x = frame.GetPadAxis(PadAxis.LeftX);
        float y = frame.GetPadAxis(PadAxis.LeftY);
        if (MathF.Abs(x) >= MathF.Abs(y))
        {
            return MathF.Abs(x) >= StickThreshold ? new Vector2(MathF.Sign(x), 0f) : Vector2.Zero;
        }

        // The stick's Y is positive pushed up; the screen's y runs down.
        return MathF.Abs(y) >= StickThreshold ? new Vector2(0f, -MathF.Sign(y)) : Vector2.Zero;
    }
}
