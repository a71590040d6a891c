/*
 * Checks saved progress on two sides: the values the running game holds and the values in its
 * store file. Save writes a key into the data folder before the game opens it, while OnDisk opens
 * the same file separately in mid-game, so it sees only what has really been written.
 */
using Groundwork.Content.Levels;
using Groundwork.Engine.Diagnostics;
using Groundwork.Engine.Storage;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests.Flow;

/// <summary>Progress as the saved file gives it back: out-of-range values held to what the game has, stage ends on disk at once.</summary>
public sealed class SavedProgressTests
{
    [Theory]
    [InlineData(int.MinValue, 1)]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(10, 10)]
    [InlineData(11, 10)]
    [InlineData(int.MaxValue, 10)]
    public void TheLevelUnlock_IsHeldToTheLevelsThereAre_AndTheFileKeepsItUntilTheNextSave(int saved, int unlocked)
    {
        // The expected values below assume ten levels; this fails first if the catalog changes.
        Assert.Equal(10, LevelCatalog.Count);
        using var game = ContentGame.Start(data => Save(data, "levelUnlock", saved));

        Assert.Equal(unlocked, Preferences.Instance.LevelUnlock);
        // Loading corrects only the value in memory. With 11 saved, the game reads 10 while the
        // file still says 11.
        Assert.Equal(saved, OnDisk(game, "levelUnlock"));

        // Setting the score triggers a save, which also writes the corrected unlock.
        Preferences.Instance.Score = 1;
        Assert.Equal(unlocked, OnDisk(game, "levelUnlock"));
    }

    [Fact]
    public void ALevelUnlockOfZero_StillOpensLevelOneInTheLevelSelection()
    {
        using var game = ContentGame.Start(data => Save(data, "levelUnlock", 0));
        game.Store.SetInt("PolicyAgreed", 1);
        game.Loop.Scenes.LoadNow(SceneNames.LevelSelection);
        game.Advance(0.5);

        Assert.NotNull(game.Loop.Find("Play"));
        Assert.Null(game.Loop.Find("Lock"));
    }

    [Fact]
    public void TheEndOfStageOne_IsOnDiskAtOnce_SoAKillThenDoesNotReplayIt()
    {
        using var game = ContentGame.StartGameplay(level: 1, stage: 1);
        Assert.Equal(1, OnDisk(game, LevelManager.StageKey));

        // Ending stage 1 moves the stored stage from 1 to 2, and a single frame is allowed for it.
        game.Get<LevelManager>().LevelComplete(1);
        game.RunFrame();

        Assert.Equal(2, OnDisk(game, LevelManager.StageKey));
    }

    [Fact]
    public void PickingALevelAgain_PutsTheStageBackToTheStartOnDisk()
    {
        using var game = ContentGame.StartGameplay(level: 1, stage: 2);
        game.Loop.Scenes.LoadNow(SceneNames.LevelSelection);
        game.RunFrame();

        Assert.Equal(0, OnDisk(game, LevelManager.StageKey));
    }

    /// <summary>
    /// The store is disposed on return, before the game opens the same file.
    /// </summary>
    private static void Save(string dataFolder, string key, int value)
    {
        Directory.CreateDirectory(dataFolder);
        using var store = KeyValueStore.Open(Path.Combine(dataFolder, HeadlessGame.StoreFileName), new Log());
        store.SetInt(key, value);
    }

    // What a kill right now would leave.
    private static int OnDisk(HeadlessGame game, string key)
    {
        using var disk = KeyValueStore.Open(Path.Combine(game.DataFolder, HeadlessGame.StoreFileName), new Log());
        // The default of -1 tells a missing key apart from a stored 0.
        return disk.GetInt(key, -1);
    }
}
