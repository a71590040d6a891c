using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 8: the van's level, played on the site road and the ground behind the parking row (<see cref="Level08Tasks"/>).</summary>
public static class Level08Van
{
    public static LevelDefinition Definition { get; } = new(
        8,
        MachineKind.Van,
        "Barrel pickup",
        "The van runs supplies around the site. Report at the site office, then stop by the barrels on the road, let the worker load them and take them to the store.",
        new StageDefinition(
            "W/S drive, A/D steer, Space brakes. Turn right onto the road, drive to its end at the fence, then along the fence to the orange light at the site office.",
            120),
        new StageDefinition(
            "W/S drive, A/D steer, Space brakes. Turn right onto the road and stop at the orange light by the barrels. Once the worker has loaded them, drive to the next light.",
            180))
    {
        Plot = Level08Tasks.BarrelYard,
        Build = Level08Tasks.Build,
    };
}
