/*
 * Starts a headless game with a given set of countdown assists, jumps straight into level 1, stage
 * 1, and reads the stage's Timer and the Countdown text on screen. Both tests go through Start,
 * which hands the assists over at game start and closes the briefing, because the countdown stands
 * still until then.
 */
using Groundwork.Game;
using Groundwork.Game.Flow;
using Groundwork.Game.Settings;

namespace Groundwork.Content.Tests.Flow;

/// <summary>The countdown assists: a longer countdown, or none, read as the attempt starts; a win is saved as any other.</summary>
public sealed class CountdownAssistTests
{
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(1.5f, 1.5)]
    [InlineData(3f, 3)]
    public void ALongerCountdown_GivesTheAttemptThatManyTimesTheStagesTime(float length, double times)
    {
        using var game = Start(new AssistSettings { CountdownLength = length });
        int full = Content.Levels.LevelCatalog.Get(1).Stage1.Seconds;

        // A fraction of a second is rounded up: a stage of 75 s at 1.5 times gives 112.5, so 113.
        // Start runs a single frame after closing the briefing, too little for a second to have
        // come off.
        Assert.Equal((int)Math.Ceiling(full * times), Timer(game).time);
        Assert.Equal(Timer(game).time.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Object("Countdown").GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void WithNoCountdown_TheTimeNeverRunsOut_AndNoCountdownIsShown()
    {
        using var game = Start(new AssistSettings { Countdown = false });
        int full = Content.Levels.LevelCatalog.Get(1).Stage1.Seconds;

        // A countdown at zero brings the game-over panel a second later, so five extra seconds
        // would show it if time still ran.
        game.Loop.Advance(full + 5);

        Assert.Null(game.Loop.Find("GameOver"));
        Assert.Null(game.Loop.Find("Countdown"));
    }

    private static Game.Flow.Timer Timer(HeadlessGame game) => game.Object("Level1").Transform.Find("Stage1")!.SceneObject.GetComponent<Game.Flow.Timer>()!;

    private static HeadlessGame Start(AssistSettings assists)
    {
        var game = HeadlessGame.Start((loop, urls, application, links) =>
            GameContent.Start(loop, urls, application, links, services: new GameServices { Assists = assists }));
        game.Store.SetInt("PolicyAgreed", 1);
        // Stage 1 in the store makes the scene open that stage; with 0 it would open the stage
        // picker instead.
        game.Store.SetInt(LevelManager.StageKey, 1);
        game.Loop.Scenes.LoadNow(SceneNames.GamePlay);
        game.RunFrame();
        game.Get<MissionUI>().btnCloseBriefing();
        game.RunFrame();
        return game;
    }
}
