using System.Numerics;
using Groundwork.Engine.Input;
using Groundwork.Testing;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs;

/// <summary>A moment of a replayed run: where the player's machine stands, and whether play is on (the briefing closed, no outcome shown).</summary>
public sealed record ReplayedMoment(Vector3 Machine, bool InPlay);

/// <summary>
/// A walkthrough's recorded run: the file, its frames, the frame at which each step ended (counted
/// from the gameplay scene's first), and how things stood at its end.
/// </summary>
public sealed record RecordedWalkthrough(Walkthrough Walkthrough, string Path, int Frames, int SettleFrames, IReadOnlyList<int> StepEndFrames, ReplayedMoment End);

/// <summary>
/// Records a stage's walkthrough played headless from <see cref="StageStart"/>, every frame from the
/// gameplay scene's first, so the window's --replay can play the same run.
/// </summary>
public static class WalkthroughRecording
{
    /// <summary>Game seconds the stage runs before the walkthrough's first step, as a player takes in the screen.</summary>
    public const double Settle = 0.5;

    public static RecordedWalkthrough Record(Walkthrough walkthrough, string path)
    {
        ArgumentNullException.ThrowIfNull(walkthrough);
        using var game = StageStart.Headless(walkthrough.Level, walkthrough.StageNumber);
        var input = PlayerInput.For(game.Loop);
        using var recorder = new InputRecorder(File.Create(path));
        input.Recorder = recorder;
        game.Advance(Settle);
        int settle = recorder.FrameCount;
        var runner = new WalkthroughRunner(game, loop => StageWalkthroughs.Machine(loop, walkthrough.Level));
        runner.Run(walkthrough);
        input.Recorder = null;
        var end = Moment(game, walkthrough.Level);
        // A step ends where the next begins; the last, with the run.
        var steps = walkthrough.Steps;
        int[] stepEnds = [.. steps.Select((_, i) => settle + (i + 1 < steps.Count ? runner.StartFrameOf(steps[i + 1]) : runner.Frames))];
        return new RecordedWalkthrough(walkthrough, path, recorder.FrameCount, settle, stepEnds, end);
    }

    /// <summary>Replays the first <paramref name="frames"/> of a recording headless from the same start, and tells how things stand then.</summary>
    public static ReplayedMoment After(RecordedWalkthrough run, int frames)
    {
        ArgumentNullException.ThrowIfNull(run);
        int level = run.Walkthrough.Level;
        using var game = StageStart.Headless(level, run.Walkthrough.StageNumber);
        using var replay = new InputReplay(File.OpenRead(run.Path));
        PlayerInput.For(game.Loop).Source = replay;
        for (int i = 0; i < frames && replay.TryReadFrame(out double length); i++)
        {
            game.Loop.RunFrame(length);
        }

        return Moment(game, level);
    }

    private static ReplayedMoment Moment(HeadlessGame game, int level)
    {
        bool inPlay = Array.TrueForAll(["Close", "StageComplete", "LevelComplete", "GameOver"], panel => game.Loop.Find(panel) is null);
        return new ReplayedMoment(StageWalkthroughs.Machine(game.Loop, level).Position, inPlay);
    }
}
