namespace Groundwork.Content.Tests.Walkthroughs;

/// <summary>
/// A stage walkthrough recorded from the gameplay scene's first frame replays headless from the same
/// start into the same run, clicks and all: what the window's --replay builds on.
/// </summary>
public sealed class WalkthroughRecordingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("groundwork-recording-").FullName;

    [Theory]
    [MemberData(nameof(StageWalkthroughs.All), MemberType = typeof(StageWalkthroughs))]
    public void ARecordedWalkthrough_ReplaysIntoTheSameRun(string name)
    {
        var run = WalkthroughRecording.Record(StageWalkthroughs.Named(name), Path.Combine(_folder, name + ".gwin"));

        var replayed = WalkthroughRecording.After(run, run.Frames);

        Assert.True(
            run.StepEndFrames.Zip(run.StepEndFrames.Skip(1)).All(p => p.First < p.Second) && run.StepEndFrames[0] > run.SettleFrames && run.StepEndFrames[^1] == run.Frames,
            $"step ends at frames {string.Join(", ", run.StepEndFrames)} of {run.Frames}, after {run.SettleFrames} to settle");
        Assert.Equal(run.End, replayed);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
