using Groundwork.Content.Machines;

namespace Groundwork.Content.Levels;

/// <summary>Level 7: the lifter's level, played at the delivery row and the storage bay in front of where it starts (<see cref="Level07Tasks"/>).</summary>
public static class Level07Lifter
{
    public static LevelDefinition Definition { get; } = new(
        7,
        MachineKind.Lifter,
        "Stack the pallets",
        "The lifter carries pallets on its forks. Take each delivered pallet and set it down at its lit place in the storage bay.",
        new StageDefinition(
            "Drive (W/S, A/D) into the pallet under the orange light ahead: the forks take it. Back out with S and drive it to its lit place in the bay on the right. Then fetch the next.",
            150),
        new StageDefinition(
            "Stack three pallets on one pile in the bay on the right. Take each with the forks down (F); before the pile, raise them (R) until the fork gauge turns green.",
            180))
    {
        Plot = Level07Tasks.Plot,
        // In the start row, facing the storage bay with the first pallet ahead on the left.
        Start = new StartPose(new(13.5f, 14f), 180f),
        Build = Level07Tasks.Build,
    };
}
