using System.Numerics;
using Groundwork.Content.Levels;
using Groundwork.Content.Scenes.Gameplay;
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

    /// <summary>Jaw forklift: ahead into the working spot, then the two crates of the stack swung right, picked, swung left and dropped into the van.</summary>
    public static Walkthrough Level2Stage1 { get; } = LoadTheVan(Walkthrough.Stage(2, 1), Level02Tasks.Stage1Crates);

    /// <summary>Jaw forklift: the same with a stack of three.</summary>
    public static Walkthrough Level2Stage2 { get; } = LoadTheVan(Walkthrough.Stage(2, 2), Level02Tasks.Stage2Crates);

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

    /// <summary>Road cleaner: out onto the road and left to the light, brushes on, along the taped lane to its end.</summary>
    public static Walkthrough Level5Stage1 { get; } = Walkthrough.Stage(5, 1)
        .Press("Close")
        .DriveTo(-4.5f, 19f)
        .DriveTo(-10.5f, Level05Tasks.NearLaneZ - 0.8f, within: 1f)
        .Press("StartCleaning")
        .DriveTo(Level05Tasks.Stage1Stretch.End - 1f, Level05Tasks.NearLaneZ);

    /// <summary>Road cleaner: the same, brushes on with J, along the first stretch, over to the far lane and along the second.</summary>
    public static Walkthrough Level5Stage2 { get; } = Walkthrough.Stage(5, 2)
        .Press("Close")
        .DriveTo(-4.5f, 19f)
        .DriveTo(-10.5f, Level05Tasks.NearLaneZ - 0.8f, within: 1f)
        .Hold(GameAxes.Brushes, 1, 0.2)
        .DriveTo(Level05Tasks.Stage2First.End, Level05Tasks.NearLaneZ)
        .DriveTo(Level05Tasks.Stage2Second.Start + 5f, Level05Tasks.FarLaneZ, within: 1f)
        .DriveTo(Level05Tasks.Stage2Second.End + 3f, Level05Tasks.FarLaneZ);

    /// <summary>Road roller: out onto the road and left to the light, then along the strip of loose mix to its end.</summary>
    public static Walkthrough Level10Stage1 { get; } = Walkthrough.Stage(10, 1)
        .Press("Close")
        .DriveTo(40.5f, 20f)
        .DriveTo(Level10Tasks.Stage1Strip.Start + 2f, Level10Tasks.NearLaneZ, within: 1f)
        .DriveTo(Level10Tasks.EndX(Level10Tasks.Stage1Strip) - 0.5f, Level10Tasks.NearLaneZ);

    /// <summary>Road roller: the first strip along the near lane, over to the far lane and along the second.</summary>
    public static Walkthrough Level10Stage2 { get; } = Walkthrough.Stage(10, 2)
        .Press("Close")
        .DriveTo(40.5f, 20f)
        .DriveTo(Level10Tasks.Stage2First.Start + 2f, Level10Tasks.NearLaneZ, within: 1f)
        .DriveTo(Level10Tasks.EndX(Level10Tasks.Stage2First), Level10Tasks.NearLaneZ)
        .DriveTo(Level10Tasks.Stage2Second.Start + 2f, Level10Tasks.FarLaneZ, within: 1f)
        .DriveTo(Level10Tasks.EndX(Level10Tasks.Stage2Second) - 0.5f, Level10Tasks.FarLaneZ);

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
    /// Lifter: up to the first pallet on the left, back out turning, on to its place in the bay on
    /// the right; back out turning the other way, up to the next pallet and likewise to its place.
    /// </summary>
    public static Walkthrough Level7Stage1 { get; } = Walkthrough.Stage(7, 1)
        .Press("Close")
        .DriveTo(Level07Tasks.Stage1Pallets[0].X, Level07Tasks.Stage1Pallets[0].Y, within: PalletReach)
        .Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2))
        .DriveTo(Level07Tasks.Stage1Places[0].X, Level07Tasks.Stage1Places[0].Y, within: PlaceReach)
        .Holding(GameAxes.Horizontal, 1, w => w.Hold(GameAxes.Vertical, -1, 2.5))
        .DriveTo(Level07Tasks.Stage1Pallets[1].X, Level07Tasks.Stage1Pallets[1].Y, within: PalletReach)
        .Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2))
        .DriveTo(Level07Tasks.Stage1Places[1].X, Level07Tasks.Stage1Places[1].Y, within: PlaceReach);

    /// <summary>Lifter: three pallets onto one pile, the forks raised over the pile for the second and the third.</summary>
    public static Walkthrough Level7Stage2 { get; } = StackThePallets(Walkthrough.Stage(7, 2));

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

    /// <summary>Mixer truck: back straight up to the form behind the parking spot and pour it full, then pull forward and back up to the one beside the way.</summary>
    public static Walkthrough Level9Stage1 { get; } = Pour(
        Walkthrough.Stage(9, 1).Press("Close"),
        Level09Tasks.Stage1Places,
        null,
        new(36.5f, 16f));

    /// <summary>Mixer truck: the three places of the plot, pulling forward up the yard before backing up to the second and the third.</summary>
    public static Walkthrough Level9Stage2 { get; } = Pour(
        Walkthrough.Stage(9, 2).Press("Close"),
        Level09Tasks.Stage2Places,
        null,
        new(36f, 16f),
        new(31.5f, 16f));

    public static TheoryData<string> All => ["Level1Stage1", "Level1Stage2", "Level2Stage1", "Level2Stage2", "Level3Stage1", "Level3Stage2", "Level4Stage1", "Level4Stage2", "Level5Stage1", "Level5Stage2", "Level6Stage1", "Level6Stage2", "Level7Stage1", "Level7Stage2", "Level8Stage1", "Level8Stage2", "Level9Stage1", "Level9Stage2", "Level10Stage1", "Level10Stage2"];

    public static Walkthrough Named(string name) => name switch
    {
        "Level1Stage1" => Level1Stage1,
        "Level1Stage2" => Level1Stage2,
        "Level2Stage1" => Level2Stage1,
        "Level2Stage2" => Level2Stage2,
        "Level3Stage1" => Level3Stage1,
        "Level3Stage2" => Level3Stage2,
        "Level4Stage1" => Level4Stage1,
        "Level4Stage2" => Level4Stage2,
        "Level5Stage1" => Level5Stage1,
        "Level5Stage2" => Level5Stage2,
        "Level6Stage1" => Level6Stage1,
        "Level6Stage2" => Level6Stage2,
        "Level7Stage1" => Level7Stage1,
        "Level7Stage2" => Level7Stage2,
        "Level8Stage1" => Level8Stage1,
        "Level8Stage2" => Level8Stage2,
        "Level9Stage1" => Level9Stage1,
        "Level9Stage2" => Level9Stage2,
        "Level10Stage1" => Level10Stage1,
        "Level10Stage2" => Level10Stage2,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such walkthrough"),
    };

    /// <summary>The machine the level's player drives, looked up as the gameplay scene lists them.</summary>
    public static Transform Machine(GameLoop loop, int level) =>
        (loop.FindComponent<VehicleManager>() ?? throw new InvalidOperationException("No gameplay scene is running.")).Cars[level - 1].Transform;

    /// <summary>How near the lifter's middle comes to a pallet's middle with the forks under it, and to a place with the pallet over it.</summary>
    private const float PalletReach = 2f;

    private const float PlaceReach = 3.2f;

    /// <summary>
    /// The same turns three times, to one pile: the forks lowered for each pallet and raised over
    /// the pile for the second and the third before the drive to it.
    /// </summary>
    private static Walkthrough StackThePallets(Walkthrough walkthrough)
    {
        var forks = MachineReadings.ForkHeight(walkthrough.Level);
        var stack = Level07Tasks.Stage2Stack;
        walkthrough.Press("Close");
        for (int i = 0; i < Level07Tasks.Stage2Pallets.Count; i++)
        {
            var pallet = Level07Tasks.Stage2Pallets[i];
            if (i > 0)
            {
                walkthrough
                    .Holding(GameAxes.Horizontal, 1, w => w.Hold(GameAxes.Vertical, -1, 2.5))
                    .HoldUntil(GameAxes.PalletHand, -1, "the forks' height", forks, 0.02f);
            }

            walkthrough.DriveTo(pallet.X, pallet.Y, within: PalletReach);
            if (i > 0)
            {
                walkthrough.HoldUntil(GameAxes.PalletHand, 1, "the forks' height", forks, Level07Tasks.ForksOver(i));
            }

            walkthrough
                .Holding(GameAxes.Horizontal, -1, w => w.Hold(GameAxes.Vertical, -1, 2))
                .DriveTo(stack.X, stack.Y, within: PlaceReach);
        }

        return walkthrough;
    }

    /// <summary>
    /// Drive ahead into the working spot (it snaps the forklift in and wakes the arm); then, for each
    /// crate from the top of the stack, swing the body a quarter turn right, set the boom so the jaws
    /// hang level with the crate, press Pick, raise the boom back, swing a quarter turn left to the
    /// van's back and press Drop.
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
                .HoldUntil(GameAxes.ExcvatorBody, 1, "the body's angle", body, 90f)
                .WaitUntil("the Drop button shows", loop => loop.Find("DropButton") is not null, 2)
                .Press("DropButton")
                .Wait(0.6);
        }

        return walkthrough;
    }

    /// <summary>
    /// For each place, a pull forward to where the truck backs up from (<paramref name="pullForward"/>,
    /// by the place's number; none where it backs up from where it stands); then backing up, the rear steered at the place, until the chute's pour
    /// reaches it, pouring with the Pour button until its cement has risen full, and stopping with
    /// the Stop button. The last place is left pouring, as its filling ends the stage.
    /// </summary>
    private static Walkthrough Pour(Walkthrough walkthrough, IReadOnlyList<Vector2> places, params Vector2?[] pullForward)
    {
        for (int place = 1; place <= places.Count; place++)
        {
            if (pullForward[place - 1] is { } from)
            {
                walkthrough.DriveTo(from.X, from.Y);
            }

            var at = places[place - 1];
            string name = $"CementPlace{place}";
            walkthrough.ReverseTo(at.X, at.Y, within: Level09Tasks.PourReach).Press(PouringHud.StartName);
            if (place < places.Count)
            {
                walkthrough
                    .WaitUntil($"place {place} is full", loop => MachineReadings.CementRisen(loop, name), Level09Tasks.FillSeconds + 3)
                    .Press(PouringHud.StopName);
            }
        }

        return walkthrough;
    }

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
