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
            "Two buckets: drive with W/S, A/D to the orange light at the heap, lower the boom with F till the bucket digs in, raise it with R, swing left with Q to the pile's light, E back.",
            120),
        new StageDefinition(
            "Drive to the heap's orange light and move three buckets to the pile on its right: lower the boom with F till the bucket digs in, raise it with R, swing right with E, Q back.",
            180))
    {
        Plot = Level01Tasks.Plot,
        Build = Level01Tasks.Build,
    };
}
