using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 4: the tipper truck's level.</summary>
public static class Level04TipperTruck
{
    public static LevelDefinition Definition { get; } = new(
        4,
        MachineKind.TipperTruck,
        "Haul the gravel",
        "The tipper truck carries gravel across the site. Park it under the loading excavator, then take the load to the unloading place and tip it out.",
        new StageDefinition("Drive the tipper truck into the loading bay by the marker and wait for the excavator to fill it.", 150),
        new StageDefinition("Take the full truck to the unloading place and park on the marker to tip the gravel.", 180));
}
