using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs.Levels;

/// <summary>Level 4, the tipper truck: how each stage is won, and the moment its mid-task screenshot shows.</summary>
public static class Level04
{
    /// <summary>
    /// Along the road ahead to the loading light, wait to be loaded, on east to the unloading light.
    /// Shot: at the loading light, the scripted excavator filling the truck.
    /// </summary>
    public static StageWalkthrough Stage1 { get; } = new(
        Walkthrough.Stage(4, 1)
            .Press("Close")
            .DriveTo(-4f, 28f)
            .Mark("at the loading light")
            .WaitUntil("the unloading light shows", loop => loop.Find("ParkingUnloading") is not null, 40)
            .DriveTo(18f, 28f),
        MidTask.After("at the loading light", 12));

    /// <summary>Along the road ahead, on east to the dropping light. Shot: on the road to the dropping light.</summary>
    public static StageWalkthrough Stage2 { get; } = new(
        Walkthrough.Stage(4, 2)
            .Press("Close")
            .DriveTo(-9f, 28f)
            .Mark("on the road")
            .DriveTo(8f, 28f),
        MidTask.After("on the road", 1.5));
}
