using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 6: the bulldozer's level.</summary>
public static class Level06Bulldozer
{
    public static LevelDefinition Definition { get; } = new(
        6,
        MachineKind.Bulldozer,
        "Level the ground",
        "The bulldozer pushes earth with its blade. Lower the blade and drive through the gravel heaps until the ground is flat.",
        new StageDefinition("Lower the blade and push through the first gravel heaps.", 150),
        new StageDefinition("Flatten every heap on the building plot.", 180));
}
