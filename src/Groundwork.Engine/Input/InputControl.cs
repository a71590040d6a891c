namespace Groundwork.Engine.Input;

internal enum ControlKind : byte
{
    Key,
    PadButton,
    PadAxis,
    Screen,
}

/// <summary>One key, pad button, pad axis or on-screen button that a binding reads.</summary>
internal readonly record struct InputControl(ControlKind Kind, int Id, string? ScreenName)
{
    public static InputControl ForKey(Key key) => new(ControlKind.Key, (int)key, null);

    public static InputControl ForPadButton(PadButton button) => new(ControlKind.PadButton, (int)button, null);

    public static InputControl ForPadAxis(PadAxis axis) => new(ControlKind.PadAxis, (int)axis, null);

    public static InputControl ForScreen(string name) => new(ControlKind.Screen, 0, name);

    /// <summary>
    /// How far the control is pressed, 0 to 1; an axis counts only its positive half. A key tapped
    /// and let go within the frame counts as pressed for that one frame.
    /// </summary>
    public float Magnitude(InputFrame frame, PadDeadZone deadZone) => Kind switch
    {
        ControlKind.Key => frame.IsKeyDown((Key)Id) || frame.WasKeyPressed((Key)Id) ? 1f : 0f,
        ControlKind.PadButton => frame.IsPadButtonDown((PadButton)Id) ? 1f : 0f,
        ControlKind.PadAxis => Math.Max(0f, AxisValue(frame, deadZone)),
        _ => frame.IsScreenButtonHeld(ScreenName!) ? 1f : 0f,
    };

    public bool IsScreen(string name) => Kind == ControlKind.Screen && string.Equals(ScreenName, name, StringComparison.Ordinal);

    public float AxisValue(InputFrame frame, PadDeadZone deadZone) => deadZone.Apply(frame.GetPadAxis((PadAxis)Id));
}
