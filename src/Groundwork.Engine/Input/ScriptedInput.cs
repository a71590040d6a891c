using System.Numerics;

namespace Groundwork.Engine.Input;

/// <summary>
/// An input source that holds whatever it is told until told otherwise: the headless stand-in for
/// a player's hands in tests and automated level runs.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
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

    /// <summary>Lets go of everything.</summary>
    public ScriptedInput ReleaseAll()
    {
        State.Clear();
        return this;
    }

    void IInputSource.Sample(InputFrame frame) => frame.CopyFrom(State);
}
