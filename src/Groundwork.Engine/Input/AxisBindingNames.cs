namespace Groundwork.Engine.Input;

/// <summary>
/// What a binding's keys and pad controls are called, worked out once when the binding is made: the
/// names on each side of the axis, for key badges, and one line each for its keys and its pad, for
/// the controls list. Screen buttons are never named: they are what the badges are drawn on.
/// </summary>
internal sealed class AxisBindingNames
{
    private readonly string[] _keysDown;
    private readonly string[] _keysUp;
    private readonly string[] _padDown;
    private readonly string[] _padUp;

    public AxisBindingNames(ReadOnlySpan<BindingSource> sources)
    {
        List<string> keysDown = [], keysUp = [], padDown = [], padUp = [], keyLine = [], padLine = [], controls = [];
        foreach (var source in sources)
        {
            foreach (var control in (ReadOnlySpan<InputControl?>)[source.Positive, source.Negative])
            {
                if (control is { Kind: not ControlKind.Screen } c)
                {
                    controls.Add(c.Kind == ControlKind.Key ? "key:" + (Key)c.Id : "pad:" + (c.Kind == ControlKind.PadButton ? ((PadButton)c.Id).ToString() : ((PadAxis)c.Id).ToString()));
                }
            }

            if (source.Positive.Kind == ControlKind.Screen)
            {
                continue;
            }

            bool isKey = source.Positive.Kind == ControlKind.Key;
            var (down, up, line) = isKey ? (keysDown, keysUp, keyLine) : (padDown, padUp, padLine);
            if (source.Negative is { } negative)
            {
                string low = NameOf(negative), high = NameOf(source.Positive);
                down.Add(low);
                up.Add(high);
                line.Add(Pair(low, high));
            }
            else if (source.Positive.Kind == ControlKind.PadAxis)
            {
                var axis = (PadAxis)source.Positive.Id;
                int sign = source.Inverted ? -1 : 1;
                line.Add(ControlNames.Of(axis));
                if (axis is PadAxis.LeftTrigger or PadAxis.RightTrigger)
                {
                    (sign > 0 ? up : down).Add(ControlNames.Of(axis));
                }
                else
                {
                    up.Add(ControlNames.Of(axis, sign));
                    down.Add(ControlNames.Of(axis, -sign));
                }
            }
            else
            {
                string name = NameOf(source.Positive);
                up.Add(name);
                line.Add(name);
            }
        }

        (_keysDown, _keysUp, _padDown, _padUp) = ([.. keysDown], [.. keysUp], [.. padDown], [.. padUp]);
        Controls = [.. controls.Distinct()];
        KeysText = string.Join(", ", keyLine);
        PadText = string.Join(", ", padLine);
    }

    public IReadOnlyList<string> Controls { get; }

    /// <summary>Every key source in the binding's order, a pair as "F / R", negative first.</summary>
    public string KeysText { get; }

    /// <summary>Every pad source in the binding's order: "LT / RT, L-stick".</summary>
    public string PadText { get; }

    public IReadOnlyList<string> KeysOn(int side) => side < 0 ? _keysDown : _keysUp;

    public IReadOnlyList<string> PadOn(int side) => side < 0 ? _padDown : _padUp;

    private static string NameOf(InputControl control) => control.Kind switch
    {
        ControlKind.Key => ControlNames.Of((Key)control.Id),
        ControlKind.PadButton => ControlNames.Of((PadButton)control.Id),
        _ => ControlNames.Of((PadAxis)control.Id, 1),
    };

    /// <summary>"D-pad left / right" rather than "D-pad left / D-pad right" when both start with the same word.</summary>
    private static string Pair(string low, string high)
    {
        int space = low.IndexOf(' ', StringComparison.Ordinal);
        if (space > 0 && high.StartsWith(low[..(space + 1)], StringComparison.Ordinal))
        {
            return low + " / " + high[(space + 1)..];
        }

        return low + " / " + high;
    }
}
