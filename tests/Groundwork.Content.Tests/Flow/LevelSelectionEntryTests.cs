/*
 * Checks which entry level selection opens on, once by pressing on from a finished level and once
 * by loading the scene with a level already saved. Both compare the entry shown with the level
 * held in Preferences, since showing an entry and saving a level are separate things.
 */
using Groundwork.Engine.Input;
using Groundwork.Game.Flow;

namespace Groundwork.Content.Tests.Flow;

/// <summary>Which entry level selection shows first: the saved level's, so the level a player moves on to is the one picked.</summary>
public sealed class LevelSelectionEntryTests
{
    [Fact]
    public void NextLevel_OpensLevelSelectionOnTheNextLevel_SoEnterPlaysIt()
    {
        using var game = ContentGame.StartGameplay(level: 3, stage: 2);
        game.Get<LevelManager>().LevelComplete(2);
        game.RunFrame();

        // Enter presses the panel's Next button, which saves level 4 and opens level selection.
        game.Tap(Key.Enter);
        game.RunFrame();

        Assert.Equal(SceneNames.LevelSelection, game.Scene);
        Assert.Equal(4, game.Get<LevelSelection>().VehicleId);
        Assert.NotNull(game.Loop.Find("Play"));
        Assert.Equal(4, Preferences.Instance.Level);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(99, 10)]
    public void ComingBackFromALevel_ShowsTheSavedLevelsEntry_AndLeavesTheSavedLevelAsItWas(int saved, int shown)
    {
        using var game = ContentGame.Start();
        Preferences.Instance.LevelUnlock = 10;
        Preferences.Instance.Level = saved;
        game.Loop.Scenes.LoadNow(SceneNames.LevelSelection);
        game.RunFrame();

        // A saved level beyond the last is limited for display: 99 shows entry 10.
        Assert.Equal(shown, game.Get<LevelSelection>().VehicleId);
        Assert.Equal(saved, Preferences.Instance.Level);
        // The limited number must not be written back, so both Preferences and the underlying
        // store still hold 99 in that case.
        Assert.Equal(saved, game.Store.GetInt("level"));
    }
}
