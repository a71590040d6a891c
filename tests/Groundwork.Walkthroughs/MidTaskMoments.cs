using System.Globalization;

namespace Groundwork.Walkthroughs;

/// <summary>A moment of a recorded walkthrough: game seconds from the stage's start, or from the end of one of its steps.</summary>
public sealed record MidTask(int? Step, double Seconds)
{
    /// <summary><paramref name="seconds"/> of game time from the stage's start (the gameplay scene's first frame).</summary>
    public static MidTask At(double seconds) => new(null, seconds);

    /// <summary><paramref name="plusSeconds"/> after step <paramref name="step"/> (counted from 1) has ended.</summary>
    public static MidTask AfterStep(int step, double plusSeconds = 0) => new(step, plusSeconds);

    /// <summary>The frame of <paramref name="run"/> this moment falls on, counted from 1; inside the recording, or an error that says why not.</summary>
    public int FrameIn(RecordedWalkthrough run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (Step is { } step && (step < 1 || step > run.StepEndFrames.Count))
        {
            throw new ArgumentOutOfRangeException(nameof(run), step, $"{run.Walkthrough} has {run.StepEndFrames.Count} steps");
        }

        int from = Step is { } s ? run.StepEndFrames[s - 1] : 0;
        int frame = from + (int)Math.Round(Seconds / Testing.HeadlessGame.FrameLength);
        if (frame < 1 || frame > run.Frames)
        {
            string why = string.Create(CultureInfo.InvariantCulture, $"{ToString()} is outside the {run.Frames} recorded frames of {run.Walkthrough}");
            throw new ArgumentOutOfRangeException(nameof(run), frame, why);
        }

        return frame;
    }

    public override string ToString() => Step is { } s
        ? string.Create(CultureInfo.InvariantCulture, $"{Seconds} s after step {s}")
        : string.Create(CultureInfo.InvariantCulture, $"{Seconds} s into the stage");
}

/// <summary>
/// The moment of each stage's walkthrough that its mid-task screenshot (stage-L-S.png) shows: one
/// line per walkthrough in <see cref="StageWalkthroughs.All"/>.
/// </summary>
public static class MidTaskMoments
{
    public static MidTask For(string walkthrough) => walkthrough switch
    {
        // The first load raised out of the heap, swinging over to the dump pile.
        "Level1Stage1" => MidTask.AfterStep(4, 1),

        // One load dumped, the second swinging over.
        "Level1Stage2" => MidTask.AfterStep(8, 1),

        // The stick out, the drill held, swinging across the wall.
        "Level3Stage1" => MidTask.AfterStep(4, 1),

        // The same at the wider, thicker wall.
        "Level3Stage2" => MidTask.AfterStep(4, 1.5),

        // At the loading light, the scripted excavator filling the truck.
        "Level4Stage1" => MidTask.AfterStep(4, 12),

        // On the road to the dropping light.
        "Level4Stage2" => MidTask.AfterStep(3, 3),

        // Blade down, pushing the line of pieces.
        "Level6Stage1" => MidTask.AfterStep(3, 4),

        // Through the first heaps, on the way to the next.
        "Level6Stage2" => MidTask.AfterStep(5, 2),

        // Down the west fence towards the site office.
        "Level8Stage1" => MidTask.AfterStep(6, 2),

        // Held at the barrel stop, the worker carrying the first barrel to the van.
        "Level8Stage2" => MidTask.AfterStep(4, 7),
        _ => throw new ArgumentOutOfRangeException(nameof(walkthrough), walkthrough, "no mid-task moment: add the stage's line to MidTaskMoments.For"),
    };
}
