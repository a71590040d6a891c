namespace Groundwork.Desktop.CommandLine;

/// <summary>What the command line asked of this run.</summary>
public sealed record DesktopOptions
{
    public bool ShowHelp { get; init; }

    /// <summary>Replaces the data folder (saved progress, log).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>True for --fullscreen, false for --windowed, null to go by the settings.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>Window size from --size, in screen pixels.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>The scene to start in instead of the first one.</summary>
    public string? Scene { get; init; }

    /// <summary>Where to save a PNG of the last frame drawn before exiting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to draw before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Game seconds to run with no window before exiting.</summary>
    public double? HeadlessSeconds { get; init; }

    /// <summary>An input recording to play as the run's input, each frame with its recorded length.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Where to write the run's input as it is played, in the format --replay reads.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A folder to save a PNG of each outcome panel into (stage complete, level complete, time's up) once it is up.</summary>
    public string? OutcomeShotsFolder { get; init; }

    /// <summary>Frames to draw as fast as possible, then report the average frame time and exit.</summary>
    public int? BenchmarkFrames { get; init; }

    /// <summary>The --set key=value pairs, in the order given.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> SettingOverrides { get; init; } = [];
}
