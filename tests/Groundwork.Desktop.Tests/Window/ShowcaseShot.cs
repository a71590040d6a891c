/*
 * Runs the showcase scene once for 30 frames and hands the result to the tests that share this
 * fixture. Reading Run or Image starts the process on first use; later reads get the same result.
 */
using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>One run of the showcase under Xvfb for all the checks of what it drew; the PNG is kept in artifacts/screenshots.</summary>
public sealed class ShowcaseShot : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "groundwork-shot-" + Guid.NewGuid().ToString("N"));
    private readonly Lazy<(DesktopProcess.Result Run, ScreenImage? Image)> _shot;

    /// <summary>
    /// The run waits for the first read, and Lazy keeps an exception from Take as well, so a failed
    /// start is not repeated for each test.
    /// </summary>
    public ShowcaseShot() => _shot = new(Take);

    public string ScreenshotPath => Path.Combine(_folder, "showcase.png");

    public DesktopProcess.Result Run => _shot.Value.Run;

    public ScreenImage Image => _shot.Value.Image ?? throw new InvalidOperationException($"The showcase saved no screenshot.\n{Run}");

    public void Dispose()
    {
        // Nothing creates the folder before the run, so it may be absent here.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private (DesktopProcess.Result, ScreenImage?) Take()
    {
        if (Xvfb.RunPath is null)
        {
            throw new InvalidOperationException("xvfb-run is not installed, and CI needs the window tests: apt-get install xvfb.");
        }

        var run = DesktopProcess.Run(
            ["--scene", "Showcase", "--screenshot", ScreenshotPath, "--frames", "30", "--data-dir", Path.Combine(_folder, "data")],
            underXvfb: true);
        // Without a picture the run is still returned, so its exit code and output can be shown;
        // Image then throws with them.
        if (!File.Exists(ScreenshotPath))
        {
            return (run, null);
        }

        Directory.CreateDirectory(RepositoryFolders.Screenshots);
        File.Copy(ScreenshotPath, Path.Combine(RepositoryFolders.Screenshots, "showcase.png"), overwrite: true);
        return (run, ScreenImage.Load(ScreenshotPath));
    }
}
