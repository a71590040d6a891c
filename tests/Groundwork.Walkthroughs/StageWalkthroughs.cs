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

    public static TheoryData<string> All => ["Level6Stage1", "Level6Stage2"];

    public static Walkthrough Named(string name) => name switch
    {
        "Level6Stage1" => Level6Stage1,
        "Level6Stage2" => Level6Stage2,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such walkthrough"),
    };

    /// <summary>The machine the level's player drives, looked up as the gameplay scene lists them.</summary>
    public static Transform Machine(GameLoop loop, int level) =>
        (loop.FindComponent<VehicleManager>() ?? throw new InvalidOperationException("No gameplay scene is running.")).Cars[level - 1].Transform;
}
