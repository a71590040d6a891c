/*
 * Holds the bulldozer level's wording and its two stages as one read-only value, while the gravel
 * itself is laid out in Level06Tasks.
 */
using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 6: the bulldozer's level, played on the plot behind the parking row (<see cref="Level06Tasks"/>).</summary>
public static class Level06Bulldozer
{
    /// <summary>
    /// The counts in these texts are typed by hand: five pieces and four heaps match the lengths of
    /// Level06Tasks.Pieces and Level06Tasks.Heaps, so a sixth piece there means rewording stage 1
    /// here.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(
        6,
        MachineKind.Bulldozer,
        "Level the ground",
        "The bulldozer pushes earth with its blade. Lower the blade and drive through the gravel on the plot behind the parking row until the ground is flat.",
        new StageDefinition(
            "Turn the bulldozer round with A/D and drive back to the orange light with W (S reverses). Lower the blade with F or by dragging the Blade slider down, then drive over all five gravel pieces in the line to flatten them. Keep out of the pond.",
            150),
        new StageDefinition(
            "Flatten the four gravel heaps on the plot behind the parking row. Lower the blade with F or the Blade slider (R raises it), steer with A/D and drive into each heap with W. Keep out of the pond.",
            180));
}
