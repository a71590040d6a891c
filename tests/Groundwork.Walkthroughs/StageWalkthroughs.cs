using Groundwork.Content.Levels;
using Groundwork.Engine;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Walkthroughs;

/// <summary>
/// How a player wins each stage, written as walkthroughs: close the briefing, drive by the axes,
/// work the machine's parts, all from where the stage starts. Points are on the site's ground (x, z).
/// </summary>
public static class StageWalkthroughs
{
    /// <summary>Excavator: turn round to the heap behind the parking spot, then two loads swung left onto the dump pile.</summary>
    public static Walkthrough Level1Stage1 { get; } = DigAndDump(Walkthrough.Stage(1, 1), swing: 1, Level01Tasks.Stage1Dumps);

    /// <summary>Excavator: the same heap, three loads swung right.</summary>
    public static Walkthrough Level1Stage2 { get; } = DigAndDump(Walkthrough.Stage(1, 2), swing: -1, Level01Tasks.Stage2Dumps);

    /// <summary>Tipper truck: out onto the road and right to the loading light, wait to be loaded, on east to the unloading light.</summary>
    public static Walkthrough Level4Stage1 { get; } = Walkthrough.Stage(4, 1)
        .Press("Close")
        .DriveTo(-13.5f, 20f)
        .DriveTo(-9f, 27.5f)
        .DriveTo(-4f, 28f)
        .WaitUntil("the unloading light shows", loop => loop.Find("ParkingUnloading") is not null, 40)
        .DriveTo(18f, 28f);

    /// <summary>Tipper truck: the same way out onto the road, on east to the dropping light.</summary>
    public static Walkthrough Level4Stage2 { get; } = Walkthrough.Stage(4, 2)
        .Press("Close")
        .DriveTo(-13.5f, 20f)
        .DriveTo(-9f, 27.5f)
        .DriveTo(8f, 28f);

    /// <summary>Bulldozer: turn round, drop the blade, drive down the line of five pieces.</summary>
    public static Walkthrough Level6Stage1 { get; } = Walkthrough.Stage(6, 1)
        .Press("Close")
        .DriveTo(4.5f, 8f)
        .HoldUntil(GameAxes.BuldozerBlade, -1, "the blade's angle", MachineReadings.BladeAngle(6), -4.5f)
        .DriveTo(4.5f, -13f);

    /// <summary>Bulldozer: blade down, then through the four heaps from nearest to farthest.</summary>
    public static Walkthrough Level6Stage2 { get; } = Walkthrough.Stage(6, 2)
        .Press("Close")
        .DriveTo(4.5f, 8f)
        .HoldUntil(GameAxes.BuldozerBlade, -1, "the blade's angle", MachineReadings.BladeAngle(6), -4.5f)
        .DriveTo(4.5f, 3f)
        .DriveTo(1.5f, -2.5f)
        .DriveTo(7.5f, -7.5f)
        .DriveTo(3f, -12.5f);

    /// <summary>Van: right onto the road and along it to the west fence, right down the fence and right again to the site office.</summary>
    public static Walkthrough Level8Stage1 { get; } = Walkthrough.Stage(8, 1)
        .Press("Close")
        .DriveTo(22.5f, 21f)
        .DriveTo(18f, 27.5f)
        .DriveTo(-40f, 28f)
        .DriveTo(-44.5f, 27f)
        .DriveTo(-47.3f, 24.5f)
        .DriveTo(-48.2f, 21f)
        .DriveTo(-48.5f, -24f)
        .DriveTo(-47.7f, -28f)
        .DriveTo(-45.6f, -31f)
        .DriveTo(-42f, -32.4f)
        .DriveTo(Level08Tasks.OfficeBay.X, Level08Tasks.OfficeBay.Z);

    /// <summary>
    /// Van: right onto the road up to the barrel stop, which holds it while the worker loads it; then on
    /// along the road, right between the tipper truck and the road cleaner, and across to the store container.
    /// </summary>
    public static Walkthrough Level8Stage2 { get; } = Walkthrough.Stage(8, 2)
        .Press("Close")
        .DriveTo(22.5f, 21f)
        .DriveTo(18f, 27.5f)
        .DriveTo(Level08Tasks.BarrelStop.X, Level08Tasks.BarrelStop.Z)
        .WaitUntil("the worker has loaded the van and the store's light shows", loop => loop.Find("DeliveryPlace") is not null, 45)
        .DriveTo(-2f, 27.8f)
        .DriveTo(-5.5f, 27f)
        .DriveTo(-7.8f, 25f)
        .DriveTo(-9f, 22f)
        .DriveTo(-9f, 8f)
        .DriveTo(Level08Tasks.StoreBay.X, Level08Tasks.StoreBay.Z);

    /// <summary>
    /// Driller: turn round and drive into the working zone, push the stick out, then hold the drill
    /// button down and swing the body across the wall's four slabs.
    /// </summary>
    public static Walkthrough Level3Stage1 { get; } = Walkthrough.Stage(3, 1)
        .Press("Close")
        .DriveTo(Level03Tasks.Standing.X, Level03Tasks.Standing.Y + 4f)
        .DriveTo(Level03Tasks.Standing.X, Level03Tasks.Standing.Y, within: 0.5f)
        .HoldUntil(GameAxes.ExcvatorForeArm, 1, "the stick's angle", MachineReadings.StickAngle(3), -52f)
        .HoldingDown("DrillButton", w => w
            .HoldUntil(GameAxes.ExcvatorBody, 1, "the body's swing", MachineReadings.TurretAngle(3), 18f)
            .HoldUntil(GameAxes.ExcvatorBody, -1, "the body's swing", MachineReadings.TurretAngle(3), -18f));

    /// <summary>Driller: the same, holding the drill key, with a wider swing for the wider, thicker wall.</summary>
    public static Walkthrough Level3Stage2 { get; } = Walkthrough.Stage(3, 2)
        .Press("Close")
        .DriveTo(Level03Tasks.Standing.X, Level03Tasks.Standing.Y + 4f)
        .DriveTo(Level03Tasks.Standing.X, Level03Tasks.Standing.Y, within: 0.5f)
        .HoldUntil(GameAxes.ExcvatorForeArm, 1, "the stick's angle", MachineReadings.StickAngle(3), -52f)
        .Holding(GameAxes.Drill, 1, w => w
            .HoldUntil(GameAxes.ExcvatorBody, 1, "the body's swing", MachineReadings.TurretAngle(3), 22f)
            .HoldUntil(GameAxes.ExcvatorBody, -1, "the body's swing", MachineReadings.TurretAngle(3), -22f));

    public static TheoryData<string> All => ["Level1Stage1", "Level1Stage2", "Level3Stage1", "Level3Stage2", "Level4Stage1", "Level4Stage2", "Level6Stage1", "Level6Stage2", "Level8Stage1", "Level8Stage2"];

    public static Walkthrough Named(string name) => name switch
    {
        "Level1Stage1" => Level1Stage1,
        "Level1Stage2" => Level1Stage2,
        "Level3Stage1" => Level3Stage1,
        "Level3Stage2" => Level3Stage2,
        "Level4Stage1" => Level4Stage1,
        "Level4Stage2" => Level4Stage2,
        "Level6Stage1" => Level6Stage1,
        "Level6Stage2" => Level6Stage2,
        "Level8Stage1" => Level8Stage1,
        "Level8Stage2" => Level8Stage2,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such walkthrough"),
    };

    /// <summary>The machine the level's player drives, looked up as the gameplay scene lists them.</summary>
    public static Transform Machine(GameLoop loop, int level) =>
        (loop.FindComponent<VehicleManager>() ?? throw new InvalidOperationException("No gameplay scene is running.")).Cars[level - 1].Transform;

    /// <summary>
    /// Drive up to the heap until it is a lowered bucket's reach ahead; then, for each load, lower the boom into the heap (the
    /// bucket fills), raise it, swing the body a quarter turn to <paramref name="swing"/>'s side over the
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
                .HoldUntil(GameAxes.ExcvatorBody, swing, "the body's angle", body, 90f * swing);
            if (load < loads)
            {
                walkthrough.HoldUntil(GameAxes.ExcvatorBody, -swing, "the body's angle", body, 0f);
            }
        }

        return walkthrough;
    }
}
