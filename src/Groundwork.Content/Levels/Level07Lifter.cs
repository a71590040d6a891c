/*
 * Describes level 7 purely as data: one get-only definition, built once at type initialisation and
 * shared by every reader.
 */
using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 7: the lifter's level.</summary>
public static class Level07Lifter
{
    /// <summary>
    /// Stages go in playing order: lifting the first pallet (150) comes before delivering them all
    /// (180).
    /// </summary>
    public static LevelDefinition Definition { get; } = new(
        7,
        MachineKind.Lifter,
        "Stack the pallets",
        "The lifter carries pallets on its forks. Slide the forks under a pallet, raise it, and set it down in the van.",
        new StageDefinition("Pick up the first pallet with the forks and carry it to the van.", 150),
        new StageDefinition("Deliver all the pallets into the van without dropping them.", 180));
}
