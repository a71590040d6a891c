using Groundwork.Content.Levels;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests.Scenes;

public sealed class GameplayAllocationTests
{
    public static TheoryData<int, int> LevelsAndStages()
    {
        var data = new TheoryData<int, int>();
        for (int level = 1; level <= LevelCatalog.Count; level++)
        {
            data.Add(level, 1);
            data.Add(level, 0);
        }

        return data;
    }

    /// <summary>Stage 1 runs the countdown and the HUD; stage 0 keeps the stage picker up.</summary>
    [Theory]
    [MemberData(nameof(LevelsAndStages))]
    public void GameplayFrames_AllocateNothing_OnceTheSceneRuns(int level, int stage)
    {
        // A first run of the same level does what the process does only once (the physics library's shared pools, first
        // calls), whatever ran before; the second run is the one measured.
        using (var warmUp = ContentGame.StartGameplay(level, stage, settle: 0))
        {
            RunFrames(warmUp, UiSystem.For(warmUp.Loop), 630);
        }

        using var game = ContentGame.StartGameplay(level, stage, settle: 0);

        // The same warm-up as the desktop's frame benchmark: the parked machines settle and fall asleep, and the
        // countdown ticks, inside the measured ten seconds. Each frame also lays out the interface, as the host does to draw it.
        var ui = UiSystem.For(game.Loop);
        RunFrames(game, ui, 30);
        int logged = game.Capture.Lines.Count;

        // Three windows of ten seconds: an allocation that comes with the frames shows in each of them, while a
        // one-off of the runtime's own under a heavily loaded machine (seen once in a while) shows in one at most.
        var windows = new long[3];
        for (int i = 0; i < windows.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            RunFrames(game, ui, 600);
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(SceneNames.GamePlay, game.Scene);
        Assert.Equal(level, game.Get<LevelManager>().curLevel);
        Assert.Equal(stage == 0, game.Loop.Find("StagePicker") is not null);
        Assert.True(windows.Min() == 0, $"bytes allocated per 600 frames: {string.Join(", ", windows)}; logged meanwhile: {string.Join(" | ", game.Capture.Lines.Skip(logged))}");
    }


    private static void RunFrames(HeadlessGame game, UiSystem ui, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            game.Loop.RunFrame(1 / 60.0);
            _ = ui.BuildDrawList();
        }
    }
}
