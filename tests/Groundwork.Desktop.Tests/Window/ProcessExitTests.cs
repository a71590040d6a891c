/*
 * Runs the game as a child process and checks what a caller sees of it: exit code, output and the
 * files left behind. The code is 0 for a normal end, including one caused by a signal, 2 for a bad
 * command line and 3 when no display can be used. Tests that need a data folder name a fresh one
 * under the temp path, so runs don't share saved progress. Most tests wait for the process to
 * finish by itself; the signal test starts it, waits for a line of output, sends the signal and
 * then collects the result.
 */
using System.Runtime.InteropServices;
using Groundwork.Desktop.Hosting;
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
        // The path is only named, not created, so finding it absent afterwards shows that the bad
        // setting stopped the start before any data was opened.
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
            // The upper bound is 1 GiB (1,073,741,824 bytes); the lower bound of 1 fails a reading
            // of zero, which would otherwise pass as low memory use.
            Assert.InRange(run.PeakMemoryBytes, 1, 1L << 30);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Each row holds a label used only in the failure message, then the values given to DISPLAY
    /// and WAYLAND_DISPLAY.
    /// </summary>
    public static TheoryData<string, string?, string?> UnusableDisplays => new()
    {
        { "neither DISPLAY nor WAYLAND_DISPLAY", null, null },
        { "DISPLAY naming an X server that is not running", DeadXDisplay(), null },
        { "only WAYLAND_DISPLAY", null, "wayland-0" },
    };

    [Theory]
    [MemberData(nameof(UnusableDisplays))]
    public void WithNoUsableDisplay_TheWindowSaysSoInOneLine_AndExitsThreeWithoutCrashing(string what, string? display, string? wayland)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // only X and Wayland desktops can lack a display
        }

        var run = DesktopProcess.Run(
            ["--frames", "1"],
            withoutDisplay: true,
            environment: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.True(run.ExitCode == 3, $"{what}: {run}");
        // Single fails on a second non-empty line, so a stack trace or library warning beside the
        // message breaks the test; it also returns the line for the checks below.
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("No display", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }

    public static TheoryData<PosixSignal, bool> QuitSignals => new()
    {
        { PosixSignal.SIGTERM, false },
        { PosixSignal.SIGINT, false },
        { PosixSignal.SIGTERM, true },
        { PosixSignal.SIGHUP, false },
        { PosixSignal.SIGHUP, true },
    };

    [WindowTheory]
    [MemberData(nameof(QuitSignals))]
    public void ASignal_EndsTheGameAsQuitDoes_SavingProgressAndExitingZero(PosixSignal signal, bool headless)
    {
        string data = Path.Combine(Path.GetTempPath(), "groundwork-signal-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Level selection notes the stage it shows without saving it at once, so progress is pending when the signal comes.
            string[] arguments = headless
                ? ["--scene", "LevelSelection", "--headless", "1000000000", "--data-dir", data]
                : ["--scene", "LevelSelection", "--data-dir", data];
            // The headless run is given a billion seconds and the windowed one no frame limit, so
            // it is the signal that ends the game.
            using var game = DesktopProcess.Start(arguments, underXvfb: !headless);
            // The signal must wait for this line: sent earlier, it would reach a process still
            // starting up, with no stage noted yet.
            if (!game.WaitForOutput(headless ? "Running headless" : "Window ", TimeSpan.FromMinutes(1)))
            {
                Assert.Fail($"The game never got going.\n{game.WaitForExit()}");
            }

            game.Send(signal);
            var run = game.WaitForExit();

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains($"{signal} received", run.Output, StringComparison.Ordinal);
            // Ending with this line shows that shutdown ran to its last step and that nothing was
            // printed after it.
            Assert.EndsWith(GameSession.ShutDownLine + "\n", run.Output, StringComparison.Ordinal);
            // The key can be in the store only if the pending stage was written on the way out.
            Assert.Contains("\"secondLev\"", File.ReadAllText(Path.Combine(data, GameSession.StoreFileName)), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>An X display number with no server behind it: no socket and no lock file.</summary>
    private static string DeadXDisplay()
    {
        // Counts up from 400, well above the low numbers desktops usually take, until both files
        // are absent; if X400 has a socket or a lock, :401 is tried next.
        for (int number = 400; ; number++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !File.Exists($"/tmp/.X{number}-lock"))
            {
                return $":{number}";
            }
        }
    }
}
