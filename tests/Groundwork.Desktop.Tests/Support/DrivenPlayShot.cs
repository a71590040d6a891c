using System.Globalization;
using Groundwork.Desktop.Hosting;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;

namespace Groundwork.Desktop.Tests.Support;

/// <summary>
/// Play as a player starts it (the notice accepted, stage 1 of level 1), worked with xdotool once the
/// window is up, and the last frame kept in artifacts/screenshots under its file name.
/// </summary>
internal static class DrivenPlayShot
{
    /// <summary>A player script's first line: waits until the game's window is on screen.</summary>
    public const string WindowShown = "timeout 60 xdotool search --sync --onlyvisible --name '^Groundwork$' >/dev/null";

    public static (DesktopProcess.Result Run, ScreenImage? Image) Take(string folder, string file, string keys, int frames, double settleSeconds = 2)
    {
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        using (var store = KeyValueStore.Open(Path.Combine(data, GameSession.StoreFileName), new Log()))
        {
            store.SetInt("PolicyAgreed", 1);
            store.SetInt("secondLev", 1);
            store.Flush();
        }

        string png = Path.Combine(folder, file);
        string player = string.Create(CultureInfo.InvariantCulture, $"{WindowShown}; sleep {settleSeconds}\n{keys}");
        var run = DesktopProcess.RunDriven(["--scene", "GamePlay", "--data-dir", data, "--screenshot", png, "--frames", frames.ToString(CultureInfo.InvariantCulture)], player);
        if (!File.Exists(png))
        {
            return (run, null);
        }

        Directory.CreateDirectory(RepositoryFolders.Screenshots);
        File.Copy(png, Path.Combine(RepositoryFolders.Screenshots, file), overwrite: true);
        return (run, ScreenImage.Load(png));
    }
}
