using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>The controls list as a player opens it with F1 in the real window; kept as artifacts/screenshots/controls-panel.png.</summary>
public sealed class ControlsPanelShotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-controls-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DrivenWindowFact]
    public void F1_InPlay_DrawsTheControlsListOverTheSite_WithItsKeysInMachineYellow()
    {
        var (run, image) = DrivenPlayShot.Take(_folder, "controls-panel.png", "xdotool key F1; sleep 0.5", frames: 720);

        Assert.True(image is not null, run.ToString());

        // The panel (1100×628 under the banner strip): dark under its title, the keys column in yellow, "Back to work" a yellow button at its foot.
        var dark = image.Average(160, 80, 300, 60);
        Assert.True(dark.R < 80 && dark.G < 80 && dark.B < 90, $"the panel should be dark under its title, reads {dark}\n{run}");
        int keys = image.Count(420, 200, 280, 350, IsMachineYellow);
        Assert.True(keys > 1500, $"{keys} yellow pixels of key names in the keys column\n{run}");
        int button = image.Count(495, 610, 60, 52, IsMachineYellow);
        Assert.True(button > 60 * 52 * 0.8, $"{button} yellow pixels on Back to work\n{run}");
    }

    private static bool IsMachineYellow(Raylib_cs.Color c) => c.R > 200 && c.G > 150 && c.B < 60;
}
