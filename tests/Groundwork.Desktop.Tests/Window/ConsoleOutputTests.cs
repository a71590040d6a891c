/*
 * Runs the built game under Xvfb for five frames of the main menu and checks what it prints and
 * logs. One test requires clean console output with the library messages in the log file; the
 * other checks the size reported in full screen. Each run gets its own data folder, which is
 * deleted even when an assertion fails.
 */
using Groundwork.Desktop.Tests.Support;
using Groundwork.Engine.Diagnostics;

namespace Groundwork.Desktop.Tests.Window;

/// <summary>What a windowed run prints: the game's own lines only, with the libraries' chatter kept in the log file.</summary>
public class ConsoleOutputTests
{
    [WindowFact]
    public void AWindowRun_PrintsNoLibraryNoise_AndKeepsItInTheLogAtDebugLevel()
    {
        // Only the name is made here, unique so that runs cannot share a log. The game has to
        // create the folder, or the delete at the end throws.
        string data = Path.Combine(Path.GetTempPath(), "groundwork-console-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = DesktopProcess.Run(["--scene", "MainMenu", "--frames", "5", "--data-dir", data], underXvfb: true);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(run.Error.Length == 0, $"standard error should stay empty:\n{run.Error}");
            Assert.DoesNotContain("ALSA", run.Output, StringComparison.Ordinal);
            Assert.DoesNotContain("raylib", run.Output, StringComparison.OrdinalIgnoreCase);
            // Times need exactly two decimals, as in "first frame 0.84 s after the process started
            // (1200 methods JIT-compiled in 0.41 s)."
            Assert.Matches(@"Window 1280x720, scene 'MainMenu', .*, first frame \d+\.\d\d s after the process started \(\d+ methods JIT-compiled in \d+\.\d\d s\)\.", run.Output);

            string log = File.ReadAllText(Path.Combine(data, FileLogSink.FileName));
            Assert.Contains("debug: raylib: Initializing raylib", log, StringComparison.Ordinal);
            // Whether a sound device exists depends on the machine, so the audio messages are
            // required only when the log says none could be opened.
            if (log.Contains("No audio device could be opened", StringComparison.Ordinal))
            {
                // A machine without sound: what the sound libraries said while looking is kept for diagnosis.
                Assert.Contains("debug: raylib: AUDIO: Failed to initialize playback device", log, StringComparison.Ordinal);
                Assert.Contains("debug: ALSA ", log, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [WindowFact]
    public void TheWindowLine_StatesTheScreensSize_InFullScreen()
    {
        string data = Path.Combine(Path.GetTempPath(), "groundwork-fullscreen-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The screen differs from the 1280x720 of the windowed run, so the expected line
            // appears only if the size reported is the screen's.
            var run = DesktopProcess.Run(["--scene", "MainMenu", "--fullscreen", "--frames", "5", "--data-dir", data], underXvfb: true, screen: "1600x900");

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Contains("Window 1600x900 full screen, scene 'MainMenu'", run.Output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
