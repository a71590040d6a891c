using System.Globalization;
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;

namespace Groundwork.Content.Tests.Performance;

/// <summary>
/// Each stage with its task live allocates nothing a frame: the stage's walkthrough, recorded and
/// replayed to its mid-task moment, then ten seconds more with the player's input ended, as the
/// window's stage benchmark runs it (the loop's frame and the interface's draw list), every frame
/// counted on its own. Whatever happens in those seconds (a light dropping, a load tipped, a heap
/// flattened, a scripted machine's next step) must find its objects made when the scene was built.
/// </summary>
public sealed class StageAllocationTests
{
    /// <summary>Frames after the mid-task moment, as the stage benchmark times them after its warm-up.</summary>
    private const int FramesAfter = 630;

    [Theory]
    [MemberData(nameof(StageWalkthroughs.LevelStages), MemberType = typeof(StageWalkthroughs))]
    public void NoFrameOfTheLiveTask_Allocates(int level, int stage)
    {
        string name = StageWalkthrough.NameOf(level, stage);
        string recording = Path.Combine(Path.GetTempPath(), $"groundwork-allocation-{Environment.ProcessId}-{name}.gwin");
        try
        {
            var run = WalkthroughRecording.Record(StageWalkthroughs.Named(name), recording);
            int midTask = StageWalkthroughs.MidTaskOf(name).FrameIn(run);
            using var game = StageStart.Headless(level, stage);
            var input = PlayerInput.For(game.Loop);
            var ui = UiSystem.For(game.Loop);
            using (var replay = new InputReplay(File.OpenRead(recording)))
            {
                input.Source = replay;
                for (int i = 0; i < midTask && replay.TryReadFrame(out double length); i++)
                {
                    game.Loop.RunFrame(length);
                    _ = ui.BuildDrawList();
                }
            }

            input.Source = null;
            var allocating = new List<string>();
            for (int frame = 1; frame <= FramesAfter; frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Loop.RunFrame(HeadlessGame.FrameLength);
                _ = ui.BuildDrawList();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes > 0)
                {
                    allocating.Add(string.Create(CultureInfo.InvariantCulture, $"frame {frame}: {bytes} B"));
                }
            }

            Assert.True(allocating.Count == 0, $"{name}, from its mid-task moment (frame {midTask}): {string.Join(", ", allocating)}");
        }
        finally
        {
            File.Delete(recording);
        }
    }
}
