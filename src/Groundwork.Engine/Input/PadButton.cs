namespace Groundwork.Engine.Input;

/// <summary>The buttons of a gamepad, by their position on a common layout (A is the bottom face button).</summary>
public enum PadButton : byte
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
