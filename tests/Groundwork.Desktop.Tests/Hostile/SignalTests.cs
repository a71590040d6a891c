using System.Runtime.InteropServices;
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Hostile;

public class SignalTests
{
    // Sent back to back, so the second always lands while the first is being handled (a headless
    // quit is over in milliseconds, before a test could react to the first). Two of one kind sent
    // so would merge into one pending signal; the hold of those is tested on the listener itself.
    [Theory]
    [InlineData(PosixSignal.SIGHUP, PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT, PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGTERM, PosixSignal.SIGHUP)]
    public void ASecondSignalWhileTheGameQuits_IsHeld_SoTheQuitStillSavesAndExitsZero(PosixSignal first, PosixSignal second)
    {
        string data = Path.Combine(Path.GetTempPath(), "groundwork-signals-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Level selection notes the stage it shows without saving it at once, so progress is pending when the signals come.
            using var game = DesktopProcess.Start(["--scene", "LevelSelection", "--headless", "1000000000", "--data-dir", data], withoutDisplay: true);
            if (!game.WaitForOutput("Running headless", TimeSpan.FromMinutes(1)))
            {
                Assert.Fail($"The game never got going.\n{game.WaitForExit()}");
            }

            game.Send(first);
            game.Send(second);
            var run = game.WaitForExit();

            // Not killed by the second signal: held, whenever in the quit it came. (Its log line is
            // seen only when it comes before the log closes, so it is not asked for.) The kernel may
            // hand over the lower-numbered of two pending signals first.
            HostileRun.AssertHeld(run, data);
            string[] lines = run.Output.Split('\n');
            Assert.Single(lines, l => l is "SIGTERM received: the game quits." or "SIGHUP received: the game quits." or "SIGINT received: the game quits.");
            Assert.EndsWith(GameSession.ShutDownLine + "\n", run.Output, StringComparison.Ordinal);
            Assert.Contains("\"secondLev\"", File.ReadAllText(Path.Combine(data, GameSession.StoreFileName)), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
