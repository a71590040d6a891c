/*
 * Changes settings through the editor and checks the result in up to three places: the settings
 * object in memory, the file as a new load reads it, and the captured log. The editor and the
 * loader are both given the temporary folder, so what one saves the other finds. Further cases
 * cover a file that is damaged, one that can't be written, and keys the editor doesn't know.
 */
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Tests.Storage;

namespace Groundwork.Engine.Tests.Configuration;

public sealed class SettingsEditorTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    public SettingsEditorTests()
    {
        _log.AddSink(_capture);
    }

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Tests write here directly, while the editor and loader get only the folder and add the same
    /// file name.
    /// </summary>
    private string FilePath => System.IO.Path.Combine(_temp.Path, SettingsLoader.FileName);

    /// <summary>
    /// The same two settings nested, with a dotted name, in another case, and with a comment and
    /// trailing commas.
    /// </summary>
    [Theory]
    [InlineData("{ \"engine\": { \"maxFixedStepsPerFrame\": 3, \"fixedStep\": 0.02 } }")]
    [InlineData("{ \"engine.maxFixedStepsPerFrame\": 3, \"engine\": { \"fixedStep\": 0.02 } }")]
    [InlineData("{ \"Engine\": { \"MaxFixedStepsPerFrame\": 3, \"fixedStep\": 0.02 } }")]
    [InlineData("// a note\n{ \"engine\": { \"fixedStep\": 0.02, \"maxFixedStepsPerFrame\": 3, }, }")]
    public void SetNumber_ReplacesTheSettingInTheFileAndKeepsTheRest_HoweverTheFileSpellsIt(string json)
    {
        File.WriteAllText(FilePath, json);
        var settings = SettingsLoader.Load(_temp.Path, [], _log);
        var editor = new SettingsEditor(settings, _temp.Path, _log);

        editor.SetNumber("engine.maxFixedStepsPerFrame", 7);

        Assert.Equal(7, settings.Engine.MaxFixedStepsPerFrame);
        var reloaded = SettingsLoader.Load(_temp.Path, [], _log);
        Assert.Equal(7, reloaded.Engine.MaxFixedStepsPerFrame);
        Assert.Equal(0.02f, reloaded.Engine.FixedStep);
        // Also shows that the old spelling was replaced and not joined by a second one, since the
        // loader warns about a setting given more than once.
        Assert.Empty(_capture.Lines);
        // No temporary file may stay behind after a save.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The range is 1 to 20: 99 comes down to 20, -4 goes up to 1, 2.6 is rounded to 3, and NaN
    /// becomes the lowest value.
    /// </summary>
    [Theory]
    [InlineData(99, 20)]
    [InlineData(-4, 1)]
    [InlineData(2.6, 3)]
    [InlineData(double.NaN, 1)]
    public void SetNumber_HoldsTheValueToTheRangeTheLoaderAccepts(double given, int kept)
    {
        var settings = new GameSettings();
        var editor = new SettingsEditor(settings, _temp.Path, _log);

        editor.SetNumber("engine.maxFixedStepsPerFrame", given);

        Assert.Equal(kept, settings.Engine.MaxFixedStepsPerFrame);
        // No file exists beforehand, so this also shows that the editor creates one, holding the
        // limited value and not the given one.
        Assert.Equal(kept, SettingsLoader.Load(_temp.Path, [], _log).Engine.MaxFixedStepsPerFrame);
    }

    [Fact]
    public void SetNumber_SetsAFractionalSettingInItsOwnType()
    {
        var settings = new GameSettings();
        var editor = new SettingsEditor(settings, _temp.Path, _log);

        editor.SetNumber("engine.maxFrameDelta", 0.5);
        // Above the setting's upper limit, so it is held to 1/30, about 0.0333, as a float.
        editor.SetNumber("engine.fixedStep", 1);

        Assert.Equal(0.5f, settings.Engine.MaxFrameDelta);
        Assert.Equal((float)(1 / 30.0), settings.Engine.FixedStep);
        Assert.Equal(0.5f, SettingsLoader.Load(_temp.Path, [], _log).Engine.MaxFrameDelta);
    }

    [Fact]
    public void SetNumber_TellsTheHostOnlyWhenTheValueChanges()
    {
        var editor = new SettingsEditor(new GameSettings(), _temp.Path, _log);
        var told = new List<string>();
        editor.Changed += told.Add;

        // 5 is already the value in new settings, so only the step to 6 is told. If that default
        // changes, this number must change with it.
        editor.SetNumber("engine.maxFixedStepsPerFrame", 5);
        editor.SetNumber("engine.maxFixedStepsPerFrame", 6);

        Assert.Equal(["engine.maxFixedStepsPerFrame"], told);
        Assert.Equal(6, editor.GetNumber("engine.maxFixedStepsPerFrame"));
        Assert.Equal((1, 20), editor.RangeOf("engine.maxFixedStepsPerFrame"));
    }

    [Fact]
    public void SetNumber_MovesADamagedFileAsideAndWritesAFreshOne()
    {
        File.WriteAllText(FilePath, "{ not json");
        var editor = new SettingsEditor(SettingsLoader.Load(_temp.Path, [], _log), _temp.Path, _log);

        editor.SetNumber("engine.maxFixedStepsPerFrame", 9);

        // The unreadable text is kept beside the new file, so saving loses nothing the player had
        // written.
        Assert.Equal("{ not json", File.ReadAllText(FilePath + ".damaged"));
        Assert.Equal(9, SettingsLoader.Load(_temp.Path, [], _log).Engine.MaxFixedStepsPerFrame);
    }

    [Fact]
    public void SetNumber_KeepsTheChangeAndWarnsOnce_WhenTheFileCannotBeWritten()
    {
        // A folder at the file's path makes the save fail, yet the value must still change in
        // memory.
        Directory.CreateDirectory(FilePath);
        var settings = new GameSettings();
        var editor = new SettingsEditor(settings, _temp.Path, _log);

        editor.SetNumber("engine.maxFixedStepsPerFrame", 4);

        Assert.Equal(4, settings.Engine.MaxFixedStepsPerFrame);
        Assert.Contains(_capture.Lines, l => l.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void Editor_RefusesAKeyItDoesNotKnow()
    {
        var editor = new SettingsEditor(new GameSettings(), _temp.Path, _log);

        Assert.False(editor.Knows("audio.masterVolume"));
        // A section's name is not a setting; only a full key is known.
        Assert.False(editor.Knows("engine"));
        Assert.True(editor.Knows("engine.fixedStep"));
        Assert.Throws<ArgumentException>(() => editor.SetNumber("engine.nothing", 1));
        // A known key still throws when it is read as the wrong type.
        Assert.Throws<ArgumentException>(() => editor.GetBool("engine.fixedStep"));
    }
}
