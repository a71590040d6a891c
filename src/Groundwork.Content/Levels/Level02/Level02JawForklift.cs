using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 2: the jaw forklift's level, played at the stack and the van in front of where it starts (<see cref="Level02Tasks"/>).</summary>
public static class Level02JawForklift
{
    public static LevelDefinition Definition { get; } = new(
        2,
        MachineKind.JawForklift,
        "Load the van",
        "The jaw forklift grips loads with its hydraulic jaw. Pick the crates off the stack and put them into the back of the waiting van.",
        new StageDefinition(
            "Drive ahead (W) to the orange light. Swing right (E) to the crates, reach the top one with R/F and press Pick (J). Swing left (Q) to the van and press Drop (K).",
            120),
        new StageDefinition(
            "Drive ahead with W to the orange light. Three crates: swing right with E, reach each with R/F and Pick it (J), then swing left with Q to the van and Drop it (K).",
            180))
    {
        Plot = Level02Tasks.Plot,
        // Facing the working spot straight ahead, 11 m short of it (behind the start row): nearer, the spot lies behind the cab roof in the chase view.
        Start = StartPose.Facing(new(-31.5f, 10f), Level02Tasks.WorkSpot),
        Build = Level02Tasks.Build,
    };
}
