using Groundwork.Engine.Input;
using Groundwork.Engine.UI;
using Groundwork.Game.Flow;
using Groundwork.Game.Records;
using Timer = Groundwork.Game.Flow.Timer;

namespace Groundwork.Content.Tests.Records;

/// <summary>
/// A won stage keeps its best time and its attempt; Watch on level selection plays the attempt from
/// the stage's start on the real loop, to the same outcome with the same time left and the machine
/// where it stood, paused and sped up by the player's keys, and leaves everything saved as it was.
/// </summary>
public sealed class WatchedAttemptTests
{
    [Fact]
    public void AWonStage_IsWatchedToTheSameEnd_AndTheWatchChangesNothingSaved()
    {
        using var game = RecordsGame.Start();

        // Menus first, so the attempt starts deep into the run's clock, random numbers and physics.
        RecordsGame.ToLevelSelection(game, 1);
        game.Advance(1.3);
        var machine = RecordsGame.Win(game, "Level1Stage1");
        var timer = game.Get<Timer>();
        var won = (TimeLeft: timer.time, Count: timer.Work?.Count, Machine: machine);
        var header = new AttemptFile(RecordsGame.RecordsFolder(game), game.Log).ReadHeader(1, 1, AttemptSlot.Best);

        Assert.Equal(won.TimeLeft, BestTimes.Get(game.Store, 1, 1));
        Assert.NotNull(header);
        Assert.Equal((AttemptOutcome.Won, won.TimeLeft), (header.Outcome, header.TimeLeft));
        Assert.True(File.Exists(Path.Combine(RecordsGame.RecordsFolder(game), "stage-1-1-last.gwat")));

        RecordsGame.ToLevelSelection(game, 1);
        Assert.Equal($"Stage 1: {BestTimes.Describe(won.TimeLeft)}", game.Object("Best1").GetComponent<Text>()!.Value);
        Assert.Null(game.Loop.Find("Watch2"));
        var saved = Saved(game);

        var watch = AttemptWatch.For(game.Loop);
        RecordsGame.HostFrames(game, 1, Key.W);
        Assert.NotNull(watch.Watching);

        // The player's own keys never reach the machine: W held all through would drive it off.
        game.Input.Press(Key.W);
        RecordsGame.HostFrames(game, 60);
        long before = game.Loop.Time.FrameCount;
        RecordsGame.HostFrames(game, 1, Key.Space);
        RecordsGame.HostFrames(game, 30);
        Assert.True(watch.Paused);
        Assert.Equal(before, game.Loop.Time.FrameCount);
        RecordsGame.HostFrames(game, 1, Key.Space);
        RecordsGame.HostFrames(game, 1, Key.Tab);
        before = game.Loop.Time.FrameCount;
        RecordsGame.HostFrames(game, 30);
        Assert.Equal(2, watch.Speed);
        Assert.Equal(60, game.Loop.Time.FrameCount - before);
        RecordsGame.HostFrames(game, 1, Key.Tab);
        Assert.Equal(4, watch.Speed);

        int hostFrames = 0;
        while (!watch.Ended && hostFrames++ < 60 * 60)
        {
            RecordsGame.HostFrames(game, 1);
        }

        Assert.True(watch.Ended, "the watched attempt never ended");
        Assert.True(game.Loop.Find("StageComplete") is not null, $"scene {game.Scene}, time {game.Get<Timer>().time} vs {won.TimeLeft}, count {game.Get<Timer>().Work?.Count} vs {won.Count}, machine {StageWalkthroughs.Machine(game.Loop, 1).Position} vs {won.Machine}, frames {header.Frames}, {string.Join(" / ", game.Capture.Lines.TakeLast(8))}");
        Assert.Null(game.Loop.Find("GameOver"));
        Assert.Equal((won.TimeLeft, won.Count), (game.Get<Timer>().time, game.Get<Timer>().Work?.Count));
        Assert.Equal(won.Machine, StageWalkthroughs.Machine(game.Loop, 1).Position);

        // Enter would go on to stage 2 in play; in a watch it is nobody's.
        RecordsGame.HostFrames(game, 30, Key.Enter);
        Assert.Equal("GamePlay", game.Scene);
        RecordsGame.HostFrames(game, 2, Key.Escape);
        game.Input.Release(Key.W);
        Assert.Equal("LevelSelection", game.Scene);
        Assert.Null(watch.Watching);
        Assert.Equal(saved, Saved(game));
    }

    [Theory]
    [InlineData("click")]
    [InlineData("pad")]
    public void Watch_IsPressedByAClickOrThePad_AndThePadsBackLeaves(string how)
    {
        using var game = RecordsGame.Start();
        RecordsGame.Win(game, "Level1Stage2");
        RecordsGame.ToLevelSelection(game, 1);
        var watch = AttemptWatch.For(game.Loop);

        if (how == "click")
        {
            game.Input.Click(game.Object("Watch2").GetComponent<UiElement>()!.ScreenRect.Center);
        }
        else
        {
            game.Input.Press(PadButton.RightStick);
        }

        RecordsGame.HostFrames(game, 2);
        game.Input.Release(PadButton.RightStick);
        RecordsGame.HostFrames(game, 30);
        Assert.Equal((1, 2), (watch.Watching?.Level, watch.Watching?.Stage));
        Assert.Equal(SceneNames.GamePlay, game.Scene);

        game.Input.Press(PadButton.B);
        RecordsGame.HostFrames(game, 2);
        game.Input.Release(PadButton.B);
        Assert.Null(watch.Watching);
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
    }

    private static string Saved(HeadlessGame game)
    {
        string folder = RecordsGame.RecordsFolder(game);
        var files = Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(f => $"{Path.GetFileName(f)}:{File.ReadAllBytes(f).Length}:{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}");
        var keys = new[] { "level", "levelUnlock", LevelManager.StageKey, BestTimes.KeyOf(1, 1), BestTimes.KeyOf(1, 2) }.Select(k => $"{k}={(game.Store.HasKey(k) ? game.Store.GetInt(k, 0) : "none")}");
        return string.Join("\n", keys.Concat(files));
    }
}
