using Groundwork.Game.Input;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs.Levels;

/// <summary>Level 6, the bulldozer: how each stage is won, and the moment its mid-task screenshot shows.</summary>
public static class Level06
{
    /// <summary>Drop the blade where the bulldozer starts, facing the line of five pieces, and drive down it. Shot: blade down, pushing the line of pieces.</summary>
    public static StageWalkthrough Stage1 { get; } = new(
        Walkthrough.Stage(6, 1)
            .Press("Close")
            .HoldUntil(GameAxes.BuldozerBlade, -1, "the blade's angle", MachineReadings.BladeAngle(6), -4.5f)
            .Mark("blade down")
            .DriveTo(4.5f, -13f),
        MidTask.After("blade down", 4));

    /// <summary>Blade down, then through the four heaps from nearest to farthest. Shot: through the first heaps, on the way to the next.</summary>
    public static StageWalkthrough Stage2 { get; } = new(
        Walkthrough.Stage(6, 2)
            .Press("Close")
            .HoldUntil(GameAxes.BuldozerBlade, -1, "the blade's angle", MachineReadings.BladeAngle(6), -4.5f)
            .DriveTo(4.5f, 3f)
            .DriveTo(1.5f, -2.5f)
            .Mark("at the second heap")
            .DriveTo(7.5f, -7.5f)
            .DriveTo(3f, -12.5f),
        MidTask.After("at the second heap", 2));
}
