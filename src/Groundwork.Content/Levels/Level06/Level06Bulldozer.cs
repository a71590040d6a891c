using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 6: the bulldozer's level, played on the plot behind the parking row (<see cref="Level06Tasks"/>).</summary>
public static class Level06Bulldozer
{
    public static LevelDefinition Definition { get; } = new(
        6,
        MachineKind.Bulldozer,
        "Level the ground",
        "The bulldozer pushes earth with its blade. Lower the blade and drive through the gravel on the plot behind the parking row until the ground is flat.",
        new StageDefinition(
            "Turn with A/D and drive with W/S to the orange light behind you. Lower the blade with F (or the Blade slider) and drive over all five gravel pieces. Keep out of the pond.",
            150),
        new StageDefinition(
            "Lower the blade with F (or the Blade slider) and push all four gravel heaps on the plot behind you flat: drive into each with W/S and steer with A/D. Keep out of the pond.",
            180))
    {
        Plot = Level06Tasks.Plot,
        Build = Level06Tasks.Build,
    };
}
