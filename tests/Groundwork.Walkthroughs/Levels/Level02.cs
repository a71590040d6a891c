using Groundwork.Content.Levels;
using Groundwork.Game.Input;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs.Levels;

/// <summary>Level 2, the jaw forklift: how each stage is won, and the moment its mid-task screenshot shows.</summary>
public static class Level02
{
    /// <summary>
    /// Ahead into the working spot, then the two crates of the stack swung right, picked, swung left
    /// and dropped into the van. Shot: the first crate gripped, swinging over to the van.
    /// </summary>
    public static StageWalkthrough Stage1 { get; } = new(
        LoadTheVan(Walkthrough.Stage(2, 1), Level02Tasks.Stage1Crates),
        MidTask.After("crate 1 lifted", 1.2));

    /// <summary>The same with a stack of three. Shot: the second crate of three gripped, on its way to the van.</summary>
    public static StageWalkthrough Stage2 { get; } = new(
        LoadTheVan(Walkthrough.Stage(2, 2), Level02Tasks.Stage2Crates),
        MidTask.After("crate 2 lifted", 1.5));

    /// <summary>
    /// Drive ahead into the working spot (it snaps the forklift in and wakes the arm); then, for each
    /// crate from the top of the stack, swing the body a quarter turn right, set the boom so the jaws
    /// hang level with the crate, press Pick, raise the boom back (marked "crate N lifted"), swing a
    /// quarter turn left to the van's back and press Drop.
    /// </summary>
    private static Walkthrough LoadTheVan(Walkthrough walkthrough, int crates)
    {
        var boom = MachineReadings.BoomAngle(walkthrough.Level);
        var body = MachineReadings.TurretAngle(walkthrough.Level);
        walkthrough.Press("Close").DriveTo(Level02Tasks.WorkSpot.X, Level02Tasks.WorkSpot.Y, within: 0.3f);
        for (int order = 0; order < crates; order++)
        {
            float reach = Level02Tasks.BoomFor(crates - 1 - order);
            walkthrough
                .HoldUntil(GameAxes.ExcvatorBody, -1, "the body's angle", body, -90f)
                .HoldUntil(GameAxes.ExcvatorArm, reach > Level02Tasks.CarryBoom ? 1 : -1, "the boom's angle", boom, reach)
                .WaitUntil("the Pick button shows", loop => loop.Find("PickButton") is not null, 2)
                .Press("PickButton")
                .Wait(1.6)
                .HoldUntil(GameAxes.ExcvatorArm, reach > Level02Tasks.CarryBoom ? -1 : 1, "the boom's angle", boom, Level02Tasks.CarryBoom)
                .Mark($"crate {order + 1} lifted")
                .HoldUntil(GameAxes.ExcvatorBody, 1, "the body's angle", body, 90f)
                .WaitUntil("the Drop button shows", loop => loop.Find("DropButton") is not null, 2)
                .Press("DropButton")
                .Wait(0.6);
        }

        return walkthrough;
    }
}
