using Groundwork.Engine.Configuration;

namespace Groundwork.Engine.Input;

/// <summary>
/// The sources that drive one named axis, parsed from text such as
/// <c>"A/D, Left/Right, pad:LeftX, screen:SteerLeft/SteerRight"</c>. Each frame every source gives a
/// value in [-1, 1] and the strongest one wins; of equally strong ones the first listed wins.
/// </summary>
/// <remarks>
/// Text form: sources separated by commas. A source is <c>[kind:]control[/control]</c>, where kind is
/// <c>key</c> (the default), <c>pad</c> or <c>screen</c>. Two controls are a pair, negative first;
/// one control gives +1 while pressed. A single pad axis (<c>pad:LeftX</c>) is read as it stands,
/// after the dead zone, and a leading <c>-</c> inverts it (<c>pad:-RightY</c>). Key and pad names
/// ignore case; screen button names are taken letter for letter. Empty text binds nothing.
/// A setting of this type is read as it loads, so a binding that cannot be read never gets in.
/// Two bindings of the same text are equal.
/// </remarks>
public sealed class AxisBinding : ISettingText<AxisBinding>, IEquatable<AxisBinding>
{
    private readonly BindingSource[] _sources;
    private readonly AxisBindingNames _names;

    private AxisBinding(string text, BindingSource[] sources)
    {
        Text = text;
        _sources = sources;
        _names = new AxisBindingNames(sources);
    }

    public static AxisBinding None { get; } = new("", []);

    /// <summary>The text the binding was parsed from.</summary>
    public string Text { get; }

    public int SourceCount => _sources.Length;

    /// <summary>The bound keys, for a list of controls: each source in order, a pair as "F / R" (negative first).</summary>
    public string KeysText => _names.KeysText;

    /// <summary>The bound pad controls, for a list of controls: "LT / RT, L-stick".</summary>
    public string PadText => _names.PadText;

    /// <summary>The names of the keys that drive the axis to <paramref name="side"/> (+1 or −1), in the binding's order.</summary>
    public IReadOnlyList<string> KeysOn(int side) => _names.KeysOn(side);

    /// <summary>The names of the pad controls that drive the axis to <paramref name="side"/>: "RB", "R-stick up".</summary>
    public IReadOnlyList<string> PadOn(int side) => _names.PadOn(side);

    /// <summary>Every key and pad control it reads, as "key:J" or "pad:DpadUp", for finding two bindings on one control.</summary>
    public IReadOnlyList<string> Controls => _names.Controls;

    /// <summary>The first bound key that drives the axis to <paramref name="side"/> (+1 or −1), or <see cref="Key.None"/>: what a scripted player presses.</summary>
    public Key KeyOn(int side)
    {
        foreach (var source in _sources)
        {
            var control = side > 0 ? source.Positive : source.Negative ?? default;
            if ((side > 0 || source.Negative is not null) && control.Kind == ControlKind.Key)
            {
                return (Key)control.Id;
            }
        }

        return Key.None;
    }

    /// <summary>Parses a binding; throws <see cref="FormatException"/> naming the fault.</summary>
    public static AxisBinding Parse(string text) =>
        TryParse(text, out var binding, out var problem) ? binding : throw new FormatException($"Binding \"{text}\": {problem}.");

    public static bool TryParse(string text, out AxisBinding binding, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (AxisBindingParser.TryParse(text, out var sources, out problem))
        {
            binding = new AxisBinding(text.Trim(), sources);
            return true;
        }

        binding = None;
        return false;
    }

    /// <summary>The strongest source's value this frame.</summary>
    public float Evaluate(InputFrame frame, PadDeadZone deadZone)
    {
        float best = 0f;
        foreach (var source in _sources)
        {
            float value = source.Evaluate(frame, deadZone);
            if (MathF.Abs(value) > MathF.Abs(best))
            {
                best = value;
            }
        }

        return best;
    }

    /// <summary>+1 when an on-screen button of that name drives the axis up, −1 when it drives it down, 0 when no source reads it.</summary>
    public int SideOf(string screenButton)
    {
        foreach (var source in _sources)
        {
            if (source.Positive.IsScreen(screenButton))
            {
                return 1;
            }

            if (source.Negative is { } negative && negative.IsScreen(screenButton))
            {
                return -1;
            }
        }

        return 0;
    }

    public bool Equals(AxisBinding? other) => other is not null && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as AxisBinding);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Text);

    public override string ToString() => Text;
}
