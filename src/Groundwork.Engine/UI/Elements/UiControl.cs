using System.Numerics;

namespace Groundwork.Engine.UI;

/// <summary>
/// An element that responds to the pointer. A press on it captures the pointer until release,
/// even if the pointer wanders off; a control that stops being available meanwhile (hidden,
/// disabled, made non-interactable) is let go at once, as if released away from it.
/// </summary>
public abstract class UiControl : UiElement
{
    private readonly UiHandlers _pressed = new();
    private readonly UiHandlers _released = new();

    private protected UiControl() => BlocksPointer = true;

    public event Action Pressed
    {
        add => _pressed.Add(value);
        remove => _pressed.Remove(value);
    }

    /// <summary>Fires when a press ends, over the control or not, or when the control lets go of the pointer.</summary>
    public event Action Released
    {
        add => _released.Add(value);
        remove => _released.Remove(value);
    }

    /// <summary>When false the control still draws, greyed out, and stops the pointer, but does not respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Held down by the pointer, with the pointer over it.</summary>
    public bool IsPressed { get; private protected set; }

    /// <summary>Interactable here and under every canvas group above, as of the latest layout.</summary>
    public bool IsAvailable => Interactable && GroupsAllowInput;

    internal abstract void PointerDown(Vector2 point);

    internal abstract void PointerMove(Vector2 point, bool over);

    internal abstract void PointerUp(Vector2 point, bool over);

    /// <summary>The capture ends without a release over the control.</summary>
    internal abstract void PointerCancel();

    private protected void RaisePressed() => _pressed.Invoke(this, nameof(Pressed));

    private protected void RaiseReleased() => _released.Invoke(this, nameof(Released));

    protected internal override void OnDisabled()
    {
        if (UiSystem.Find(Loop) is { } ui)
        {
            ui.LetGo(this);
        }
    }
}
