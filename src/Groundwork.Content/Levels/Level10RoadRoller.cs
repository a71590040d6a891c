/*
 * Describes level 10 as data alone, with no behaviour of its own: texts, machine and two
 * countdowns in whole seconds.
 */
using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 10: the road roller's level.</summary>
public static class Level10RoadRoller
{
    /// <summary>
    /// The 10 must match its place in LevelCatalog.All, which Get searches by position, not number.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(
        10,
        MachineKind.RoadRoller,
        "Roll the road",
        "The road roller presses fresh surface flat with its heavy drum. Roll over the new road from end to end.",
        new StageDefinition("Roll the first stretch of the new road and clear the debris in your way.", 150),
        new StageDefinition("Roll the whole road until it is finished.", 210));
}
