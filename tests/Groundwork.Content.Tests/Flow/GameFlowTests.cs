/*
 * Plays the main path through the game on a headless loop, stepping simulated time and tapping
 * keys, and checks scenes, panels, saved progress, the countdown and driving. The first test walks
 * from the privacy notice to a restart; the others load the gameplay scene directly, after storing
 * the agreement and the stage it should open. Stages are finished by calling
 * LevelManager.LevelComplete rather than by doing their work. Many waits come in pairs just short
 * of and just past a limit, so a changed delay fails on one side or the other.
 */
using Groundwork.Engine;
using Groundwork.Engine.Input;
using Groundwork.Engine.Storage;
using Groundwork.Game.Flow;
using Timer = Groundwork.Game.Flow.Timer;

namespace Groundwork.Content.Tests.Flow;

public sealed class GameFlowTests
{
    [Fact]
    public void AFreshInstall_PlaysFromThePrivacyNoticeThroughBothStagesOfLevelOne_AndARestartKeepsTheUnlock()
    {
        // A using variable could not be reassigned, and Restart returns a new game further down,
        // so the finally block disposes whichever game is current.
        var game = ContentGame.Start();
        try
        {
            Assert.Equal(SceneNames.Startup, game.Scene);
            Assert.NotNull(game.Loop.Find("PrivacyNotice"));
            // Two seconds without input must change nothing: the notice waits for an answer and
            // does not time out.
            game.Loop.Advance(2);
            Assert.Equal(SceneNames.Startup, game.Scene);

            game.Tap(Key.Enter);
            Assert.Equal(GameContent.SplashScene, game.Scene);
            // The splash lasts three seconds: still there at 2.9, gone at 3.1.
            game.Loop.Advance(2.9);
            Assert.Equal(GameContent.SplashScene, game.Scene);
            game.Loop.Advance(0.2);
            Assert.Equal(SceneNames.MainMenu, game.Scene);
            Assert.False(ActivityIndicator.For(game.Loop).IsShowing);

            game.Tap(Key.Enter);
            Assert.Equal(SceneNames.LevelSelection, game.Scene);
            var selection = game.Get<LevelSelection>();
            Assert.True(game.Object("Play").ActiveSelf);
            // On a fresh install the second entry is still locked, so Lock takes the place of
            // Play; going back to the first entry is needed before Enter can start a level.
            game.Tap(Key.Right);
            Assert.Equal(2, selection.VehicleId);
            Assert.Null(game.Loop.Find("Play"));
            Assert.NotNull(game.Loop.Find("Lock"));
            game.Tap(Key.Left);
            Assert.Equal(1, selection.VehicleId);

            game.Tap(Key.Enter);
            Assert.Equal(SceneNames.LoadingScene, game.Scene);
            // The loading scene holds for five seconds, checked at 4.9 and again at 5.1.
            game.Loop.Advance(4.9);
            Assert.Equal(SceneNames.LoadingScene, game.Scene);
            game.Loop.Advance(0.2);
            Assert.Equal(SceneNames.GamePlay, game.Scene);

            // Level selection clears the stage, so the level opens on its stage buttons.
            Assert.NotNull(game.Loop.Find("StagePicker"));
            Assert.Null(game.Loop.Find("Level1"));
            // Picking a stage goes through the loading scene again, so the wait has to pass its
            // five seconds before the stage is there.
            game.Tap(Key.Enter);
            game.Loop.Advance(5.1);
            Assert.Equal(SceneNames.GamePlay, game.Scene);
            Assert.Null(game.Loop.Find("StagePicker"));
            Assert.True(game.Object("Level1").Transform.Find("Stage1")!.SceneObject.ActiveInHierarchy);
            Assert.NotNull(game.Loop.Find("CountdownFrame"));
            Assert.NotNull(game.Loop.Find("Briefing"));

            var levels = game.Get<LevelManager>();
            Assert.Equal(1, levels.curLevel);
            levels.LevelComplete(1);
            // After stage 1 the panel waits two seconds: absent at 1.9, present at 2.1.
            game.Loop.Advance(1.9);
            Assert.Null(game.Loop.Find("StageComplete"));
            game.Loop.Advance(0.2);
            Assert.NotNull(game.Loop.Find("StageComplete"));

            game.Tap(Key.Enter);
            Assert.Equal(SceneNames.LoadingScene, game.Scene);
            game.Loop.Advance(5.1);
            Assert.Equal(SceneNames.GamePlay, game.Scene);
            Assert.True(game.Object("Level1").Transform.Find("Stage2")!.SceneObject.ActiveInHierarchy);

            // The gameplay scene has been loaded again since the earlier lookup, so its
            // LevelManager is fetched afresh. Finishing stage 2 shows its panel by the next frame,
            // without the two-second wait of stage 1.
            game.Get<LevelManager>().LevelComplete(2);
            game.Loop.RunFrame(1 / 60.0);
            Assert.NotNull(game.Loop.Find("LevelComplete"));
            Assert.Contains("Level Complete Fun", game.Capture.Lines);
            game.Loop.Advance(0.5);
            Assert.True(Audio.For(game.Loop).Paused);

            // What reached the disk, as if the process ended here.
            using (var disk = KeyValueStore.Open(Path.Combine(game.DataFolder, HeadlessGame.StoreFileName), new Engine.Diagnostics.Log()))
            {
                // Finishing level 1 raises the unlock to 2. A second store reads the file while
                // the game is still running, so a value held in memory alone would fail here.
                Assert.Equal(2, disk.GetInt("levelUnlock"));
            }

            game = game.Restart();
            game.RunFrame();
            // The privacy notice is skipped this time, so the agreement given with the first Enter
            // has survived the restart as well.
            Assert.Equal(GameContent.SplashScene, game.Scene);
            Assert.Equal(2, Preferences.Instance.LevelUnlock);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void ACountdownOfThreeSeconds_EndsTheAttemptWithTheGameOverPanelAtFourSeconds_AndPauseFreezesIt()
    {
        using var game = ContentGame.Start();
        game.Store.SetInt("PolicyAgreed", 1);
        game.Store.SetInt(LevelManager.StageKey, 1);
        game.Loop.Scenes.LoadNow(SceneNames.GamePlay);
        game.Loop.RunFrame(1 / 60.0);
        var stage = game.Object("Level1").Transform.Find("Stage1")!.SceneObject;
        // Set after the stage's first frame and before the briefing closes, so the countdown
        // begins from 3 and not from the stage's own time.
        stage.GetComponent<Timer>()!.time = 3;
        game.Get<MissionUI>().btnCloseBriefing();

        game.Loop.Advance(1.5);
        game.Tap(Key.Escape);
        Assert.NotNull(game.Loop.Find("Pause"));
        game.Loop.Advance(30);
        // One whole second had passed before the pause, taking 3 to 2, and thirty more while
        // paused take nothing off.
        Assert.Equal(2, stage.GetComponent<Timer>()!.time);
        game.Tap(Key.Escape);
        Assert.Null(game.Loop.Find("Pause"));

        // The taps took four frames; the countdown resumes where it stood.
        game.Loop.Advance(2.4);
        // Running time is at most 1.5 + 2.4 s plus four frames, about 3.97 s, just under the four
        // at which the attempt ends; the next 0.2 s carries it past.
        Assert.Null(game.Loop.Find("GameOver"));
        game.Loop.Advance(0.2);
        Assert.NotNull(game.Loop.Find("GameOver"));
        Assert.Contains("Game Over Fun", game.Capture.Lines);
    }

    [Fact]
    public void TheCountdown_StandsAtTheStagesFullTime_UntilTheBriefingIsFirstClosed_AndReopeningItDoesNotStopIt()
    {
        using var game = ContentGame.StartGameplay(level: 5, stage: 1);
        var timer = game.Object("Level5").Transform.Find("Stage1")!.SceneObject.GetComponent<Timer>()!;
        int full = Content.Levels.LevelCatalog.Get(5).Stage1.Seconds;

        game.Loop.Advance(6);
        Assert.NotNull(game.Loop.Find("Briefing"));
        Assert.Equal(full, timer.time);
        Assert.Equal(full.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Object("Countdown").GetComponent<Engine.UI.Text>()!.Value);

        // A real click at the button's centre, so this also covers the hit test and the button's
        // own wiring, which calling btnCloseBriefing would bypass.
        game.Input.Click(game.Object("Briefing").Transform.Find("Close")!.SceneObject.GetComponent<Engine.UI.UiElement>()!.ScreenRect.Center);
        game.RunFrame();
        Assert.Null(game.Loop.Find("Briefing"));
        game.Loop.Advance(2.5);
        // 2.5 s takes two whole seconds off. The spare half second keeps the reading away from a
        // tick, and two seconds more make 4.5, so four are gone below.
        Assert.Equal(full - 2, timer.time);

        game.Get<MissionUI>().btnOpenBriefing();
        game.Loop.Advance(2);
        Assert.Equal(full - 4, timer.time);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void TheLevelsMachine_DrivesOnTheSiteWithTheKeyboard_WhileTheOthersStayParked(int level)
    {
        using var game = ContentGame.Start();
        game.Store.SetInt("PolicyAgreed", 1);
        game.Store.SetInt(LevelManager.StageKey, 1);
        // Everything up to level 10 is unlocked and the level chosen before the scene loads, since
        // the scene sets up its machine from them.
        Preferences.Instance.LevelUnlock = 10;
        Preferences.Instance.Level = level;
        game.Loop.Scenes.LoadNow(SceneNames.GamePlay);
        game.Loop.Advance(1);
        var cars = game.Get<VehicleManager>().Cars;
        var start = cars[level - 1].Transform.Position;
        // Machines are indexed from zero, so level - 1 is the one played and level is its
        // neighbour; the remainder wraps to index 0 when the last machine is played.
        var parked = cars[level % cars.Length].Transform.Position;

        game.Input.Press(Key.W);
        game.Loop.Advance(4);
        game.Input.Release(Key.W);

        var machine = cars[level - 1].Transform;
        Assert.True(System.Numerics.Vector3.Distance(start, machine.Position) > 3f, $"machine {level} moved only from {start} to {machine.Position}");
        // An upward component of 0.95 corresponds to a lean of about 18 degrees, so slopes and
        // body sway pass but a machine going over does not.
        Assert.True(machine.Up.Y > 0.95f, $"machine {level} is tipping: up is {machine.Up}");
        // Compared exactly, with no tolerance: the neighbour must not drift at all while the keys
        // drive the other machine.
        Assert.Equal(parked, cars[level % cars.Length].Transform.Position);
    }
}
