/*
 * Runs the published package as a player would and checks its file list, exit codes, output and
 * the files a run leaves in its home folder. The tests share one PublishedPackage through the
 * class fixture, and each first asserts that its publish result has exit code 0, so a failed build
 * shows its own output instead of a puzzling later error. They then start a program through
 * RunGame or RunCommand, which return the run's result and the home folder to look in.
 */
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Diagnostics;
using Xunit.Abstractions;

namespace Groundwork.Desktop.Tests.Packaging;

/// <summary>
/// The published linux-x64 package on a clean machine: what it holds, and that it starts, runs a
/// level headless and draws the main menu with its fonts from its own folder alone.
/// </summary>
public class PublishedBuildTests(PublishedPackage package, ITestOutputHelper output) : IClassFixture<PublishedPackage>
{
    [Fact]
    public void ThePackage_HoldsTheExecutable_ItsNativeLibraries_FontsDesktopEntryAndLicences_AndNoSymbols()
    {
        Assert.True(package.Publish.ExitCode == 0, package.Publish.ToString());
        // Relative paths, forward slashes and ordinal order make the list comparable as a
        // sequence, whatever order the disk gives the files in.
        string[] files = [.. Directory.EnumerateFiles(package.Folder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(package.Folder, file).Replace('\\', '/')).Order(StringComparer.Ordinal)];

        // The list is exact, so a stray symbol file fails the test just as a missing font does.
        // New entries must go in ordinal order, capitals before small letters: README.md stands
        // before materialdesignicons-webfont.ttf. The licences folder is left out here and checked
        // by prefix below.
        Assert.Equal(
            [
                "Groundwork",
                "assets/fonts/Inter-LICENSE.txt", "assets/fonts/Inter-Regular.otf", "assets/fonts/Inter-SemiBold.otf",
                "assets/fonts/MaterialDesignIcons-LICENSE.txt", "assets/fonts/README.md", "assets/fonts/materialdesignicons-webfont.ttf",
                "assets/icons/groundwork.png",
                "groundwork.desktop", "install-desktop-entry.sh", "libSkiaSharp.so", "libraylib.so",
            ],
            files.Where(file => !file.StartsWith("licences/", StringComparison.Ordinal)));
        foreach (string library in (string[])["Microsoft.NETCore.App.Runtime.linux-x64", "SkiaSharp", "Jitter2"])
        {
            Assert.Contains(files, file => file.StartsWith($"licences/{library}/LICENSE", StringComparison.OrdinalIgnoreCase));
        }
    }

    [Fact]
    public void Help_FromThePackage_ListsTheOptions_WithNoDotnetOnTheMachine()
    {
        Assert.True(package.Publish.ExitCode == 0, package.Publish.ToString());
        Assert.True(package.NoDotnetOnPath, "the package's runs must find no dotnet on their PATH");
        // The test passes in either case; this line records how strict the run was, for whoever
        // reads its output.
        output.WriteLine(package.HidesDotnet ? "The .NET install was hidden from the run." : "The .NET install could not be hidden (no mount namespace allowed): only PATH and the environment were clean.");

        var (run, _) = package.RunGame(["--help"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("--headless SECONDS", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void ALevel_RunsHeadlessFromThePackage_AndKeepsItsLogInTheFreshDataFolder()
    {
        Assert.True(package.Publish.ExitCode == 0, package.Publish.ToString());

        var (run, home) = package.RunGame(["--headless", "5", "--scene", "GamePlay"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Ran 5 s of game time headless in scene 'GamePlay'", run.Output, StringComparison.Ordinal);
        // The error stream must be empty, so even a warning from a run that exits with 0 fails
        // here.
        Assert.True(run.Error.Length == 0, run.ToString());
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "groundwork", FileLogSink.FileName)), run.ToString());
    }

    [WindowFact]
    public void TheWindow_FromThePackage_DrawsTheMainMenu_WithItsOwnFontsAndIcon()
    {
        Assert.True(package.Publish.ExitCode == 0, package.Publish.ToString());
        string shot = Path.Combine(RepositoryFolders.Screenshots, "published-main-menu.png");
        Directory.CreateDirectory(RepositoryFolders.Screenshots);

        var (run, home) = package.RunGame(["--scene", "MainMenu", "--screenshot", shot], underXvfb: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The pattern pins the window size and scene but leaves the timings open, asking only for
        // two decimals in each.
        Assert.Matches(@"Window 1280x720, scene 'MainMenu', .*, first frame \d+\.\d\d s after the process started \(\d+ methods JIT-compiled in \d+\.\d\d s\)\.", run.Output);
        string log = File.ReadAllText(Path.Combine(home, ".local", "share", "groundwork", FileLogSink.FileName));
        Assert.DoesNotContain("could not be loaded", log, StringComparison.Ordinal);
        foreach (string file in (string[])["fonts/Inter-Regular.otf", "fonts/materialdesignicons-webfont.ttf", "icons/groundwork.png"])
        {
            // The logged path starts with the package's folder, which proves that the asset was
            // not picked up from the repository or the system.
            Assert.Contains($"FILEIO: [{package.Folder}/assets/{file}] File loaded successfully", log, StringComparison.Ordinal);
        }

        Assert.DoesNotContain("window icon", log, StringComparison.OrdinalIgnoreCase);
        Assert.True(File.Exists(shot));
    }

    [Fact]
    public void TheDesktopEntryInstaller_PointsTheMenuAtThePackagesExecutable()
    {
        Assert.True(package.Publish.ExitCode == 0, package.Publish.ToString());

        var (run, home) = package.RunCommand(["sh", Path.Combine(package.Folder, "install-desktop-entry.sh")]);

        Assert.True(run.ExitCode == 0, run.ToString());
        string applications = Path.Combine(home, ".local", "share", "applications", "groundwork.desktop");
        string[] entry = File.ReadAllLines(applications);
        // Contains on an array compares whole lines, so the quotes and the full path must match
        // exactly.
        Assert.Contains($"Exec=\"{package.Executable}\"", entry);
        Assert.Contains("Icon=groundwork", entry);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", "256x256", "apps", "groundwork.png")));
    }
}
