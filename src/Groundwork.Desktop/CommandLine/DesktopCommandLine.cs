using System.Globalization;
using Groundwork.Desktop.Configuration;
using Groundwork.Engine.Configuration;

namespace Groundwork.Desktop.CommandLine;

/// <summary>
/// Reads the game's command line. Options take their value as the next argument or after '=';
/// anything it does not know, or a value it cannot use (a "--set" of a setting included), makes the
/// whole line invalid with one message saying what was wrong.
/// </summary>
public static class DesktopCommandLine
{
    /// <summary>The frames a screenshot run draws when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

    public const string Usage = """
        Usage: Groundwork.Desktop [options]

          --help                 show this help and exit
          --data-dir DIR         keep saved progress and the log in DIR
          --windowed             start in a window
          --fullscreen           start full screen (F11 or Alt+Enter toggles while running)
          --size WxH             window size in pixels, for example 1600x900
          --scene NAME           start in the scene NAME (for example MainMenu)
          --screenshot FILE      save a PNG of the last frame to FILE, then exit
          --frames N             draw N frames, then exit (30 with --screenshot)
          --outcome-shots DIR    save a PNG of each outcome panel (stage complete, level complete,
                                 time's up) into DIR half a second after it opens, as
                                 stage-L-S-complete.png or stage-L-S-time-up.png
          --benchmark-frames N   draw N frames uncapped, log their mean, median, p99 and worst, then exit
                                 (with --replay, the N frames are measured after the recording)
          --headless SECONDS     run the game for SECONDS of game time with no window, then exit
          --replay FILE          play the input recording FILE, each frame with its recorded length
                                 (uncapped when --frames ends the run); after its last frame nothing
                                 is held and the game goes on, on the usual clock
          --set KEY=VALUE        override a setting, for example --set graphics.shadows=false

        Without a display (DISPLAY or WAYLAND_DISPLAY), run under xvfb-run or use --headless.
        """;

    public static CommandLineResult Parse(IReadOnlyList<string> arguments)
    {
        var settings = SettingsCommandLine.Parse(arguments);
        if ((settings.Error ?? SettingsLoader.FindBadOverride<DesktopSettings>(settings.Overrides)) is { } badSetting)
        {
            return Invalid(badSetting);
        }

        var options = new DesktopOptions { SettingOverrides = settings.Overrides };
        var rest = settings.RemainingArguments;
        for (int i = 0; i < rest.Count; i++)
        {
            string argument = rest[i];
            string name = argument;
            string? inline = null;
            int equals = argument.IndexOf('=', StringComparison.Ordinal);
            if (argument.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = argument[..equals];
                inline = argument[(equals + 1)..];
            }

            string? error = null;
            switch (name)
            {
                case "--help" or "-h" or "-?":
                    options = options with { ShowHelp = true };
                    break;
                case "--windowed" or "--fullscreen":
                    bool fullscreen = name == "--fullscreen";
                    if (options.Fullscreen is { } earlier && earlier != fullscreen)
                    {
                        return Invalid("--windowed and --fullscreen cannot both be given.");
                    }

                    options = options with { Fullscreen = fullscreen };
                    break;
                case "--data-dir":
                    options = options with { DataDirectory = Value(ref i, out error) };
                    break;
                case "--scene":
                    options = options with { Scene = Value(ref i, out error) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Value(ref i, out error) };
                    break;
                case "--size":
                    options = options with { Size = ParseSize(Value(ref i, out error), ref error) };
                    break;
                case "--outcome-shots":
                    options = options with { OutcomeShotsFolder = Value(ref i, out error) };
                    break;
                case "--frames":
                    options = options with { Frames = PositiveInt(Value(ref i, out error), ref error) };
                    break;
                case "--benchmark-frames":
                    options = options with { BenchmarkFrames = PositiveInt(Value(ref i, out error), ref error) };
                    break;
                case "--replay":
                    options = options with { ReplayPath = Value(ref i, out error) };
                    break;
                case "--headless":
                    options = options with { HeadlessSeconds = Seconds(Value(ref i, out error), ref error) };
                    break;
                default:
                    return Invalid($"Unknown option '{argument}'.");
            }

            if (error is not null)
            {
                return Invalid(error);
            }

            if (inline is not null && name is "--help" or "-h" or "-?" or "--windowed" or "--fullscreen")
            {
                return Invalid($"'{name}' takes no value.");
            }

            string? Value(ref int index, out string? problem)
            {
                problem = null;
                if (inline is not null)
                {
                    if (inline.Length == 0)
                    {
                        problem = $"'{name}' needs a value after '='.";
                    }

                    return inline;
                }

                if (index + 1 >= rest.Count || rest[index + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    problem = $"'{name}' needs a value.";
                    return null;
                }

                return rest[++index];
            }

            int? PositiveInt(string? text, ref string? problem)
            {
                if (problem is not null)
                {
                    return null;
                }

                if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < 1)
                {
                    problem = $"'{name}' needs a whole number of at least 1, not '{text}'.";
                    return null;
                }

                return value;
            }

            double? Seconds(string? text, ref string? problem)
            {
                if (problem is not null)
                {
                    return null;
                }

                if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double value) || !(value > 0) || !double.IsFinite(value))
                {
                    problem = $"'{name}' needs a number of seconds above 0, not '{text}'.";
                    return null;
                }

                return value;
            }

            (int, int)? ParseSize(string? text, ref string? problem)
            {
                if (problem is not null)
                {
                    return null;
                }

                var parts = text!.Split('x', 'X');
                if (parts.Length == 2
                    && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
                    && width is >= 320 and <= 7680 && height is >= 240 and <= 4320)
                {
                    return (width, height);
                }

                problem = $"'--size' needs WIDTHxHEIGHT between 320x240 and 7680x4320, not '{text}'.";
                return null;
            }
        }

        return Check(options);
    }

    private static CommandLineResult Check(DesktopOptions options)
    {
        if (options.HeadlessSeconds is not null && (options.ScreenshotPath ?? (object?)options.Frames ?? options.BenchmarkFrames ?? (object?)options.OutcomeShotsFolder) is not null)
        {
            return Invalid("--headless opens no window, so it cannot be combined with --screenshot, --frames, --benchmark-frames or --outcome-shots.");
        }

        if (options.BenchmarkFrames is not null && (options.ScreenshotPath ?? (object?)options.Frames) is not null)
        {
            return Invalid("--benchmark-frames cannot be combined with --screenshot or --frames.");
        }

        if (options.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return Invalid($"--screenshot writes a PNG; give a file name ending in .png, not '{shot}'.");
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            options = options with { Frames = DefaultScreenshotFrames };
        }

        return new CommandLineResult(options, null);
    }

    private static CommandLineResult Invalid(string message) =>
        new(null, $"{message} Run with --help to see the options.");
}
