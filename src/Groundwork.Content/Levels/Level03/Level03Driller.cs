using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 3: the driller's level, played at the old wall behind its parking spot (<see cref="Level03Tasks"/>).</summary>
public static class Level03Driller
{
    public static LevelDefinition Definition { get; } = new(
        3,
        MachineKind.Driller,
        "Break the wall",
        "The driller's turning rod breaks old concrete slab by slab. Drive up to the wall behind the parking row and drill it away until nothing is left standing.",
        new StageDefinition(
            "Turn with A/D and drive with W/S to the orange light by the wall behind you. Push the stick out with T, hold H (or Drill) and swing with Q/E until the bar is empty.",
            120),
        new StageDefinition(
            "Drive (W/S, turn A/D) to the orange light at the thick wall behind you. Push the stick out with T, hold H (or Drill) and swing with Q/E. Rod short? Creep in with W.",
            180))
    {
        Plot = Level03Tasks.Plot,
        Build = Level03Tasks.Build,
    };
}
