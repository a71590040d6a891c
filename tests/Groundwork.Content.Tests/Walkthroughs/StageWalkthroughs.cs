using Groundwork.Engine;
using Groundwork.Game.Flow;
using Groundwork.Game.Input;
using Groundwork.Testing.Walkthroughs;

namespace Groundwork.Content.Tests.Walkthroughs;

/// <summary>
/// How a player wins each stage, written as walkthroughs: close the briefing, drive by the axes,
/// work the machine's parts, all from where the stage starts. Points are on the site's ground (x, z).
/// </summary>
public static class StageWalkthroughs
{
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

    public static TheoryData<string> All => ["Level4Stage1", "Level4Stage2", "Level6Stage1", "Level6Stage2"];

    public static Walkthrough Named(string name) => name switch
    {
        "Level4Stage1" => Level4Stage1,
        "Level4Stage2" => Level4Stage2,
        "Level6Stage1" => Level6Stage1,
        "Level6Stage2" => Level6Stage2,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such walkthrough"),
    };

    /// <summary>The machine the level's player drives, looked up as the gameplay scene lists them.</summary>
    public static Transform Machine(GameLoop loop, int level) =>
        (loop.FindComponent<VehicleManager>() ?? throw new InvalidOperationException("No gameplay scene is running.")).Cars[level - 1].Transform;
}
