using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>
/// The main menu against the local feed server: the promotion icon comes up on the right with the
/// first game's thumbnail, downloaded, decoded and uploaded by the window's own frames.
/// </summary>
public sealed class PromoIconWindowTests : IDisposable
{
    private const string KeptAs = "main-menu-promo.png";
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-promo-").FullName;

    [WindowFact]
    public void TheMainMenu_ShowsThePromotionIcon_WithTheFirstGamesThumbnail()
    {
        using var server = new PromoServerProcess();
        string shot = Path.Combine(_folder, KeptAs);

        var run = DesktopProcess.Run(
            ["--scene", "MainMenu", "--screenshot", shot, "--frames", "240", "--data-dir", Path.Combine(_folder, "data"), "--set", $"promo.feedBase={server.BaseAddress}"],
            underXvfb: true);

        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.ToString());
        Directory.CreateDirectory(RepositoryFolders.Screenshots);
        File.Copy(shot, Path.Combine(RepositoryFolders.Screenshots, KeptAs), overwrite: true);
        var image = ScreenImage.Load(shot);
        // The top of the thumbnail is the first sample game's harbour blue (#3A7CA5), in the icon's
        // place at the right of the menu; the same place is the scene's sky and ground without it.
        var (r, g, b) = image.Average(1084, 244, 60, 24);
        Assert.True(Math.Abs(r - 0x3A) < 12 && Math.Abs(g - 0x7C) < 12 && Math.Abs(b - 0xA5) < 12, $"the thumbnail's corner is ({r:0}, {g:0}, {b:0})");
        Assert.Contains("starting thumb setting : " + server.BaseAddress + "/thumbs/game1.png", File.ReadAllText(Path.Combine(_folder, "data", "groundwork.log")), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
