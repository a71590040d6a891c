using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 6: the bulldozer's level, played on the plot ahead of where it starts (<see cref="Level06Tasks"/>).</summary>
public static class Level06Bulldozer
{
    public static LevelDefinition Definition { get; } = new(
        6,
        MachineKind.Bulldozer,
        "Level the ground",
        "The bulldozer pushes earth with its blade. Lower the blade and drive through the gravel on its plot until the ground is flat.",
        new StageDefinition(
            "Lower the blade with F (or the Blade slider), then drive ahead with W/S (steer A/D) over all five gravel pieces to the orange light. Keep out of the pond.",
            150),
        new StageDefinition(
            "Lower the blade with F (or the Blade slider) and push all four gravel heaps on the plot ahead flat: drive into each with W/S and steer with A/D. Keep out of the pond.",
            180))
    {
        Plot = Level06Tasks.Plot,
        // In the start row, facing the plot's line of gravel straight ahead.
        Start = StartPose.Facing(new(4.5f, 14f), Level06Tasks.Pieces[0]),
        Build = Level06Tasks.Build,
    };
}
