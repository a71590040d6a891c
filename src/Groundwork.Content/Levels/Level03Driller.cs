/*
 * Supplies level 3's fixed description, tying the driller to its briefing and two stages, reaching
 * the wall and then drilling it.
 */
using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 3: the driller's level.</summary>
public static class Level03Driller
{
    /// <summary>
    /// Get-only and set at type initialization, so this property can't be pointed at another
    /// definition later.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(
        3,
        MachineKind.Driller,
        "Break the wall",
        "The driller's hammer rod breaks old concrete piece by piece. Drive up to the wall and drill it away until nothing is left standing.",
        new StageDefinition("Drive the driller to the working zone in front of the old wall.", 120),
        new StageDefinition("Drill the wall away piece by piece until the bar is empty.", 180));
}
