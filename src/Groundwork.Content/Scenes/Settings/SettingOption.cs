using System.Globalization;
using Groundwork.Engine.Configuration;

namespace Groundwork.Content.Scenes.Settings;

/// <summary>
/// One line of the settings screen: what it is called, the setting it changes by its settings-file
/// key, and how a step left or right moves it and how its value reads.
/// </summary>
internal abstract class SettingOption(string label, string key)
{
    public string Label { get; } = label;

    /// <summary>The settings-file key; a line whose key the host does not keep is left off.</summary>
    public string Key { get; } = key;

    /// <summary>A word beside the value: that the change waits for the next start, say.</summary>
    public string Note { get; init; } = "";

    public abstract string Read(SettingsEditor settings);

    /// <summary>Moves the setting one step, -1 to the left, +1 to the right.</summary>
    public abstract void Step(SettingsEditor settings, int direction);

    /// <summary>On or off; either step flips it.</summary>
    public sealed class Toggle(string label, string key) : SettingOption(label, key)
    {
        public override string Read(SettingsEditor settings) => settings.GetBool(Key) ? "On" : "Off";

        public override void Step(SettingsEditor settings, int direction) => settings.SetBool(Key, !settings.GetBool(Key));
    }

    /// <summary>A number moved in even steps across the range the loader accepts.</summary>
    public sealed class Slide(string label, string key, double step, Func<double, string> format) : SettingOption(label, key)
    {
        public override string Read(SettingsEditor settings) => format(settings.GetNumber(Key));

        public override void Step(SettingsEditor settings, int direction)
        {
            double steps = Math.Round(settings.GetNumber(Key) / step) + direction;
            settings.SetNumber(Key, steps * step);
        }
    }

    /// <summary>A number chosen from a few values; a value set by hand in between steps to its neighbour.</summary>
    public sealed class Choice(string label, string key, (double Value, string Name)[] choices) : SettingOption(label, key)
    {
        public override string Read(SettingsEditor settings)
        {
            double value = settings.GetNumber(Key);
            foreach (var (choice, name) in choices)
            {
                if (Math.Abs(choice - value) < 1e-6)
                {
                    return name;
                }
            }

            return value.ToString("0.##", CultureInfo.InvariantCulture);
        }

        public override void Step(SettingsEditor settings, int direction)
        {
            double value = settings.GetNumber(Key);
            int next = direction > 0
                ? Array.FindIndex(choices, c => c.Value > value + 1e-6)
                : Array.FindLastIndex(choices, c => c.Value < value - 1e-6);
            if (next >= 0)
            {
                settings.SetNumber(Key, choices[next].Value);
            }
        }
    }

    /// <summary>The window's size in pixels, from a list of common sizes; its key is the width's, the height's beside it.</summary>
    public sealed class WindowSize(string label, string widthKey, string heightKey, (int Width, int Height)[] sizes) : SettingOption(label, widthKey)
    {
        public override string Read(SettingsEditor settings) =>
            string.Create(CultureInfo.InvariantCulture, $"{settings.GetNumber(Key):0} × {settings.GetNumber(heightKey):0}");

        public override void Step(SettingsEditor settings, int direction)
        {
            double area = settings.GetNumber(Key) * settings.GetNumber(heightKey);
            int next = direction > 0
                ? Array.FindIndex(sizes, s => ((double)s.Width * s.Height) > area + 0.5)
                : Array.FindLastIndex(sizes, s => ((double)s.Width * s.Height) < area - 0.5);
            if (next >= 0)
            {
                // The height first: the host resizes the window on the width's change, with both new.
                settings.SetNumber(heightKey, sizes[next].Height);
                settings.SetNumber(Key, sizes[next].Width);
            }
        }
    }

    public static string Percent(double value) => string.Create(CultureInfo.InvariantCulture, $"{Math.Round(value * 100):0} %");

    public static string Times(double value) => string.Create(CultureInfo.InvariantCulture, $"{value:0.##}×");
}
