using System.Reflection;
using Groundwork.Engine.Input;

namespace Groundwork.Game.Input;

/// <summary>
/// The input settings' bindings by their settings keys ("input.pause"), as text: read, tried in a
/// copy before a change is made for real, and their defaults.
/// </summary>
public static class BindingTexts
{
    private static readonly InputSettings Defaults = new();

    /// <summary>The settings key of every binding, axes first, in the order the settings list them.</summary>
    public static IReadOnlyList<string> Keys { get; } =
        [.. Defaults.AxisBindings().Select(a => InputSettings.KeyOf(a.Axis)).Concat(Defaults.ButtonBindings().Select(b => InputSettings.KeyOf(b.Name)))];

    /// <summary>Whether the binding of <paramref name="key"/> is an axis's (which takes pairs and pad sticks) rather than a button's.</summary>
    public static bool IsAxis(string key) => Property(key).PropertyType == typeof(AxisBinding);

    public static string Get(InputSettings settings, string key) => Property(key).GetValue(settings)?.ToString() ?? "";

    public static string Default(string key) => Get(Defaults, key);

    /// <summary>A copy whose bindings can be changed without touching <paramref name="settings"/>.</summary>
    public static InputSettings Copy(InputSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var copy = new InputSettings();
        foreach (var property in typeof(InputSettings).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.CanWrite)
            {
                property.SetValue(copy, property.GetValue(settings));
            }
        }

        return copy;
    }

    /// <summary>Sets a binding from its text, refused as the loader refuses it.</summary>
    public static bool TrySet(InputSettings settings, string key, string text, out string problem)
    {
        var property = Property(key);
        if (property.PropertyType == typeof(AxisBinding))
        {
            if (!AxisBinding.TryParse(text, out var axis, out problem))
            {
                return false;
            }

            property.SetValue(settings, axis);
            return true;
        }

        if (!ButtonBinding.TryParse(text, out var button, out problem))
        {
            return false;
        }

        property.SetValue(settings, button);
        return true;
    }

    private static PropertyInfo Property(string key)
    {
        const string prefix = "input.";
        var property = key.StartsWith(prefix, StringComparison.Ordinal) && key.Length > prefix.Length
            ? typeof(InputSettings).GetProperty(char.ToUpperInvariant(key[prefix.Length]) + key[(prefix.Length + 1)..], BindingFlags.Public | BindingFlags.Instance)
            : null;
        return property is not null && (property.PropertyType == typeof(AxisBinding) || property.PropertyType == typeof(ButtonBinding))
            ? property
            : throw new ArgumentException($"There is no input binding '{key}'.", nameof(key));
    }
}
