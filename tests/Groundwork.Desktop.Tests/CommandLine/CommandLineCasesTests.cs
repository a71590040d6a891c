/*
 * Pins down the command line's behaviour as tables of arguments and expected results. Refused
 * lines and help go through the whole program, with exit code, output and error text compared
 * together. Accepted lines go through the parser alone first, and Describe turns the resulting
 * options into one line of text that the table can state; on Linux most of them are then run as
 * well, to show that the program gets past the command line. The exit codes seen here are 0 for
 * help, 2 for a refused line and 3 for a missing display.
 */
using System.Globalization;
using Groundwork.Desktop.CommandLine;

namespace Groundwork.Desktop.Tests.CommandLine;

/// <summary>
/// What the executable answers to each kind of command line: the exact text on standard output and
/// standard error and the exit code of a refused line or of --help, and what an accepted line asks for.
/// </summary>
public class CommandLineCasesTests
{
    /// <summary>
    /// Follows the message of each refused line, so the table leaves it out; the leading space
    /// separates it from the message's full stop.
    /// </summary>
    private const string Advice = " Run with --help to see the options.";

    /// <summary>
    /// The message comes first because the params array has to be last. Some rows mark limits that
    /// are easy to break: names are case-sensitive, 7681 is one past the widest size, and
    /// 99999999999 overflows a 32-bit integer. A bad value is refused even when a good one follows,
    /// as in --frames 0 --frames 5. A --scene followed by --windowed lacks its value, while --set
    /// takes --windowed as its text and then rejects that for having no key=value form.
    /// </summary>
    [Theory]
    // Options the game does not have, and arguments that are not options.
    [InlineData("Unknown option '--fly'.", "--fly")]
    [InlineData("Unknown option 'Showcase'.", "Showcase")]
    [InlineData("Unknown option '-x'.", "-x")]
    [InlineData("Unknown option '--Scene'.", "--Scene", "MainMenu")]
    [InlineData("Unknown option '--version'.", "--version")]
    [InlineData("Unknown option 'MainMenu'.", "--windowed", "MainMenu")]
    [InlineData("Unknown option 'b'.", "--scene", "a", "b")]
    [InlineData("Unknown option 'graphics.msaa=false'.", "--set", "graphics.shadows=false", "graphics.msaa=false")]
    // A value left out, at the end, before another option, or after '='.
    [InlineData("'--data-dir' needs a value.", "--data-dir")]
    [InlineData("'--scene' needs a value.", "--scene")]
    [InlineData("'--scene' needs a value.", "--scene", "--windowed")]
    [InlineData("'--scene' needs a value.", "--scene", "MainMenu", "--scene")]
    [InlineData("'--scene' needs a value after '='.", "--scene=")]
    [InlineData("'--size' needs a value.", "--size")]
    [InlineData("'--screenshot' needs a value.", "--screenshot")]
    [InlineData("'--frames' needs a value.", "--frames", "--fullscreen")]
    [InlineData("'--benchmark-frames' needs a value.", "--benchmark-frames")]
    [InlineData("'--headless' needs a value after '='.", "--headless=")]
    [InlineData("'--replay' needs a value.", "--replay", "--frames", "5")]
    // Values that cannot be used.
    [InlineData("'--frames' needs a whole number of at least 1, not '0'.", "--frames", "0")]
    [InlineData("'--frames' needs a whole number of at least 1, not 'ten'.", "--frames", "ten")]
    [InlineData("'--frames' needs a whole number of at least 1, not '-1'.", "--frames", "-1")]
    [InlineData("'--frames' needs a whole number of at least 1, not '+5'.", "--frames", "+5")]
    [InlineData("'--frames' needs a whole number of at least 1, not '1.5'.", "--frames=1.5")]
    [InlineData("'--frames' needs a whole number of at least 1, not '99999999999'.", "--frames", "99999999999")]
    [InlineData("'--frames' needs a whole number of at least 1, not '0'.", "--frames", "0", "--frames", "5")]
    [InlineData("'--benchmark-frames' needs a whole number of at least 1, not '0'.", "--benchmark-frames", "0")]
    [InlineData("'--headless' needs a number of seconds above 0, not '0'.", "--headless", "0")]
    [InlineData("'--headless' needs a number of seconds above 0, not '-1'.", "--headless", "-1")]
    [InlineData("'--headless' needs a number of seconds above 0, not 'soon'.", "--headless", "soon")]
    [InlineData("'--headless' needs a number of seconds above 0, not '1e3'.", "--headless", "1e3")]
    [InlineData("'--headless' needs a number of seconds above 0, not 'Infinity'.", "--headless", "Infinity")]
    [InlineData("'--headless' needs a number of seconds above 0, not 'NaN'.", "--headless", "NaN")]
    [InlineData("'--size' needs WIDTHxHEIGHT between 320x240 and 7680x4320, not '1280'.", "--size", "1280")]
    [InlineData("'--size' needs WIDTHxHEIGHT between 320x240 and 7680x4320, not '100x100'.", "--size", "100x100")]
    [InlineData("'--size' needs WIDTHxHEIGHT between 320x240 and 7680x4320, not '7681x720'.", "--size", "7681x720")]
    [InlineData("'--size' needs WIDTHxHEIGHT between 320x240 and 7680x4320, not '1280x720x2'.", "--size", "1280x720x2")]
    [InlineData("'--size' needs WIDTHxHEIGHT between 320x240 and 7680x4320, not 'wide'.", "--size=wide")]
    [InlineData("--screenshot writes a PNG; give a file name ending in .png, not 'shot.jpg'.", "--screenshot", "shot.jpg")]
    // Switches given a value, and switches that contradict each other.
    [InlineData("'--windowed' takes no value.", "--windowed=yes")]
    [InlineData("'--fullscreen' takes no value.", "--fullscreen=")]
    [InlineData("'--help' takes no value.", "--help=me")]
    [InlineData("--windowed and --fullscreen cannot both be given.", "--windowed", "--fullscreen")]
    [InlineData("--windowed and --fullscreen cannot both be given.", "--fullscreen", "--fullscreen", "--windowed")]
    // Options that cannot go together.
    [InlineData("--headless opens no window, so it cannot be combined with --screenshot, --frames, --benchmark-frames or --outcome-shots.", "--headless", "1", "--screenshot", "a.png")]
    [InlineData("--headless opens no window, so it cannot be combined with --screenshot, --frames, --benchmark-frames or --outcome-shots.", "--frames", "5", "--headless", "1")]
    [InlineData("--headless opens no window, so it cannot be combined with --screenshot, --frames, --benchmark-frames or --outcome-shots.", "--headless", "1", "--benchmark-frames", "5")]
    [InlineData("--headless opens no window, so it cannot be combined with --screenshot, --frames, --benchmark-frames or --outcome-shots.", "--outcome-shots", "shots", "--headless", "1")]
    [InlineData("'--outcome-shots' needs a value after '='.", "--outcome-shots=")]
    [InlineData("--benchmark-frames cannot be combined with --screenshot or --frames.", "--benchmark-frames", "100", "--frames", "5")]
    [InlineData("--benchmark-frames cannot be combined with --screenshot or --frames.", "--screenshot", "a.png", "--benchmark-frames", "100")]
    // Settings overrides.
    [InlineData("'--set' at the end of the command line has no key=value after it.", "--scene", "MainMenu", "--set")]
    [InlineData("'--set fullscreen' is not key=value.", "--set", "fullscreen")]
    [InlineData("'--set =0.5' is not key=value.", "--set", "=0.5")]
    [InlineData("'--set ' is not key=value.", "--set=")]
    [InlineData("'--set --windowed' is not key=value.", "--set", "--windowed")]
    [InlineData("Setting 'graphics.shadow' on the command line is not a known setting.", "--set=graphics.shadow=false")]
    [InlineData("Setting 'graphics.shadows' on the command line: \"maybe\" is not true or false.", "--set", "graphics.shadows=maybe")]
    [InlineData("Setting 'audio.musicVolume' on the command line: \"1.5\" is outside [0, 1].", "--set", "audio.musicVolume=1.5")]
    [InlineData("Setting 'input.brake' on the command line: \"Spcae\" is not usable: 'Spcae' is not a key.", "--set", "input.brake=Spcae")]
    // With several faults, a --set that is not key=value is named first, then a setting that cannot be used,
    // then the first other fault in the line, then options that cannot go together.
    [InlineData("'--set x' is not key=value.", "--fly", "--set", "x")]
    [InlineData("Setting 'graphics.shadows' on the command line: \"maybe\" is not true or false.", "--frames", "0", "--set", "graphics.shadows=maybe")]
    [InlineData("'--frames' needs a whole number of at least 1, not '0'.", "--frames", "0", "--fly")]
    [InlineData("Unknown option '--fly'.", "--fly", "--frames", "0")]
    [InlineData("Unknown option '--fly'.", "--help", "--fly")]
    [InlineData("--windowed and --fullscreen cannot both be given.", "--windowed", "--fullscreen", "--frames", "0")]
    [InlineData("'--frames' needs a whole number of at least 1, not '0'.", "--headless", "1", "--frames", "0")]
    // The value of a new option, and arguments after the end of the options.
    [InlineData("'--record' needs a value.", "--record")]
    [InlineData("'--record' needs a value.", "--record", "--headless", "1")]
    [InlineData("'b' follows '--', and the game takes no arguments but its options.", "--scene", "a", "--", "b")]
    [InlineData("'--windowed' follows '--', and the game takes no arguments but its options.", "--", "--windowed")]
    [InlineData("Unknown option '[diagram]'.", "[diagram]", "--windowed")]
    [InlineData("Unknown option '@'.", "@")]
    [InlineData("Unknown option '[suggest]'.", "--windowed", "[suggest]")]
    [InlineData("'--scene' needs a value after '='.", "--scene=", "MainMenu")]
    [InlineData("'--set ' is not key=value.", "--set=", "graphics.shadows=false")]
    public void ARefusedLine_SaysWhatIsWrongOnStandardError_AndExitsTwo(string message, params string[] arguments)
    {
        var run = Run(arguments);

        // The tuple is compared whole, so a refusal that also wrote to standard output, or added a
        // second line to standard error, would fail. For --fly the expected error is "Unknown
        // option '--fly'. Run with --help to see the options." and a line end.
        Assert.Equal((2, "", message + Advice + Environment.NewLine), run);
    }

    /// <summary>
    /// The last row shows that help wins over valid options on either side of it. It does not hide
    /// a fault: the refused lines above include --help followed by --fly, which exits 2.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("--windowed", "--help", "--scene", "MainMenu")]
    public void Help_PrintsTheUsage_AndExitsZero(params string[] arguments)
    {
        var run = Run(arguments);

        // Usage goes to standard output and standard error stays empty, since asking for help is
        // not an error.
        Assert.Equal((0, DesktopCommandLine.Usage + Environment.NewLine, ""), run);
    }

    /// <summary>
    /// The expected text is what Describe returns, in Describe's order and not that of the
    /// arguments. The first row is an empty command line, which yields empty text. A repeated
    /// option keeps its last value, so --frames 5 --frames 007 gives 7, while repeated --set pairs
    /// are kept one by one in order. A screenshot without --frames gets 30 frames, but with
    /// --frames 5 it gets 5. A value may begin with a dash, as in --scene -x, and one that looks
    /// like an option can be given after the equals sign, as in --data-dir=--d.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("DataDirectory=/tmp/d", "--data-dir", "/tmp/d")]
    [InlineData("DataDirectory=-d", "--data-dir=-d")]
    [InlineData("DataDirectory=--d", "--data-dir=--d")]
    [InlineData("Fullscreen=False", "--windowed")]
    [InlineData("Fullscreen=True", "--fullscreen", "--fullscreen")]
    [InlineData("Size=1280x720", "--size", "1280x720")]
    [InlineData("Size=1600x900", "--size=1600X900")]
    [InlineData("Size=320x240", "--size", "320x240")]
    [InlineData("Size=7680x4320", "--size", "7680x4320")]
    [InlineData("Scene=MainMenu", "--scene", "MainMenu")]
    [InlineData("Scene=-x", "--scene", "-x")]
    [InlineData("Scene=GamePlay", "--scene", "MainMenu", "--scene=GamePlay")]
    [InlineData("ScreenshotPath=shots/a.png Frames=30", "--screenshot", "shots/a.png")]
    [InlineData("ScreenshotPath=a.PNG Frames=5", "--screenshot=a.PNG", "--frames", "5")]
    [InlineData("Frames=7", "--frames", "5", "--frames", "007")]
    [InlineData("HeadlessSeconds=2.5", "--headless", "2.5")]
    [InlineData("HeadlessSeconds=0.5", "--headless=.5")]
    [InlineData("ScreenshotPath=a.png Frames=30 ReplayPath=runs/stage.gwin", "--replay", "runs/stage.gwin", "--screenshot", "a.png")]
    [InlineData("HeadlessSeconds=3 ReplayPath=r.gwin", "--replay=r.gwin", "--headless", "3")]
    [InlineData("ReplayPath=r.gwin BenchmarkFrames=100", "--replay", "r.gwin", "--benchmark-frames", "100")]
    [InlineData("Set:graphics.shadows=false", "--set", "graphics.shadows=false")]
    [InlineData("Set:graphics.shadows=false Set:audio.musicVolume=0.5 Set:graphics.shadows=true", "--set", "graphics.shadows=false", "--set=audio.musicVolume=0.5", "--set", "graphics.shadows=true")]
    [InlineData("Fullscreen=True Scene=MainMenu Set:window.vsync=false", "--fullscreen", "--set", "window.vsync=false", "--scene", "MainMenu")]
    [InlineData("RecordPath=runs/mine.gwin", "--record", "runs/mine.gwin")]
    [InlineData("HeadlessSeconds=5 ReplayPath=a.gwin RecordPath=b.gwin", "--replay", "a.gwin", "--record=b.gwin", "--headless", "5")]
    // POSIX conventions: a value after ':' as after '=', and "--" ending the options.
    [InlineData("Size=1280x720", "--size:1280x720")]
    [InlineData("Fullscreen=False", "--windowed", "--")]
    public void AnAcceptedLine_AsksForWhatItSays_AndGoesOnToRunTheGame(string expected, params string[] arguments)
    {
        var result = DesktopCommandLine.Parse(arguments);

        // Passing the error as the message lets a failing row show why the parser refused it.
        Assert.True(result.IsValid, result.Error);
        Assert.Equal(expected, Describe(result.Options!));
        // Headless runs are left out because they open no window, so they would not stop for want
        // of a display but go on to run the game. The check is limited to Linux, where a missing
        // display is what ends the run.
        if (OperatingSystem.IsLinux() && result.Options!.HeadlessSeconds is null && result.Options.ReplayPath is null
            && result.Options.RecordPath is null)
        {
            // A recording's file is opened (and refused) before the display check: RecordingFileTests run those.
            // With no display the run stops at the display check, just after the command line was taken.
            var run = Run(arguments);
            // Exit code 3, as against 2, shows that the line itself was accepted and the run ended
            // later.
            Assert.Equal(3, run.Exit);
            Assert.Equal("", run.Output);
            // Only the start of the message is compared, so the advice after it may change without
            // breaking this test.
            Assert.StartsWith("No display found", run.Error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Runs the program inside the test process, with string writers in place of the console so
    /// that both streams can be compared exactly. The callback answers null whatever it is asked,
    /// and the accepted-line test counts on such a run finding no display on Linux.
    /// </summary>
    private static (int Exit, string Output, string Error) Run(string[] arguments)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        int exit = DesktopProgram.Run(arguments, output, error, _ => null);
        return (exit, output.ToString(), error.ToString());
    }

    /// <summary>The options that differ from an empty line's, in a line of text.</summary>
    internal static string Describe(DesktopOptions options)
    {
        // Parts are collected in the fixed order of the calls below, which the expected texts in
        // the tables have to follow; moving a call changes the text for rows that set both
        // options.
        var parts = new List<string>();
        // Null means that the option was not given and adds nothing, so a row names only what its
        // arguments set.
        void Add(string name, object? value)
        {
            if (value is not null)
            {
                // The invariant culture keeps the decimal point: 2.5 seconds would otherwise read
                // 2,5 on a machine whose language uses a comma, and the row would fail there.
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"{name}={value}"));
            }
        }

        // A false value is turned into null, because Add skips only null and would otherwise write
        // ShowHelp=False for ordinary lines.
        Add("ShowHelp", options.ShowHelp ? true : null);
        Add("DataDirectory", options.DataDirectory);
        // This has three states: True from --fullscreen, False from --windowed, and null, so left
        // out, when neither is given.
        Add("Fullscreen", options.Fullscreen);
        // Written out as width, x, height so that the table does not depend on how the size type
        // prints itself. --size=1600X900 therefore reads Size=1600x900, with a small x.
        Add("Size", options.Size is { } size ? $"{size.Width}x{size.Height}" : null);
        Add("Scene", options.Scene);
        Add("ScreenshotPath", options.ScreenshotPath);
        Add("Frames", options.Frames);
        Add("HeadlessSeconds", options.HeadlessSeconds);
        Add("ReplayPath", options.ReplayPath);
        Add("BenchmarkFrames", options.BenchmarkFrames);
        Add("RecordPath", options.RecordPath);
        // Overrides come last and keep their order and repeats. Setting graphics.shadows to false
        // and later to true gives two entries, which shows that the parser leaves both in the
        // list.
        parts.AddRange(options.SettingOverrides.Select(o => $"Set:{o.Key}={o.Value}"));
        // With no parts the result is the empty string, the expected text for a line without
        // arguments.
        return string.Join(' ', parts);
    }
}
