/*
 * Turns binding text into sources in three steps: TryParse splits at commas, TryParseSource takes
 * off the kind and splits a pair at the slash, and TryParseControl looks up one name. The first
 * fault ends the parse, and its phrase travels up unchanged through the out parameter.
 * ButtonBinding does its own splitting but calls TryParseControl too, so a change there affects
 * both kinds of binding. No state is kept between calls.
 */
namespace Groundwork.Engine.Input;

/// <summary>Reads the text form of an <see cref="AxisBinding"/>; each fault comes back as a phrase for a log line.</summary>
internal static class AxisBindingParser
{
    public static bool TryParse(string text, out BindingSource[] sources, out string problem)
    {
        sources = [];
        problem = "";
        // Blank text succeeds with no sources, but "A," fails, because the split leaves an empty
        // second part.
        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }

        var parts = text.Split(',');
        var parsed = new BindingSource[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!TryParseSource(parts[i].Trim(), out parsed[i], out problem))
            {
                return false;
            }
        }

        // Handed out only once every part has parsed, so a failed parse leaves the caller an empty
        // array, not a half-filled one.
        sources = parsed;
        return true;
    }

    private static bool TryParseSource(string text, out BindingSource source, out string problem)
    {
        source = default;
        if (text.Length == 0)
        {
            problem = "a source between two commas is empty";
            return false;
        }

        var kind = "key";
        var controls = text;
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon >= 0)
        {
            kind = text[..colon].Trim().ToUpperInvariant();
            controls = text[(colon + 1)..];
            if (kind is not ("KEY" or "PAD" or "SCREEN"))
            {
                problem = $"'{text[..colon].Trim()}' is not a kind of control (key, pad or screen)";
                return false;
            }

            // TryParseControl switches on lower-case kinds; "KEY" would fall to its default case
            // and be taken as a screen button name.
            kind = kind.ToLowerInvariant();
        }

        var names = controls.Split('/');
        if (names.Length > 2)
        {
            problem = $"'{text}' has more than two controls";
            return false;
        }

        bool inverted = false;
        var first = names[0].Trim();
        // Only a lone control may carry the sign: "pad:-RightY" becomes RightY, inverted. In a
        // pair the '-' stays part of the name.
        if (names.Length == 1 && first.StartsWith('-'))
        {
            inverted = true;
            first = first[1..].Trim();
        }

        if (!TryParseControl(kind, first, out var positive, out problem))
        {
            return false;
        }

        // Checked after the lookup, since only that tells a pad axis from a pad button: "pad:-A"
        // is refused here.
        if (inverted && positive.Kind != ControlKind.PadAxis)
        {
            problem = $"'-' inverts only a single pad axis, not '{text}'";
            return false;
        }

        if (names.Length == 1)
        {
            source = new BindingSource(positive, null, inverted);
            return true;
        }

        if (!TryParseControl(kind, names[1].Trim(), out var second, out problem))
        {
            return false;
        }

        // The text puts the negative side first, so the control parsed first goes in as Negative:
        // "A/D" gives Positive D and Negative A.
        source = new BindingSource(second, positive, Inverted: false);
        return true;
    }

    /// <summary>
    /// The kind must be lower case and the name already trimmed.
    /// </summary>
    internal static bool TryParseControl(string kind, string name, out InputControl control, out string problem)
    {
        control = default;
        problem = "";
        if (name.Length == 0)
        {
            problem = $"a {kind} control has no name";
            return false;
        }

        switch (kind)
        {
            case "key":
                if (TryParseKey(name, out var key))
                {
                    control = InputControl.ForKey(key);
                    return true;
                }

                problem = $"'{name}' is not a key";
                return false;

            case "pad":
                // Axes are tried before buttons, so a name found in both enums would mean the
                // axis.
                if (TryParseName<PadAxis>(name, out var axis))
                {
                    control = InputControl.ForPadAxis(axis);
                    return true;
                }

                if (TryParseName<PadButton>(name, out var button))
                {
                    control = InputControl.ForPadButton(button);
                    return true;
                }

                problem = $"'{name}' is not a pad axis or button";
                return false;

            default:
                // A screen name is kept as written and not checked against any list.
                control = InputControl.ForScreen(name);
                return true;
        }
    }

    private static bool TryParseKey(string name, out Key key)
    {
        // A bare digit means the key above the letters, as people write it.
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            // Relies on D0 to D9 being consecutive: "7" gives D0 + 7.
            key = (Key)((int)Key.D0 + (name[0] - '0'));
            return true;
        }

        // "None" matches an enum name, so it has to be turned down separately.
        return TryParseName(name, out key) && key != Key.None;
    }

    // By name only: Enum.TryParse would also take numbers and comma-joined names.
    private static bool TryParseName<TEnum>(string name, out TEnum value)
        where TEnum : struct, Enum
    {
        foreach (var candidate in Enum.GetValues<TEnum>())
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                value = candidate;
                return true;
            }
        }

        value = default;
        return false;
    }
}
