using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>One screen the window tests look at: how the game is started to reach it, and the PNG it is kept as.</summary>
/// <param name="Scene">The start scene; null for the game's own start (the notice, or the splash once the notice is accepted).</param>
/// <param name="Accepted">Whether the player has accepted the privacy notice.</param>
/// <param name="Stage">The stage the gameplay scene opens on; 0 for its stage picker.</param>
/// <param name="Level">The level chosen, and so the machine played.</param>
public sealed record GameShot(string File, string? Scene, string Size = "1280x720", bool Accepted = true, int Stage = 0, int Frames = 45, int Level = 1)
{
    public static GameShot Notice { get; } = new("notice.png", Scene: null, Size: "900x600", Accepted: false);

    public static GameShot Splash { get; } = new("splash.png", Scene: null);

    public static GameShot MainMenu { get; } = new("main-menu.png", "MainMenu");

    public static GameShot LevelSelection { get; } = new("level-selection.png", "LevelSelection");

    public static GameShot SmallLevelSelection { get; } = new("level-selection-900x600.png", "LevelSelection", Size: "900x600");

    public static GameShot Loading { get; } = new("loading.png", "LoadingScene");

    public static GameShot GameplayHud { get; } = new("gameplay-hud.png", "GamePlay", Stage: 1);

    /// <summary>A level's machine on the site with its control panel, as play begins.</summary>
    public static GameShot Machine(int level) =>
        new(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"machine-{level}.png"), "GamePlay", Stage: 1, Level: level);
}

/// <summary>
/// The game's screens drawn by the real executable under Xvfb, once each for all the checks; the
/// PNGs are kept in artifacts/screenshots.
/// </summary>
public sealed class GameScreenShots : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "groundwork-screens-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<GameShot, (DesktopProcess.Result Run, ScreenImage? Image)> _shots = [];

    public (DesktopProcess.Result Run, ScreenImage Image) Of(GameShot shot)
    {
        lock (_shots)
        {
            if (!_shots.TryGetValue(shot, out var taken))
            {
                taken = Take(shot);
                _shots[shot] = taken;
            }

            return (taken.Run, taken.Image ?? throw new InvalidOperationException($"{shot.File} was not saved.\n{taken.Run}"));
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private (DesktopProcess.Result, ScreenImage?) Take(GameShot shot)
    {
        if (Xvfb.RunPath is null)
        {
            throw new InvalidOperationException("xvfb-run is not installed, and CI needs the window tests: apt-get install xvfb.");
        }

        string name = Path.GetFileNameWithoutExtension(shot.File);
        string data = Path.Combine(_folder, name, "data");
        string png = Path.Combine(_folder, shot.File);
        Directory.CreateDirectory(data);
        using (var store = KeyValueStore.Open(Path.Combine(data, GameSession.StoreFileName), new Log()))
        {
            store.SetInt("PolicyAgreed", shot.Accepted ? 1 : 0);
            store.SetInt("secondLev", shot.Stage);
            store.SetInt("level", shot.Level);
            store.SetInt("levelUnlock", Math.Max(1, shot.Level));
            store.Flush();
        }

        List<string> arguments = ["--size", shot.Size, "--screenshot", png, "--frames", shot.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data];
        if (shot.Scene is { } scene)
        {
            arguments.InsertRange(0, ["--scene", scene]);
        }

        var run = DesktopProcess.Run(arguments, underXvfb: true);
        if (!File.Exists(png))
        {
            return (run, null);
        }

        Directory.CreateDirectory(RepositoryFolders.Screenshots);
        File.Copy(png, Path.Combine(RepositoryFolders.Screenshots, shot.File), overwrite: true);
        return (run, ScreenImage.Load(png));
    }
}
