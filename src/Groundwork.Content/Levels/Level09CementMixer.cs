/*
 * Holds level 9's fixed data, created once and shared; LevelCatalog lists it ninth, so Get(9)
 * finds it at index 9 - 1 = 8.
 */
using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 9: the cement mixer's level.</summary>
public static class Level09CementMixer
{
    /// <summary>
    /// Stages go in by position: first 150 seconds, then 210.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(
        9,
        MachineKind.CementMixer,
        "Pour the cement",
        "The mixer truck keeps its drum turning so the cement stays fresh. Drive to each marked place and pour until it is full.",
        new StageDefinition("Drive to the first marked place and pour cement until it is filled.", 150),
        new StageDefinition("Fill every marked place with cement.", 210));
}
