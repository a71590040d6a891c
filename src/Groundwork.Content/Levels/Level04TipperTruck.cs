/*
 * Describes level 4 as plain data, with no behaviour of its own: its number, its machine, the
 * texts the player reads and two stages, each pairing an instruction with a number.
 */
using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 4: the tipper truck's level, played on the site road in front of its parking spot (<see cref="Level04Tasks"/>).</summary>
public static class Level04TipperTruck
{
    /// <summary>
    /// Built once, when the class is initialised, and get-only, so readers share one instance. The
    /// stages are told apart by position alone: gravel first, wall pieces second, the order the
    /// introduction promises.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(
        4,
        MachineKind.TipperTruck,
        "Haul the gravel",
        "The tipper truck hauls loads along the site road. Have it filled by the excavator across the road and tip the gravel out further along, then bring a load of wall pieces and tip them out.",
        new StageDefinition(
            "Drive out with W (S reverses, Space brakes) and turn left onto the road with A (D turns right). Drive up to the orange light: the truck parks there and the excavator across the road fills it. When the next orange light shows further along the road, drive on to it and the truck tips the gravel out. Keep out of the pond.",
            180),
        new StageDefinition(
            "The truck carries wall pieces. Drive out with W (S reverses, Space brakes), turn left onto the road with A (D turns right) and drive along it up to the orange light: the truck parks there and tips the pieces out. Keep out of the pond.",
            120));
}
