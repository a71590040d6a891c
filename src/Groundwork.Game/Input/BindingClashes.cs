namespace Groundwork.Game.Input;

/// <summary>
/// Finds two bindings of the input settings on one key or pad control in one place: pressing it
/// there would work both. Places nest by name ("play" holds "play.crates"), so a control of all play
/// clashes with one of a task's; two tasks' own bindings never meet.
/// </summary>
public static class BindingClashes
{
    /// <summary>One line per clashing pair, naming both settings, the controls they share and where.</summary>
    public static IReadOnlyList<string> Find(InputSettings settings) =>
        [.. Between(settings).Select(c => $"Bindings '{c.First}' and '{c.Second}' both use {string.Join(", ", c.Controls)} in {c.Place}; pressing it there works both.")];

    /// <summary>Each clashing pair: both settings' keys ("input.pause"), in the order the settings list them, the controls they share ("key:Escape") and the place.</summary>
    public static IReadOnlyList<BindingClash> Between(InputSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var all = new List<(string Key, IReadOnlyList<string> Controls, string[] Contexts)>();
        foreach (var (axis, binding) in settings.AxisBindings())
        {
            all.Add((InputSettings.KeyOf(axis), binding.Controls, [InputSettings.ContextOf(axis)]));
        }

        foreach (var (name, binding, contexts) in settings.ButtonBindings())
        {
            all.Add((InputSettings.KeyOf(name), binding.Controls, contexts));
        }

        var clashes = new List<BindingClash>();
        for (int i = 0; i < all.Count; i++)
        {
            for (int j = i + 1; j < all.Count; j++)
            {
                var place = SharedPlace(all[i].Contexts, all[j].Contexts);
                var shared = all[i].Controls.Intersect(all[j].Controls, StringComparer.Ordinal).ToArray();
                if (place is not null && shared.Length > 0)
                {
                    clashes.Add(new BindingClash(all[i].Key, all[j].Key, shared, place));
                }
            }
        }

        return clashes;
    }

    /// <summary>The narrower of the first two places that meet, or null when none do.</summary>
    private static string? SharedPlace(string[] first, string[] second)
    {
        foreach (var a in first)
        {
            foreach (var b in second)
            {
                if (a == b || b.StartsWith(a + ".", StringComparison.Ordinal))
                {
                    return b;
                }

                if (a.StartsWith(b + ".", StringComparison.Ordinal))
                {
                    return a;
                }
            }
        }

        return null;
    }
}

/// <summary>Two bindings on one control where both are pressed.</summary>
/// <param name="First">The settings key of the one listed first ("input.pause").</param>
/// <param name="Second">The settings key of the other.</param>
/// <param name="Controls">What they share, as "key:Escape" or "pad:B".</param>
/// <param name="Place">Where both are pressed: "play", "menu", "play.crates".</param>
public sealed record BindingClash(string First, string Second, IReadOnlyList<string> Controls, string Place)
{
    /// <summary>The other binding of the pair, seen from <paramref name="key"/>; null when neither is it.</summary>
    public string? Other(string key) => key == First ? Second : key == Second ? First : null;
}
