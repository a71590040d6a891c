using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 10: the road roller's level, played on the site road, west along it from where it starts (<see cref="Level10Tasks"/>).</summary>
public static class Level10RoadRoller
{
    public static LevelDefinition Definition { get; } = new(
        10,
        MachineKind.RoadRoller,
        "Roll the road",
        "The road roller presses fresh surface flat with its heavy drum. Roll over the loose mix on the new road until it lies smooth and dark.",
        new StageDefinition(
            "Drive ahead (W/S, steer A/D) along the road to the orange light. Roll the drum over the whole strip of loose mix until the bar is empty.",
            150),
        new StageDefinition(
            "Roll both strips of loose mix flat: the first ahead along the near lane, the second further on, on the far lane. Drive with W/S, steer with A/D.",
            210))
    {
        Plot = null, // played on the site road, which the site keeps clear of props
        // On the road's near lane, facing along it west to the loose mix.
        Start = new StartPose(new(44f, Level10Tasks.NearLaneZ), 90f),
        Build = Level10Tasks.Build,
    };
}
