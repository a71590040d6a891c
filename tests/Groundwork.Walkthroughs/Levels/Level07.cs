using System.Numerics;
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

    /// <summary>How long the lifter backs straight out of a pallet it has taken, as the briefing says (S).</summary>
    private const double BackOut = 1;

    /// <summary>How far short of a pallet, on the start row's side, the lifter backs from the bay to line up and drive its forks in.</summary>
    private const float LineUp = 6f;

    /// <summary>
    /// Up to the first pallet on the left, back straight out, on to its place in the bay on the
    /// right; back up from the bay to line up with the next pallet from the start row's side, and
    /// likewise to its place. Shot: the first pallet on the forks, on its way to the bay.
    /// </summary>
    public static StageWalkthrough Stage1 { get; } = new(
        Deliver(
            Deliver(Walkthrough.Stage(7, 1).Press("Close"), Level07Tasks.Stage1Pallets[0], Level07Tasks.Stage1Places[0], first: true),
            Level07Tasks.Stage1Pallets[1],
            Level07Tasks.Stage1Places[1],
            first: false,
            number: 2),
        MidTask.After("pallet 1 backed out", 1));

    /// <summary>
    /// Three pallets onto one pile, the forks raised over the pile for the second and the third.
    /// Shot: the second pallet raised over the pile, driving onto it.
    /// </summary>
    public static StageWalkthrough Stage2 { get; } = new(
        StackThePallets(Walkthrough.Stage(7, 2)),
        MidTask.After("pallet 2 backed out", 1));

    /// <summary>
    /// The pallet taken (lined up first, unless it is the first, which lies ahead of the start), backed
    /// straight out of, and driven on to its place; <paramref name="raise"/> runs with the forks under it.
    /// </summary>
    private static Walkthrough Deliver(Walkthrough walkthrough, Vector2 pallet, Vector2 place, bool first, Action<Walkthrough>? raise = null, int number = 1)
    {
        if (!first)
        {
            walkthrough.ReverseTo(pallet.X, pallet.Y - LineUp, within: 1f);
        }

        walkthrough.DriveTo(pallet.X, pallet.Y, within: PalletReach);
        raise?.Invoke(walkthrough);
        return walkthrough
            .Hold(GameAxes.Vertical, -1, BackOut)
            .Mark($"pallet {number} backed out")
            .DriveTo(place.X, place.Y, within: PlaceReach);
    }

    /// <summary>
    /// The same drive three times, to one pile: the forks lowered for each pallet and raised over
    /// the pile for the second and the third before the drive to it (each back out marked "pallet N backed out").
    /// </summary>
    private static Walkthrough StackThePallets(Walkthrough walkthrough)
    {
        var forks = MachineReadings.ForkHeight(walkthrough.Level);
        walkthrough.Press("Close");
        for (int i = 0; i < Level07Tasks.Stage2Pallets.Count; i++)
        {
            int below = i;
            if (i > 0)
            {
                walkthrough.HoldUntil(GameAxes.PalletHand, -1, "the forks' height", forks, 0.02f);
            }

            Deliver(
                walkthrough,
                Level07Tasks.Stage2Pallets[i],
                Level07Tasks.Stage2Stack,
                first: i == 0,
                raise: i > 0 ? w => w.HoldUntil(GameAxes.PalletHand, 1, "the forks' height", forks, Level07Tasks.ForksOver(below)) : null,
                number: i + 1);
        }

        return walkthrough;
    }
}
