namespace Groundwork.Game.Input;

/// <summary>
/// A change of one binding weighed before it is made: the clashes it would bring (by the rules of
/// <see cref="BindingClashes"/>, as the settings loader warns of them), and, when there are some, the
/// swap that settles them: each other binding takes the control the changed one gave up, or, where
/// it has none to give, just lets go of the shared one.
/// </summary>
public sealed class BindingChange
{
    private BindingChange(string key, string text, IReadOnlyList<BindingClash> clashes, IReadOnlyList<(string Key, string Text)>? swap)
    {
        Key = key;
        Text = text;
        Clashes = clashes;
        Swap = swap;
    }

    public string Key { get; }

    /// <summary>The binding's text after the change.</summary>
    public string Text { get; }

    /// <summary>The clashes with other bindings the change would bring; none that were there before it.</summary>
    public IReadOnlyList<BindingClash> Clashes { get; }

    /// <summary>The other bindings in the clashes, once each, in the settings' order.</summary>
    public IReadOnlyList<string> Others => [.. Clashes.Select(c => c.Other(Key)!).Distinct()];

    /// <summary>The settings to write for the swap (this binding's among them), or null when no swap settles every clash.</summary>
    public IReadOnlyList<(string Key, string Text)>? Swap { get; }

    /// <summary>Whether the change can be written as it is.</summary>
    public bool IsClear => Clashes.Count == 0;

    /// <summary>
    /// Weighs setting <paramref name="key"/> to <paramref name="text"/> on top of <paramref name="live"/>;
    /// <paramref name="given"/> and <paramref name="taken"/> are the sources swapped in and out
    /// (the new and the old first source of a slot), whose controls pair off for a swap.
    /// </summary>
    public static BindingChange Weigh(InputSettings live, string key, string text, string? given = null, string? taken = null)
    {
        ArgumentNullException.ThrowIfNull(live);
        var before = BindingClashes.Between(live);
        var candidate = BindingTexts.Copy(live);
        if (!BindingTexts.TrySet(candidate, key, text, out string problem))
        {
            throw new ArgumentException($"Binding '{key}' cannot be \"{text}\": {problem}.", nameof(text));
        }

        var brought = New(BindingClashes.Between(candidate), before, [key]);
        if (brought.Count == 0)
        {
            return new BindingChange(key, text, brought, null);
        }

        return new BindingChange(key, text, brought, SwapFor(candidate, before, key, text, brought, given, taken));
    }

    private static List<(string Key, string Text)>? SwapFor(InputSettings candidate, IReadOnlyList<BindingClash> before, string key, string text, IReadOnlyList<BindingClash> brought, string? given, string? taken)
    {
        var givenControls = given is null ? [] : BindingEdit.ControlsOf(given);
        var takenControls = taken is null ? [] : BindingEdit.ControlsOf(taken);
        bool paired = givenControls.Count == takenControls.Count;
        var writes = new List<(string Key, string Text)>();
        foreach (var other in brought.Select(c => c.Other(key)!).Distinct())
        {
            string otherText = BindingTexts.Get(candidate, other);
            string handed = otherText;
            string dropped = otherText;
            foreach (var clash in brought.Where(c => c.Other(key) == other))
            {
                foreach (var control in clash.Controls)
                {
                    int at = IndexOf(givenControls, control);
                    string? replacement = paired && at >= 0 && !Uses(candidate, key, takenControls[at]) ? takenControls[at] : null;
                    handed = BindingEdit.Hand(handed, control, replacement);
                    dropped = BindingEdit.Hand(dropped, control, null);
                }
            }

            if (!BindingTexts.TrySet(candidate, other, handed, out _) && !BindingTexts.TrySet(candidate, other, dropped, out _))
            {
                return null;
            }

            writes.Add((other, BindingTexts.Get(candidate, other)));
        }

        if (New(BindingClashes.Between(candidate), before, [key, .. writes.Select(w => w.Key)]).Count > 0)
        {
            return null;
        }

        writes.Add((key, text));
        return writes;
    }

    private static bool Uses(InputSettings settings, string key, string control) =>
        BindingEdit.Sources(BindingTexts.Get(settings, key)).Any(s => IndexOf(BindingEdit.ControlsOf(s), control) >= 0);

    private static int IndexOf(IReadOnlyList<string> controls, string control)
    {
        for (int i = 0; i < controls.Count; i++)
        {
            if (controls[i] == control)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The clashes of <paramref name="after"/> that touch one of <paramref name="keys"/>, each with only
    /// the controls its pair did not share before (<paramref name="before"/>): a clash the player left
    /// in the file is not this change's to settle.
    /// </summary>
    private static List<BindingClash> New(IReadOnlyList<BindingClash> after, IReadOnlyList<BindingClash> before, IReadOnlyList<string> keys)
    {
        var brought = new List<BindingClash>();
        foreach (var clash in after.Where(c => keys.Contains(c.First) || keys.Contains(c.Second)))
        {
            var old = before.FirstOrDefault(b => b.First == clash.First && b.Second == clash.Second && b.Place == clash.Place);
            var controls = old is null ? clash.Controls : [.. clash.Controls.Except(old.Controls, StringComparer.Ordinal)];
            if (controls.Count > 0)
            {
                brought.Add(clash with { Controls = controls });
            }
        }

        return brought;
    }
}
