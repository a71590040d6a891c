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

        // The first crate gripped, swinging over to the van.
        "Level2Stage1" => MidTask.AfterStep(8, 1.2),

        // The second crate of three gripped, on its way to the van.
        "Level2Stage2" => MidTask.AfterStep(18, 1.5),

        // The stick out, the drill held, swinging across the wall.
        "Level3Stage1" => MidTask.AfterStep(4, 1),

        // The same at the wider, thicker wall.
        "Level3Stage2" => MidTask.AfterStep(4, 1.5),

        // At the loading light, the scripted excavator filling the truck.
        "Level4Stage1" => MidTask.AfterStep(4, 12),

        // On the road to the dropping light.
        "Level4Stage2" => MidTask.AfterStep(3, 3),

        // Brushes turning at the start of the taped lane, its litter and dust ahead.
        "Level5Stage1" => MidTask.AfterStep(4, 3),

        // Over on the far lane, the second stretch ahead.
        "Level5Stage2" => MidTask.AfterStep(6, 1.5),

        // Rolling the strip, the pressed surface behind the drum.
        "Level10Stage1" => MidTask.AfterStep(3, 8),

        // Onto the far lane's strip, the first one rolled behind.
        "Level10Stage2" => MidTask.AfterStep(4, 2),

        // Blade down, pushing the line of pieces.
        "Level6Stage1" => MidTask.AfterStep(3, 4),

        // Through the first heaps, on the way to the next.
        "Level6Stage2" => MidTask.AfterStep(5, 2),
        // The first pallet on the forks, on its way to the bay.
        "Level7Stage1" => MidTask.AfterStep(3, 1),

        // The second pallet raised over the pile, driving onto it.
        "Level7Stage2" => MidTask.AfterStep(9, 1),


        // Down the west fence towards the site office.
        "Level8Stage1" => MidTask.AfterStep(6, 2),

        // Held at the barrel stop, the worker carrying the first barrel to the van.
        "Level8Stage2" => MidTask.AfterStep(4, 7),

        // Backed up to the first form, the cement rising in it.
        "Level9Stage1" => MidTask.AfterStep(3, 1.5),

        // Pouring at the second form, the first filled beside it.
        "Level9Stage2" => MidTask.AfterStep(8, 1.5),
        _ => throw new ArgumentOutOfRangeException(nameof(walkthrough), walkthrough, "no mid-task moment: add the stage's line to MidTaskMoments.For"),
    };
}
