using System.Globalization;
using System.Numerics;
using Groundwork.Engine.Input;
using Groundwork.Walkthroughs;

namespace Groundwork.StageRecordings;

/// <summary>A stage's walkthrough recording cut at its mid-task moment, with the saved progress the window starts from.</summary>
internal sealed record CutRecording(int Frames, string Recording, string DataFolder, Vector3 Machine);

internal static class MidTaskRecording
{
    /// <summary>The store file the desktop host reads from its data folder.</summary>
    private const string DesktopStoreFileName = "progress.store";

    /// <summary>
    /// Records the stage's walkthrough headless, then replays it to its mid-task frame with a
    /// recorder on, so the cut file ends there and a benchmark after it measures that moment.
    /// </summary>
    public static CutRecording Write(int level, int stage, string output)
    {
        string name = StageWalkthrough.NameOf(level, stage);
        var walkthrough = StageWalkthroughs.Named(name);
        string stem = string.Create(CultureInfo.InvariantCulture, $"stage-{walkthrough.Level}-{walkthrough.StageNumber}");
        string full = Path.Combine(output, stem + ".full.gwin");
        var run = WalkthroughRecording.Record(walkthrough, full);
        var midTask = StageWalkthroughs.MidTaskOf(name);
        int frames = midTask.FrameIn(run);

        string cut = Path.Combine(output, stem + ".gwin");
        var machine = Replay(run, full, cut, frames);
        File.Delete(full);

        string data = Path.Combine(output, stem);
        Directory.CreateDirectory(data);
        StageStart.SaveProgress(Path.Combine(data, DesktopStoreFileName), walkthrough.Level, walkthrough.StageNumber);
        return new CutRecording(frames, cut, data, machine);
    }

    private static Vector3 Replay(RecordedWalkthrough run, string from, string to, int frames)
    {
        int level = run.Walkthrough.Level;
        using var game = StageStart.Headless(level, run.Walkthrough.StageNumber);
        using var replay = new InputReplay(File.OpenRead(from));
        var input = PlayerInput.For(game.Loop);
        input.Source = replay;
        using (var recorder = new InputRecorder(File.Create(to)))
        {
            input.Recorder = recorder;
            for (int i = 0; i < frames && replay.TryReadFrame(out double length); i++)
            {
                game.Loop.RunFrame(length);
            }

            input.Recorder = null;
            if (recorder.FrameCount != frames)
            {
                throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"{run.Walkthrough}: {recorder.FrameCount} frames recorded, {frames} wanted"));
            }
        }

        return StageWalkthroughs.Machine(game.Loop, level).Position;
    }
}
