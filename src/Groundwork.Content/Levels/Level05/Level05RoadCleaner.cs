using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 5: the road cleaner's level, played on the site road, west along it from where it starts (<see cref="Level05Tasks"/>).</summary>
public static class Level05RoadCleaner
{
    public static LevelDefinition Definition { get; } = new(
        5,
        MachineKind.RoadCleaner,
        "Sweep the road",
        "Trucks have left garbage and dust all over the site road. Start the road cleaner's brushes and drive over it; the turning brushes pick everything up.",
        new StageDefinition(
            "Drive ahead (W/S, steer A/D) along the road to the orange light. Start the brushes with J (K stops them) and sweep the taped lane until the bar is empty.",
            150),
        new StageDefinition(
            "Two taped stretches lie ahead along the road, the second on the far lane. Start the brushes with J (K stops them) and sweep both; steer with A/D.",
            180))
    {
        Plot = null, // played on the site road, which the site keeps clear of props
        // On the road's near lane, facing along it west to the taped lane.
        Start = new StartPose(new(-4f, Level05Tasks.NearLaneZ), 90f),
        Build = Level05Tasks.Build,
    };
}
