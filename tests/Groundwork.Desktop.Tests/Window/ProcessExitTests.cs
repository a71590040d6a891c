using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Window;

public class ProcessExitTests
{
    [Fact]
    public void Help_PrintsTheOptions_AndExitsZero()
    {
        var run = DesktopProcess.Run(["--help"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (string option in (string[])["--screenshot", "--headless", "--scene", "--set", "--size", "--data-dir"])
        {
            Assert.Contains(option, run.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void UnknownOption_SaysWhichOne_AndExitsTwo()
    {
        var run = DesktopProcess.Run(["--warp-speed"]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("Unknown option '--warp-speed'", run.Error, StringComparison.Ordinal);
        Assert.Contains("--help", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void BadSetOverride_SaysWhatIsWrong_AndExitsTwoBeforeOpeningAnything()
    {
        string data = Path.Combine(Path.GetTempPath(), "groundwork-badset-" + Guid.NewGuid().ToString("N"));

        var run = DesktopProcess.Run(["--headless", "1", "--data-dir", data, "--set", "graphics.shadows=maybe"], withoutDisplay: true);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("Setting 'graphics.shadows' on the command line: \"maybe\" is not true or false.", run.Error, StringComparison.Ordinal);
        Assert.Contains("--help", run.Error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void Headless_RunsTheGameForItsSeconds_AndExitsZero_WithNoDisplay()
    {
        string data = Path.Combine(Path.GetTempPath(), "groundwork-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = DesktopProcess.Run(["--headless", "2", "--data-dir", data], withoutDisplay: true);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains("Ran 2 s of game time headless in scene 'Startup'", run.Output, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(data, "groundwork.log")));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void WithoutADisplay_TheWindowSaysSoInOneLine_AndExitsNonZeroWithoutCrashing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // only X and Wayland desktops can lack a display
        }

        var run = DesktopProcess.Run(["--frames", "1"], withoutDisplay: true);

        Assert.True(run.ExitCode == 3, run.ToString());
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No display", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }
}
