/*
 * Checks that SettingsEditor takes bindings as text, writes the accepted ones to the settings file
 * and leaves both value and file alone when it refuses one. A test edits through one editor and
 * then loads the folder with SettingsLoader into a second, so what it compares has been through
 * the file and not just through memory.
 */
using Groundwork.Desktop.Configuration;
using Groundwork.Engine.Configuration;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Desktop.Tests.Settings;

/// <summary>Input bindings changed while the game runs, by the same text as the settings file and <c>--set</c>.</summary>
public sealed class BindingEditTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own new folder, as xUnit makes an instance per case. The checks that
    /// no file was written depend on it starting empty.
    /// </summary>
    private readonly string _config = Directory.CreateTempSubdirectory("groundwork-binding-edit-").FullName;

    public void Dispose() => Directory.Delete(_config, recursive: true);

    [Theory]
    [InlineData("input.pause", "P, pad:Start", "P, pad:Start")]
    [InlineData("input.excvatorArm", "j/k, pad:RightY", "j/k, pad:RightY")]
    [InlineData("input.briefing", "", "")]
    public void ABinding_IsSetAndWrittenAsTheLoaderReadsIt(string key, string text, string shown)
    {
        var settings = new DesktopSettings();
        var editor = new SettingsEditor(settings, _config, new Log());

        // The problem text is passed as the assertion's message, so a refusal shows its reason.
        Assert.True(editor.TrySetText(key, text, out string problem), problem);

        Assert.Equal(shown, editor.GetText(key));
        var reloaded = new SettingsEditor(SettingsLoader.Load<DesktopSettings>(_config, [], new Log()), _config, new Log());
        Assert.Equal(shown, reloaded.GetText(key));
    }

    /// <summary>
    /// Two kinds of bad text: a name that is no key, and an axis with three keys where a slash
    /// separates the two directions.
    /// </summary>
    [Theory]
    [InlineData("input.pause", "NotAKey")]
    [InlineData("input.excvatorArm", "J/K/L")]
    public void ABindingTheLoaderWouldRefuse_IsRefusedAndNothingIsWritten(string key, string text)
    {
        var settings = new DesktopSettings();
        var editor = new SettingsEditor(settings, _config, new Log());
        string before = editor.GetText(key);

        Assert.False(editor.TrySetText(key, text, out string problem));

        Assert.NotEmpty(problem);
        Assert.Equal(before, editor.GetText(key));
        Assert.False(File.Exists(Path.Combine(_config, SettingsLoader.FileName)));
    }

    [Fact]
    public void SeveralBindings_AreWrittenTogether_OrNoneIsWhenOneIsRefused()
    {
        var settings = new DesktopSettings();
        var editor = new SettingsEditor(settings, _config, new Log());
        var changed = new List<string>();
        editor.Changed += changed.Add;

        // The brake's text would be accepted alone, but the second pair is refused. The whole call
        // must then change nothing, and the problem must name the key at fault.
        Assert.False(editor.TrySetTexts([("input.brake", "B, pad:A"), ("input.briefing", "NotAKey")], out string problem));
        Assert.Contains("input.briefing", problem, StringComparison.Ordinal);
        Assert.Equal("Space, pad:A, screen:Brake", editor.GetText("input.brake"));
        Assert.False(File.Exists(Path.Combine(_config, SettingsLoader.FileName)));

        Assert.True(editor.TrySetTexts([("input.brake", "B, pad:A, screen:Brake"), ("input.briefing", "Space")], out problem), problem);
        // Changed is raised once per key in the order given. The list holds nothing else, so the
        // refused call above raised no event.
        Assert.Equal(["input.brake", "input.briefing"], changed);
        var reloaded = new SettingsEditor(SettingsLoader.Load<DesktopSettings>(_config, [], new Log()), _config, new Log());
        Assert.Equal("B, pad:A, screen:Brake", reloaded.GetText("input.brake"));
        Assert.Equal("Space", reloaded.GetText("input.briefing"));
    }
}
