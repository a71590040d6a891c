using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 8: the van's level, played across the open middle of the site and on the site road (<see cref="Level08Tasks"/>).</summary>
public static class Level08Van
{
    public static LevelDefinition Definition { get; } = new(
        8,
        MachineKind.Van,
        "Barrel pickup",
        "The van runs supplies around the site. Report at the site office, then stop by the barrels on the road, let the worker load them and take them to the store.",
        new StageDefinition(
            "W/S drive, A/D steer, Space brakes. Drive ahead across the site to the orange light at the site office by the far fence.",
            120),
        new StageDefinition(
            "W/S drive, A/D steer, Space brakes. Drive ahead along the road to the orange light by the barrels. Loaded, drive to the store's light across the site on your right.",
            180)
        {
            // On the road's near lane, facing along it west to the barrel stop.
            Start = new StartPose(new(16f, RoadLanes.Near), 90f),
        })
    {
        Plot = Level08Tasks.BarrelYard,
        // Out on the open ground in the middle of the site, facing the site office by the far fence.
        Start = StartPose.Facing(new(-18f, -20f), new(Level08Tasks.OfficeBay.X, Level08Tasks.OfficeBay.Z)),
        Build = Level08Tasks.Build,
    };
}
