using Groundwork.Content.Levels;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs.Levels;

/// <summary>Level 8, the van: how each stage is won, and the moment its mid-task screenshot shows.</summary>
public static class Level08
{
    /// <summary>
    /// Right onto the road and along it to the west fence, right down the fence and right again to
    /// the site office. Shot: down the west fence towards the site office.
    /// </summary>
    public static StageWalkthrough Stage1 { get; } = new(
        Walkthrough.Stage(8, 1)
            .Press("Close")
            .DriveTo(22.5f, 21f)
            .DriveTo(18f, 27.5f)
            .DriveTo(-40f, 28f)
            .DriveTo(-44.5f, 27f)
            .DriveTo(-47.3f, 24.5f)
            .Mark("turning down the west fence")
            .DriveTo(-48.2f, 21f)
            .DriveTo(-48.5f, -24f)
            .DriveTo(-47.7f, -28f)
            .DriveTo(-45.6f, -31f)
            .DriveTo(-42f, -32.4f)
            .DriveTo(Level08Tasks.OfficeBay.X, Level08Tasks.OfficeBay.Z),
        MidTask.After("turning down the west fence", 2));

    /// <summary>
    /// Right onto the road up to the barrel stop, which holds the van while the worker loads it;
    /// then on along the road, right between the tipper truck and the road cleaner, and across to
    /// the store container. Shot: held at the barrel stop, the worker carrying the first barrel to the van.
    /// </summary>
    public static StageWalkthrough Stage2 { get; } = new(
        Walkthrough.Stage(8, 2)
            .Press("Close")
            .DriveTo(22.5f, 21f)
            .DriveTo(18f, 27.5f)
            .DriveTo(Level08Tasks.BarrelStop.X, Level08Tasks.BarrelStop.Z)
            .Mark("at the barrel stop")
            .WaitUntil("the worker has loaded the van and the store's light shows", loop => loop.Find("DeliveryPlace") is not null, 45)
            .DriveTo(-2f, 27.8f)
            .DriveTo(-5.5f, 27f)
            .DriveTo(-7.8f, 25f)
            .DriveTo(-9f, 22f)
            .DriveTo(-9f, 8f)
            .DriveTo(Level08Tasks.StoreBay.X, Level08Tasks.StoreBay.Z),
        MidTask.After("at the barrel stop", 7));
}
