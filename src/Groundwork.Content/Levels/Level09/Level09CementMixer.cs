using System.Numerics;
using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 9: the cement mixer's level, played at the forms behind where it starts (<see cref="Level09Tasks"/>).</summary>
public static class Level09CementMixer
{
    /// <summary>
    /// Metres the truck starts ahead of its first form: near enough for the form to show on the
    /// ground behind it in the chase camera's view, far enough that its rear stands short of the
    /// form's light and the pour's landing point well short of the form (its light lit at the
    /// start), so a short straight back-up brings the pour over the form.
    /// </summary>
    private static readonly float ChuteToForm = Level09Tasks.PourReach + 2.25f;

    public static LevelDefinition Definition { get; } = new(
        9,
        MachineKind.CementMixer,
        "Pour the cement",
        "The mixer truck keeps its drum turning so the cement stays fresh. Back up to each marked form on its plot and pour it full from the chute.",
        new StageDefinition(
            "Back up with S (steer A/D) to the orange light behind you; press P (or Pour) as it goes out, O (or Stop) once the form is full. The second lies further back, on your right.",
            120),
        new StageDefinition(
            "Fill all three forms behind you: back up with S (steer A/D) until a light goes out, pour with P (or Pour), stop with O (or Stop), pull forward with W for the next, on your left.",
            180)
        {
            // Stage 2's first form straight behind it.
            Start = new StartPose(Level09Tasks.Stage2Places[0] + new Vector2(0f, ChuteToForm), 180f),
        })
    {
        Plot = Level09Tasks.Plot,
        // Its chute towards the forms: stage 1's nearer form straight behind it, a short way back.
        Start = new StartPose(Level09Tasks.Stage1Places[1] + new Vector2(0f, ChuteToForm), 180f),
        Build = Level09Tasks.Build,
    };
}
