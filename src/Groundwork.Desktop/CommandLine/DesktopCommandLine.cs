/*
 * Turns the argument list into options, a single error message or a list of completions. Parse
 * builds the command and the response file reader around one shared CommandLineFaults, lets the
 * library parse, then has CommandLineShape add the faults of arrangement. It returns the first
 * fault by rank: the line and its "--set" pairs, then setting values, then the leftmost other
 * fault, then the library's own errors. Only a line that passes them all reaches Options, which
 * copies the values out, and Check, which refuses combinations and fills in the screenshot
 * default.
 */
using System.CommandLine;
using Groundwork.Desktop.Configuration;
using Groundwork.Engine.Configuration;

namespace Groundwork.Desktop.CommandLine;

/// <summary>
/// Reads the game's command line through System.CommandLine. Options take their value as the next
/// argument or after '=' (or ':'); "@FILE" reads more arguments from FILE; "--" ends the options;
/// "[suggest]" first lists completions. Anything it does not know, or a value it cannot use (a
/// "--set" of a setting included), makes the whole line invalid with one message saying what was wrong.
/// </summary>
public static class DesktopCommandLine
{
    /// <summary>The frames a screenshot run draws when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>
    /// Written by hand, not built from the command: a new option, a changed limit or a changed
    /// DefaultScreenshotFrames has to be entered here too.
    /// </summary>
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
          --record FILE          write the run's input to FILE as it is played, in the format
                                 --replay reads (at most 64 MB; a failed write stops the recording,
                                 not the game)
          --set KEY=VALUE        override a setting, for example --set graphics.shadows=false

        A value follows its option or comes after '=' or ':' (--size=1600x900); '--' ends the options.
        @FILE reads more arguments from FILE, split as a shell would; lines starting with '#' are skipped.
        [suggest:N] "LINE" as the first two arguments lists what may be typed at position N of LINE
        (for shell completion).

        Without a display (DISPLAY or WAYLAND_DISPLAY), run under xvfb-run or use --headless.
        """;

    /// <summary>
    /// The result holds options, an error or suggestions. With suggestions both Options and Error
    /// are null, so IsValid is true and a caller has to look at Suggestions before using Options.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var faults = new CommandLineFaults();
        var command = new DesktopCommand(arguments, faults);
        var responseFiles = new ResponseFiles(faults);
        var parsed = command.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = responseFiles.TryRead });
        // Asked before any fault is looked at, because a line still being typed is usually
        // incomplete and should get completions, not an error.
        if (parsed.GetResult(command.Suggest) is not null)
        {
            using var suggestions = new StringWriter();
            // No signal handling of its own: listing completions takes no time to stop.
            parsed.Invoke(new InvocationConfiguration { Output = suggestions, Error = suggestions, ProcessTerminationTimeout = null });
            return new CommandLineResult(null, null) { Suggestions = suggestions.ToString() };
        }

        // Faults find their place by token reference, so the lookups below need this same list.
        var tokens = parsed.Tokens;
        // Has to run before the first fault is read, since it adds to both the "--set" faults and
        // the ordered ones.
        CommandLineShape.Check(command, parsed, arguments, faults);
        if (faults.FirstBeforeSettings(tokens) is { } badLine)
        {
            return Invalid(badLine);
        }

        // No malformed pair is left by now: one would have returned above.
        var overrides = parsed.GetValue(command.Set) ?? [];
        // A setting that cannot be used wins over other faults even from further right: in
        // "--frames 0 --set KEY=VALUE" with a refused setting, the setting is named, not the 0.
        if ((SettingsLoader.FindBadOverride<DesktopSettings>(overrides) ?? faults.FirstInOrder(tokens)) is { } bad)
        {
            return Invalid(bad);
        }

        if (parsed.Errors.Count > 0)
        {
            // A fault the game has no sentence of its own for.
            return Invalid(parsed.Errors[0].Message);
        }

        return Check(Options(command, parsed, overrides));
    }

    /// <summary>
    /// Values that were not given stay null, which is how Check tells them apart. Help needs only
    /// to be present, but a line such as "--help nonsense" has already been refused.
    /// </summary>
    private static DesktopOptions Options(DesktopCommand command, ParseResult parsed, List<KeyValuePair<string, string>> overrides)
    {
        // Fullscreen has three states: false for --windowed, true for --fullscreen, null for
        // neither. Giving both was refused earlier, so the order of the tests decides nothing.
        bool windowed = parsed.GetValue(command.Windowed);
        return new DesktopOptions
        {
            ShowHelp = parsed.GetResult(command.Help) is not null,
            DataDirectory = parsed.GetValue(command.DataDirectory),
            Fullscreen = windowed ? false : parsed.GetValue(command.Fullscreen) ? true : null,
            Size = parsed.GetValue(command.Size),
            Scene = parsed.GetValue(command.Scene),
            ScreenshotPath = parsed.GetValue(command.Screenshot),
            Frames = parsed.GetValue(command.Frames),
            BenchmarkFrames = parsed.GetValue(command.BenchmarkFrames),
            HeadlessSeconds = parsed.GetValue(command.Headless),
            ReplayPath = parsed.GetValue(command.Replay),
            RecordPath = parsed.GetValue(command.Record),
            OutcomeShotsFolder = parsed.GetValue(command.OutcomeShots),
            SettingOverrides = overrides,
        };
    }

    /// <summary>
    /// Sees only values that are valid one by one; the rules here are about how they go together
    /// and about the screenshot's file name.
    /// </summary>
    private static CommandLineResult Check(DesktopOptions options)
    {
        // The chain yields the first value that was given, or null if none was; the casts to
        // object let strings and numbers share it. --replay and --record are not in it, so they
        // may go with --headless.
        if (options.HeadlessSeconds is not null && (options.ScreenshotPath ?? (object?)options.Frames ?? options.BenchmarkFrames ?? (object?)options.OutcomeShotsFolder) is not null)
        {
            return Invalid("--headless opens no window, so it cannot be combined with --screenshot, --frames, --benchmark-frames or --outcome-shots.");
        }

        if (options.BenchmarkFrames is not null && (options.ScreenshotPath ?? (object?)options.Frames) is not null)
        {
            return Invalid("--benchmark-frames cannot be combined with --screenshot or --frames.");
        }

        // Full paths make "run.txt" and "./run.txt" the same file, which would otherwise be
        // written while it is replayed. Names differing only in case count as different.
        if (options.RecordPath is { } record && options.ReplayPath is { } replay
            && string.Equals(Path.GetFullPath(record), Path.GetFullPath(replay), StringComparison.Ordinal))
        {
            return Invalid("--record and --replay cannot name the same file.");
        }

        // Case is ignored, so "shot.PNG" passes; "shot.jpg" or a bare "shot" does not.
        if (options.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return Invalid($"--screenshot writes a PNG; give a file name ending in .png, not '{shot}'.");
        }

        // Filled in after the checks above, which read a non-null Frames as --frames having been
        // typed. An explicit "--frames 5" is kept.
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            options = options with { Frames = DefaultScreenshotFrames };
        }

        return new CommandLineResult(options, null);
    }

    /// <summary>
    /// Options stay null, so a refused line never hands over half-read values.
    /// </summary>
    private static CommandLineResult Invalid(string message) =>
        new(null, $"{message} Run with --help to see the options.");
}
