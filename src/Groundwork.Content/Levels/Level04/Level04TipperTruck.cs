using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 4: the tipper truck's level, played on the site road, east along it from where it starts (<see cref="Level04Tasks"/>).</summary>
public static class Level04TipperTruck
{
    public static LevelDefinition Definition { get; } = new(
        4,
        MachineKind.TipperTruck,
        "Haul the gravel",
        "The tipper truck hauls loads along the site road. Have it filled by the excavator across the road and tip the gravel out further along, then bring a load of wall pieces and tip them out.",
        new StageDefinition(
            "W/S drive, A/D steer, Space brakes. Drive ahead along the road up to the orange light. Wait while the excavator fills the truck, then drive on to the next light.",
            180),
        new StageDefinition(
            "W/S drive, A/D steer, Space brakes. Drive ahead along the road up to the orange light: there the truck tips out its wall pieces. Keep out of the pond.",
            120))
    {
        Plot = Level04Tasks.LoadingYard,
        // On the road, facing along it east to the loading light.
        Start = new StartPose(new(-20f, 28f), 270f),
        Build = Level04Tasks.Build,
    };
}
