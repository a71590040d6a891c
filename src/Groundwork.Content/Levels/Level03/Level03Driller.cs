using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 3: the driller's level, played at the old wall ahead of where it starts (<see cref="Level03Tasks"/>).</summary>
public static class Level03Driller
{
    public static LevelDefinition Definition { get; } = new(
        3,
        MachineKind.Driller,
        "Break the wall",
        "The driller's turning rod breaks old concrete slab by slab. Drive up to the old wall on its plot and drill it away until nothing is left standing.",
        new StageDefinition(
            "Drive ahead (W/S, turn A/D) to the orange light by the wall. Push the stick out with T, hold H (or Drill) and swing with Q/E until the bar is empty.",
            120),
        new StageDefinition(
            "Drive ahead (W/S, turn A/D) to the orange light at the thick wall. Push the stick out with T, hold H (or Drill) and swing with Q/E. Rod short? Creep in with W.",
            180))
    {
        Plot = Level03Tasks.Plot,
        // In the start row, facing the wall's working zone straight ahead.
        Start = StartPose.Facing(new(-22.5f, 14f), Level03Tasks.Standing),
        Build = Level03Tasks.Build,
    };
}
