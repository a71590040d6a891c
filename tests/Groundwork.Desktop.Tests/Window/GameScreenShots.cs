using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>
/// The game's main screens drawn by the real executable under Xvfb, once each for all the checks;
/// the PNGs are kept in artifacts/screenshots.
/// </summary>
public sealed class GameScreenShots : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "groundwork-screens-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, (DesktopProcess.Result Run, ScreenImage? Image)> _shots = [];

    public (DesktopProcess.Result Run, ScreenImage Image) Of(string scene)
    {
        lock (_shots)
        {
            if (!_shots.TryGetValue(scene, out var shot))
            {
                shot = Take(scene);
                _shots[scene] = shot;
            }

            return (shot.Run, shot.Image ?? throw new InvalidOperationException($"{scene} saved no screenshot.\n{shot.Run}"));
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private (DesktopProcess.Result, ScreenImage?) Take(string scene)
    {
        if (Xvfb.RunPath is null)
        {
            throw new InvalidOperationException("xvfb-run is not installed, and CI needs the window tests: apt-get install xvfb.");
        }

        string data = Path.Combine(_folder, scene, "data");
        string png = Path.Combine(_folder, scene + ".png");
        if (scene == "GamePlay")
        {
            // A player who has accepted the notice and chose stage 1 of level 1.
            Directory.CreateDirectory(data);
            using var store = KeyValueStore.Open(Path.Combine(data, GameSession.StoreFileName), new Log());
            store.SetInt("PolicyAgreed", 1);
            store.SetInt("secondLev", 1);
            store.Flush();
        }

        var run = DesktopProcess.Run(["--scene", scene, "--screenshot", png, "--frames", "45", "--data-dir", data], underXvfb: true);
        if (!File.Exists(png))
        {
            return (run, null);
        }

        Directory.CreateDirectory(RepositoryFolders.Screenshots);
        File.Copy(png, Path.Combine(RepositoryFolders.Screenshots, scene switch
        {
            "MainMenu" => "main-menu.png",
            "LevelSelection" => "level-selection.png",
            _ => "gameplay-hud.png",
        }), overwrite: true);
        return (run, ScreenImage.Load(png));
    }
}
