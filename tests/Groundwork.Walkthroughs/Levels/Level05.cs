using Groundwork.Content.Levels;
using Groundwork.Game.Input;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs.Levels;

/// <summary>Level 5, the road cleaner: how each stage is won, and the moment its mid-task screenshot shows.</summary>
public static class Level05
{
    /// <summary>
    /// Along the road ahead to the light, brushes on, along the taped lane to its end. Shot:
    /// brushes turning at the start of the taped lane, its litter and dust ahead.
    /// </summary>
    public static StageWalkthrough Stage1 { get; } = new(
        Walkthrough.Stage(5, 1)
            .Press("Close")
            .DriveTo(-10.5f, Level05Tasks.NearLaneZ - 0.8f, within: 1f)
            .Press("StartCleaning")
            .Mark("brushes on")
            .DriveTo(Level05Tasks.Stage1Stretch.End - 1f, Level05Tasks.NearLaneZ),
        MidTask.After("brushes on", 3));

    /// <summary>
    /// The same, brushes on with J, along the first stretch, over to the far lane and along the
    /// second. Shot: over on the far lane, the second stretch ahead.
    /// </summary>
    public static StageWalkthrough Stage2 { get; } = new(
        Walkthrough.Stage(5, 2)
            .Press("Close")
            .DriveTo(-10.5f, Level05Tasks.NearLaneZ - 0.8f, within: 1f)
            .Hold(GameAxes.Brushes, 1, 0.2)
            .DriveTo(Level05Tasks.Stage2First.End, Level05Tasks.NearLaneZ)
            .Mark("first stretch swept")
            .DriveTo(Level05Tasks.Stage2Second.Start + 5f, Level05Tasks.FarLaneZ, within: 1f)
            .Mark("on the far lane")
            .DriveTo(Level05Tasks.Stage2Second.End + 3f, Level05Tasks.FarLaneZ),
        MidTask.After("on the far lane", 1.5));
}
