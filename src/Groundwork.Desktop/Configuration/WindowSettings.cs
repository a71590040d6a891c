using Groundwork.Engine.Configuration;

namespace Groundwork.Desktop.Configuration;

/// <summary>The game window, addressed as "window.width" and so on.</summary>
public sealed class WindowSettings
{
    /// <summary>Width of the windowed window in screen pixels.</summary>
    [SettingRange(320, 7680)]
    public int Width { get; set; } = 1280;

    [SettingRange(240, 4320)]
    public int Height { get; set; } = 720;

    /// <summary>Start full screen; F11, Alt+Enter and the settings screen set it, and the saved progress keeps the last choice over it.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Wait for the display between frames.</summary>
    public bool Vsync { get; set; } = true;

    /// <summary>
    /// Frames per second the game holds to; 0 leaves the rate uncapped. The machines' turning parts
    /// (brushes, mixer drum, drill rod) turn a fixed angle per frame, so the default 60 is the rate
    /// their speeds are tuned for: at another cap they turn proportionally faster or slower.
    /// </summary>
    [SettingRange(0, 1000)]
    public int FpsCap { get; set; } = 60;
}
