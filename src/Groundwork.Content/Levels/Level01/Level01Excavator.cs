using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 1: the excavator's level, played on the plot ahead of where it starts (<see cref="Level01Tasks"/>).</summary>
public static class Level01Excavator
{
    public static LevelDefinition Definition { get; } = new(
        1,
        MachineKind.Excavator,
        "Dig and dump",
        "The excavator digs with its bucket. Lower the boom into the gravel heap in front of it to fill the bucket, then swing the cab over the dump pile and the bucket empties itself.",
        new StageDefinition(
            "Two buckets: drive ahead (W/S, A/D) to the heap's orange light, lower the boom with F till the bucket digs in, raise it with R, swing left (Q) to the pile's light.",
            120),
        new StageDefinition(
            "Three buckets: drive ahead to the heap's orange light, lower the boom with F till the bucket digs in, raise it with R, swing right (E) to the pile's light and back.",
            180))
    {
        Plot = Level01Tasks.Plot,
        // In the start row, facing the heap straight ahead.
        Start = StartPose.Facing(new(-40.5f, 14f), Level01Tasks.Heap),
        Build = Level01Tasks.Build,
    };
}
