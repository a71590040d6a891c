using Groundwork.Content.Levels;
using Groundwork.Game.Input;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs.Levels;

/// <summary>Level 3, the driller: how each stage is won, and the moment its mid-task screenshot shows.</summary>
public static class Level03
{
    /// <summary>
    /// Ahead into the working zone the driller starts facing, push the stick out, then hold the drill button
    /// down and swing the body across the wall's four slabs. Shot: the stick out, the drill held,
    /// swinging across the wall.
    /// </summary>
    public static StageWalkthrough Stage1 { get; } = new(
        Walkthrough.Stage(3, 1)
            .Press("Close")
            .DriveTo(Level03Tasks.Standing.X, Level03Tasks.Standing.Y, within: 0.5f)
            .HoldUntil(GameAxes.ExcvatorForeArm, 1, "the stick's angle", MachineReadings.StickAngle(3), -52f)
            .Mark("stick out")
            .HoldingDown("DrillButton", w => w
                .HoldUntil(GameAxes.ExcvatorBody, 1, "the body's swing", MachineReadings.TurretAngle(3), 18f)
                .HoldUntil(GameAxes.ExcvatorBody, -1, "the body's swing", MachineReadings.TurretAngle(3), -18f)),
        MidTask.After("stick out", 1));

    /// <summary>The same, holding the drill key, with a wider swing for the wider, thicker wall. Shot: the same at that wall.</summary>
    public static StageWalkthrough Stage2 { get; } = new(
        Walkthrough.Stage(3, 2)
            .Press("Close")
            .DriveTo(Level03Tasks.Standing.X, Level03Tasks.Standing.Y, within: 0.5f)
            .HoldUntil(GameAxes.ExcvatorForeArm, 1, "the stick's angle", MachineReadings.StickAngle(3), -52f)
            .Mark("stick out")
            .Holding(GameAxes.Drill, 1, w => w
                .HoldUntil(GameAxes.ExcvatorBody, 1, "the body's swing", MachineReadings.TurretAngle(3), 22f)
                .HoldUntil(GameAxes.ExcvatorBody, -1, "the body's swing", MachineReadings.TurretAngle(3), -22f)),
        MidTask.After("stick out", 1.5));
}
