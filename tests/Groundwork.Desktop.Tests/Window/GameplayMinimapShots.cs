/*
 * Runs the gameplay scene at a requested window size and hands back the process result with the
 * loaded screenshot. Of looks the size up in a dictionary and calls Take only for a size not seen
 * before. Take prepares a save folder, runs the game and loads its PNG, and Dispose removes the
 * temporary folder at the end.
 */
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>
/// Level 1 in play drawn by the real executable under Xvfb, once per window size for all the
/// checks of its minimap; the full-size PNG is kept as artifacts/screenshots/gameplay-minimap.png.
/// </summary>
public sealed class GameplayMinimapShots : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "groundwork-minimap-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<(int, int), (DesktopProcess.Result Run, ScreenImage? Image)> _shots = [];

    public (DesktopProcess.Result Run, ScreenImage Image) Of(int width, int height)
    {
        // The lock is held while the game runs, so a second caller waits for the stored result
        // instead of starting another run.
        lock (_shots)
        {
            if (!_shots.TryGetValue((width, height), out var shot))
            {
                shot = Take(width, height);
                // A run that saved no PNG is stored too, with a null image, so asking again fails
                // with the same output without another start.
                _shots[(width, height)] = shot;
            }

            return (shot.Run, shot.Image ?? throw new InvalidOperationException($"Gameplay at {width}x{height} saved no screenshot.\n{shot.Run}"));
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private (DesktopProcess.Result, ScreenImage?) Take(int width, int height)
    {
        if (Xvfb.RunPath is null)
        {
            throw new InvalidOperationException("xvfb-run is not installed, and CI needs the window tests: apt-get install xvfb.");
        }

        string name = $"gameplay-{width}x{height}";
        string data = Path.Combine(_folder, name);
        string png = Path.Combine(_folder, name + ".png");

        // A player who has accepted the notice and chose stage 1 of level 1.
        Directory.CreateDirectory(data);
        // The store is flushed and disposed before the game starts, so the game finds the finished
        // save.
        using (var store = KeyValueStore.Open(Path.Combine(data, GameSession.StoreFileName), new Log()))
        {
            store.SetInt("PolicyAgreed", 1);
            store.SetInt("secondLev", 1);
            store.Flush();
        }

        var run = DesktopProcess.Run(["--scene", "GamePlay", "--size", $"{width}x{height}", "--screenshot", png, "--frames", "60", "--data-dir", data], underXvfb: true);
        if (!File.Exists(png))
        {
            return (run, null);
        }

        // Only the 1280x720 picture is kept, as the file name carries no size and another size
        // would overwrite it.
        if ((width, height) == (1280, 720))
        {
            Directory.CreateDirectory(RepositoryFolders.Screenshots);
            File.Copy(png, Path.Combine(RepositoryFolders.Screenshots, "gameplay-minimap.png"), overwrite: true);
        }

        return (run, ScreenImage.Load(png));
    }
}
