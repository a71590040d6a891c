using Groundwork.Desktop.Ads;
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;
using Groundwork.Testing.Services;
using Color = Raylib_cs.Color;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>
/// The game as it ships, in its window, on the test ad network with the connectivity check's test
/// page served on 127.0.0.1: the main menu shows the test banner in its frame, and entering level
/// selection brings up the interstitial, which takes the player's keys for itself.
/// </summary>
public sealed class GameAdsWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-game-ads-").FullName;
    private readonly LocalHttpServer _testPage = new();

    public GameAdsWindowTests() => _testPage.Serve("/", "ok");

    public void Dispose()
    {
        _testPage.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void TheMainMenu_ShowsTheTestBanner_AtTheTopInItsFrame()
    {
        var (run, image) = Shot("main-menu-ad.png", ["--frames", "300"], script: null);

        Assert.True(_testPage.Hits("/") >= 1, "the connectivity check never asked for the test page\n" + run);
        Assert.True(IsAdYellow(image[640, 4]), $"no test banner at the top centre of the main menu: {image[640, 4]}\n{run}");
        int bannerLeft = Enumerable.Range(0, 640).First(x => IsAdYellow(image[x, 4]));
        var besideBanner = image[bannerLeft - 10, 4];
        Assert.True(IsFrameDark(besideBanner), $"no banner frame beside the banner: {besideBanner}");
    }

    [DrivenWindowFact]
    public void EnteringLevelSelection_BringsUpTheInterstitial_AndEnterClosesItWithoutPressingPlay()
    {
        // The player waits for what the game reports to analytics, not for a guessed time: the
        // banner's show on the main menu, then the interstitial's on level selection. The shot is
        // the run's last frame, so the runs are long enough for a loaded machine's slow start. The
        // interstitial, asked for as the banner shows, says nothing when it has loaded: a few
        // seconds more on the main menu let a loaded machine finish loading it.
        var (shown, up) = Shot("level-selection-interstitial.png", ["--frames", "1800"], data => $"{WhenReported(data, "ADMOB_BANNER")}; sleep 4; xdotool key Return");
        var card = TestAdLayout.FullScreen(1280, 720).Card;
        Assert.True(IsAdYellow(up[640, (int)(card.Y + card.Height - 60)]), "no interstitial over level selection\n" + shown);

        // Enter is also level selection's Play: had it reached the game, the loading screen would be up.
        var (closed, after) = Shot("level-selection-after-ad.png", ["--frames", "1800"], data => $"{WhenReported(data, "ADMOB_BANNER")}; sleep 4; xdotool key Return\n{WhenReported(data, "ADMOB_STATIC")}; xdotool key Return");
        Assert.False(IsAdYellow(after[640, (int)(card.Y + card.Height - 60)]), "Enter left the interstitial up\n" + closed);
        Assert.True(IsAdYellow(after[150, 533]), $"level selection's Play button is not there after the ad: {after[150, 533]}\n{closed}");
    }

    private static string WhenReported(string data, string label) =>
        $"timeout 60 sh -c 'until grep -q {label} \"$0\" 2>/dev/null; do sleep 0.2; done' '{Path.Combine(data, GameSession.AnalyticsFileName)}'; sleep 0.5";

    private (DesktopProcess.Result Run, ScreenImage Image) Shot(string file, string[] frames, Func<string, string>? script)
    {
        string data = Path.Combine(_folder, Path.GetFileNameWithoutExtension(file));
        Directory.CreateDirectory(data);
        using (var store = KeyValueStore.Open(Path.Combine(data, GameSession.StoreFileName), new Log()))
        {
            store.SetInt("PolicyAgreed", 1);
            store.Flush();
        }

        string png = Path.Combine(_folder, file);
        string[] arguments = ["--scene", "Startup", "--data-dir", data, "--screenshot", png, .. frames, "--set", "ads.testPage=" + _testPage.Url("/")];
        var run = script is null ? DesktopProcess.Run(arguments, underXvfb: true) : DesktopProcess.RunDriven(arguments, DrivenPlayShot.WindowShown + "\n" + script(data));
        Assert.True(run.ExitCode == 0 && File.Exists(png), run.ToString());
        Directory.CreateDirectory(RepositoryFolders.Screenshots);
        File.Copy(png, Path.Combine(RepositoryFolders.Screenshots, file), overwrite: true);
        return (run, ScreenImage.Load(png));
    }

    private static bool IsAdYellow(Color c) => c.R > 220 && c.G > 160 && c.G < 210 && c.B < 40;

    // The frame is the interface's dark panel, over whatever is behind it.
    private static bool IsFrameDark(Color c) => c.R < 80 && c.G < 80 && c.B < 90;
}
