using System.Numerics;

namespace Groundwork.Engine.Input;

/// <summary>
/// An input source that holds whatever it is told until told otherwise: the headless stand-in for
/// a player's hands in tests and automated level runs.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Key> _taps = new(8);
    private PointerButtons _clicks;

    /// <summary>The state handed to the loop at every frame start.</summary>
    public InputFrame State { get; } = new();

    public ScriptedInput Press(Key key)
    {
        State.SetKey(key, true);
        return this;
    }

    public ScriptedInput Release(Key key)
    {
        State.SetKey(key, false);
        return this;
    }

    public ScriptedInput Press(PadButton button)
    {
        State.SetPadButton(button, true);
        return this;
    }

    public ScriptedInput Release(PadButton button)
    {
        State.SetPadButton(button, false);
        return this;
    }

    public ScriptedInput SetPadAxis(PadAxis axis, float value)
    {
        State.SetPadAxis(axis, value);
        return this;
    }

    public ScriptedInput Hold(string screenButton)
    {
        State.SetScreenButton(screenButton, true);
        return this;
    }

    public ScriptedInput Release(string screenButton)
    {
        State.SetScreenButton(screenButton, false);
        return this;
    }

    public ScriptedInput SetPointer(Vector2 position, PointerButtons buttons = PointerButtons.None)
    {
        State.PointerPosition = position;
        State.PointerButtons = buttons;
        return this;
    }

    /// <summary>A key pressed and let go before the next frame, as a quick tap: that frame sees the press with the key up.</summary>
    public ScriptedInput Tap(Key key)
    {
        _taps.Add(key);
        return this;
    }

    /// <summary>A click that begins and ends before the next frame, at <paramref name="position"/>, with no button left held.</summary>
    public ScriptedInput Click(Vector2 position, PointerButtons buttons = PointerButtons.Left)
    {
        State.PointerPosition = position;
        State.PointerButtons &= ~buttons;
        _clicks |= buttons;
        return this;
    }

    /// <summary>Lets go of everything.</summary>
    public ScriptedInput ReleaseAll()
    {
        State.Clear();
        return this;
    }

    void IInputSource.Sample(InputFrame frame)
    {
        frame.CopyFrom(State);
        foreach (var key in _taps)
        {
            frame.SetKeyPressed(key, true);
        }

        frame.PointerPresses |= _clicks;
        frame.PointerReleases |= _clicks;
        _taps.Clear();
        _clicks = PointerButtons.None;
    }
}
