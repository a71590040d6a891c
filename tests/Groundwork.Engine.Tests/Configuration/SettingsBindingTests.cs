/*
 * Checks how SettingsLoader.Apply writes values from a JSON file and from key/value overrides onto
 * a settings object. The private fixture classes give it a bool, double, string, enum and float
 * spread over nested sections. Each Apply test starts from a fresh FixtureSettings, passes a path
 * in a temporary folder, and then compares the result with known new values or with an untouched
 * second instance. Log lines are read through a LogCapture, which the constructor attaches before
 * a test body runs. The malformed classes at the end feed only the schema test.
 */
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Tests.Storage;

namespace Groundwork.Engine.Tests.Configuration;

/// <summary>Binding on a settings tree with every supported type and two levels of sections, as later sections will have.</summary>
public sealed class SettingsBindingTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    public SettingsBindingTests()
    {
        _log.AddSink(_capture);
    }

    public enum Quality
    {
        Low,
        Medium,
        High,
    }

    /// <summary>
    /// Nothing exists here until a test writes it, so the override tests run with a missing file,
    /// which must not add a log line of its own.
    /// </summary>
    private string FilePath => _temp.File("settings.json");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Apply_SetsEveryTypeInNestedSections_FromTheFile()
    {
        // These values all differ from the fixture defaults, so a skipped key cannot pass
        // unnoticed.
        File.WriteAllText(FilePath, """
            { "window": { "fullscreen": true, "scale": 1.5, "title": "Dig", "quality": "high", "sound": { "volume": 0.25 } } }
            """);
        var settings = new FixtureSettings();

        SettingsLoader.Apply(settings, FilePath, [], _log);

        AssertApplied(settings);
    }

    [Fact]
    public void Apply_SetsEveryTypeInNestedSections_FromTheCommandLine()
    {
        var settings = new FixtureSettings();

        // TRUE and HIGH are in capitals to show that bool and enum text is matched without regard
        // to case.
        SettingsLoader.Apply(
            settings,
            FilePath,
            [
                new("window.fullscreen", "TRUE"),
                new("window.scale", "1.5"),
                new("window.title", "Dig"),
                new("window.quality", "HIGH"),
                new("window.sound.volume", "0.25"),
            ],
            _log);

        AssertApplied(settings);
    }

    /// <summary>
    /// The text 2 is the number behind High, and "Low,High" is a form Enum.Parse accepts. Both must
    /// be refused, so only a single member name counts.
    /// </summary>
    [Theory]
    [InlineData("window.fullscreen", "yes", "not true or false")]
    [InlineData("window.fullscreen", "1", "not true or false")]
    [InlineData("window.scale", "3", "outside [0.5, 2]")]
    [InlineData("window.quality", "Ultra", "not one of Low, Medium, High")]
    [InlineData("window.quality", "2", "not one of Low, Medium, High")]
    [InlineData("window.quality", "Low,High", "not one of Low, Medium, High")]
    [InlineData("window.sound", "0.5", "is a section")]
    [InlineData("window.sound.volume", "1.5", "outside [0, 1]")]
    public void Apply_LogsTheReasonAndKeepsTheValue_WhenAnOverrideIsBad(string key, string value, string reason)
    {
        var settings = new FixtureSettings();

        SettingsLoader.Apply(settings, FilePath, [new(key, value)], _log);

        var line = Assert.Single(_capture.Lines);
        Assert.Contains($"'{key}'", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        AssertUnchanged(settings);
    }

    /// <summary>
    /// JSON types are not converted: the quoted "true" is refused here, although the same text
    /// works as an override.
    /// </summary>
    [Theory]
    [InlineData("{ \"window\": { \"title\": 5 } }", "5 is not text; keeping \"Groundwork\"")]
    [InlineData("{ \"window\": { \"quality\": 2 } }", "2 is not one of Low, Medium, High; keeping Medium")]
    [InlineData("{ \"window\": { \"fullscreen\": \"true\" } }", "\"true\" is not true or false; keeping false")]
    [InlineData("{ \"window\": { \"scale\": true } }", "true is not a finite number; keeping 1")]
    public void Apply_LogsTheReasonAndKeepsTheValue_WhenAFileValueHasTheWrongJsonType(string json, string reason)
    {
        File.WriteAllText(FilePath, json);
        var settings = new FixtureSettings();

        SettingsLoader.Apply(settings, FilePath, [], _log);

        Assert.EndsWith(reason + ".", Assert.Single(_capture.Lines), StringComparison.Ordinal);
        AssertUnchanged(settings);
    }

    [Fact]
    public void Schema_RejectsMistakesInTheSettingsTypes()
    {
        // The mistakes surface when the schema is built from the type, so no settings object is
        // needed.
        Assert.Throws<InvalidOperationException>(() => SettingsSchema.For(typeof(RangeOnText)));
        Assert.Throws<InvalidOperationException>(() => SettingsSchema.For(typeof(NoSetter)));
        Assert.Throws<InvalidOperationException>(() => SettingsSchema.For(typeof(UnsupportedType)));
    }

    private static void AssertApplied(FixtureSettings settings)
    {
        Assert.True(settings.Window.Fullscreen);
        Assert.Equal(1.5, settings.Window.Scale);
        Assert.Equal("Dig", settings.Window.Title);
        Assert.Equal(Quality.High, settings.Window.Quality);
        Assert.Equal(0.25f, settings.Window.Sound.Volume);
    }

    private static void AssertUnchanged(FixtureSettings settings)
    {
        // A new instance supplies the expected values, so they follow the fixture's initialisers.
        var defaults = new FixtureSettings();
        Assert.Equal(defaults.Window.Fullscreen, settings.Window.Fullscreen);
        Assert.Equal(defaults.Window.Scale, settings.Window.Scale);
        Assert.Equal(defaults.Window.Title, settings.Window.Title);
        Assert.Equal(defaults.Window.Quality, settings.Window.Quality);
        Assert.Equal(defaults.Window.Sound.Volume, settings.Window.Sound.Volume);
    }

    private sealed class FixtureSettings
    {
        /// <summary>
        /// A section needs no setter because values are written into the instance it already holds.
        /// NoSetter shows that a plain value does need one.
        /// </summary>
        public WindowSection Window { get; } = new();
    }

    private sealed class WindowSection
    {
        public bool Fullscreen { get; set; }

        /// <summary>
        /// Both ends are allowed, shown as [0.5, 2] in messages, so an override of 3 is refused.
        /// </summary>
        [SettingRange(0.5, 2)]
        public double Scale { get; set; } = 1;

        public string Title { get; set; } = "Groundwork";

        public Quality Quality { get; set; } = Quality.Medium;

        public SoundSection Sound { get; } = new();
    }

    private sealed class SoundSection
    {
        [SettingRange(0, 1)]
        public float Volume { get; set; } = 0.5f;
    }

    /// <summary>
    /// Invalid because a numeric range is declared on text.
    /// </summary>
    private sealed class RangeOnText
    {
        [SettingRange(0, 1)]
        public string Name { get; set; } = "";
    }

    private sealed class NoSetter
    {
        public int Count { get; } = 1;
    }

    /// <summary>
    /// Invalid because DateOnly is not a type the schema can bind.
    /// </summary>
    private sealed class UnsupportedType
    {
        public DateOnly Day { get; set; }
    }
}
