using Groundwork.Engine.Diagnostics;

namespace Groundwork.Engine.Configuration;

/// <summary>
/// Builds the settings in three layers: built-in defaults, then "settings.json" in the config
/// folder, then command-line overrides. Bad input never throws: each unusable value or file gives
/// one warning line and the layer below it stands. (The desktop refuses a bad override outright,
/// through <see cref="FindBadOverride"/>, before it loads.)
/// </summary>
public static class SettingsLoader
{
    public const string FileName = "settings.json";

    /// <summary>Names the source of command-line values in warnings.</summary>
    internal const string CommandLineSource = "on the command line";

    public static GameSettings Load(string configFolder, IEnumerable<KeyValuePair<string, string>> overrides, Log log) =>
        Load<GameSettings>(configFolder, overrides, log);

    /// <summary>Loads any settings tree; the host's root adds sections of the layers above the engine.</summary>
    public static TSettings Load<TSettings>(string configFolder, IEnumerable<KeyValuePair<string, string>> overrides, Log log)
        where TSettings : class, new()
    {
        var settings = new TSettings();
        Apply(settings, Path.Combine(configFolder, FileName), overrides, log);
        return settings;
    }

    /// <summary>
    /// The first of <paramref name="overrides"/> that loading would refuse (an unknown key, a value of
    /// the wrong type, outside its range or not usable), as one sentence naming the key; null when
    /// every one can be used. A host calls it to refuse a bad command line before it loads anything.
    /// </summary>
    public static string? FindBadOverride<TSettings>(IEnumerable<KeyValuePair<string, string>> overrides)
        where TSettings : class, new()
    {
        ArgumentNullException.ThrowIfNull(overrides);
        string? first = null;
        var binder = new SettingsBinder(new TSettings(), (fault, _) => first ??= fault + ".");
        foreach (var (key, value) in overrides)
        {
            binder.ApplyText(key, value, CommandLineSource);
        }

        return first;
    }

    /// <summary>Every key that loading <typeparamref name="TSettings"/> accepts, such as "engine.fixedStep".</summary>
    public static IReadOnlyList<string> Keys<TSettings>()
        where TSettings : class, new() =>
        [.. SettingsSchema.For(typeof(TSettings)).Values.Select(n => n.Path)];

    /// <summary>Layers a settings file (skipped silently when missing) and then the overrides onto any settings tree.</summary>
    internal static void Apply(object settings, string filePath, IEnumerable<KeyValuePair<string, string>> overrides, Log log)
    {
        ArgumentNullException.ThrowIfNull(overrides);
        ArgumentNullException.ThrowIfNull(log);
        var binder = new SettingsBinder(settings, SettingsBinder.WarnIn(log));
        ApplyFile(binder, filePath, log);
        foreach (var (key, value) in overrides)
        {
            binder.ApplyText(key, value, CommandLineSource);
        }
    }

    private static void ApplyFile(SettingsBinder binder, string filePath, Log log)
    {
        var outcome = SettingsFile.TryRead(filePath, out var document, out var reason);
        if (outcome == SettingsFile.Outcome.Refused)
        {
            log.Warning($"Settings file '{LoggedValue.Of(filePath)}' could not be read ({LoggedValue.Of(reason?.ReplaceLineEndings(" "))}); none of its settings were used.");
        }

        if (document is null)
        {
            return;
        }

        using (document)
        {
            binder.ApplyJson(document.RootElement, $"in '{LoggedValue.Of(filePath)}'");
        }
    }
}
