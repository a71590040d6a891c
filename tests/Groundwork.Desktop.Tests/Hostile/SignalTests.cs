using System.Runtime.InteropServices;
using Groundwork.Desktop.Hosting;
using Groundwork.Desktop.Tests.Support;

namespace Groundwork.Desktop.Tests.Hostile;

public class SignalTests
{
    [Theory]
    [InlineData(PosixSignal.SIGTERM, PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGHUP, PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGINT, PosixSignal.SIGINT)]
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
            Assert.True(game.WaitForOutput($"{first} received", TimeSpan.FromMinutes(1)), "the first signal was not heard");
            game.Send(second);
            var run = game.WaitForExit();

            HostileRun.AssertHeld(run, data);
            Assert.Contains($"{second} received again: the game is already quitting.", run.Output, StringComparison.Ordinal);
            Assert.EndsWith(GameSession.ShutDownLine + "\n", run.Output, StringComparison.Ordinal);
            Assert.Contains("\"secondLev\"", File.ReadAllText(Path.Combine(data, GameSession.StoreFileName)), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
