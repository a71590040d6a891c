namespace Groundwork.Engine.Input;

/// <summary>
/// One source of an axis: a pair of controls (negative, positive) whose presses give -1 and +1, a
/// single control that gives +1, or a single pad axis read as it stands (or inverted).
/// </summary>
internal readonly record struct BindingSource(InputControl Positive, InputControl? Negative, bool Inverted)
{
    public float Evaluate(InputFrame frame, PadDeadZone deadZone)
    {
        if (Negative is { } negative)
        {
            return Positive.Magnitude(frame, deadZone) - negative.Magnitude(frame, deadZone);
        }

        if (Positive.Kind == ControlKind.PadAxis)
        {
            float value = Positive.AxisValue(frame, deadZone);
            return Inverted ? -value : value;
        }

        return Positive.Magnitude(frame, deadZone);
    }
}
