/*
 * Checks how LevelManager and GameManager together carry a player through finishing, losing,
 * pausing and leaving a level. Each test builds a GameplayFixture with chosen progress and runs
 * one frame so that the controllers start. It then calls a controller method, advances game time
 * where there is a wait, and reads the panels, preferences, store, log or current scene.
 * Preferences.Instance is shared state that every new fixture rewrites, so assertions on it belong
 * before the next fixture is created.
 */
using Groundwork.Engine;
using Groundwork.Game.Ads;
using Groundwork.Game.Flow;

namespace Groundwork.Game.Tests;

public sealed class GameplayTests
{
    [Fact]
    public void StageOneDone_StoresStageTwoAtOnce_AndShowsTheStagePanelTwoSecondsLater()
    {
        using var f = new GameplayFixture();
        f.Loop.RunFrame(1 / 60.0);

        f.LevelManager.LevelComplete(1);
        Assert.Equal(2, f.Run.Store.GetInt(LevelManager.StageKey));
        // The two steps bracket the two-second delay: the panel is still hidden at 1.9 s and must
        // be showing by 2.1 s.
        f.Loop.Advance(1.9);
        Assert.False(f.StageComplete.ActiveSelf);
        f.Loop.Advance(0.2);

        Assert.True(f.StageComplete.ActiveSelf);
        Assert.False(f.InPlay.ActiveSelf);

        f.LevelManager.next();
        // The scene change asked for by next() is looked for only after another frame has run.
        f.Loop.RunFrame(1 / 60.0);
        Assert.Equal(SceneNames.LoadingScene, f.Loop.Scenes.Current.Name);
    }

    [Fact]
    public void LevelCompleteOfTheHighestUnlockedLevel_UnlocksTheNextShowsThePanelAndPausesAudio()
    {
        // Stage 2 is the last stage of a level, so completing it finishes the level instead of
        // storing a further stage.
        using var f = new GameplayFixture(levels: 3, savedLevel: 1, levelUnlock: 1, stage: 2);
        f.Loop.RunFrame(1 / 60.0);

        f.LevelManager.LevelComplete(2);
        f.Loop.RunFrame(1 / 60.0);

        Assert.Equal(2, Preferences.Instance.LevelUnlock);
        Assert.True(f.LevelCompletePanel.ActiveSelf);
        Assert.False(f.InPlay.ActiveSelf);
        Assert.True(f.NextButton.ActiveSelf);
        Assert.Equal(["Level Complete Fun", "Level Complete"], f.Run.Capture.Lines);
        // Audio must still be running on the frame that shows the panel and be paused half a
        // second later, so the pause comes after the panel and not with it.
        Assert.False(Audio.For(f.Loop).Paused);
        f.Loop.Advance(0.5);
        Assert.True(Audio.For(f.Loop).Paused);
    }

    /// <summary>
    /// Level 2 of 3 with 2 unlocked is the newest level, so the unlock rises to 3 and Next shows.
    /// Level 3 of 3 has no successor, so the unlock stays and Next is hidden. Replaying level 2
    /// with 5 unlocked must not lower or raise the unlock, yet Next still shows.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3, 3, true)]
    [InlineData(3, 3, 3, 3, false)]
    [InlineData(2, 5, 5, 5, true)]
    [InlineData(5, 5, 5, 5, false)]
    public void Unlocking_FollowsTheLevelAndTheCountOfLevels(int level, int unlock, int levels, int expectedUnlock, bool nextShown)
    {
        using var f = new GameplayFixture(levels: levels, savedLevel: level, levelUnlock: unlock, stage: 2);
        f.Loop.RunFrame(1 / 60.0);

        // GameManager is called directly, which leaves LevelManager's stage handling out of the
        // case.
        f.GameManager.LevelComplete();
        f.Loop.RunFrame(1 / 60.0);

        Assert.Equal(expectedUnlock, Preferences.Instance.LevelUnlock);
        Assert.Equal(nextShown, f.NextButton.ActiveSelf);
    }

    [Fact]
    public void TheFirstOutcomeWins_TheOtherOnlySetsItsFlagAndLogs()
    {
        using var lost = new GameplayFixture(stage: 2);
        lost.Loop.RunFrame(1 / 60.0);
        lost.GameManager.GameOver();
        lost.LevelManager.LevelComplete(2);
        // The repeated GameOver must add no second log line, which the exact list below checks.
        lost.GameManager.GameOver();
        lost.Loop.Advance(1);

        Assert.Equal(["Game Over Fun", "Level Complete Fun"], lost.Run.Capture.Lines);
        Assert.True(lost.GameOverPanel.ActiveSelf);
        Assert.False(lost.LevelCompletePanel.ActiveSelf);
        Assert.True(lost.GameManager.isCompleted);
        Assert.Equal(1, Preferences.Instance.LevelUnlock);

        // This fixture writes Preferences again, so the unlock check for the lost attempt has to
        // stand above it.
        using var won = new GameplayFixture(stage: 2);
        won.Loop.RunFrame(1 / 60.0);
        won.LevelManager.LevelComplete(2);
        won.GameManager.GameOver();
        won.Loop.Advance(1);

        Assert.Equal(["Level Complete Fun", "Level Complete", "Game Over Fun"], won.Run.Capture.Lines);
        Assert.False(won.GameOverPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void OtherStageNumbers_AreIgnored(int stage)
    {
        using var f = new GameplayFixture();
        f.Loop.RunFrame(1 / 60.0);

        f.LevelManager.LevelComplete(stage);
        // Three seconds outlasts the two-second stage panel delay, so a late reaction would show
        // up as well.
        f.Loop.Advance(3);

        Assert.Empty(f.Run.Capture.Lines);
        Assert.Equal(1, f.Run.Store.GetInt(LevelManager.StageKey));
        Assert.True(f.InPlay.ActiveSelf);
    }

    [Fact]
    public void StartActivatesTheSavedLevelAndStage_AndStageZeroActivatesNothing()
    {
        // Saved level 2 maps to Levels[1] and stage 2 to its child 1; ActiveInHierarchy also
        // requires the level above the stage to be active.
        using var f = new GameplayFixture(levels: 3, savedLevel: 2, levelUnlock: 2, stage: 2);
        f.Loop.RunFrame(1 / 60.0);

        Assert.True(f.Levels[1].ActiveSelf);
        Assert.True(f.Levels[1].Transform.GetChild(1).SceneObject.ActiveInHierarchy);
        Assert.False(f.Levels[1].Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(f.Levels[0].ActiveSelf);

        using var none = new GameplayFixture(stage: 0);
        none.Loop.RunFrame(1 / 60.0);
        Assert.All(none.Levels, l => Assert.False(l.ActiveSelf));
    }

    [Fact]
    public void MissingStageKey_IsCreatedWithZero()
    {
        using var f = new GameplayFixture(stage: null);
        f.Loop.RunFrame(1 / 60.0);

        // HasKey shows that the zero was really written; reading the value alone could not tell a
        // stored zero from a default.
        Assert.True(f.Run.Store.HasKey(LevelManager.StageKey));
        Assert.Equal(0, f.Run.Store.GetInt(LevelManager.StageKey));
    }

    [Fact]
    public void TestSwitch_OverwritesTheSavedLevelEveryStart()
    {
        // The saved level is 1, so finding 3 in curLevel, in the preferences and in Levels[2] can
        // only come from the test switch.
        using var f = new GameplayFixture(savedLevel: 1, stage: 1, configure: lm =>
        {
            lm.testLevel = true;
            lm.testLevelNum = 3;
        });
        f.Loop.RunFrame(1 / 60.0);

        Assert.Equal(3, f.LevelManager.curLevel);
        Assert.Equal(3, Preferences.Instance.Level);
        Assert.True(f.Levels[2].ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(2, 3)]
    public void SavedLevelOrStageOutsideTheScene_LogsAndReturnsToLevelSelection(int level, int stage)
    {
        // The scene has levels 1 to 3 with two stages each, so level 0, level 4 and stage 3 each
        // fall just outside it.
        using var f = new GameplayFixture(levels: 3, savedLevel: level, stage: stage);
        f.Loop.RunFrame(1 / 60.0);

        Assert.Equal($"Level {level} stage {stage} is not in this scene; back to level selection.", Assert.Single(f.Run.Capture.Lines));
        Assert.Equal(SceneNames.LevelSelection, f.Loop.Scenes.Current.Name);
    }

    [Fact]
    public void Pause_FreezesTimeAtOnce_WithoutAnAd_AndResumeRestoresPlay()
    {
        using var f = new GameplayFixture();
        f.Loop.RunFrame(1 / 60.0);

        f.GameManager.btn_pause();

        // No frame runs between the button and this check, so the freeze must happen inside
        // btn_pause itself.
        Assert.Equal(0, f.Loop.Time.Scale);
        Assert.True(f.PausePanel.ActiveSelf);
        Assert.False(f.ViewingAd.ActiveSelf);
        f.GameManager.btn_resume();
        Assert.Equal(1, f.Loop.Time.Scale);
        Assert.True(f.InPlay.ActiveSelf);
        Assert.False(f.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Pause_WithAReadyAd_ShowsTheOverlayThenTheAdHalfASecondLater_ThenFreezes()
    {
        var client = new FakeAdClient { IsStaticInterstitialLoaded = true };
        using var f = new GameplayFixture();
        f.Run.Create("Ads").AddComponent<AdsManager>();
        AdNetworkClient.Instance = client;
        f.Loop.RunFrame(1 / 60.0);
        // Drops whatever the starting frame asked of the client, so that the list below holds only
        // what pausing caused.
        client.Calls.Clear();

        f.GameManager.btn_pause();
        Assert.True(f.ViewingAd.ActiveSelf);
        // Time has to keep running while the overlay is up, because the half-second wait before
        // the ad counts game time; the freeze comes only after the ad call.
        Assert.Equal(1, f.Loop.Time.Scale);
        f.Loop.Advance(0.51);

        Assert.Equal(["ShowStaticAd"], client.Calls);
        Assert.False(f.ViewingAd.ActiveSelf);
        Assert.Equal(0, f.Loop.Time.Scale);
    }

    [Fact]
    public void NextOnTheLastLevel_KeepsTheLevelAndStillGoesToLevelSelection()
    {
        using var f = new GameplayFixture(levels: 3, savedLevel: 3, levelUnlock: 3, stage: 1);
        f.Loop.RunFrame(1 / 60.0);

        f.GameManager.btn_Next();
        f.Loop.RunFrame(1 / 60.0);

        // Level 3 is the last of three, so the saved level must not move on to 4.
        Assert.Equal(3, Preferences.Instance.Level);
        Assert.Equal(SceneNames.LevelSelection, f.Loop.Scenes.Current.Name);
    }

    [Fact]
    public void MainMenuFromThePausePanel_RunsItsWaitBecauseTimeIsRestarted()
    {
        using var f = new GameplayFixture();
        f.Loop.RunFrame(1 / 60.0);
        f.GameManager.btn_pause();

        f.GameManager.btn_MainMenu();
        // Pausing set the time scale to 0, and a wait in game time would never end at that scale.
        // Arriving in the main menu within 0.55 s shows that the button restarted time first.
        f.Loop.Advance(0.55);

        Assert.Equal(SceneNames.MainMenu, f.Loop.Scenes.Current.Name);
    }
}
