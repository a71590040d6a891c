/*
 * Holds the fixed table of pages that the rest of the settings screen is built from.
 * SettingsScreen makes one tab per entry and MaxLines rows that the pages share;
 * SettingsPanel.Initialise then copies the table without the options whose key the editor does not
 * know, and drops a page left with none. The Controls entry has no options and stays only while
 * its bindings page is available. The options keep no value of their own: they read and write
 * through the editor handed to them.
 */
using Groundwork.Game.UI;

namespace Groundwork.Content.Scenes.Settings;

/// <summary>The settings screen's pages and their lines, in the order they are shown.</summary>
internal static class SettingsPages
{
    /// <summary>A page of lines; the Controls page has none of these, but its own lines of bindings (<see cref="ControlsPage"/>).</summary>
    public sealed record Page(string Name, int Icon, SettingOption[] Options, bool IsControls = false);

    /// <summary>Enough lines for the longest page at the screen's line height.</summary>
    public const int MaxLines = 9;

    /// <summary>
    /// Array order is tab order and row order. Display fills the nine rows of MaxLines, so a tenth
    /// option there needs MaxLines raised with it. Window sizes must rise by area, because a step
    /// right takes the first larger entry: from 1280 × 720 (921,600 pixels) that is 1600 × 900
    /// (1,440,000). A slide rounds to its step before moving, so a volume of 0.73 goes right to
    /// 0.8.
    /// </summary>
    public static Page[] All { get; } =
    [
        new("Sound", UiIcons.VolumeHigh,
        [
            new SettingOption.Slide("Master volume", "audio.masterVolume", 0.1, SettingOption.Percent),
            new SettingOption.Slide("Effects", "audio.effectsVolume", 0.1, SettingOption.Percent),
            new SettingOption.Slide("Music", "audio.musicVolume", 0.1, SettingOption.Percent) { Note = "no music yet" },
            new SettingOption.Slide("Interface", "audio.interfaceVolume", 0.1, SettingOption.Percent),
        ]),
        new("Display", UiIcons.Fullscreen,
        [
            new SettingOption.Toggle("Full screen", "window.fullscreen"),
            new SettingOption.WindowSize("Window size", "window.width", "window.height", [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)]),
            new SettingOption.Toggle("Vertical sync", "window.vsync"),
            new SettingOption.Choice("Frame cap", "window.fpsCap", [(30, "30"), (60, "60"), (120, "120"), (144, "144"), (240, "240"), (0, "None")]),
            new SettingOption.Toggle("Shadows", "graphics.shadows"),
            new SettingOption.Choice("Shadow quality", "graphics.shadowMapSize", [(512, "Low"), (1024, "Medium"), (2048, "High"), (4096, "Highest")]),
            new SettingOption.Toggle("Anti-aliasing", "graphics.msaa") { Note = "from the next start" },
            new SettingOption.Toggle("Minimap", "graphics.minimap"),
            new SettingOption.Slide("Interface size", "graphics.interfaceScale", 0.05, SettingOption.Percent),
        ]),
        new("Camera", UiIcons.RotateRight,
        [
            new SettingOption.Slide("Orbit speed", "camera.orbitSensitivity", 0.25, SettingOption.Times),
            new SettingOption.Slide("Zoom speed", "camera.zoomSensitivity", 0.25, SettingOption.Times),
            new SettingOption.Toggle("Invert orbit", "camera.invertOrbit"),
            new SettingOption.Toggle("Invert zoom", "camera.invertZoom"),
            new SettingOption.Toggle("Ease back behind the machine", "camera.easeBack"),
        ]),
        new("Controls", UiIcons.Keyboard, [], IsControls: true),
        new("Assists", UiIcons.Timer,
        [
            new SettingOption.Toggle("Countdown", "assists.countdown") { Note = "from the next attempt" },
            new SettingOption.Slide("Countdown length", "assists.countdownLength", 0.5, SettingOption.Times) { Note = "from the next attempt" },
            new SettingOption.Toggle("Press to start and stop working parts", ToggleAssist.Key),
        ]),
    ];
}
