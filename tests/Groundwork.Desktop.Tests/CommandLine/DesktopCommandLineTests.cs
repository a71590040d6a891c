/*
 * Checks how DesktopCommandLine.Parse turns raw arguments into DesktopOptions or refuses them.
 * Accepted lines go through the private Parse helper, which asserts success before it hands over
 * the options; refused lines call the parser directly, because there the result object itself is
 * under test. The cases share no state and start no game process, so a failure here points at
 * parsing alone.
 */
using Groundwork.Desktop.CommandLine;

namespace Groundwork.Desktop.Tests.CommandLine;

public class DesktopCommandLineTests
{
    /// <summary>
    /// One line mixes '--name value' with '--name=value', so a parser that handled only one form
    /// would fail. The valueless --fullscreen stands right before --size, which must still be read
    /// as an option of its own.
    /// </summary>
    [Fact]
    public void Parse_ReadsEveryOption_InBothSpellings()
    {
        var options = Parse("--data-dir", "/tmp/d", "--fullscreen", "--size=1600x900", "--scene", "Benchmark", "--screenshot=shots/a.png", "--frames", "12", "--set", "graphics.shadows=false");

        Assert.Equal("/tmp/d", options.DataDirectory);
        Assert.True(options.Fullscreen);
        Assert.Equal((1600, 900), options.Size);
        Assert.Equal("Benchmark", options.Scene);
        Assert.Equal("shots/a.png", options.ScreenshotPath);
        Assert.Equal(12, options.Frames);
        Assert.Equal([new KeyValuePair<string, string>("graphics.shadows", "false")], options.SettingOverrides);
    }

    [Fact]
    public void Parse_GivesAScreenshotThirtyFrames_WhenFramesAreNotGiven()
    {
        // The expected value is the parser's own constant, so the test follows a change of that
        // number. The next line shows that the default hangs on --screenshot: with no arguments
        // Frames stays null.
        Assert.Equal(DesktopCommandLine.DefaultScreenshotFrames, Parse("--screenshot", "a.png").Frames);
        Assert.Null(Parse().Frames);
        Assert.Equal(2.5, Parse("--headless", "2.5").HeadlessSeconds);
        Assert.False(Parse("--windowed").Fullscreen);
        Assert.True(Parse("-h").ShowHelp);
        Assert.Equal("runs/stage.gwin", Parse("--replay", "runs/stage.gwin", "--screenshot", "a.png").ReplayPath);
        Assert.Equal("r.gwin", Parse("--replay=r.gwin", "--headless", "3").ReplayPath);
        Assert.Equal(100, Parse("--replay", "r.gwin", "--benchmark-frames", "100").BenchmarkFrames);
        // Recording while replaying is accepted when the two paths differ; the table of refusals
        // below has the case where both name one file.
        Assert.Equal("runs/copy.gwin", Parse("--replay", "r.gwin", "--record", "runs/copy.gwin", "--headless", "3").RecordPath);
        Assert.Equal("out.gwin", Parse("--record=out.gwin").RecordPath);
        Assert.Equal("shots", Parse("--outcome-shots", "shots", "--replay", "r.gwin").OutcomeShotsFolder);
        Assert.Null(Parse().OutcomeShotsFolder);
    }

    /// <summary>
    /// Each row holds a fragment of the expected message, then the arguments, which xUnit gathers
    /// into the params array. In '--scene --windowed' the second option is not taken as a value,
    /// while '-1' after --headless is taken and then refused for its range. '100x100' has the right
    /// shape and is still refused, and 'run.gwin' matches './run.gwin', so neither sizes nor paths
    /// are judged by their text alone.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fly'", "--fly")]
    [InlineData("Unknown option 'Showcase'", "Showcase")]
    [InlineData("'--scene' needs a value", "--scene")]
    [InlineData("'--scene' needs a value", "--scene", "--windowed")]
    [InlineData("'--frames' needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("'--frames' needs a whole number of at least 1, not 'ten'", "--frames", "ten")]
    [InlineData("'--headless' needs a number of seconds above 0, not '-1'", "--headless", "-1")]
    [InlineData("'--size' needs WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("'--size' needs WIDTHxHEIGHT", "--size", "100x100")]
    [InlineData("--windowed and --fullscreen cannot both be given", "--windowed", "--fullscreen")]
    [InlineData("'--windowed' takes no value", "--windowed=yes")]
    [InlineData("cannot be combined", "--headless", "1", "--screenshot", "a.png")]
    [InlineData("cannot be combined", "--benchmark-frames", "100", "--frames", "5")]
    [InlineData("cannot be combined", "--headless", "1", "--outcome-shots", "shots")]
    [InlineData("'--outcome-shots' needs a value", "--outcome-shots")]
    [InlineData("ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("'--replay' needs a value", "--replay", "--frames", "5")]
    [InlineData("'--record' needs a value", "--record")]
    [InlineData("'--record' needs a value after '='", "--record=")]
    [InlineData("--record and --replay cannot name the same file", "--replay", "run.gwin", "--record", "./run.gwin")]
    [InlineData("'--set' at the end of the command line has no key=value after it.", "--scene", "MainMenu", "--set")]
    [InlineData("'--set fullscreen' is not key=value.", "--set", "fullscreen")]
    [InlineData("Setting 'graphics.shadow' on the command line is not a known setting.", "--set=graphics.shadow=false")]
    [InlineData("Setting 'window' on the command line is a section", "--set", "window=1600")]
    [InlineData("Setting 'graphics.shadows' on the command line: \"maybe\" is not true or false.", "--set", "graphics.shadows=maybe")]
    [InlineData("Setting 'audio.musicVolume' on the command line: \"1.5\" is outside [0, 1].", "--set", "audio.musicVolume=1.5")]
    [InlineData("Setting 'input.brake' on the command line: \"Spcae\" is not usable: 'Spcae' is not a key.", "--set", "input.brake=Spcae")]
    [InlineData("Setting 'engine.fixedStep' on the command line", "--set", "window.vsync=false", "--set", "engine.fixedStep=fast", "--windowed")]
    public void Parse_RefusesTheLine_WithAMessageNamingTheFault(string message, params string[] arguments)
    {
        var result = DesktopCommandLine.Parse(arguments);

        Assert.False(result.IsValid);
        // A refused line yields no options at all, so a caller cannot carry on with whatever was
        // read before the fault.
        Assert.Null(result.Options);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
        Assert.EndsWith("Run with --help to see the options.", result.Error, StringComparison.Ordinal);
    }

    private static DesktopOptions Parse(params string[] arguments)
    {
        var result = DesktopCommandLine.Parse(arguments);
        // Passing the error as the assertion message makes a failing test print the parser's
        // reason. This check comes before the return, which relies on Options being set for a
        // valid result.
        Assert.True(result.IsValid, result.Error);
        return result.Options!;
    }
}
