/*
 * Runs each assist through a real headless stage and reads the result from the timer, the screen
 * objects or the input axes. Start takes the assists as part of the game's services, writes the
 * stored choices, loads the gameplay scene and closes the briefing, so each test begins with an
 * attempt under way. The tests take the stage's normal length from the level catalogue, so they
 * hold when a level's time is changed.
 */
using Groundwork.Game;
using Groundwork.Game.Flow;
using Groundwork.Game.Settings;

namespace Groundwork.Content.Tests.Flow;

/// <summary>The assists: a longer countdown, or none, read as the attempt starts; working parts started and stopped by a press.</summary>
public sealed class AssistTests
{
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(1.5f, 1.5)]
    [InlineData(3f, 3)]
    public void ALongerCountdown_GivesTheAttemptThatManyTimesTheStagesTime(float length, double times)
    {
        using var game = Start(new AssistSettings { CountdownLength = length });
        int full = Content.Levels.LevelCatalog.Get(1).Stage1.Seconds;

        // The product is rounded up to whole seconds: a stage of 45 seconds at 1.5 gives 67.5, so
        // 68.
        Assert.Equal((int)Math.Ceiling(full * times), Timer(game).time);
        Assert.Equal(Timer(game).time.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Object("Countdown").GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void WithNoCountdown_TheTimeNeverRunsOut_AndNoCountdownIsShown()
    {
        using var game = Start(new AssistSettings { Countdown = false });
        int full = Content.Levels.LevelCatalog.Get(1).Stage1.Seconds;

        // Five seconds past the stage's normal time, so a countdown still running would have ended
        // the attempt by now.
        game.Loop.Advance(full + 5);

        Assert.Null(game.Loop.Find("GameOver"));
        Assert.Null(game.Loop.Find("Countdown"));
    }

    [Fact]
    public void WithPressToToggle_APressOfTheBoomsKeyKeepsItRising_UntilTheNextPress()
    {
        using var game = Start(new AssistSettings { ToggleWorkingParts = true });
        var axes = Engine.Input.NamedAxes.For(game.Loop);

        game.Tap(Engine.Input.Key.R);
        // The tap has already let the key go, so an axis still at 1 after a second comes from the
        // latch.
        game.Advance(1);
        Assert.Equal(1f, axes.Get(Game.Input.GameAxes.ExcvatorArm));

        game.Tap(Engine.Input.Key.R);
        Assert.Equal(0f, axes.Get(Game.Input.GameAxes.ExcvatorArm));

        // Steering is never latched.
        game.Tap(Engine.Input.Key.D);
        Assert.Equal(0f, axes.Get(Game.Input.GameAxes.Horizontal));
    }

    /// <summary>
    /// The path is fixed to level 1's first stage; a test that plays another stage needs another
    /// lookup.
    /// </summary>
    private static Game.Flow.Timer Timer(HeadlessGame game) => game.Object("Level1").Transform.Find("Stage1")!.SceneObject.GetComponent<Game.Flow.Timer>()!;

    private static HeadlessGame Start(AssistSettings assists)
    {
        var game = HeadlessGame.Start((loop, urls, application, links) =>
            GameContent.Start(loop, urls, application, links, services: new GameServices { Assists = assists }));
        game.Store.SetInt("PolicyAgreed", 1);
        game.Store.SetInt(LevelManager.StageKey, 1);
        game.Loop.Scenes.LoadNow(SceneNames.GamePlay);
        game.RunFrame();
        game.Get<MissionUI>().btnCloseBriefing();
        game.RunFrame();
        return game;
    }
}
