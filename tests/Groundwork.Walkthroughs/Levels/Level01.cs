using Groundwork.Content.Levels;
using Groundwork.Game.Input;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs.Levels;

/// <summary>Level 1, the excavator: how each stage is won, and the moment its mid-task screenshot shows.</summary>
public static class Level01
{
    /// <summary>
    /// Ahead to the heap the excavator starts facing, then two loads swung left onto the dump pile.
    /// Shot: the first load raised out of the heap, swinging over to the dump pile.
    /// </summary>
    public static StageWalkthrough Stage1 { get; } = new(
        DigAndDump(Walkthrough.Stage(1, 1), swing: 1, Level01Tasks.Stage1Dumps),
        MidTask.After("load 1 raised", 1));

    /// <summary>The same heap, three loads swung right. Shot: one load dumped, the second swinging over.</summary>
    public static StageWalkthrough Stage2 { get; } = new(
        DigAndDump(Walkthrough.Stage(1, 2), swing: -1, Level01Tasks.Stage2Dumps),
        MidTask.After("load 2 raised", 1));

    /// <summary>
    /// Drive up to the heap until it is a lowered bucket's reach ahead; then, for each load, lower the boom into the heap (the
    /// bucket fills), raise it (marked "load N raised"), swing the body a quarter turn to <paramref name="swing"/>'s side over the
    /// dump pile (the bucket empties as it arrives) and swing back for the next.
    /// </summary>
    private static Walkthrough DigAndDump(Walkthrough walkthrough, int swing, int loads)
    {
        var boom = MachineReadings.BoomAngle(walkthrough.Level);
        var body = MachineReadings.TurretAngle(walkthrough.Level);
        // Braked from its top speed of 3 m/s, the excavator runs on about three quarters of a metre.
        walkthrough.Press("Close").DriveTo(Level01Tasks.Heap.X, Level01Tasks.Heap.Y, within: Level01Tasks.DigReach + 0.75f);
        for (int load = 1; load <= loads; load++)
        {
            walkthrough
                .HoldUntil(GameAxes.ExcvatorArm, -1, "the boom's angle", boom, 15f)
                .HoldUntil(GameAxes.ExcvatorArm, 1, "the boom's angle", boom, 40f)
                .Mark($"load {load} raised")
                .HoldUntil(GameAxes.ExcvatorBody, swing, "the body's angle", body, 90f * swing);
            if (load < loads)
            {
                walkthrough.HoldUntil(GameAxes.ExcvatorBody, -swing, "the body's angle", body, 0f);
            }
        }

        return walkthrough;
    }
}
