/*
 * Pins how SettingsLoader.Load layers its sources: built-in defaults first, then the settings
 * file, then command-line overrides, with the later source winning entry by entry. A bad entry
 * costs one warning and leaves the value beneath it in place. xUnit builds a new instance of the
 * class for each test case, so each has its own temporary folder, log and capture, and the
 * constructor joins capture to log before anything is loaded. Tests write the file, load from its
 * folder, then check both the settings and the captured lines; an empty capture means nothing was
 * objected to.
 */
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Tests.Storage;

namespace Groundwork.Engine.Tests.Configuration;

public sealed class SettingsLoaderTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    public SettingsLoaderTests()
    {
        _log.AddSink(_capture);
    }

    /// <summary>
    /// xUnit calls this after each test case, whether it passed or failed, so no case finds a
    /// settings file left by another.
    /// </summary>
    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Load_GivesBuiltInDefaultsSilently_WhenThereIsNoFileAndNoOverride()
    {
        // Load takes the folder and not the file. Nothing here creates this one, so a missing
        // folder must be as quiet as a folder without a file.
        var settings = SettingsLoader.Load(_temp.File("missing"), [], _log);

        Assert.Equal(1 / 60f, settings.Engine.FixedStep);
        Assert.Equal(5, settings.Engine.MaxFixedStepsPerFrame);
        Assert.Equal(0.25f, settings.Engine.MaxFrameDelta);
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void Defaults_LieWithinTheirDeclaredRanges()
    {
        var defaults = new GameSettings();

        // Walks the schema and not a list of names, so a setting that later gains a range is
        // checked with no change here. The filter on Range is what lets the assertion dereference
        // it.
        Assert.All(
            SettingsSchema.For(typeof(GameSettings)).Values.Where(n => n.Range is not null),
            n => Assert.True(n.Range!.Contains(n.GetValue(defaults)!), $"{n.Path} default is outside {n.Range}"));
    }

    /// <summary>
    /// Four spellings that must mean the same: nested objects, one dotted key, another letter case,
    /// and JSON with comments and trailing commas.
    /// </summary>
    [Theory]
    [InlineData("{ \"engine\": { \"fixedStep\": 0.02 } }")]
    [InlineData("{ \"engine.fixedStep\": 0.02 }")]
    [InlineData("{ \"Engine\": { \"FixedStep\": 0.02 } }")]
    [InlineData("// tuned for a slow machine\n{ \"engine\": { \"fixedStep\": 0.02, /* was 1/60 */ }, }")]
    public void Load_TakesTheFilesValueOverTheDefault(string json)
    {
        WriteSettingsFile(json);

        var settings = SettingsLoader.Load(_temp.Path, [], _log);

        Assert.Equal(0.02f, settings.Engine.FixedStep);
        // The file does not name this setting, so it stays at the default of 5: a file is merged
        // over the defaults and does not replace them.
        Assert.Equal(5, settings.Engine.MaxFixedStepsPerFrame);
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void Load_TakesTheCommandLineOverTheFile()
    {
        WriteSettingsFile("{ \"engine\": { \"fixedStep\": 0.02, \"maxFixedStepsPerFrame\": 3 } }");

        // Each setting shows one case: fixedStep is in both sources and the override wins,
        // maxFixedStepsPerFrame is only in the file and stays 3, maxFrameDelta is only an
        // override. Its key is cased differently, so override keys ignore case as well.
        var settings = SettingsLoader.Load(_temp.Path, [new("engine.fixedStep", "0.01"), new("Engine.MaxFrameDelta", "0.5")], _log);

        Assert.Equal(0.01f, settings.Engine.FixedStep);
        Assert.Equal(3, settings.Engine.MaxFixedStepsPerFrame);
        Assert.Equal(0.5f, settings.Engine.MaxFrameDelta);
        Assert.Empty(_capture.Lines);
    }

    /// <summary>
    /// The unknown 'audio' section holds two entries but must give one warning for the whole
    /// section. 1e400 is valid JSON yet beyond the range of a double. Where the document itself is
    /// unusable, cut short or with an array at its root, the warning names the file, as there is no
    /// setting to name.
    /// </summary>
    [Theory]
    [InlineData("{ \"engine\": { \"fixdStep\": 0.02 } }", "'engine.fixdStep'")]
    [InlineData("{ \"audio\": { \"volume\": 1, \"music\": 2 } }", "'audio'")]
    [InlineData("{ \"engine\": { \"fixedStep\": \"fast\" } }", "'engine.fixedStep'")]
    [InlineData("{ \"engine\": { \"fixedStep\": 0.5 } }", "'engine.fixedStep'")]
    [InlineData("{ \"engine\": { \"fixedStep\": 0 } }", "'engine.fixedStep'")]
    [InlineData("{ \"engine\": { \"fixedStep\": 1e400 } }", "'engine.fixedStep'")]
    [InlineData("{ \"engine\": { \"maxFixedStepsPerFrame\": 2.5 } }", "'engine.maxFixedStepsPerFrame'")]
    [InlineData("{ \"engine\": { \"maxFixedStepsPerFrame\": 21 } }", "'engine.maxFixedStepsPerFrame'")]
    [InlineData("{ \"engine\": { \"maxFrameDelta\": null } }", "'engine.maxFrameDelta'")]
    [InlineData("{ \"engine\": 5 }", "'engine'")]
    [InlineData("{ \"engine\": { \"fixedStep\": 0.02 ", "settings.json")]
    [InlineData("[ 0.02 ]", "settings.json")]
    public void Load_LogsOneWarningAndKeepsTheDefault_WhenTheFileHasABadEntry(string json, string named)
    {
        WriteSettingsFile(json);

        var settings = SettingsLoader.Load(_temp.Path, [], _log);

        // Single fails on two entries as well as on none, so one mistake reported twice would be
        // caught here.
        var warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(named, warning.Text, StringComparison.Ordinal);
        AssertEngine(new EngineSettings(), settings.Engine);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with everything: a check written as "below
    /// the minimum or above the maximum" would let it through. The decimal comma must be refused
    /// whatever the machine's culture.
    /// </summary>
    [Theory]
    [InlineData("engine.fixedStp", "0.01")]
    [InlineData("engine", "0.01")]
    [InlineData("engine.fixedStep", "fast")]
    [InlineData("engine.fixedStep", "")]
    [InlineData("engine.fixedStep", "0,01")]
    [InlineData("engine.fixedStep", "NaN")]
    [InlineData("engine.fixedStep", "Infinity")]
    [InlineData("engine.fixedStep", "0.5")]
    [InlineData("engine.fixedStep", "-0.01")]
    public void Load_LogsOneWarningAndKeepsTheFilesValue_WhenAnOverrideIsBad(string key, string value)
    {
        WriteSettingsFile("{ \"engine\": { \"fixedStep\": 0.02 } }");

        var settings = SettingsLoader.Load(_temp.Path, [new(key, value)], _log);

        var warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"'{key}'", warning.Text, StringComparison.Ordinal);
        // The file's 0.02 differs from the default of 1/60, about 0.0167, so this tells falling
        // back to the file from falling back to the default.
        Assert.Equal(0.02f, settings.Engine.FixedStep);
    }

    [Fact]
    public void Load_StillAppliesTheGoodEntries_WhenTheFileAlsoHasBadOnes()
    {
        WriteSettingsFile("{ \"engine\": { \"fixedStep\": 0.5, \"maxFixedStepsPerFrame\": 3, \"shadows\": true } }");

        var settings = SettingsLoader.Load(_temp.Path, [], _log);

        Assert.Equal(1 / 60f, settings.Engine.FixedStep);
        Assert.Equal(3, settings.Engine.MaxFixedStepsPerFrame);
        // Fixes the wording and the order, which follows the entries in the file. The value kept
        // prints as 0.016666668, the shortest digits that read back as the float 1/60.
        Assert.Equal(
            [
                $"Setting 'engine.fixedStep' in '{_temp.File("settings.json")}': 0.5 is outside [0.001, 0.0333333]; keeping 0.016666668.",
                $"Setting 'engine.shadows' in '{_temp.File("settings.json")}' is not a known setting; ignored.",
            ],
            _capture.Lines);
    }

    /// <summary>
    /// Pairs values on an edge with values just past it: 0.001 passes and 0.000999 fails, 20 passes
    /// and 21 fails. Both ends of these ranges are inclusive.
    /// </summary>
    [Theory]
    [InlineData("engine.fixedStep", "0.0333333", true)]
    [InlineData("engine.fixedStep", "0.001", true)]
    [InlineData("engine.fixedStep", "0.000999", false)]
    [InlineData("engine.fixedStep", "0.0334", false)]
    [InlineData("engine.fixedStep", "0.1", false)]
    [InlineData("engine.maxFixedStepsPerFrame", "1", true)]
    [InlineData("engine.maxFixedStepsPerFrame", "20", true)]
    [InlineData("engine.maxFixedStepsPerFrame", "0", false)]
    [InlineData("engine.maxFixedStepsPerFrame", "21", false)]
    [InlineData("engine.maxFrameDelta", "1", true)]
    [InlineData("engine.maxFrameDelta", "0", false)]
    [InlineData("engine.maxFrameDelta", "1.01", false)]
    public void Load_AcceptsValuesUpToTheRangesEdges(string key, string value, bool accepted)
    {
        // No settings file is written, so the override is the only thing that can cause a line:
        // none if accepted, one if refused.
        SettingsLoader.Load(_temp.Path, [new(key, value)], _log);

        Assert.Equal(accepted ? 0 : 1, _capture.Lines.Count);
    }

    private void WriteSettingsFile(string json) => File.WriteAllText(_temp.File(SettingsLoader.FileName), json);

    /// <summary>
    /// Compares property by property, so a failure shows which value differs. A new engine setting
    /// is covered only once it has a line here.
    /// </summary>
    private static void AssertEngine(EngineSettings expected, EngineSettings actual)
    {
        Assert.Equal(expected.FixedStep, actual.FixedStep);
        Assert.Equal(expected.MaxFixedStepsPerFrame, actual.MaxFixedStepsPerFrame);
        Assert.Equal(expected.MaxFrameDelta, actual.MaxFrameDelta);
    }
}
