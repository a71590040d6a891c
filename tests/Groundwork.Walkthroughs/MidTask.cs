using System.Globalization;

namespace Groundwork.Walkthroughs;

/// <summary>A moment of a recorded walkthrough: game seconds from the stage's start, or from the end of one of its marked steps.</summary>
public sealed record MidTask(string? Mark, double Seconds)
{
    /// <summary><paramref name="seconds"/> of game time from the stage's start (the gameplay scene's first frame).</summary>
    public static MidTask At(double seconds) => new(null, seconds);

    /// <summary><paramref name="plusSeconds"/> after the step that the walkthrough marked <paramref name="mark"/> has ended.</summary>
    public static MidTask After(string mark, double plusSeconds = 0) => new(mark, plusSeconds);

    /// <summary>The frame of <paramref name="run"/> this moment falls on, counted from 1; inside the recording, or an error that says why not.</summary>
    public int FrameIn(RecordedWalkthrough run)
    {
        ArgumentNullException.ThrowIfNull(run);
        int from = 0;
        if (Mark is { } mark)
        {
            int step = run.Walkthrough.StepMarked(mark);
            if (step > run.StepEndFrames.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(run), step, $"{run.Walkthrough} has {run.StepEndFrames.Count} recorded steps");
            }

            from = run.StepEndFrames[step - 1];
        }

        int frame = from + (int)Math.Round(Seconds / Testing.HeadlessGame.FrameLength);
        if (frame < 1 || frame > run.Frames)
        {
            string why = string.Create(CultureInfo.InvariantCulture, $"{ToString()} is outside the {run.Frames} recorded frames of {run.Walkthrough}");
            throw new ArgumentOutOfRangeException(nameof(run), frame, why);
        }

        return frame;
    }

    public override string ToString() => Mark is { } mark
        ? string.Create(CultureInfo.InvariantCulture, $"{Seconds} s after '{mark}'")
        : string.Create(CultureInfo.InvariantCulture, $"{Seconds} s into the stage");
}
