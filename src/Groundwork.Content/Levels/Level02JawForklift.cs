/*
 * Describes level 2 as data alone, with no task-building code here: the jaw forklift, its briefing
 * and two ordered stages.
 */
using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 2: the jaw forklift's level.</summary>
public static class Level02JawForklift
{
    /// <summary>
    /// The arguments are positional, so swapping the two stages would put carrying before the first
    /// pick-up.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(
        2,
        MachineKind.JawForklift,
        "Load the van",
        "The jaw forklift grips loads with its hydraulic jaw. Pick the crates off the stack and put them into the back of the waiting van.",
        new StageDefinition("Drive the jaw forklift to the stack by the marker and pick up the first load.", 120),
        new StageDefinition("Carry every load from the stack into the back of the van.", 180));
}
