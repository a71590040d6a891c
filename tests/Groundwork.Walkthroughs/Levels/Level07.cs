using Groundwork.Content.Levels;
using Groundwork.Game.Input;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs.Levels;

/// <summary>Level 7, the lifter: how each stage is won, and the moment its mid-task screenshot shows.</summary>
public static class Level07
{
    /// <summary>How near the lifter's middle comes to a pallet's middle with the forks under it, and to a place with the pallet over it.</summary>
    private const float PalletReach = 2f;

    private const float PlaceReach = 3.2f;

    /// <summary>
    /// Up to the first pallet on the left, back out turning, on to its place in the bay on the
    /// right; back out turning the other way, up to the next pallet and likewise to its place.
    /// Shot: the first pallet on the forks, on its way to the bay.
    /// </summary>
    public static StageWalkthrough Stage1 { get; } = new(
        Walkthrough.Stage(7, 1)
            .Press("Close")
            .DriveTo(Level07Tasks.Stage1Pallets[0].X, Level07Tasks.Stage1Pallets[0].Y, within: PalletReach)
            .Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2))
            .Mark("pallet 1 backed out")
            .DriveTo(Level07Tasks.Stage1Places[0].X, Level07Tasks.Stage1Places[0].Y, within: PlaceReach)
            .Holding(GameAxes.Horizontal, 1, w => w.Hold(GameAxes.Vertical, -1, 2.5))
            .DriveTo(Level07Tasks.Stage1Pallets[1].X, Level07Tasks.Stage1Pallets[1].Y, within: PalletReach)
            .Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2))
            .DriveTo(Level07Tasks.Stage1Places[1].X, Level07Tasks.Stage1Places[1].Y, within: PlaceReach),
        MidTask.After("pallet 1 backed out", 1));

    /// <summary>
    /// Three pallets onto one pile, the forks raised over the pile for the second and the third.
    /// Shot: the second pallet raised over the pile, driving onto it.
    /// </summary>
    public static StageWalkthrough Stage2 { get; } = new(
        StackThePallets(Walkthrough.Stage(7, 2)),
        MidTask.After("pallet 2 backed out", 1));

    /// <summary>
    /// The same turns three times, to one pile: the forks lowered for each pallet and raised over
    /// the pile for the second and the third before the drive to it (each back out marked "pallet N backed out").
    /// </summary>
    private static Walkthrough StackThePallets(Walkthrough walkthrough)
    {
        var forks = MachineReadings.ForkHeight(walkthrough.Level);
        var stack = Level07Tasks.Stage2Stack;
        walkthrough.Press("Close");
        for (int i = 0; i < Level07Tasks.Stage2Pallets.Count; i++)
        {
            var pallet = Level07Tasks.Stage2Pallets[i];
            if (i > 0)
            {
                walkthrough
                    .Holding(GameAxes.Horizontal, 1, w => w.Hold(GameAxes.Vertical, -1, 2.5))
                    .HoldUntil(GameAxes.PalletHand, -1, "the forks' height", forks, 0.02f);
            }

            walkthrough.DriveTo(pallet.X, pallet.Y, within: PalletReach);
            if (i > 0)
            {
                walkthrough.HoldUntil(GameAxes.PalletHand, 1, "the forks' height", forks, Level07Tasks.ForksOver(i));
            }

            walkthrough
                .Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2))
                .Mark($"pallet {i + 1} backed out")
                .DriveTo(stack.X, stack.Y, within: PlaceReach);
        }

        return walkthrough;
    }
}
