using System.Text.Json;
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>
/// The settings screen in the real window, worked by keys as a player does: a volume, a binding and
/// full screen changed there are in settings.json, and the next start opens with them.
/// </summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-settings-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DrivenWindowFact]
    public void AVolumeABindingAndFullScreen_ChangedOnTheSettingsScreen_AreKeptForTheNextStart()
    {
        string data = Path.Combine(_folder, "data");
        string config = Path.Combine(_folder, "config");
        Directory.CreateDirectory(data);
        using (var store = KeyValueStore.Open(Path.Combine(data, GameSession.StoreFileName), new Log()))
        {
            store.SetInt("PolicyAgreed", 1);
            store.Flush();
        }

        // Master volume down two steps; then the Display page, where the same line is full screen;
        // then the Controls page, its menu group (ten to the right) and Quit's keys (its seventh line), rebound to U.
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = config };
        string toMenus = string.Concat(Enumerable.Repeat("xdotool key Right; sleep 0.2\n", 10));
        string toQuit = string.Concat(Enumerable.Repeat("xdotool key Down; sleep 0.2\n", 7));
        string player = $"{DrivenPlayShot.WindowShown}; sleep 2\nxdotool key s; sleep 0.5\nxdotool key Down; sleep 0.3\nxdotool key Left; sleep 0.3\nxdotool key Left; sleep 0.3\nxdotool key Tab; sleep 0.3\nxdotool key Right; sleep 1\n"
            + $"xdotool key Tab; sleep 0.3\nxdotool key Tab; sleep 0.3\n{toMenus}{toQuit}xdotool key Return; sleep 0.5\nxdotool key u; sleep 1";
        var first = DesktopProcess.RunDriven(["--scene", "MainMenu", "--data-dir", data, "--frames", "1500"], player, environment);
        Assert.True(first.ExitCode == 0, first.ToString());

        string file = Path.Combine(config, "groundwork", "settings.json");
        Assert.True(File.Exists(file), first.ToString());
        using (var saved = JsonDocument.Parse(File.ReadAllText(file)))
        {
            Assert.Equal(0.8, saved.RootElement.GetProperty("audio").GetProperty("masterVolume").GetDouble(), 3);
            Assert.True(saved.RootElement.GetProperty("window").GetProperty("fullscreen").GetBoolean());
            Assert.Equal("U, pad:Back", saved.RootElement.GetProperty("input").GetProperty("quit").GetString());
        }

        // The next start: full screen, and U quits from the main menu (else the script ends the game after a while, which the log tells).
        string quitByU = $"{DrivenPlayShot.WindowShown}; sleep 2\nxdotool key u\nfor i in $(seq 40); do kill -0 $game 2>/dev/null || break; sleep 0.5; done\nkill $game 2>/dev/null";
        var second = DesktopProcess.RunDriven(["--scene", "MainMenu", "--data-dir", data], quitByU, environment, screen: "1600x900");
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("Window 1600x900 full screen, scene 'MainMenu'", second.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("SIGTERM", second.Output + second.Error, StringComparison.Ordinal);
    }
}
