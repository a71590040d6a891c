/*
 * Supplies level 5's fixed data, the road cleaner's texts and two stages, through one shared
 * read-only instance.
 */
using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 5: the road cleaner's level.</summary>
public static class Level05RoadCleaner
{
    /// <summary>
    /// Stage order matters: Level05Tasks lays one stretch of 25 pieces for stage 1, two for stage
    /// 2.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(
        5,
        MachineKind.RoadCleaner,
        "Sweep the road",
        "Trucks have left garbage and dust all over the site road. Drive the road cleaner over it; its brushes pick everything up.",
        new StageDefinition("Sweep the garbage off the first stretch of road.", 150),
        new StageDefinition("Clean the whole road: leave no garbage and no dust behind.", 180));
}
