using Groundwork.Content.Levels;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs.Levels;

/// <summary>Level 10, the road roller: how each stage is won, and the moment its mid-task screenshot shows.</summary>
public static class Level10
{
    /// <summary>
    /// Along the road ahead to the light, then along the strip of loose mix to its end. Shot:
    /// rolling the strip, the pressed surface behind the drum.
    /// </summary>
    public static StageWalkthrough Stage1 { get; } = new(
        Walkthrough.Stage(10, 1)
            .Press("Close")
            .DriveTo(Level10Tasks.Stage1Strip.Start + 2f, Level10Tasks.NearLaneZ, within: 1f)
            .Mark("at the strip")
            .DriveTo(Level10Tasks.EndX(Level10Tasks.Stage1Strip) - 0.5f, Level10Tasks.NearLaneZ),
        MidTask.After("at the strip", 8));

    /// <summary>
    /// The first strip along the near lane, over to the far lane and along the second. Shot: onto
    /// the far lane's strip, the first one rolled behind.
    /// </summary>
    public static StageWalkthrough Stage2 { get; } = new(
        Walkthrough.Stage(10, 2)
            .Press("Close")
            .DriveTo(Level10Tasks.Stage2First.Start + 2f, Level10Tasks.NearLaneZ, within: 1f)
            .DriveTo(Level10Tasks.EndX(Level10Tasks.Stage2First), Level10Tasks.NearLaneZ)
            .Mark("first strip rolled")
            .DriveTo(Level10Tasks.Stage2Second.Start + 2f, Level10Tasks.FarLaneZ, within: 1f)
            .DriveTo(Level10Tasks.EndX(Level10Tasks.Stage2Second) + 0.5f, Level10Tasks.FarLaneZ),
        MidTask.After("first strip rolled", 2));
}
