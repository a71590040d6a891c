namespace Groundwork.Game.Input;

/// <summary>
/// Finds two bindings of the input settings on one key or pad control in one place: pressing it
/// there would work both. Places nest by name ("play" holds "play.crates"), so a control of all play
/// clashes with one of a task's; two tasks' own bindings never meet.
/// </summary>
public static class BindingClashes
{
    /// <summary>One line per clashing pair, naming both settings, the controls they share and where.</summary>
    public static IReadOnlyList<string> Find(InputSettings settings)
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

        var clashes = new List<string>();
        for (int i = 0; i < all.Count; i++)
        {
            for (int j = i + 1; j < all.Count; j++)
            {
                var place = SharedPlace(all[i].Contexts, all[j].Contexts);
                var shared = all[i].Controls.Intersect(all[j].Controls, StringComparer.Ordinal).ToArray();
                if (place is not null && shared.Length > 0)
                {
                    clashes.Add($"Bindings '{all[i].Key}' and '{all[j].Key}' both use {string.Join(", ", shared)} in {place}; pressing it there works both.");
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
