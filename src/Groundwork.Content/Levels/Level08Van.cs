/*
 * Supplies level 8 as a single get-only definition, created once when the type initialises, with
 * no behaviour of its own.
 */
using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 8: the van's level.</summary>
public static class Level08Van
{
    /// <summary>
    /// Argument order sets the stages: reaching the barrels (120), then the loaded trip (150).
    /// </summary>
    public static LevelDefinition Definition { get; } = new(
        8,
        MachineKind.Van,
        "Barrel pickup",
        "The van collects supplies around the site. Park at the marker and the worker will carry the barrels in.",
        new StageDefinition("Drive the van to the barrels and park on the marker.", 120),
        new StageDefinition("Take the loaded van to the site office and park on the marker.", 150));
}
