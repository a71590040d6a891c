using Groundwork.Engine.Input;

namespace Groundwork.Game.Input;

/// <summary>What a rebinding changes of a binding: its first keyboard source, or its first pad source.</summary>
public enum BindingSlot
{
    Keys,
    Pad,
}

/// <summary>
/// Rewrites a binding's text for a rebinding, source by source, in the text form of
/// <see cref="AxisBinding"/> and <see cref="ButtonBinding"/>: a slot's first source is replaced in
/// its place (the others, and the on-screen buttons, are kept); a slot with none gets one, keys
/// first and the pad after them.
/// </summary>
public static class BindingEdit
{
    /// <summary>The sources of a binding's text, trimmed, in order.</summary>
    public static IReadOnlyList<string> Sources(string text) =>
        string.IsNullOrWhiteSpace(text) ? [] : [.. text.Split(',').Select(s => s.Trim())];

    /// <summary>The first source of <paramref name="slot"/> in the text, or null when it has none.</summary>
    public static string? First(string text, BindingSlot slot) => Sources(text).FirstOrDefault(s => SlotOf(s) == slot);

    /// <summary>The text with the slot's first source replaced by <paramref name="source"/> ("A/D", "pad:-RightX").</summary>
    public static string Replace(string text, BindingSlot slot, string source)
    {
        var sources = Sources(text).ToList();
        int at = sources.FindIndex(s => SlotOf(s) == slot);
        if (at >= 0)
        {
            sources[at] = source;
        }
        else if (slot == BindingSlot.Keys)
        {
            sources.Insert(0, source);
        }
        else
        {
            int lastKey = sources.FindLastIndex(s => SlotOf(s) == BindingSlot.Keys);
            sources.Insert(lastKey + 1, source);
        }

        return string.Join(", ", sources);
    }

    /// <summary>
    /// The text with every use of <paramref name="control"/> ("key:Escape", "pad:B", as
    /// <see cref="AxisBinding.Controls"/> names it) given over to <paramref name="replacement"/>
    /// (a name of the same slot: "B", "pad:Start"), or, with none, its source taken out.
    /// </summary>
    public static string Hand(string text, string control, string? replacement)
    {
        var sources = new List<string>();
        foreach (var source in Sources(text))
        {
            var (prefix, names) = Split(source);
            bool uses = false;
            for (int i = 0; i < names.Length; i++)
            {
                if (Canonical(prefix, names[i]) == control)
                {
                    uses = true;
                    if (replacement is not null)
                    {
                        names[i] = (names[i].StartsWith('-') ? "-" : "") + Split(replacement).Names[0];
                    }
                }
            }

            if (!uses)
            {
                sources.Add(source);
            }
            else if (replacement is not null)
            {
                sources.Add(prefix + string.Join('/', names));
            }
        }

        return string.Join(", ", sources);
    }

    /// <summary>The controls of one source, as <see cref="Hand"/> takes them: "key:D1" for "1", "pad:RightX" for "pad:-RightX".</summary>
    public static IReadOnlyList<string> ControlsOf(string source)
    {
        var (prefix, names) = Split(source);
        return [.. names.Select(n => Canonical(prefix, n)).Where(c => c.Length > 0)];
    }

    /// <summary>A key's name in the text form.</summary>
    public static string NameOf(Key key) => key.ToString();

    /// <summary>A pad button's name in the text form, with its kind.</summary>
    public static string NameOf(PadButton button) => "pad:" + button;

    private static BindingSlot? SlotOf(string source)
    {
        int colon = source.IndexOf(':', StringComparison.Ordinal);
        string kind = colon < 0 ? "key" : source[..colon].Trim().ToLowerInvariant();
        return kind switch
        {
            "key" => BindingSlot.Keys,
            "pad" => BindingSlot.Pad,
            _ => null,
        };
    }

    private static (string Prefix, string[] Names) Split(string source)
    {
        int colon = source.IndexOf(':', StringComparison.Ordinal);
        string prefix = colon < 0 ? "" : source[..(colon + 1)].Trim();
        string rest = colon < 0 ? source : source[(colon + 1)..];
        return (prefix, [.. rest.Split('/').Select(n => n.Trim())]);
    }

    /// <summary>The name of one control as the bindings list their controls; empty for a screen button or one that cannot be read.</summary>
    private static string Canonical(string prefix, string name)
    {
        if (prefix.Length > 0 && !prefix.StartsWith("key", StringComparison.OrdinalIgnoreCase) && !prefix.StartsWith("pad", StringComparison.OrdinalIgnoreCase))
        {
            return "";
        }

        string bare = name.TrimStart('-').Trim();
        return AxisBinding.TryParse(prefix + bare, out var binding, out _) && binding.Controls.Count == 1 ? binding.Controls[0] : "";
    }
}
