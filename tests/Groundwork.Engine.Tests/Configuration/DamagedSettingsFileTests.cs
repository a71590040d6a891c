/*
 * Writes damaged or odd settings files into a temporary folder, loads each into a small settings
 * class of its own, and checks both the values and the log. Most cases come from two tables:
 * entries that are refused one by one while the rest applies, and files that are refused whole.
 * Each test puts its file in place first and then calls Load, which applies it to fresh defaults.
 * Warnings reach the assertions through a capture attached to the log in the constructor, so a
 * count of lines is a count of warnings for that one load.
 */
using System.Diagnostics;
using System.Text;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Tests.Storage;
using Groundwork.Testing;

namespace Groundwork.Engine.Tests.Configuration;

/// <summary>
/// A settings file as an editor, a crash or a hostile hand may leave it: one warning each, never an
/// exception. A value that cannot be used keeps its default while the rest of the file applies; a
/// file that cannot be read as a whole is not used at all.
/// </summary>
public sealed class DamagedSettingsFileTests : IDisposable
{
    /// <summary>
    /// Differs from the default count of 1 and lies within its range of 0 to 10, so reading 3 back
    /// proves that the rest of the file was applied.
    /// </summary>
    private const string Good = "\"count\": 3";

    /// <summary>
    /// xUnit makes a new instance for each test case, so no file or log line carries over from one
    /// case to the next.
    /// </summary>
    private readonly TempFolder _temp = new();
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    public DamagedSettingsFileTests()
    {
        // Must come before any load, or the warnings would not be captured.
        _log.AddSink(_capture);
    }

    public enum Quality
    {
        Low,
        Medium,
        High,
    }

    /// <summary>
    /// The path under test need not hold a regular file: some tests put a folder, a pipe or a link
    /// here.
    /// </summary>
    private string FilePath => _temp.File(SettingsLoader.FileName);

    /// <summary>A file with one unusable entry beside a good one; the warning names what was not used.</summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { $$"""{ "window": { {{Good}}, "title": "a\ud800" } }""", "'window.title' in '*': \"a\\ud800\" is not valid text" },
        { $$"""{ "window": { {{Good}}, "quality": "\udc00" } }""", "'window.quality' in '*': \"\\udc00\" is not valid text" },
        { $$"""{ "window": { {{Good}}, "\ud800": 1 } }""", "A setting name in '*' is not valid text (\"\\ud800\": 1); ignored" },
        { $$"""{ "\udfff\ud800": {}, "window": { {{Good}} } }""", "A setting name in '*' is not valid text" },
        { "{ \"window\": { " + Good + ", \"title\": \"\xff\xfe\" } }", "'window.title' in '*': the value is not valid text" },
        { "{ \"window\": { " + Good + ", \"\xff\": 1 } }", "A setting name in '*' is not valid text (a name); ignored" },
        { "// caf\xe9 au lait\n{ \"window\": { " + Good + ", \"fullscreen\": 1 } }", "'window.fullscreen'" },
        { $$"""{ "window": { {{Good}}, "title": "a", "title": "b" } }""", "'window.title' in '*': it is given more than once, so none of its values is used; keeping \"Groundwork\"" },
        { $$"""{ "window": { {{Good}}, "scale": 2 }, "Window.Scale": 1.5 }""", "'window.scale' in '*': it is given more than once" },
        { $$"""{ "window": { {{Good}}, "limit": 4294967296 } }""", "'window.limit' in '*': 4294967296 is not a whole number; keeping 7" },
        { $$"""{ "window": { {{Good}}, "limit": -1e30 } }""", "'window.limit'" },
        { $$"""{ "window": { {{Good}}, "scale": 1e400 } }""", "'window.scale' in '*': 1e400 is not a finite number; keeping 1" },
        { $$"""{ "window": { {{Good}}, "volume": 1e39 } }""", "'window.volume' in '*': 1e39 is not a finite number; keeping 0.5" },
        { $$"""{ "window": { {{Good}}, "fullscreen": "yes" } }""", "'window.fullscreen'" },
        { $$"""{ "window": { {{Good}}, "title": ["a"] } }""", "'window.title' in '*': [\"a\"] is not text" },
        { $$"""{ "window": { {{Good}}, "title": { "text": "a" } } }""", "'window.title'" },
        { $$"""{ "window": { {{Good}}, "quality": 2 } }""", "'window.quality'" },
        { $$"""{ "window": { {{Good}} }, "a\nerror: FORGED LOG LINE": 1 }""", "Setting 'a\\nerror: FORGED LOG LINE' in '*' is not a known setting" },
        { $$"""{ "window": { {{Good}} }, "{{new string('k', 5000)}}": 1 }""", "(5000 characters)" },
    };

    /// <summary>A file that cannot be read as settings at all.</summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "", "it is empty" },
        { "{ \"window\": { " + Good + " }", "could not be read" },
        { "[ { \"window\": { " + Good + " } } ]", "the top level is not a JSON object" },
        { "\"window\"", "the top level is not a JSON object" },
        { "null", "the top level is not a JSON object" },
        { "   \n ", "could not be read" },
        { "\uFEFF", "could not be read" },
        { "\uFEFF\uFEFF{ \"window\": { " + Good + " } }", "could not be read" },
        { "{ \"window\": { " + Good + " }, \"deep\": " + new string('[', 100_000) + " }", "could not be read" },
        { "{ \"window\": { " + Good + " }, \"notes\": \"" + new string('x', SettingsFile.MaxBytes) + "\" }", "it is larger than 1 MB" },
    };

    public void Dispose() => _temp.Dispose();

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEntry_IsWarnedOnceAndKeepsItsDefault_WhileTheRestApplies(string json, string warned)
    {
        WriteFile(json);

        var settings = Load();

        // The good entry stands beside the bad one, so this fails if one bad value makes the
        // loader drop the file.
        Assert.Equal(3, settings.Window.Count);
        AssertDefaultsBut(settings, count: true);
        var line = Assert.Single(_capture.Lines);
        // The tables are static and can't know the temporary folder, so they write '*' where the
        // warning gives the file's path.
        Assert.Contains(warned.Replace("*", FilePath, StringComparison.Ordinal), line, StringComparison.Ordinal);
        // A line break inside a setting's name must be logged escaped, or the text after it would
        // look like a log entry of its own.
        Assert.DoesNotContain('\n', line);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatIsNoSettingsFile_IsWarnedOnceAndNoneOfItIsUsed(string content, string warned)
    {
        WriteFile(content);

        var settings = Load();

        // Several of these files hold the good entry, as the truncated one does, and even that
        // must not be applied: the count stays 1.
        AssertDefaultsBut(settings, count: false);
        var line = Assert.Single(_capture.Lines);
        // The start and end of the message are the same for each case; only the reason in the
        // brackets comes from the table.
        Assert.StartsWith($"Settings file '{FilePath}' could not be read (", line, StringComparison.Ordinal);
        Assert.EndsWith("); none of its settings were used.", line, StringComparison.Ordinal);
        Assert.Contains(warned, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void AByteOrderMark_IsNoPartOfTheSettings()
    {
        // U+FEFF lies above U+00FF, so WriteFile sends it as UTF-8, the bytes EF BB BF. One mark
        // is skipped; two in a row are among the unreadable files.
        WriteFile("\uFEFF{ \"window\": { " + Good + " } }");

        var settings = Load();

        Assert.Equal(3, settings.Window.Count);
        Assert.Empty(_capture.Lines);
    }

    [Theory]
    [InlineData("folder", "it is a folder, not a regular file")]
    [InlineData("pipe", "it is a named pipe, not a regular file")]
    [InlineData("link to a device", "it is a device, not a regular file")]
    [InlineData("link to itself", "could not be read")]
    public void ASettingsFileThatIsNoRegularFile_IsNeverOpened(string kind, string warned)
    {
        // The cases need named pipes and /dev/zero, so on other systems the test returns before it
        // sets anything up.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(FilePath);
                break;
            case "pipe":
                // Opened for reading, a pipe would wait for a writer that never comes.
                NamedPipes.Make(FilePath);
                break;
            case "link to a device":
                // Reading /dev/zero never reaches an end, so a loader that read the whole file
                // would not return.
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "link to itself":
                // Following this link only leads back to it, so there is no target whose kind
                // could be named, and the general message is expected.
                File.CreateSymbolicLink(FilePath, FilePath);
                break;
        }

        var settings = Load();

        AssertDefaultsBut(settings, count: false);
        Assert.Contains(warned, Assert.Single(_capture.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void ALinkToASettingsFile_IsFollowed()
    {
        // What counts is where a link leads: this one ends at a regular file and loads without a
        // warning, while the link to a device is refused.
        string target = _temp.File("kept-settings.json");
        File.WriteAllText(target, "{ \"window\": { " + Good + " } }");
        File.CreateSymbolicLink(FilePath, target);

        Assert.Equal(3, Load().Window.Count);
        Assert.Empty(_capture.Lines);
    }

    /// <summary>
    /// With count true, Count must be the 3 from the good entry; otherwise it must be the default
    /// like the rest. The defaults are read from a fresh instance, so changing an initialiser below
    /// needs no change here, though the warnings in the table that quote a default do.
    /// </summary>
    private static void AssertDefaultsBut(FixtureSettings settings, bool count)
    {
        var defaults = new FixtureSettings().Window;
        var window = settings.Window;
        Assert.Equal(count ? 3 : defaults.Count, window.Count);
        Assert.Equal(defaults.Title, window.Title);
        Assert.Equal(defaults.Quality, window.Quality);
        Assert.Equal(defaults.Scale, window.Scale);
        Assert.Equal(defaults.Volume, window.Volume);
        Assert.Equal(defaults.Limit, window.Limit);
        Assert.Equal(defaults.Fullscreen, window.Fullscreen);
    }

    // Text goes out as UTF-8, except that characters up to U+00FF stand for single bytes where the
    // text holds no other: so a case can write bytes that are no UTF-8 at all.
    private void WriteFile(string content) =>
        File.WriteAllBytes(FilePath, content.Any(c => c is >= '\x80' and <= '\xff') ? Encoding.Latin1.GetBytes(content) : Encoding.UTF8.GetBytes(content));

    /// <summary>
    /// Apply fills the instance it is given, so a value that was not used shows up as its
    /// initialiser.
    /// </summary>
    private FixtureSettings Load()
    {
        var settings = new FixtureSettings();
        SettingsLoader.Apply(settings, FilePath, [], _log);
        return settings;
    }

    /// <summary>
    /// The cases address these properties by name, as in 'window.count', so renaming one breaks the
    /// table.
    /// </summary>
    private sealed class FixtureSettings
    {
        public WindowSection Window { get; } = new();
    }

    private sealed class WindowSection
    {
        [SettingRange(0, 10)]
        public int Count { get; set; } = 1;

        /// <summary>
        /// Not zero, so that 4294967296, which is 2 to the power 32 and would wrap to 0 as an int,
        /// can't pass for the default.
        /// </summary>
        public int Limit { get; set; } = 7;

        public bool Fullscreen { get; set; }

        public double Scale { get; set; } = 1;

        /// <summary>
        /// A float, unlike Scale: 1e39 is finite as a double but beyond the largest float, about
        /// 3.4e38, so it must be refused here.
        /// </summary>
        public float Volume { get; set; } = 0.5f;

        public string Title { get; set; } = "Groundwork";

        /// <summary>
        /// Not the enum's first value, so a setting reset to zero would read Low and fail the
        /// check.
        /// </summary>
        public Quality Quality { get; set; } = Quality.Medium;
    }
}
