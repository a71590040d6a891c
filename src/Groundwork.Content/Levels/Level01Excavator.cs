/*
 * Holds level 1 as plain data, pairing the number 1 with the excavator, its briefing and two
 * stages, digging before dumping.
 */
using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 1: the excavator's level.</summary>
public static class Level01Excavator
{
    /// <summary>
    /// Built once by the static initializer, so each read returns the same instance.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(
        1,
        MachineKind.Excavator,
        "Dig and dump",
        "Take the excavator out to the gravel heap. Swing the body, lower the boom and curl the bucket to dig, then dump the gravel where the marker shows.",
        new StageDefinition("Drive the excavator to the gravel heap by the marker and dig out a full bucket.", 120),
        new StageDefinition("Dig gravel from the heap and dump it on the pile by the orange marker until the pile is complete.", 180));
}
