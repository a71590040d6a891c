using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 1: the excavator's level, played on the plot behind its parking spot (<see cref="Level01Tasks"/>).</summary>
public static class Level01Excavator
{
    public static LevelDefinition Definition { get; } = new(
        1,
        MachineKind.Excavator,
        "Dig and dump",
        "The excavator digs with its bucket. Lower the boom into the gravel heap behind its parking spot to fill the bucket, then swing the cab over the dump pile and the bucket empties itself.",
        new StageDefinition(
            "Two buckets: drive (W/S, A/D) to the heap's orange light behind you, lower the boom with F till the bucket digs in, raise it with R, swing (Q/E) to the pile's light.",
            120),
        new StageDefinition(
            "Three buckets: drive to the heap's orange light behind you, lower the boom with F till the bucket digs in, raise it with R, swing (Q/E) to the pile's light and back.",
            180))
    {
        Plot = Level01Tasks.Plot,
        Build = Level01Tasks.Build,
    };
}
