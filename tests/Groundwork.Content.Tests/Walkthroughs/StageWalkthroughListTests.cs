using System.Globalization;
using Groundwork.Content.Levels;

namespace Groundwork.Content.Tests.Walkthroughs;

/// <summary>
/// The walkthrough list is the catalog's: every stage of every level has one, written in its
/// level's file, and each one's mid-task moment is a moment of its own run with the stage in play.
/// </summary>
public sealed class StageWalkthroughListTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-mid-task-").FullName;

    [Fact]
    public void EveryStageOfTheCatalog_HasOneWalkthrough_WrittenAsItsLevelFilesStage()
    {
        string[] stages = [.. LevelCatalog.All.SelectMany(level => new[] { 1, 2 }, (level, stage) => StageWalkthrough.NameOf(level.Number, stage))];
        string[] written = [.. StageWalkthroughs.Written.Select(w => w.Stage.Name)];
        string[] declared = [.. StageWalkthroughs.Written.Select(w => w.Declared)];
        string[] expected = [.. StageWalkthroughs.Written.Select(w => string.Create(CultureInfo.InvariantCulture, $"Level{w.Stage.Walkthrough.Level:00}.Stage{w.Stage.Walkthrough.StageNumber}"))];

        Assert.Equal(stages.Order(StringComparer.Ordinal), written.Order(StringComparer.Ordinal));
        Assert.Equal(expected, declared);
        Assert.Equal(stages, StageWalkthroughs.All.Cast<object[]>().Select(row => (string)row[0]));
    }

    [Theory]
    [MemberData(nameof(StageWalkthroughs.All), MemberType = typeof(StageWalkthroughs))]
    public void TheMidTaskMoment_FallsInsideTheRecordedRun_WithTheStageInPlay(string name)
    {
        var stage = StageWalkthroughs.Stage(name);
        var run = WalkthroughRecording.Record(stage.Walkthrough, Path.Combine(_folder, name + ".gwin"));

        int frame = stage.MidTask.FrameIn(run);

        Assert.True(WalkthroughRecording.After(run, frame).InPlay, $"{name}: at {stage.MidTask} (frame {frame} of {run.Frames}) the briefing is up or an outcome is shown");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
