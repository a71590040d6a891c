/*
 * Plays or fakes a stage 1-1 attempt in a headless game, then checks what the records folder and
 * level selection make of it. RecordsGame supplies the shared steps: start the game, win by
 * walkthrough, open level selection. The order matters, since the cap must be set before the win
 * and the controls changed only after it.
 */
using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;
using Groundwork.Game.Records;

namespace Groundwork.Content.Tests.Records;

/// <summary>What is kept of an attempt, and when a kept one is not watched: too long to keep, damaged, or played with other controls.</summary>
public sealed class KeptAttemptsTests
{
    [Fact]
    public void AnAttemptOverTheCap_KeepsItsBestTime_ButNoRecording()
    {
        using var game = RecordsGame.Start();
        // Set before the win, because the cap has to be in force while the attempt is being
        // recorded.
        AttemptRecorder.For(game.Loop).MaxRecordingBytes = 300;

        RecordsGame.Win(game, "Level1Stage1");

        Assert.Equal(game.Get<Game.Flow.Timer>().time, BestTimes.Get(game.Store, 1, 1));
        // Passes both when the folder was never created and when it exists but is empty.
        Assert.False(Directory.Exists(RecordsGame.RecordsFolder(game)) && Directory.EnumerateFileSystemEntries(RecordsGame.RecordsFolder(game)).Any());
        Assert.Contains(game.Capture.Lines, l => l.Contains("its time counts, its recording is not kept", StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedBestAttempt_ShowsNoWatch_AndIsSetAside()
    {
        using var game = RecordsGame.Start(data =>
        {
            // This callback runs before the game's own start code, which reads the folder path
            // captured here, so the file is already on disk when the game comes up.
            Directory.CreateDirectory(Path.Combine(data, AttemptFile.FolderName));
            File.WriteAllBytes(Path.Combine(data, AttemptFile.FolderName, "stage-1-1-best.gwat"), [.. "GWAT"u8, 1, 0, 200, 1, 2, 3]);
        });

        RecordsGame.ToLevelSelection(game, 1);

        Assert.Null(game.Loop.Find("Watch1"));
        Assert.True(File.Exists(Path.Combine(RecordsGame.RecordsFolder(game), "stage-1-1-best.gwat.damaged")));
        // The key is tried as well as the button, since a missing button alone would not prove
        // that W starts nothing.
        game.Tap(Key.W);
        Assert.Null(AttemptWatch.For(game.Loop).Watching);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
    }

    [Fact]
    public void AnAttemptPlayedWithOtherControls_IsNotWatched_AndLevelSelectionSaysWhy()
    {
        using var game = RecordsGame.Start();
        RecordsGame.Win(game, "Level1Stage1");
        // Rebinding after the win leaves the kept attempt with the earlier controls, which no
        // longer match the current ones.
        PlayerInput.For(game.Loop).BindButton(GameButtons.Pause, ButtonBinding.Parse("Escape, F12, pad:Start"));

        RecordsGame.ToLevelSelection(game, 1);
        game.Tap(Key.W);

        Assert.Null(AttemptWatch.For(game.Loop).Watching);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.Contains("it was played with other controls", game.Object("Description").GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }
}
