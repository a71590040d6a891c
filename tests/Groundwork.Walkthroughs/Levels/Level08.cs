using Groundwork.Content.Levels;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs.Levels;

/// <summary>Level 8, the van: how each stage is won, and the moment its mid-task screenshot shows.</summary>
public static class Level08
{
    /// <summary>
    /// How near the van's middle comes to a place's light before braking: its nose is in the light's
    /// ring by then, which ends the stage, and braked there it stops short of the building behind the light.
    /// </summary>
    private const float IntoTheLight = 3f;

    /// <summary>Metres short of the store's light where the van stops first, as a driver slows before pulling up at a wall: braked from full speed it rolls on most of that.</summary>
    private const float SlowDownShort = 10f;

    /// <summary>
    /// Straight ahead across the open middle of the site to the site office the van starts facing.
    /// Shot: on the way, the office's light ahead.
    /// </summary>
    public static StageWalkthrough Stage1 { get; } = new(
        Walkthrough.Stage(8, 1)
            .Press("Close")
            .DriveTo(Level08Tasks.OfficeBay.X, Level08Tasks.OfficeBay.Z, within: IntoTheLight),
        MidTask.At(2.5));

    /// <summary>
    /// Along the road ahead up to the barrel stop, which holds the van while the worker loads it;
    /// then right, across the site to the store container, slowing down short of it. Shot: held at the barrel stop, the
    /// worker carrying the first barrel to the van.
    /// </summary>
    public static StageWalkthrough Stage2 { get; } = new(
        Walkthrough.Stage(8, 2)
            .Press("Close")
            .DriveTo(Level08Tasks.BarrelStop.X, Level08Tasks.BarrelStop.Z)
            .Mark("at the barrel stop")
            .WaitUntil("the worker has loaded the van and the store's light shows", loop => loop.Find("DeliveryPlace") is not null, 45)
            .DriveTo(Level08Tasks.StoreBay.X, Level08Tasks.StoreBay.Z + SlowDownShort)
            .DriveTo(Level08Tasks.StoreBay.X, Level08Tasks.StoreBay.Z, within: IntoTheLight),
        MidTask.After("at the barrel stop", 7));
}
