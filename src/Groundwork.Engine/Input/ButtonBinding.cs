using Groundwork.Engine.Configuration;

namespace Groundwork.Engine.Input;

/// <summary>
/// The keys and pad buttons that press one named on-screen button, parsed from text such as
/// <c>"Enter, pad:A"</c>: controls separated by commas, each <c>[key:]Name</c> or <c>pad:Name</c>,
/// names ignoring case. Empty text binds nothing. A setting of this type is read as it loads, so a
/// binding that cannot be read never gets in; two bindings of the same text are equal.
/// </summary>
public sealed class ButtonBinding : ISettingText<ButtonBinding>, IEquatable<ButtonBinding>
{
    private readonly Key[] _keys;
    private readonly PadButton[] _pad;

    private ButtonBinding(string text, Key[] keys, PadButton[] pad)
    {
        Text = text;
        _keys = keys;
        _pad = pad;
        KeysText = string.Join(", ", keys.Select(ControlNames.Of));
        PadText = string.Join(", ", pad.Select(ControlNames.Of));
        Controls = [.. keys.Select(k => "key:" + k).Concat(pad.Select(b => "pad:" + b)).Distinct()];
        Hint = keys.Length > 0 ? ControlNames.Of(keys[0]) : pad.Length > 0 ? ControlNames.Of(pad[0]) : "";
        foreach (var button in pad)
        {
            PadMask |= 1u << (int)button;
        }
    }

    public static ButtonBinding None { get; } = new("", [], []);

    /// <summary>The text the binding was parsed from.</summary>
    public string Text { get; }

    public IReadOnlyList<Key> Keys => _keys;

    public IReadOnlyList<PadButton> PadButtons => _pad;

    /// <summary>The badge on the button: its first key, else its first pad button, else nothing.</summary>
    public string Hint { get; }

    /// <summary>Every bound key, for the controls list: "Esc, Bksp".</summary>
    public string KeysText { get; }

    /// <summary>Every bound pad button, for the controls list: "Start".</summary>
    public string PadText { get; }

    /// <summary>Its pad buttons as bits, one per <see cref="PadButton"/>, as an input frame holds them.</summary>
    internal uint PadMask { get; }

    /// <summary>Every key and pad button, as "key:Enter" or "pad:A", for finding two bindings on one control.</summary>
    public IReadOnlyList<string> Controls { get; }

    /// <summary>Parses a binding; throws <see cref="FormatException"/> naming the fault.</summary>
    public static ButtonBinding Parse(string text) =>
        TryParse(text, out var binding, out var problem) ? binding : throw new FormatException($"Binding \"{text}\": {problem}.");

    public static bool TryParse(string text, out ButtonBinding binding, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        binding = None;
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }

        List<Key> keys = [];
        List<PadButton> pad = [];
        foreach (var part in text.Split(','))
        {
            var source = part.Trim();
            if (source.Length == 0)
            {
                problem = "a source between two commas is empty";
                return false;
            }

            int colon = source.IndexOf(':', StringComparison.Ordinal);
            string kind = colon < 0 ? "key" : source[..colon].Trim().ToLowerInvariant();
            string name = colon < 0 ? source : source[(colon + 1)..].Trim();
            if (kind is not ("key" or "pad"))
            {
                problem = $"'{source[..colon].Trim()}' is not a kind of button control (key or pad)";
                return false;
            }

            if (!AxisBindingParser.TryParseControl(kind, name, out var control, out problem))
            {
                return false;
            }

            if (control.Kind == ControlKind.PadAxis)
            {
                problem = $"'{name}' is a pad axis, not a button";
                return false;
            }

            if (control.Kind == ControlKind.Key)
            {
                keys.Add((Key)control.Id);
            }
            else
            {
                pad.Add((PadButton)control.Id);
            }
        }

        binding = new ButtonBinding(text.Trim(), [.. keys], [.. pad]);
        return true;
    }

    /// <summary>One of its keys or pad buttons went down this frame.</summary>
    public bool WasPressed(PlayerInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in _keys)
        {
            if (input.WasPressed(key))
            {
                return true;
            }
        }

        foreach (var button in _pad)
        {
            if (input.WasPressed(button))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One of its keys or pad buttons is held.</summary>
    public bool IsDown(PlayerInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in _keys)
        {
            if (input.IsDown(key))
            {
                return true;
            }
        }

        foreach (var button in _pad)
        {
            if (input.IsDown(button))
            {
                return true;
            }
        }

        return false;
    }

    public bool Equals(ButtonBinding? other) => other is not null && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as ButtonBinding);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Text);

    public override string ToString() => Text;
}
