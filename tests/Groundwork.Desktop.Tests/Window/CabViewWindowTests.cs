using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>The cab view of level 1's excavator in the real window; kept as artifacts/screenshots/cab-view.png.</summary>
public sealed class CabViewWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-cab-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DrivenWindowFact]
    public void V_InPlay_ShowsTheViewFromTheExcavatorsSeat_WithTheBoomRisingAheadOnTheRight()
    {
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        using (var store = KeyValueStore.Open(Path.Combine(data, GameSession.StoreFileName), new Log()))
        {
            store.SetInt("PolicyAgreed", 1);
            store.SetInt("secondLev", 1);
            store.Flush();
        }

        string png = Path.Combine(_folder, "cab-view.png");
        string player = "timeout 60 xdotool search --sync --onlyvisible --name '^Groundwork$' >/dev/null; sleep 3\nxdotool key v";

        var run = DesktopProcess.RunDriven(["--scene", "GamePlay", "--data-dir", data, "--screenshot", png, "--frames", "600"], player);

        Assert.True(run.ExitCode == 0 && File.Exists(png), run.ToString());
        Directory.CreateDirectory(RepositoryFolders.Screenshots);
        File.Copy(png, Path.Combine(RepositoryFolders.Screenshots, "cab-view.png"), overwrite: true);
        var image = ScreenImage.Load(png);

        // The cab sits left of the boom: from the seat the yellow boom fills the view right of centre,
        // where the follow camera behind the machine sees the road and the fence.
        int boom = image.Count(820, 200, 160, 220, IsMachineYellow);
        Assert.True(boom > 160 * 220 / 2, $"{boom} yellow pixels of the boom right of centre\n{run}");

        // Ahead and below, the site's ground, not the cab's own dark glass.
        int glass = image.Count(200, 450, 400, 150, c => c.R < 50 && c.G < 50 && c.B < 60);
        Assert.True(glass < 400 * 150 / 20, $"{glass} dark pixels ahead of the seat: the windscreen is drawn over the view");
    }

    private static bool IsMachineYellow(Raylib_cs.Color c) => c.R > 180 && c.G > 120 && c.B < 80;
}
