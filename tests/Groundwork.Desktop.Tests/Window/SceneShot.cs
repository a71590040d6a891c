/*
 * Runs the desktop executable once on a given scene and shares the result among the tests that use
 * the fixture. The first read of Run or Image starts the process through a lazy value, and later
 * reads reuse its output and decoded picture. A derived class only supplies the scene, the file
 * name and, if 30 is not right, the frame count.
 */
using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>One run of a scene under Xvfb for all the checks of what it drew; the PNG is kept in artifacts/screenshots.</summary>
public abstract class SceneShot : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "groundwork-shot-" + Guid.NewGuid().ToString("N"));
    private readonly string _scene;
    private readonly string _keptAs;
    private readonly int _frames;
    private readonly Lazy<(DesktopProcess.Result Run, ScreenImage? Image)> _shot;

    protected SceneShot(string scene, string keptAs, int frames = 30)
    {
        _scene = scene;
        _keptAs = keptAs;
        _frames = frames;
        // Lazy also keeps an exception thrown by Take, so a failed start is reported again to each
        // test and not retried.
        _shot = new(Take);
    }

    public string ScreenshotPath => Path.Combine(_folder, _keptAs);

    public DesktopProcess.Result Run => _shot.Value.Run;

    public ScreenImage Image => _shot.Value.Image ?? throw new InvalidOperationException($"{_scene} saved no screenshot.\n{Run}");

    public void Dispose()
    {
        // The folder's path is only made up at construction, so it does not exist if no test asked
        // for the shot.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    private (DesktopProcess.Result, ScreenImage?) Take()
    {
        if (Xvfb.RunPath is null)
        {
            throw new InvalidOperationException("xvfb-run is not installed, and CI needs the window tests: apt-get install xvfb.");
        }

        var run = DesktopProcess.Run(
            ["--scene", _scene, "--screenshot", ScreenshotPath, "--frames", _frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(_folder, "data")],
            underXvfb: true);
        // A missing picture is returned as null, not thrown, so that Run still gives tests the
        // exit code and output; only Image throws.
        if (!File.Exists(ScreenshotPath))
        {
            return (run, null);
        }

        Directory.CreateDirectory(RepositoryFolders.Screenshots);
        File.Copy(ScreenshotPath, Path.Combine(RepositoryFolders.Screenshots, _keptAs), overwrite: true);
        return (run, ScreenImage.Load(ScreenshotPath));
    }
}


public sealed class ShadowProbeShot() : SceneShot("ShadowProbe", "shadow-probe.png");
