using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 9: the cement mixer's level, played at the forms behind its parking spot (<see cref="Level09Tasks"/>).</summary>
public static class Level09CementMixer
{
    public static LevelDefinition Definition { get; } = new(
        9,
        MachineKind.CementMixer,
        "Pour the cement",
        "The mixer truck keeps its drum turning so the cement stays fresh. Back up to each marked form behind the parking row and pour it full from the chute.",
        new StageDefinition(
            "Back up with S (steer with A/D) to an orange light behind you and press P (or Pour) as it goes out. Once the form is full, O (or Stop). Fill both forms.",
            120),
        new StageDefinition(
            "Fill all three forms behind you: pull forward with W, back up with S (steer A/D) until a light goes out, pour with P (or Pour), stop with O (or Stop). Mind the pond.",
            180))
    {
        Plot = Level09Tasks.Plot,
        Build = Level09Tasks.Build,
    };
}
