using System.Text.Json;
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>
/// The settings screen in the real window, worked by keys as a player does: a volume and full screen
/// changed there are in settings.json, and the next start opens with them.
/// </summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-settings-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DrivenWindowFact]
    public void AVolumeAndFullScreen_ChangedOnTheSettingsScreen_AreKeptForTheNextStart()
    {
        string data = Path.Combine(_folder, "data");
        string config = Path.Combine(_folder, "config");
        Directory.CreateDirectory(data);
        using (var store = KeyValueStore.Open(Path.Combine(data, GameSession.StoreFileName), new Log()))
        {
            store.SetInt("PolicyAgreed", 1);
            store.Flush();
        }

        // Master volume down two steps; then the Display page, where the same line is full screen.
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config };
        string player = $"{DrivenPlayShot.WindowShown}; sleep 2\nxdotool key s; sleep 0.5\nxdotool key Down; sleep 0.3\nxdotool key Left; sleep 0.3\nxdotool key Left; sleep 0.3\nxdotool key Tab; sleep 0.3\nxdotool key Right; sleep 1";
        var first = DesktopProcess.RunDriven(["--scene", "MainMenu", "--data-dir", data, "--frames", "900"], player, environment);
        Assert.True(first.ExitCode == 0, first.ToString());

        string file = Path.Combine(config, "groundwork", "settings.json");
        Assert.True(File.Exists(file), first.ToString());
        using (var saved = JsonDocument.Parse(File.ReadAllText(file)))
        {
            Assert.Equal(0.8, saved.RootElement.GetProperty("audio").GetProperty("masterVolume").GetDouble(), 3);
            Assert.True(saved.RootElement.GetProperty("window").GetProperty("fullscreen").GetBoolean());
        }

        var second = DesktopProcess.Run(["--scene", "MainMenu", "--data-dir", data, "--frames", "5"], underXvfb: true, screen: "1600x900", environment: environment);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("Window 1600x900 full screen, scene 'MainMenu'", second.Output, StringComparison.Ordinal);
    }
}
