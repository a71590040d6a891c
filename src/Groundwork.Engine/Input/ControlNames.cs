namespace Groundwork.Engine.Input;

/// <summary>
/// The short names players read for keys and pad controls, on key badges and in the controls list.
/// Pad names follow the common layout (LB, RT, D-pad up); a stick axis is named for its stick, with
/// the direction of one side when a side is asked for.
/// </summary>
public static class ControlNames
{
    public static string Of(Key key) => key switch
    {
        Key.None => "",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.Escape => "Esc",
        Key.Enter or Key.KeypadEnter => "Enter",
        Key.Backspace => "Bksp",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Insert => "Ins",
        Key.Delete => "Del",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString(),
    };

    public static string Of(PadButton button) => button switch
    {
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftStick => "L-stick press",
        PadButton.RightStick => "R-stick press",
        PadButton.DpadUp => "D-pad up",
        PadButton.DpadDown => "D-pad down",
        PadButton.DpadLeft => "D-pad left",
        PadButton.DpadRight => "D-pad right",
        _ => button.ToString(),
    };

    /// <summary>The stick or trigger as a whole: "L-stick", "RT".</summary>
    public static string Of(PadAxis axis) => axis switch
    {
        PadAxis.LeftX or PadAxis.LeftY => "L-stick",
        PadAxis.RightX or PadAxis.RightY => "R-stick",
        PadAxis.LeftTrigger => "LT",
        _ => "RT",
    };

    /// <summary>One side of an axis: "L-stick left" for −1 of LeftX, "R-stick up" for +1 of RightY; a trigger has only its pull.</summary>
    public static string Of(PadAxis axis, int side) => axis switch
    {
        PadAxis.LeftX or PadAxis.RightX => Of(axis) + (side < 0 ? " left" : " right"),
        PadAxis.LeftY or PadAxis.RightY => Of(axis) + (side < 0 ? " down" : " up"),
        _ => Of(axis),
    };
}
